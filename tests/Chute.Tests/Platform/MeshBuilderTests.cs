using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Tests.Platform;

public class MeshBuilderTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere" };

    /// <summary>Every face of a closed solid faces away from its centre, so culling keeps the outside.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_face_outwards(string solid)
    {
        var b = new MeshBuilder();
        var center = new Vector3(1f, 2f, 3f);
        _ = solid switch
        {
            "box" => b.Box(center, new Vector3(2f, 1f, 3f), Rgba.White),
            "cylinder" => b.Cylinder(center - Vector3.UnitY, 2f, 1f, 0.5f, 8, Rgba.White),
            "cone" => b.Cylinder(center - Vector3.UnitY, 2f, 1f, 0f, 8, Rgba.White),
            _ => b.Sphere(center, 1f, 5, 8, Rgba.White),
        };
        var mesh = b.Build(solid);
        for (int i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var p0 = mesh.Vertices[mesh.Triangles[i]];
            var p1 = mesh.Vertices[mesh.Triangles[i + 1]];
            var p2 = mesh.Vertices[mesh.Triangles[i + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            var outward = (p0 + p1 + p2) / 3f - center;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{solid} face {i / 3} faces inwards");
        }
    }
}
