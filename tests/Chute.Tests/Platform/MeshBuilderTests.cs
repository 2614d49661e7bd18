using System.Numerics;
using Chute.Platform.Rendering;

namespace Chute.Tests.Platform;

public class MeshBuilderTests
{
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere", "ellipsoid" };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_faces_away_from_its_middle(string solid)
    {
        var center = new Vector3(1f, 2f, 3f);
        var b = new MeshBuilder();
        _ = solid switch
        {
            "box" => b.Box(center, new Vector3(2f, 3f, 4f), Rgba.White),
            "cylinder" => b.Cylinder(center - new Vector3(0f, 1f, 0f), 2f, 1.5f, 1f, 7, Rgba.White),
            "cone" => b.Cylinder(center - new Vector3(0f, 1f, 0f), 2f, 1.5f, 0f, 7, Rgba.White),
            "sphere" => b.Sphere(center, 1.5f, 4, 7, Rgba.White),
            _ => b.Ellipsoid(center, new Vector3(3f, 1f, 2f), 3, 6, Rgba.White),
        };
        var mesh = b.Build(solid);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (p0, p1, p2) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var winding = Vector3.Cross(p1 - p0, p2 - p0);
            var outward = (p0 + p1 + p2) / 3f - center;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{solid} face {i / 3} faces inwards");
            Assert.True(Vector3.Dot(mesh.Normals![t[i]], outward) > 0f, $"{solid} face {i / 3} is lit from inside");
        }
    }
}
