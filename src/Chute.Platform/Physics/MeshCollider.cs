using System.Numerics;
using System.Runtime.CompilerServices;
using Chute.Platform.Math;
using Chute.Platform.Rendering;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Chute.Platform.Physics;

/// <summary>
/// Collides with the triangles of a mesh, from both sides. The object's lossy scale is baked into
/// the vertices; moving or turning the object moves the triangles along. Assigning a mesh, or
/// changing the assigned one, replaces the triangles.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private Mesh? builtFrom;
    private int builtVersion;
    private MeshProxy? proxy;
    private bool inTree;
    private WorldPose synced;
    private Bounds localBounds;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            if (Participating)
            {
                Rebuild(World!, WorldPose.Of(Transform));
                NeedsSweep = true;
            }
        }
    }

    /// <summary>Triangles in use: degenerate ones and reverse-wound twins are dropped.</summary>
    public int TriangleCount { get; private set; }

    internal JVector[] Vertices { get; private set; } = [];

    /// <summary>Three vertex indices per triangle in use.</summary>
    internal int[] Triangles { get; private set; } = [];

    internal MeshChunkTree Chunks { get; private set; } = new();

    internal JVector Position { get; private set; }

    internal JQuaternion Orientation { get; private set; } = JQuaternion.Identity;

    internal override int ProxyCount => inTree ? 1 : 0;

    internal override IDynamicTreeProxy GetProxy(int index) => proxy!;

    internal override void AddProxies(CollisionWorld world, in WorldPose pose) => Rebuild(world, pose);

    internal override void RemoveProxies(CollisionWorld world)
    {
        if (!inTree)
            return;
        world.Jitter.DynamicTree.RemoveProxy(proxy!);
        inTree = false;
    }

    internal override bool Sync(CollisionWorld world, in WorldPose pose)
    {
        if (sharedMesh != builtFrom || (sharedMesh is not null && sharedMesh.Version != builtVersion) || pose.Scale != synced.Scale)
        {
            Rebuild(world, pose);
            return true;
        }
        if (pose == synced)
            return false;
        Place(pose);
        if (inTree)
        {
            proxy!.WorldBox = ToWorld(Chunks.RootBox);
            world.Jitter.DynamicTree.Update(proxy);
        }
        return true;
    }

    internal override Bounds ComputeBounds(in WorldPose pose)
    {
        if (TriangleCount == 0)
            return new Bounds(pose.Position, pose.Position);
        // The triangles were baked at the synced scale; the pose moves and turns them.
        var center = Vector3.Transform(localBounds.Center, pose.Rotation) + pose.Position;
        return OrientedBox.Enclose(center, pose.Rotation, localBounds.Size * 0.5f);
    }

    /// <summary>The box in the mesh's space around a world-space box.</summary>
    internal JBoundingBox ToLocal(in JBoundingBox world)
    {
        Vector3 lo = world.Min, hi = world.Max;
        var inverse = Quaternion.Conjugate(Orientation);
        var center = Vector3.Transform((lo + hi) * 0.5f - (Vector3)Position, inverse);
        var local = OrientedBox.Enclose(center, inverse, (hi - lo) * 0.5f);
        return new JBoundingBox(local.Min, local.Max);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        builtFrom = null;
        builtVersion = 0;
        proxy = null;
        Chunks = new MeshChunkTree();
        inTree = false;
        synced = default;
        localBounds = default;
        TriangleCount = 0;
        Vertices = [];
        Triangles = [];
    }

    private void Rebuild(CollisionWorld world, in WorldPose pose)
    {
        RemoveProxies(world);
        builtFrom = sharedMesh;
        builtVersion = sharedMesh?.Version ?? 0;
        Place(pose);
        Bake(world, pose.Scale);
        Chunks.Build(Vertices, Triangles, TriangleCount);
        if (TriangleCount == 0)
            return;
        proxy ??= new MeshProxy(this);
        // The pose is set before the proxy goes into the tree, so it is inserted once, in place.
        proxy.WorldBox = ToWorld(Chunks.RootBox);
        world.Jitter.DynamicTree.AddProxy(proxy, false);
        inTree = true;
    }

    private void Place(in WorldPose pose)
    {
        synced = pose;
        Position = pose.Position;
        Orientation = pose.Rotation;
    }

    // Runs once per road swap: compiled optimised at once, or the first rebuilds run slow tier-0 code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Bake(CollisionWorld world, Vector3 scale)
    {
        TriangleCount = 0;
        if (sharedMesh is null)
            return;
        var source = sharedMesh.Vertices;
        var indices = sharedMesh.Triangles;
        if (Vertices.Length < source.Length)
            Vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++)
            Vertices[i] = source[i] * scale;
        if (Triangles.Length < indices.Length)
            Triangles = new int[indices.Length];

        var seen = world.TriangleKeys;
        seen.Clear();
        int broken = indices.Length % 3 == 0 ? 0 : 1;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)source.Length || (uint)b >= (uint)source.Length || (uint)c >= (uint)source.Length)
            {
                broken++;
                continue;
            }
            if (a == b || b == c || a == c)
                continue;
            Vector3 va = Vertices[a], vb = Vertices[b], vc = Vertices[c];
            float area = Vector3.Cross(vb - va, vc - va).LengthSquared();
            if (!float.IsFinite(area))
            {
                broken++;
                continue;
            }
            // Collinear or coincident corners make no surface.
            if (area <= 1e-14f)
                continue;
            // Both windings of a face are one surface here: the tests are two-sided.
            long key = FaceKey(a, b, c);
            if (key >= 0 && !seen.Add(key))
                continue;
            int t = TriangleCount++ * 3;
            Triangles[t] = a;
            Triangles[t + 1] = b;
            Triangles[t + 2] = c;
            min = Vector3.Min(min, Vector3.Min(va, Vector3.Min(vb, vc)));
            max = Vector3.Max(max, Vector3.Max(va, Vector3.Max(vb, vc)));
        }
        localBounds = TriangleCount > 0 ? new Bounds(min, max) : default;
        if (broken > 0)
            Scene?.Log.Warn($"MeshCollider on '{Owner.Name}': {broken} broken triangle(s) in mesh '{sharedMesh.Name}' were skipped.");
    }

    private JBoundingBox ToWorld(in JBoundingBox local)
    {
        Vector3 lo = local.Min, hi = local.Max;
        var center = Vector3.Transform((lo + hi) * 0.5f, (Quaternion)Orientation) + (Vector3)Position;
        var world = OrientedBox.Enclose(center, Orientation, (hi - lo) * 0.5f);
        return new JBoundingBox(world.Min, world.Max);
    }

    /// <summary>The same key for a face whatever its winding; −1 for faces of meshes too large to pack.</summary>
    private static long FaceKey(int a, int b, int c)
    {
        const int Bits = 21;
        if ((a | b | c) >> Bits != 0)
            return -1;
        int lo = System.Math.Min(a, System.Math.Min(b, c));
        int hi = System.Math.Max(a, System.Math.Max(b, c));
        int mid = a + b + c - lo - hi;
        return ((long)lo << (2 * Bits)) | ((long)mid << Bits) | (uint)hi;
    }
}
