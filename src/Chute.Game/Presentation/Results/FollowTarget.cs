using System.Numerics;
using System.Runtime.CompilerServices;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Results;

/// <summary>Keeps an object at a fixed world-axis offset from another, rigidly or smoothed.</summary>
public sealed class FollowTarget : Behaviour
{
    // The shared interface target belongs to one scene, not to the process.
    private static readonly ConditionalWeakTable<Scene, SceneObject> UiTargets = [];

    public SceneObject? target;
    public bool hasToRotate;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;
    public bool lerp;
    public bool UI;
    public float zPos;
    public bool playerPos;

    /// <summary>The target that every follower of the scene in interface mode moves towards; unset by default.</summary>
    public static SceneObject? UItarget(Scene scene) => UiTargets.TryGetValue(scene, out var t) ? t : null;

    public static void SetUItarget(Scene scene, SceneObject? value)
    {
        if (value is null)
            UiTargets.Remove(scene);
        else
            UiTargets.AddOrUpdate(scene, value);
    }

    protected override void Update()
    {
        if (playerPos)
            return;
        var t = Transform;
        if (UI)
        {
            var shared = UItarget(World);
            if (shared.IsAlive())
            {
                var goal = shared.Transform.Position + new Vector3(shared.Transform.LocalScale.X, 0f, zPos);
                t.Position = Interpolation.Lerp(t.Position, goal, Time.Delta * 10f);
            }
            return;
        }
        if (!target.IsAlive())
            return;

        // World axes: the target's own turn does not swing the offset.
        var to = target.Transform;
        var position = to.Position + PositionOffset;
        t.Position = lerp ? Interpolation.Lerp(t.Position, position, Time.Delta * 15f) : position;
        if (hasToRotate)
        {
            // The target's quaternion parts are at most a degree each: the offset rotation dominates.
            var q = to.Rotation;
            t.Rotation = Angles.Euler(RotationOffset + new Vector3(q.X, q.Y, q.Z));
        }
        else
            t.Rotation = Quaternion.Identity;
    }
}
