/*
 * Builds simple solids and checks the winding and extent of their triangles. Each solid's name
 * from Solids selects a builder call, and the finished mesh is walked three indices at a time. The
 * first test covers normal builds; the second compares a normal build with a coarse one of the
 * same solid.
 */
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
        // Cylinders are placed by their base, so starting one unit below center with height 2 puts
        // the middle on center. A cone is a cylinder with a top radius of 0.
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
            // The cross product follows the winding order, and its length is twice the triangle's
            // area. A face with no area gives a dot product of 0 and fails the strict test below
            // too.
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            var outward = (p0 + p1 + p2) / 3f - center;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{solid} face {i / 3} faces inwards");
        }
    }

    /// <summary>The lighter copy of a model seen from afar: fewer faces, still outward, none facing down, the same height and nearly the same width.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void A_coarse_build_is_lighter_but_keeps_the_shape_seen_from_above(string solid)
    {
        Mesh Build(bool coarse)
        {
            var b = new MeshBuilder { Coarse = coarse };
            _ = solid switch
            {
                "box" => b.Box(Vector3.Zero, new Vector3(2f, 1f, 3f), Rgba.White),
                "cylinder" => b.Cylinder(Vector3.Zero, 2f, 1f, 0.5f, 9, Rgba.White),
                "cone" => b.Cylinder(Vector3.Zero, 2f, 1f, 0f, 6, Rgba.White),
                _ => b.Sphere(Vector3.UnitY, 1f, 3, 9, Rgba.White),
            };
            return b.Build(solid);
        }
        var full = Build(false);
        var coarse = Build(true);

        // A box has no sides to spare and must keep its count. The others must lose at least a
        // quarter: 36 triangles may become 27 at most.
        if (solid == "box")
            Assert.Equal(full.TriangleCount, coarse.TriangleCount);
        else
            Assert.InRange(coarse.TriangleCount, 1, full.TriangleCount * 3 / 4);
        Assert.Equal(full.Bounds.Max.Y, coarse.Bounds.Max.Y, 4);
        Assert.Equal(full.Bounds.Min.Y, coarse.Bounds.Min.Y, 4);
        Assert.InRange(coarse.Bounds.Size.X / full.Bounds.Size.X, 0.85f, 1.2f);
        // The solids are convex, so the middle of the full build's bounds serves as an inside
        // point for judging the coarse faces.
        var center = (full.Bounds.Min + full.Bounds.Max) / 2f;
        for (int i = 0; i < coarse.Triangles.Length; i += 3)
        {
            var p0 = coarse.Vertices[coarse.Triangles[i]];
            var p1 = coarse.Vertices[coarse.Triangles[i + 1]];
            var p2 = coarse.Vertices[coarse.Triangles[i + 2]];
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            Assert.True(Vector3.Dot(face, (p0 + p1 + p2) / 3f - center) > 0f, $"{solid} face {i / 3} faces inwards");
            // Normalizing removes the area from the vector, so Y below -0.99 means within about 8
            // degrees of straight down. Boxes and spheres are exempt.
            if (solid is "cylinder" or "cone")
                Assert.False(Vector3.Normalize(face).Y < -0.99f, $"{solid} face {i / 3} is an underside");
        }
    }
}
