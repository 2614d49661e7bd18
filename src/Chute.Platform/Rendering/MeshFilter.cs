using Chute.Platform.Scene;

namespace Chute.Platform.Rendering;

/// <summary>Holds the mesh that the object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>A lighter copy of <see cref="Mesh"/>, drawn in its place beyond <see cref="FarFrom"/>.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>From the viewer to the nearest point of the mesh's box, where <see cref="FarMesh"/> takes over.</summary>
    public float FarFrom { get; set; } = float.PositiveInfinity;
}
