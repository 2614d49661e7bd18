/*
 * Collects triangles in lists and copies them into a Mesh on Build. The solids all reduce to
 * Triangle, directly or through Quad, and that is where Placement is applied and the normal worked
 * out. Set Placement before adding a solid, since later changes leave earlier triangles where they
 * are. The adding methods return the builder, so calls can be chained.
 */
using System.Numerics;
using Chute.Platform.Math;

namespace Chute.Platform.Rendering;

/// <summary>
/// Builds low-poly, flat-shaded meshes with per-vertex colour from simple solids, so that a whole
/// model is one mesh and one draw.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The vertex, normal, colour and texture-coordinate lists run in parallel: entry i of each
    /// describes the same vertex. Whatever adds to one must add equally to the others, or the mesh
    /// data falls out of step.
    /// </summary>
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<Vector2> uv = [];
    private readonly List<int> triangles = [];

    /// <summary>Applied to everything added after it is set.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    /// <summary>
    /// For a lighter copy of a model only seen from afar and from above: round solids get two
    /// thirds of their sides (at least 3) and no underside.
    /// </summary>
    public bool Coarse { get; init; }

    /// <summary>
    /// Rounds two thirds up in a coarse builder: 12 sides become 8 and 5 become 4. Fewer than 3
    /// could not enclose anything, so 3 is the floor in both modes.
    /// </summary>
    private int Sides(int sides) => System.Math.Max(3, Coarse ? (sides * 2 + 2) / 3 : sides);

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        // Taken from the placed corners, so the normal matches the final shape even under uneven
        // scaling. The order of the corners decides which way it points.
        var n = Vector3.Cross(b - a, c - a);
        // A triangle with almost no area has no usable direction, and normalizing a zero vector
        // would give NaN; it gets straight up instead and is still added.
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = vertices.Count;
        // Corners are never shared between triangles. Each keeps its own face's normal, which is
        // what gives the flat shading.
        vertices.AddRange([a, b, c]);
        normals.AddRange([n, n, n]);
        colors.AddRange([color, color, color]);
        uv.AddRange([Vector2.Zero, Vector2.UnitX, Vector2.One]);
        triangles.AddRange([i, i + 1, i + 2]);
        return this;
    }

    /// <summary>A quad a-b-c-d; it faces where (b − a) × (c − a) points, the side drawn when culling.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color) => Box(center, size, Quaternion.Identity, color);

    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, Rgba color)
    {
        var h = size * 0.5f;
        // Turns corner signs of -1 or 1 into a point: scaled by the half size, rotated about the
        // box's centre, then moved there.
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 c000 = P(-1, -1, -1), c100 = P(1, -1, -1), c010 = P(-1, 1, -1), c110 = P(1, 1, -1);
        Vector3 c001 = P(-1, -1, 1), c101 = P(1, -1, 1), c011 = P(-1, 1, 1), c111 = P(1, 1, 1);
        // Corners in each call are ordered so that the face points outward; swapping two would
        // turn it inward.
        Quad(c010, c011, c111, c110, color); // top
        Quad(c000, c100, c101, c001, color); // bottom
        Quad(c000, c010, c110, c100, color); // back (-z)
        Quad(c101, c111, c011, c001, color); // front (+z)
        Quad(c001, c011, c010, c000, color); // left
        Quad(c100, c110, c111, c101, color); // right
        return this;
    }

    /// <summary>A cylinder or cone standing on <paramref name="baseCenter"/> along +y.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float height, float bottomRadius, float topRadius, int sides, Rgba color)
    {
        sides = Sides(sides);
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            // Angles start at +z and turn towards +x. With 8 sides, the first runs from 0 to 45
            // degrees.
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            // A top radius of 0 makes a cone, where one triangle per side reaches the tip and no
            // cap is needed. Otherwise each side is a quad plus its wedge of the top cap.
            if (topRadius > 0f)
            {
                Quad(b0, b1, t1, t0, color);
                Triangle(top, t0, t1, color);
            }
            else
                Triangle(b0, b1, top, color);
            if (bottomRadius > 0f && !Coarse)
                Triangle(baseCenter, b1, b0, color);
        }
        return this;
    }

    /// <summary>A faceted sphere.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings, int sides, Rgba color) =>
        Ellipsoid(center, new Vector3(radius), rings, sides, color);

    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings, int sides, Rgba color)
    {
        // At least two rings, so that no ring is both the first and the last in the loop below.
        // Coarse reduces the sides but not the rings.
        rings = System.Math.Max(2, rings);
        sides = Sides(sides);
        Vector3 P(int r, int s)
        {
            // Theta runs from the top pole at ring 0 to the bottom pole at the last; phi goes
            // round from +z.
            float theta = r * MathF.PI / rings;
            float phi = s * MathF.Tau / sides;
            return center + radii * new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                // At the top pole a and b coincide, and at the bottom c and d do, so those rings
                // take one triangle per side. With 4 rings and 6 sides that makes 6 + 12 + 12 + 6
                // = 36 triangles.
                if (r == 0)
                    Triangle(a, d, c, color);
                else if (r == rings - 1)
                    Triangle(a, d, b, color);
                else
                    Quad(a, d, c, b, color);
            }
        }
        return this;
    }

    /// <summary>
    /// The other builder's vertices come over as already placed; this builder's Placement is not
    /// applied to them.
    /// </summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        // Must be read before the vertices are added. With 36 vertices already here, the other's
        // index 0 becomes 36.
        int offset = vertices.Count;
        vertices.AddRange(other.vertices);
        normals.AddRange(other.normals);
        colors.AddRange(other.colors);
        uv.AddRange(other.uv);
        foreach (int t in other.triangles)
            triangles.Add(t + offset);
        return this;
    }

    /// <summary>
    /// Each list is copied into a new array, so adding more to the builder later does not alter a
    /// mesh already built.
    /// </summary>
    public Mesh Build(string name) => new(name)
    {
        Vertices = [.. vertices],
        Normals = [.. normals],
        Colors = [.. colors],
        Uv = [.. uv],
        Triangles = [.. triangles],
    };

    /// <summary>Placement helper: scale, then rotate by Euler degrees, then move.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Angles.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}
