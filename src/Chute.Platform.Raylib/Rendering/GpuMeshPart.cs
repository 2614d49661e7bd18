using Chute.Platform.Math;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>One uploaded piece of a mesh, with the box its own vertices span (in the mesh's space).</summary>
/// <param name="TwoSided">Holds one copy of faces the mesh gives in both windings: drawn without culling.</param>
internal readonly record struct GpuMeshPart(Raylib_cs.Mesh Mesh, Bounds Bounds, int TriangleCount, bool TwoSided = false);
