using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

/// <summary>The nearest collider a ray met.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    public SceneObject Object => Collider.Owner;

    public string Tag => Collider.Owner.Tag;

    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at the hit, facing back along the ray.</summary>
    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;
}
