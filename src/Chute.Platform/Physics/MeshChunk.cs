/*
 * Tests a contiguous run of a mesh collider's triangles against rays, rigid-body shapes and other
 * chunks. The chunk stores only the range; vertices, indices and pose are read from the collider
 * on each call, so the range must match the collider's current triangle list. Rays are taken into
 * the mesh's space and run through RayTriangle, while overlaps bring each triangle into world
 * space with WorldTriangle, reject by bounding box and leave the rest to Jitter's narrow phase.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>
/// A few neighbouring triangles of a mesh collider as one entry of the broad-phase tree. Far fewer
/// tree entries than one per triangle is what keeps swapping a road mesh cheap. Rays and overlaps
/// are two-sided and include the triangle edges, so a ray along a shared edge still hits.
/// </summary>
internal sealed class MeshChunk(MeshCollider collider) : IDynamicTreeProxy, IRayCastable
{
    /// <summary>
    /// Slack on the barycentric coordinates, not a distance: u = -0.000005 still counts as inside,
    /// so rounding can't open a gap between two triangles sharing an edge.
    /// </summary>
    private const float EdgeTolerance = 1e-5f;

    public MeshCollider Collider { get; } = collider;

    /// <summary>Index of the chunk's first triangle in the collider's triangle list.</summary>
    public int First { get; set; }

    public int Count { get; set; }

    public JBoundingBox LocalBox { get; set; }

    /// <summary>
    /// Stored, not derived from the collider's pose, so it has to be set again whenever the
    /// collider moves; the ray and triangle code reads the pose directly.
    /// </summary>
    public JBoundingBox WorldBox { get; set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => WorldBox;

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var c = Collider;
        // Undoing only position and rotation is enough because scale is already baked into the
        // vertices. Neither step changes lengths, so lambda found here also holds for the
        // world-space ray.
        var o = JVector.ConjugatedTransform(origin - c.Position, c.Orientation);
        var d = JVector.ConjugatedTransform(direction, c.Orientation);
        var v = c.Vertices;
        var t = c.Triangles;
        bool hit = false;
        normal = JVector.Zero;
        lambda = float.MaxValue;
        for (int i = First * 3, end = (First + Count) * 3; i < end; i += 3)
        {
            // The strict comparison keeps the earlier triangle when two are hit at the same
            // distance, as on a shared edge.
            if (RayTriangle(o, d, v[t[i]], v[t[i + 1]], v[t[i + 2]], out float l, out var n) && l < lambda)
            {
                lambda = l;
                normal = n;
                hit = true;
            }
        }
        if (!hit)
        {
            lambda = 0f;
            return false;
        }
        // The winding decides which way the normal points, so it is turned against the ray here,
        // while both are still in mesh space.
        if (JVector.Dot(normal, d) > 0f)
            normal = -normal;
        normal = JVector.Transform(normal, c.Orientation);
        return true;
    }

    public bool Overlaps(IDynamicTreeProxy other)
    {
        if (other is MeshChunk chunk)
            return Overlaps(chunk);
        // Anything that is not a chunk must be a rigid-body shape; another proxy type makes this
        // cast throw.
        var shape = (RigidBodyShape)other;
        var body = shape.RigidBody;
        var box = shape.WorldBoundingBox;
        for (int i = First; i < First + Count; i++)
        {
            WorldTriangle(i, out var a, out var b, out var c);
            if (JBoundingBox.Disjoint(box, Around(a, b, c)))
                continue;
            var triangle = new TriangleSupport(a, b, c);
            // The triangle's corners are already in world space, hence its identity rotation and
            // zero position; only the shape brings a pose.
            if (NarrowPhase.Overlap(triangle, shape, JQuaternion.Identity, body.Orientation, JVector.Zero, body.Position))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The index counts from the start of the collider's list, not from First: triangle 5 reads
    /// index entries 15, 16 and 17.
    /// </summary>
    public void WorldTriangle(int index, out JVector a, out JVector b, out JVector c)
    {
        var m = Collider;
        var v = m.Vertices;
        int i = index * 3;
        a = JVector.Transform(v[m.Triangles[i]], m.Orientation) + m.Position;
        b = JVector.Transform(v[m.Triangles[i + 1]], m.Orientation) + m.Position;
        c = JVector.Transform(v[m.Triangles[i + 2]], m.Orientation) + m.Position;
    }

    private bool Overlaps(MeshChunk other)
    {
        for (int i = First; i < First + Count; i++)
        {
            WorldTriangle(i, out var a, out var b, out var c);
            var box = Around(a, b, c);
            var mine = new TriangleSupport(a, b, c);
            for (int j = other.First; j < other.First + other.Count; j++)
            {
                other.WorldTriangle(j, out var d, out var e, out var f);
                if (JBoundingBox.Disjoint(box, Around(d, e, f)))
                    continue;
                var theirs = new TriangleSupport(d, e, f);
                if (NarrowPhase.Overlap(mine, theirs, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.Zero))
                    return true;
            }
        }
        return false;
    }

    private static JBoundingBox Around(in JVector a, in JVector b, in JVector c) =>
        new(JVector.Min(a, JVector.Min(b, c)), JVector.Max(a, JVector.Max(b, c)));

    /// <summary>Two-sided ray against triangle test (Möller–Trumbore) that keeps the edges.</summary>
    private static bool RayTriangle(in JVector o, in JVector d, in JVector a, in JVector b, in JVector c, out float t, out JVector normal)
    {
        t = 0f;
        normal = JVector.Zero;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(d, e2);
        float det = JVector.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the triangle's plane, and
        // dividing by it would blow up.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        var s = o - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
            return false;
        var q = JVector.Cross(s, e1);
        float w = JVector.Dot(d, q) * inv;
        if (w < -EdgeTolerance || u + w > 1f + EdgeTolerance)
            return false;
        t = JVector.Dot(e2, q) * inv;
        // Hits behind the origin are dropped, while a ray starting on the surface hits at 0.
        if (t < 0f)
            return false;
        normal = JVector.Normalize(JVector.Cross(e1, e2));
        return true;
    }
}
