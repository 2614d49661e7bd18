/*
 * Checks how a FollowTarget component places its object relative to a target in its rigid,
 * smoothed, rotating, playerPos and UI modes. Each test builds a Rig, which owns an engine and a
 * scene with one target and one follower, lets a callback choose the mode, and loads the scene.
 * The test then moves the target or sets further fields, runs frames of a chosen length and reads
 * the follower's transform.
 */
using System.Numerics;
using Chute.Game.Presentation.Results;
using Chute.Platform.Hosting;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Tests.Presentation;

public class FollowTargetTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The callback runs before LoadScene, so the mode is already set when the scene's first
        /// frame runs.
        /// </summary>
        public Rig(Action<FollowTarget> setUp)
        {
            Scene = new Scene(Engine, "Follow");
            Target = Scene.Create("Target");
            // A quarter turn makes the target's own axes differ from the world's, so an offset
            // applied in the target's space would land elsewhere and fail the position test.
            Target.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
            Follower = Scene.Create("Follower").AddComponent<FollowTarget>();
            Follower.target = Target;
            Follower.PositionOffset = new Vector3(0f, 2f, -5f);
            setUp(Follower);
            Engine.LoadScene(Scene);
        }

        public Engine Engine { get; } = new(1);

        public Scene Scene { get; }

        public SceneObject Target { get; }

        public FollowTarget Follower { get; }

        public void Frame(float seconds) => Engine.RunFrame(seconds);

        public void Dispose() => Engine.Dispose();
    }

    [Theory]
    // Rigid: exactly at the offset. Smoothed: 15 × the frame time of the gap, all of it from 1/15 s on.
    [InlineData(false, 1f / 60f, 1f)]
    [InlineData(true, 1f / 60f, 0.25f)]
    [InlineData(true, 1f / 15f, 1f)]
    [InlineData(true, 0.2f, 1f)]
    public void The_follower_keeps_the_world_axis_offset_rigidly_or_closes_part_of_the_gap(bool lerp, float frame, float share)
    {
        using var rig = new Rig(f => f.lerp = lerp);
        rig.Target.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Frame(frame);
        // The target faces +x, yet the offset stays along the world's axes.
        var goal = new Vector3(10f, 2f, -5f);
        var moved = rig.Follower.Transform.Position;
        // The follower starts at the origin, so closing a share of the gap puts it at goal ×
        // share: a quarter of the way is (2.5, 0.5, -1.25).
        Assert.True(Vector3.Distance(goal * share, moved) < 1e-4f, $"expected {goal * share}, got {moved}");
        Assert.Equal(Quaternion.Identity, rig.Follower.Transform.Rotation);
    }

    [Fact]
    public void A_rotating_follower_keeps_within_a_degree_of_its_offset_rotation()
    {
        using var rig = new Rig(f =>
        {
            f.hasToRotate = true;
            f.RotationOffset = new Vector3(20f, 180f, 0f);
        });
        rig.Frame(1f / 60f);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // and q and -q are the same rotation. Hence the absolute value and the halved degree in
        // the bound.
        float angle = Quaternion.Dot(rig.Follower.Transform.Rotation, Angles.Euler(20f, 180f, 0f));
        Assert.True(MathF.Abs(angle) > MathF.Cos(1f * Angles.Deg2Rad / 2f), "the rotation should be within a degree of the offset");
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void With_player_pos_set_or_in_interface_mode_without_its_target_the_follower_never_moves(bool playerPos, bool ui, bool uiTargetSet)
    {
        using var rig = new Rig(f =>
        {
            f.playerPos = playerPos;
            f.UI = ui;
        });
        // Here the UI mode has its target, so only playerPos is left to hold the follower still.
        if (uiTargetSet)
            FollowTarget.SetUItarget(rig.Scene, rig.Target);
        rig.Follower.Transform.Position = new Vector3(1f, 1f, 1f);
        rig.Target.Transform.Position = new Vector3(50f, 0f, 0f);
        for (int i = 0; i < 30; i++)
            rig.Frame(1f / 60f);
        Assert.Equal(new Vector3(1f, 1f, 1f), rig.Follower.Transform.Position);
    }

    [Fact]
    public void In_interface_mode_the_follower_glides_to_the_scenes_shared_target_only()
    {
        using var a = new Rig(f => f.UI = true);
        using var b = new Rig(f => f.UI = true);
        FollowTarget.SetUItarget(a.Scene, a.Target);
        a.Target.Transform.Position = new Vector3(8f, 0f, 0f);
        a.Follower.zPos = 2f;
        a.Frame(0.1f);
        b.Frame(0.1f);
        // One frame of 0.1 s closes the whole gap to the target + (its scale x, 0, depth).
        Assert.Equal(new Vector3(9f, 0f, 2f), a.Follower.Transform.Position);
        // The second rig is in the same mode, but its scene was given no target; a target shared
        // across scenes would show up as movement here.
        Assert.Equal(Vector3.Zero, b.Follower.Transform.Position);
    }
}
