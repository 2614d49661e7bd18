using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>
/// A mesh collider's triangles in chunks of a few, under a bounding-box tree of its own in the
/// mesh's space. Chunks follow the triangle order, which for a swept road is the order along it,
/// so halving the list is already a good tree: it is built in one pass and needs no broad-phase
/// entries, which keeps swapping a road cheap.
/// </summary>
internal sealed class MeshChunkTree
{
    public const int TrianglesPerChunk = 8;

    // Flat road patches would give flat boxes; a little thickness keeps box tests robust.
    private const float Margin = 1e-3f;
    private const float EdgeTolerance = 1e-5f;

    private JBoundingBox[] boxes = [];
    // A leaf holds triangles [first, first + count); an inner node's left child follows it and
    // its right child is at right.
    private int[] first = [];
    private int[] count = [];
    private int[] right = [];
    private int nodeCount;
    private readonly int[] stack = new int[64];

    /// <summary>Around every chunk, in the mesh's space; meaningless without triangles.</summary>
    public JBoundingBox RootBox => nodeCount > 0 ? boxes[0] : default;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(JVector[] vertices, int[] triangles, int triangleCount)
    {
        int chunks = (triangleCount + TrianglesPerChunk - 1) / TrianglesPerChunk;
        int nodes = chunks == 0 ? 0 : 2 * chunks - 1;
        if (boxes.Length < nodes || boxes.Length > 4 * nodes)
        {
            boxes = new JBoundingBox[nodes];
            first = new int[nodes];
            count = new int[nodes];
            right = new int[nodes];
        }
        nodeCount = 0;
        if (chunks > 0)
            BuildNode(vertices, triangles, triangleCount, 0, chunks);
    }

    /// <summary>
    /// The nearest triangle along a ray in the mesh's space: the lowest chunk wins a tie. The
    /// normal is the triangle's, either way up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool RayCast(in JVector origin, in JVector direction, JVector[] vertices, int[] triangles, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        bool hit = false;
        if (nodeCount == 0)
            return false;
        var inverse = new JVector(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int node = stack[--top];
            if (!Entered(boxes[node], origin, inverse, lambda))
                continue;
            if (count[node] == 0)
            {
                // Left is looked at first, so chunks are tried in order.
                stack[top++] = right[node];
                stack[top++] = node + 1;
                continue;
            }
            for (int i = first[node] * 3, end = (first[node] + count[node]) * 3; i < end; i += 3)
            {
                if (RayTriangle(origin, direction, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], out float l, out var n) && l < lambda)
                {
                    lambda = l;
                    normal = n;
                    hit = true;
                }
            }
        }
        if (!hit)
            lambda = 0f;
        return hit;
    }

    /// <summary>Adds the triangle ranges of the chunks whose boxes touch <paramref name="box"/> (mesh space), in order.</summary>
    public void Query(in JBoundingBox box, List<(int First, int Count)> found)
    {
        found.Clear();
        if (nodeCount == 0)
            return;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int node = stack[--top];
            if (JBoundingBox.Disjoint(boxes[node], box))
                continue;
            if (count[node] == 0)
            {
                stack[top++] = right[node];
                stack[top++] = node + 1;
            }
            else
                found.Add((first[node], count[node]));
        }
    }

    private int BuildNode(JVector[] vertices, int[] triangles, int triangleCount, int fromChunk, int chunks)
    {
        int node = nodeCount++;
        if (chunks == 1)
        {
            int from = fromChunk * TrianglesPerChunk;
            int n = System.Math.Min(TrianglesPerChunk, triangleCount - from);
            var min = new JVector(float.MaxValue);
            var max = new JVector(float.MinValue);
            for (int i = from * 3, end = (from + n) * 3; i < end; i++)
            {
                var v = vertices[triangles[i]];
                min = JVector.Min(min, v);
                max = JVector.Max(max, v);
            }
            var margin = new JVector(Margin);
            boxes[node] = new JBoundingBox(min - margin, max + margin);
            first[node] = from;
            count[node] = n;
            return node;
        }
        int half = (chunks + 1) / 2;
        int left = BuildNode(vertices, triangles, triangleCount, fromChunk, half);
        int r = BuildNode(vertices, triangles, triangleCount, fromChunk + half, chunks - half);
        right[node] = r;
        count[node] = 0;
        boxes[node] = new JBoundingBox(JVector.Min(boxes[left].Min, boxes[r].Min), JVector.Max(boxes[left].Max, boxes[r].Max));
        return node;
    }

    /// <summary>Slab test: the ray meets the box no farther than <paramref name="within"/>.</summary>
    private static bool Entered(in JBoundingBox box, in JVector origin, in JVector inverse, float within)
    {
        float near = 0f, far = within;
        return Slab(box.Min.X, box.Max.X, origin.X, inverse.X, ref near, ref far)
            && Slab(box.Min.Y, box.Max.Y, origin.Y, inverse.Y, ref near, ref far)
            && Slab(box.Min.Z, box.Max.Z, origin.Z, inverse.Z, ref near, ref far);
    }

    private static bool Slab(float min, float max, float origin, float inverse, ref float near, ref float far)
    {
        if (float.IsInfinity(inverse))
            return origin >= min && origin <= max;
        float t1 = (min - origin) * inverse;
        float t2 = (max - origin) * inverse;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    /// <summary>Two-sided ray against triangle test (Möller–Trumbore) that keeps the edges.</summary>
    private static bool RayTriangle(in JVector o, in JVector d, in JVector a, in JVector b, in JVector c, out float t, out JVector normal)
    {
        t = 0f;
        normal = JVector.Zero;
        var e1 = b - a;
        var e2 = c - a;
        var p = JVector.Cross(d, e2);
        float det = JVector.Dot(e1, p);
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
        if (t < 0f)
            return false;
        normal = JVector.Normalize(JVector.Cross(e1, e2));
        return true;
    }
}
