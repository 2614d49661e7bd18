using System.Numerics;
using Chute.Platform.Animation;
using Chute.Platform.Math;

namespace Chute.Game.Content;

/// <summary>
/// A character's poses by its "State": 1 riding (a crouched sway), 2 in the air (tumbling),
/// 3 finished (hopping for joy); and the finish jump's "End_dopad" leap. The poses move the body
/// (child 0), so that the model's own rotation stays free for the bump spin.
/// </summary>
public static class CharacterAnimations
{
    public static readonly AnimatorController Rider = new AnimatorController()
        .AddInteger("State", 1)
        .AddState("Ride", new AnimationClip("Ride", 0.8f, loop: true, static (a, t) =>
        {
            float w = t / 0.8f * MathF.Tau;
            Pose(a, new Vector3(0f, 0.04f * MathF.Sin(w * 2f), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * MathF.Sin(w)));
        }))
        .AddState("Fly", new AnimationClip("Fly", 0.5f, loop: true, static (a, t) =>
        {
            float w = t / 0.5f * MathF.Tau;
            Pose(a, Vector3.Zero, Angles.Euler(18f * MathF.Sin(w), 0f, 25f * MathF.Sin(w * 0.5f)));
        }))
        .AddState("Finished", new AnimationClip("Finished", 0.6f, loop: true, static (a, t) =>
        {
            float u = t / 0.6f;
            Pose(a, new Vector3(0f, 0.6f * 4f * u * (1f - u), 0f), Quaternion.Identity);
        }))
        .AddTransition("Ride", "State", 1)
        .AddTransition("Fly", "State", 2)
        .AddTransition("Finished", "State", 3);

    /// <summary>The finish figure's leap: up and forward with a full turn, then it stays there.</summary>
    public static readonly AnimatorController FinishJump = new AnimatorController()
        .AddState("Rest", Clips.Rest())
        .AddState("End_dopad", Leap("End_dopad"))
        .AddState("End_dopad_enemy", Leap("End_dopad_enemy"));

    private static AnimationClip Leap(string name) => new(name, 1.2f, loop: false, static (a, t) =>
        {
            float u = Interpolation.Clamp01(t / 1.2f);
            float height = 3.5f * 4f * u * (1f - u);
            a.Transform.LocalPosition = a.RestPosition + new Vector3(0f, height + 1.2f * u, 2.5f * u);
            a.Transform.LocalRotation = a.RestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * Interpolation.SmoothStep(u));
        });

    private static void Pose(Animator a, Vector3 offset, Quaternion turn)
    {
        if (a.Transform.ChildCount == 0)
            return;
        var body = a.Transform.GetChild(0);
        body.LocalPosition = offset;
        body.LocalRotation = turn;
    }
}
