using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

/// <summary>Where a collider's object stands in the world: position, rotation and lossy scale.</summary>
internal readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>
    /// Composes the chain from the object up to its root without building matrices, so that
    /// checking hundreds of colliders for movement every step stays cheap.
    /// </summary>
    public static WorldPose Of(Transform t)
    {
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            position = Vector3.Transform(position * p.LocalScale, p.LocalRotation) + p.LocalPosition;
            rotation = p.LocalRotation * rotation;
            scale *= p.LocalScale;
        }
        return new WorldPose(position, Quaternion.Normalize(rotation), scale);
    }

    public bool IsFinite =>
        float.IsFinite(Position.X) && float.IsFinite(Position.Y) && float.IsFinite(Position.Z)
        && float.IsFinite(Rotation.X) && float.IsFinite(Rotation.Y) && float.IsFinite(Rotation.Z) && float.IsFinite(Rotation.W)
        && float.IsFinite(Scale.X) && float.IsFinite(Scale.Y) && float.IsFinite(Scale.Z);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local * Scale, Rotation) + Position;
}
