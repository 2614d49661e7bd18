using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Platform.Physics;

/// <summary>A shape of the collision world attached to a scene object.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public Bounds Bounds => default;
}
