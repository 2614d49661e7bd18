/*
 * Answers ray and overlap queries for a whole mesh collider. Each query is taken into the mesh's
 * space, where the collider's chunk tree narrows it down. Rays are finished there, while overlaps
 * get triangle ranges back, whose triangles are moved to world space for a box test and then
 * Jitter's narrow phase. Mesh against mesh feeds this mesh's nearby triangles one by one into the
 * other proxy's Touches.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>
/// A mesh collider's one entry in the broad-phase tree, around all its triangles; its own chunk
/// tree finds the few triangles a ray or a shape can touch. Rays and overlaps are two-sided and
/// include the triangle edges, so a ray along a shared edge still hits.
/// </summary>
internal sealed class MeshProxy(MeshCollider collider) : IDynamicTreeProxy, IRayCastable
{
    /// <summary>
    /// Scratch list that each overlap query clears and refills, so one proxy can't serve two
    /// overlap queries at once.
    /// </summary>
    private readonly List<(int First, int Count)> found = [];

    public MeshCollider Collider { get; } = collider;

    /// <summary>
    /// MeshCollider sets this before adding the proxy to the tree and again before each tree
    /// update.
    /// </summary>
    public JBoundingBox WorldBox { get; set; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => WorldBox;

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var c = Collider;
        // Scale is baked into the vertices, so only position and rotation are undone; lengths
        // survive, and lambda needs no conversion back.
        var o = JVector.ConjugatedTransform(origin - c.Position, c.Orientation);
        var d = JVector.ConjugatedTransform(direction, c.Orientation);
        if (!c.Chunks.RayCast(o, d, c.Vertices, c.Triangles, out normal, out lambda))
            return false;
        // The chunk tree returns the normal as wound, so it is turned against the ray before going
        // back to world space.
        if (JVector.Dot(normal, d) > 0f)
            normal = -normal;
        normal = JVector.Transform(normal, c.Orientation);
        return true;
    }

    public bool Overlaps(IDynamicTreeProxy other)
    {
        if (other is MeshProxy mesh)
            return Overlaps(mesh);
        var shape = (RigidBodyShape)other;
        var body = shape.RigidBody;
        return Touches(shape, shape.WorldBoundingBox, body.Orientation, body.Position);
    }

    public void WorldTriangle(int index, out JVector a, out JVector b, out JVector c)
    {
        var m = Collider;
        var v = m.Vertices;
        int i = index * 3;
        a = JVector.Transform(v[m.Triangles[i]], m.Orientation) + m.Position;
        b = JVector.Transform(v[m.Triangles[i + 1]], m.Orientation) + m.Position;
        c = JVector.Transform(v[m.Triangles[i + 2]], m.Orientation) + m.Position;
    }

    private bool Overlaps(MeshProxy other)
    {
        Collider.Chunks.Query(Collider.ToLocal(other.WorldBox), found);
        foreach (var (first, count) in found)
        {
            for (int i = first; i < first + count; i++)
            {
                WorldTriangle(i, out var a, out var b, out var c);
                var box = Around(a, b, c);
                // Touches refills the other proxy's list while this one's is being enumerated, so
                // the two must be different proxies. The triangle is in world space already, hence
                // the identity pose.
                if (!JBoundingBox.Disjoint(box, other.WorldBox) && other.Touches(new TriangleSupport(a, b, c), box, JQuaternion.Identity, JVector.Zero))
                    return true;
            }
        }
        return false;
    }

    /// <summary>A shape with its world box, against this mesh's triangles near it.</summary>
    private bool Touches<T>(in T shape, in JBoundingBox box, in JQuaternion orientation, in JVector position)
        where T : ISupportMappable
    {
        // The converted box encloses the turned one and can be larger: half extents of 1 turned 45
        // degrees about an axis become about 1.41 on the other two. The world-space box test below
        // weeds out the extra triangles.
        Collider.Chunks.Query(Collider.ToLocal(box), found);
        foreach (var (first, count) in found)
        {
            for (int i = first; i < first + count; i++)
            {
                WorldTriangle(i, out var a, out var b, out var c);
                if (JBoundingBox.Disjoint(box, Around(a, b, c)))
                    continue;
                var triangle = new TriangleSupport(a, b, c);
                if (NarrowPhase.Overlap(triangle, shape, JQuaternion.Identity, orientation, JVector.Zero, position))
                    return true;
            }
        }
        return false;
    }

    private static JBoundingBox Around(in JVector a, in JVector b, in JVector c) =>
        new(JVector.Min(a, JVector.Min(b, c)), JVector.Max(a, JVector.Max(b, c)));
}
