/*
 * Checks the meshes made from path points: the road swept from a cross-section form, the water
 * strip between two of the form's vertices, and the lighter far road. The size, texture and index
 * tests call CreateRoadMesh directly with a small form from Form and a plain line of points from
 * Straight, so their numbers can be worked by hand. The other tests step a seeded game and look at
 * the tiles, colliders and meshes that its own build left on the track.
 */
using System.Numerics;
using Chute.Game;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

public class RoadMeshTests
{
    /// <summary>
    /// Builds a V-shaped cross-section whose children are its vertices in order. Five children get
    /// x from -2 to 2 and heights 2, 1, 0, 1, 2, so each vertex has a position of its own and a
    /// wrong index is noticed.
    /// </summary>
    private static SceneObject Form(int children)
    {
        var form = new SceneObject("form");
        for (int i = 0; i < children; i++)
        {
            var v = new SceneObject("v" + i);
            v.Transform.SetParent(form.Transform, false);
            v.Transform.LocalPosition = new Vector3(i - (children - 1) / 2f, MathF.Abs(i - (children - 1) / 2f), 0f);
        }
        return form;
    }

    /// <summary>
    /// Points run along +z and sink 0.1 each, with no rotation. Point 0 is at the origin, so the
    /// first ring of a mesh equals the form's local positions.
    /// </summary>
    private static SceneObject[] Straight(int count, float spacing = 2f) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var o = new SceneObject("p" + i);
            o.Transform.Position = new Vector3(0f, -0.1f * i, i * spacing);
            return o;
        }).ToArray();

    [Fact]
    public void Road_mesh_of_99_points_and_a_five_vertex_form_has_the_documented_sizes()
    {
        using var game = new TestGame();
        var track = game.Track;
        track.FormParent = Form(5);
        track.waterVertexPos = new Vector2(0f, 4f);
        var meshes = track.CreateRoadMesh(Straight(99));
        var road = meshes[0];
        Assert.Equal("Road mesh", road.Name);
        // Of the 600 vertices, 99 rings × 5 = 495 are written and the other 105 stay zero, as the
        // last road check confirms.
        Assert.Equal(600, road.Vertices.Length);
        // The index array has room for 99 × 4 quads × 12 indices = 4752, of which 4656 are used.
        Assert.Equal(4752, road.Triangles.Length);
        Assert.Equal(600, road.Uv.Length);
        // Ring pairs 0 … 96 are filled; the rest is degenerate zeros.
        Assert.Equal(4656, 4 * 97 * 12);
        Assert.All(road.Triangles[4656..], i => Assert.Equal(0, i));
        // A quad takes four triangles: two wound one way, then the same two reversed, so the
        // surface faces both up and down. Vertex 5 is the one behind vertex 0 in the next ring.
        Assert.Equal([0, 5, 1, 1, 5, 6, 0, 1, 5, 1, 6, 5], road.Triangles[..12]);
        int lastBlock = 96 * 4 * 12 + 3 * 12;
        // The sixth index of a quad is its far corner. For ring 96 and quad 3 that is 480 + 3 + 5
        // + 1 = 489, the last vertex of ring 97.
        Assert.Equal(96 * 5 + 3 + 5 + 1, road.Triangles[lastBlock + 5]);
        Assert.True(road.Vertices[495..].All(v => v == Vector3.Zero));

        var water = meshes[1];
        Assert.Equal("Water mesh", water.Name);
        // The strip has two vertices a point, one for each form index in waterVertexPos, and
        // one-sided quads of six indices. Its filled part also ends after 97 pairs.
        Assert.Equal(198, water.Vertices.Length);
        Assert.Equal(6 * 99, water.Triangles.Length);
        Assert.Equal([0, 3, 1, 0, 2, 3], water.Triangles[..6]);
        Assert.All(water.Triangles[(6 * 97)..], i => Assert.Equal(0, i));
    }

    [Fact]
    public void Texture_v_runs_with_the_polyline_length_and_u_across()
    {
        using var game = new TestGame();
        var track = game.Track;
        track.FormParent = Form(5);
        track.waterVertexPos = new Vector2(1f, 3f);
        var points = Straight(10, spacing: 3f);
        var road = track.CreateRoadMesh(points)[0];
        Assert.Equal(Vector2.Zero, road.Uv[0]);
        Assert.Equal(1f, road.Uv[4].X);
        // The middle vertex stands for its whole ring. Each step is a little over 3 long, because
        // the points also sink by 0.1, so v reaches about 27.015 at point 9 and not 27.
        for (int j = 1; j < 10; j++)
            Assert.Equal(Chute.Game.Track.PathCreator.getPathLenght(j, points), road.Uv[j * 5 + 2].Y, 4);
    }

    [Fact]
    public void Water_vertex_indices_drop_their_fraction()
    {
        using var game = new TestGame();
        var track = game.Track;
        var form = Form(7);
        track.FormParent = form;
        // Rounding would turn 2.7 into 3 and pick the bottom of the V; cutting off the fraction
        // gives 2, and 5.2 gives 5.
        track.waterVertexPos = new Vector2(2.7f, 5.2f);
        var water = track.CreateRoadMesh(Straight(4))[1];
        Assert.Equal(form.Transform.GetChild(2).LocalPosition, water.Vertices[0]);
        Assert.Equal(form.Transform.GetChild(5).LocalPosition, water.Vertices[1]);
    }

    [Fact]
    public void Each_segment_gets_a_ground_surface_with_a_water_child_and_keeps_its_material()
    {
        using var game = new TestGame(9);
        game.Step();
        var track = game.Track;
        foreach (var tile in track.PathTile)
        {
            Assert.Equal(Tags.Ground, tile.Tag);
            var mesh = tile.RequireComponent<MeshFilter>().Mesh!;
            Assert.Same(mesh, tile.RequireComponent<MeshCollider>().SharedMesh);
            Assert.Contains(tile.RequireComponent<MeshRenderer>().Material, track.roadMat);
            var water = tile.Transform.GetChild(0).Owner;
            Assert.Equal("waterMeshChild", water.Name);
            Assert.Equal(Tags.Ground, water.Tag);
            Assert.Null(water.GetComponent<Collider>());
        }
        // The materials are noted before thirty more frames run, so a choice that was repeated
        // while the game plays would show.
        var materials = track.PathTile.Select(t => t.RequireComponent<MeshRenderer>().Material).ToArray();
        game.Step(30);
        Assert.Equal(materials, track.PathTile.Select(t => t.RequireComponent<MeshRenderer>().Material));
    }

    /// <summary>
    /// The lighter road drawn far off: half the surface triangles, over the full road's own
    /// vertices, and each run of triangles the renderer uploads as one part covering the same
    /// stretch as the full road's run, so that the two can be swapped part for part.
    /// </summary>
    [Fact]
    public void The_far_road_halves_the_cross_section_within_the_same_runs_of_triangles()
    {
        using var game = new TestGame(9);
        game.Step();
        // Counted in triangles, not indices. It has to match the size of the parts the renderer
        // uploads, or the check below would compare the wrong stretches.
        const int run = 1024;
        foreach (var tile in game.Track.PathTile)
        {
            var filter = tile.RequireComponent<MeshFilter>();
            var full = filter.Mesh!;
            var far = filter.FarMesh!;
            Assert.Same(full.Vertices, far.Vertices);
            Assert.Equal(full.Triangles.Length, far.Triangles.Length);
            // Counts only triangles with three different corners, so the zero fill at the end of
            // both meshes does not blur the ratio.
            int Faces(Mesh m) => Enumerable.Range(0, m.TriangleCount).Count(t => Distinct(m, t).Length == 3);
            Assert.InRange(Faces(far), Faces(full) * 0.45, Faces(full) * 0.55);
            for (int start = 0; start < full.TriangleCount; start += run)
            {
                var range = Enumerable.Range(start, System.Math.Min(run, full.TriangleCount - start));
                // The far road's vertices in a run must be among the full road's vertices in that
                // run. The last run may be shorter than 1024, hence the minimum above.
                Assert.Subset(range.SelectMany(t => Distinct(full, t)).ToHashSet(), range.SelectMany(t => Distinct(far, t)).ToHashSet());
            }
        }

        // Gives an empty array for a degenerate triangle, which keeps the fill's vertex 0 out of
        // the sets being compared.
        static int[] Distinct(Mesh m, int t) => m.Triangles.AsSpan(t * 3, 3).ToArray().Distinct().ToArray() is { Length: 3 } d ? d : [];
    }

    [Fact]
    public void Tear_down_leaves_anchors_empty_holders_no_water_and_no_finish()
    {
        using var game = new TestGame(4);
        game.Step();
        var track = game.Track;
        // The finish is fetched before the tear-down so that there is still an object to ask
        // whether it is alive.
        var finish = track.finishPool!;
        for (int k = 0; k < 3; k++)
            track.DeletePoints(k);
        track.DeleteWater();
        game.Step();
        Assert.All(track.PathPoints, h => Assert.Equal(1, h.Transform.ChildCount));
        Assert.All(track.CalculatedPoints, h => Assert.Equal(0, h.Transform.ChildCount));
        Assert.All(track.PathTile, t => Assert.Equal(0, t.Transform.ChildCount));
        Assert.False(finish.IsAlive());
        // The old list still points at deleted path points until the next build hands out a new one.
        Assert.False(game.Player.calculatedPoints[0].IsAlive());
    }

    [Fact]
    public void A_downward_ray_over_the_road_finds_the_ground_surface_of_its_segment()
    {
        using var game = new TestGame(12);
        game.Step(2);
        var track = game.Track;
        foreach (int k in new[] { 0, 1, 2 })
        {
            var point = track.CalculatedPoints[k].Transform.GetChild(37).Position;
            // The ray starts 2.5 above the path point, so a hit at 3.6 to 3.75 puts the surface
            // 1.1 to 1.25 below it. Triggers are left out so that pick-up volumes over the road
            // cannot stop the ray.
            Assert.True(game.Scene.Physics.Raycast(point + new Vector3(0.3f, 2.5f, 0f), -Vector3.UnitY, 4f, out var hit, hitTriggers: false));
            Assert.Equal(Tags.Ground, hit.Tag);
            Assert.Same(track.PathTile[k], hit.Object);
            Assert.InRange(hit.Distance, 3.6f, 3.75f);
        }
    }
}
