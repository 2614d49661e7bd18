using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Math;

namespace Chute.Game.Content;

/// <summary>
/// A character's poses by its "State": 1 riding (crouched, arms out for balance), 2 in the air
/// (tumbling, arms flailing; also a knocked-out bot's fall), 3 finished (hopping, arms up); and
/// the finish jump's "End_dopad" leap. The poses move the body (child 0) and its arms, so that the
/// model's own rotation stays free for the bump spin.
/// </summary>
public static class CharacterAnimations
{
    public static readonly AnimatorController Rider = new AnimatorController()
        .AddInteger("State", 1)
        .AddState("Ride", new AnimationClip("Ride", 0.8f, loop: true, static (a, t) =>
        {
            float w = t / 0.8f * MathF.Tau;
            Pose(a, new Vector3(0f, 0.04f * MathF.Sin(w * 2f), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * MathF.Sin(w)),
                -0.25f + 0.12f * MathF.Sin(w), -0.25f - 0.12f * MathF.Sin(w), 0.35f);
        }))
        .AddState("Fly", new AnimationClip("Fly", 0.5f, loop: true, static (a, t) =>
        {
            float w = t / 0.5f * MathF.Tau;
            Pose(a, Vector3.Zero, Angles.Euler(18f * MathF.Sin(w), 0f, 25f * MathF.Sin(w * 0.5f)),
                0.6f + 0.9f * MathF.Sin(w * 2f), 0.6f + 0.9f * MathF.Sin(w * 2f + 2f), 0.6f * MathF.Sin(w));
        }))
        .AddState("Finished", new AnimationClip("Finished", 0.6f, loop: true, static (a, t) =>
        {
            float u = t / 0.6f;
            float wave = 0.25f * MathF.Sin(u * MathF.Tau);
            Pose(a, new Vector3(0f, 0.6f * 4f * u * (1f - u), 0f), Quaternion.Identity, 1.9f + wave, 1.9f - wave, 0f);
        }))
        .AddTransition("Ride", "State", 1)
        .AddTransition("Fly", "State", 2)
        .AddTransition("Finished", "State", 3);

    /// <summary>The finish figure's leap: up and forward with a full turn, then it stays there.</summary>
    public static readonly AnimatorController FinishJump = new AnimatorController()
        .AddState("Rest", Clips.Rest())
        .AddState("End_dopad", Leap("End_dopad", turns: 1f, height: 3.5f))
        .AddState("End_dopad_enemy", Leap("End_dopad_enemy", turns: -1f, height: 2.8f));

    private static AnimationClip Leap(string name, float turns, float height) => new(name, 1.2f, loop: false, (a, t) =>
        {
            float u = Interpolation.Clamp01(t / 1.2f);
            float up = height * 4f * u * (1f - u);
            a.Transform.LocalPosition = a.RestPosition + new Vector3(0f, up + 1.2f * u, 2.5f * u);
            a.Transform.LocalRotation = a.RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turns * MathF.Tau * Interpolation.SmoothStep(u));
        });

    /// <summary>Raises each arm by its angle (radians, 0 straight out, up is positive) and swings both forward.</summary>
    private static void Pose(Animator a, Vector3 offset, Quaternion turn, float leftRaise, float rightRaise, float forward)
    {
        if (a.Transform.ChildCount == 0)
            return;
        var body = a.Transform.GetChild(0);
        body.LocalPosition = offset;
        body.LocalRotation = turn;
        if (body.ChildCount < 2)
            return;
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, forward);
        body.GetChild(0).LocalRotation = swing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -leftRaise);
        body.GetChild(1).LocalRotation = Quaternion.Inverse(swing) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rightRaise);
    }
}
