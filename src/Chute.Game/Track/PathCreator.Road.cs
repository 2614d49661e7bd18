using System.Numerics;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.Track;

// The road and water meshes of a segment, and the tear-down before a new road.
public sealed partial class PathCreator
{
    /// <summary>From the viewer, where a stretch of road is drawn with half its cross-section: the pipe is then under fifty pixels across in a 1280×720 window.</summary>
    private const float CoarseRoadFrom = 100f;

    /// <summary>The road mesh and the water mesh swept along <paramref name="points"/>.</summary>
    public Mesh[] CreateRoadMesh(SceneObject[] points)
    {
        var form = FormOffsets();
        return [RoadSurfaceMesh(points, form), WaterMesh(points, form)];
    }

    private static Mesh RoadSurfaceMesh(SceneObject[] points, Vector3[] form)
    {
        int formCount = form.Length;
        int quads = formCount - 1;
        int pointCount = points.Length;
        var roadVertices = new Vector3[(pointCount + 1) * (formCount + 1)];
        var roadUv = new Vector2[roadVertices.Length];
        var roadTriangles = new int[quads * pointCount * 12];

        var along = DistancesAlong(points);
        for (int j = 0; j < pointCount; j++)
        {
            var t = points[j].Transform;
            var origin = t.Position;
            var rotation = t.Rotation;
            for (int k = 0; k < formCount; k++)
                roadVertices[j * formCount + k] = origin + Vector3.Transform(form[k], rotation);
            for (int i = 0; i <= quads; i++)
                roadUv[j * formCount + i] = new Vector2(i / (float)quads, along[j]);
        }

        // Each quad in both windings, so the surface shows and collides from either side.
        for (int j = 0; j + 2 < pointCount; j++)
        {
            for (int k = 0; k < quads; k++)
            {
                int g = j * formCount + k;
                BothWindings(roadTriangles.AsSpan(j * quads * 12 + k * 12, 12), g, g + 1, formCount);
            }
        }

        var road = new Mesh("Road mesh") { Vertices = roadVertices, Triangles = roadTriangles, Uv = roadUv };
        road.RecalculateNormals();
        return road;
    }

    /// <summary>
    /// The road with every other cross-section vertex, for the stretches far off: the same vertices
    /// and the same number of triangles in the same order, its dropped quads folded to nothing, so
    /// that each run of triangles covers the same stretch of road as in the full mesh.
    /// </summary>
    private static Mesh CoarseRoadMesh(Mesh road, int formCount)
    {
        int quads = formCount - 1;
        var full = road.Triangles;
        var triangles = new int[full.Length];
        for (int at = 0; at + 12 <= full.Length; at += 12)
        {
            int k = at / 12 % quads;
            int g = full[at];
            if (k % 2 == 1)
            {
                triangles.AsSpan(at, 12).Fill(g);
                continue;
            }
            // The last quad of an odd count has no neighbour to join.
            if (k + 1 == quads || full[at + 1] == g)
            {
                full.AsSpan(at, 12).CopyTo(triangles.AsSpan(at, 12));
                continue;
            }
            BothWindings(triangles.AsSpan(at, 12), g, g + 2, formCount);
        }
        var coarse = new Mesh("Road mesh far") { Vertices = road.Vertices, Triangles = triangles, Uv = road.Uv };
        coarse.RecalculateNormals();
        return coarse;
    }

    /// <summary>
    /// The quad from <paramref name="a"/> to <paramref name="b"/> on one cross-section and the same two
    /// vertices on the next (<paramref name="along"/> further), in both windings: twelve indices.
    /// </summary>
    private static void BothWindings(Span<int> to, int a, int b, int along)
    {
        int c = a + along, d = b + along;
        ReadOnlySpan<int> quad = [a, c, b, b, c, d, a, b, c, b, d, c];
        quad.CopyTo(to);
    }

    /// <summary>Polyline length up to each point, summed in path order.</summary>
    private static float[] DistancesAlong(SceneObject[] points)
    {
        var along = new float[points.Length];
        for (int j = 1; j < points.Length; j++)
            along[j] = along[j - 1] + Vector3.Distance(points[j - 1].Transform.Position, points[j].Transform.Position);
        return along;
    }

    private Mesh WaterMesh(SceneObject[] points, Vector3[] form)
    {
        int pointCount = points.Length;
        int waterA = (int)waterVertexPos.X;
        int waterB = (int)waterVertexPos.Y;
        var waterVertices = new Vector3[2 * pointCount];
        var waterUv = new Vector2[2 * pointCount];
        var waterTriangles = new int[6 * pointCount];

        var along = DistancesAlong(points);
        for (int j = 0; j < pointCount; j++)
        {
            var t = points[j].Transform;
            var origin = t.Position;
            var rotation = t.Rotation;
            waterVertices[2 * j] = origin + Vector3.Transform(form[waterA], rotation);
            waterVertices[2 * j + 1] = origin + Vector3.Transform(form[waterB], rotation);
            waterUv[2 * j] = new Vector2(0f, along[j]);
            waterUv[2 * j + 1] = new Vector2(1f, along[j]);
        }
        for (int k = 0; k + 2 < pointCount; k++)
        {
            Span<int> strip = [2 * k, 2 * k + 3, 2 * k + 1, 2 * k, 2 * k + 2, 2 * k + 3];
            strip.CopyTo(waterTriangles.AsSpan(6 * k, 6));
        }

        var water = new Mesh("Water mesh") { Vertices = waterVertices, Triangles = waterTriangles, Uv = waterUv };
        water.RecalculateNormals();
        return water;
    }

    /// <summary>
    /// Builds segment <paramref name="currentTile"/>'s meshes and hands them to its road surface. In a
    /// spread build the collider takes its mesh at the next physics step and the water strip comes later.
    /// </summary>
    public void UpdateRoad(SceneObject parent, int currentTile)
    {
        var t = parent.Transform;
        var children = new SceneObject[t.ChildCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = t.GetChild(i).Owner;
        var form = FormOffsets();
        var road = RoadSurfaceMesh(children, form);
        var water = pending is null ? WaterMesh(children, form) : null;

        var tile = PathTile[currentTile];
        var filter = tile.RequireComponent<MeshFilter>();
        filter.Mesh = road;
        filter.FarMesh = null;
        filter.FarFrom = CoarseRoadFrom;
        tile.RequireComponent<MeshRenderer>().Material = roadMat[Random.Range(0, 1000) % roadMat.Length];
        var collider = tile.RequireComponent<MeshCollider>();
        if (pending is null)
            collider.SharedMesh = road;
        else
            pending.AddCollider(collider, road);

        Make(1, () => filter.FarMesh = CoarseRoadMesh(road, form.Length));
        Make(1, () =>
        {
            var strip = World.Create("waterMeshChild", tile.Transform);
            strip.AddComponent<MeshFilter>().Mesh = water ?? WaterMesh(children, form);
            strip.AddComponent<MeshRenderer>().Material = waterMaterial;
            strip.Tag = Tags.Ground;
        });
    }

    /// <summary>Deletes segment <paramref name="currentTile"/>'s tiles (but its anchor) and all its path points.</summary>
    public void DeletePoints(int currentTile)
    {
        FinishRoad();
        DestroyChildren(PathPoints[currentTile], from: 1);
        DestroyChildren(CalculatedPoints[currentTile], from: 0);
    }

    /// <summary>Deletes the water strips and the finish.</summary>
    public void DeleteWater()
    {
        FinishRoad();
        foreach (var tile in PathTile)
        {
            if (tile.Transform.ChildCount > 0)
                World.Destroy(tile.Transform.GetChild(0).Owner);
        }
        World.Destroy(finishPool);
    }

    public void DeleteCalculatedPoints(int currentTile)
    {
        FinishRoad();
        DestroyChildren(CalculatedPoints[currentTile], from: 0);
    }

    public void DeleteVoidObjectParents()
    {
        FinishRoad();
        foreach (var holder in RoadObjectParents)
            World.Destroy(holder);
    }

    private void DestroyChildren(SceneObject holder, int from)
    {
        var t = holder.Transform;
        for (int i = from; i < t.ChildCount; i++)
            World.Destroy(t.GetChild(i).Owner);
    }

    /// <summary>The cross-section's vertices relative to the form, as placed at a path point.</summary>
    private Vector3[] FormOffsets()
    {
        var form = FormParent!.Transform;
        var offsets = new Vector3[form.ChildCount];
        for (int k = 0; k < offsets.Length; k++)
            offsets[k] = form.LocalScale * form.GetChild(k).LocalPosition;
        return offsets;
    }
}
