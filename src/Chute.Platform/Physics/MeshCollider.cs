using Chute.Platform.Rendering;

namespace Chute.Platform.Physics;

public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }
}
