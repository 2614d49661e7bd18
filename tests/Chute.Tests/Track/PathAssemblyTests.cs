/*
 * Checks how the track joins random tiles into three segments, samples them into path points and
 * hands the player one running list. Most tests build a seeded TestGame, call Step so that the
 * first build happens, then read PathPoints, CalculatedPoints and the player's calculatedPoints. A
 * first build and a later one differ in their point counts, so tests of a later build go through
 * Rebuild, which tears the road down and lays it again. Expected values come from a second
 * generator with the same seed, or from a ten by ten tuning that is easy to work by hand.
 */
using System.Numerics;
using Chute.Game;
using Chute.Game.Content;
using Chute.Game.Track;
using Chute.Platform.Randomness;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

public class PathAssemblyTests
{
    private static void Near(Vector3 a, Vector3 b, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(a, b) < tolerance, $"{a} vs {b}");

    /// <summary>Tile names of each segment as laid on the first build, read before the tiles are deleted.</summary>
    private static (TestGame Game, List<string>[] Tiles) FirstBuild(int seed)
    {
        var tiles = new List<string>[3];
        var game = new TestGame(seed, beforeLoad: scene => StartProbe.Add(scene, s =>
        {
            var track = s.FindObjectOfType<PathCreator>()!;
            for (int k = 0; k < 3; k++)
                tiles[k] = track.PathPoints[k].Transform.Children.Select(c => c.Owner.Name).ToList();
        }));
        // The probe has filled the array by the end of this frame, so the names must be read after
        // the step. The caller takes over the game and has to dispose it.
        game.Step();
        return (game, tiles);
    }

    [Fact]
    public void Tiles_are_drawn_in_laying_order_and_forced_straights_take_no_draw()
    {
        const int seed = 42;
        var (game, tiles) = FirstBuild(seed);
        using var _ = game;
        var track = game.Track;
        int length = track.PathLenght;

        // Predict the draws: segment 0 from tile 2, segment 1 whole, segment 2 but its last tile.
        var rng = new GameRandom(seed);
        var expected = new List<string>[3];
        for (int k = 0; k < 3; k++)
        {
            expected[k] = [];
            for (int i = 0; i < length; i++)
            {
                // Forced straights must not touch the generator here, because one extra draw would
                // shift every later prediction. With ten tiles a segment the road would take 8 +
                // 10 + 9 = 27 draws.
                bool straight = (k == 0 && i < 2) || (k == 2 && i == length - 1);
                // The remainder maps the draw to a catalogue entry: 30 gives entry 2, and 28 gives
                // entry 0, so the short straight can also come up by chance.
                var shape = straight ? track.curves[0] : track.curves[rng.Range(0, 1000) % 14];
                expected[k].Add($"parent {i} - {shape.name}");
            }
        }
        for (int k = 0; k < 3; k++)
            Assert.Equal(expected[k], tiles[k]);
        // Checked by name because the loop above would still pass if entry 0 of the catalogue were
        // some other shape.
        Assert.EndsWith("Short straight", tiles[2][^1]);
    }

    /// <summary>Ten points a tile and ten tiles a segment: the counts worked by hand below.</summary>
    private static readonly TrackTuning TenByTen = new() { NumberOfPointsInCurve = 10, PathLenght = 10 };

    [Fact]
    public void First_build_samples_99_points_per_segment_and_later_builds_100()
    {
        using var game = new TestGame(7, TenByTen);
        game.Step();
        var track = game.Track;
        for (int k = 0; k < 3; k++)
        {
            var holder = track.CalculatedPoints[k].Transform;
            Assert.Equal(99, holder.ChildCount);
            Assert.Equal(Enumerable.Range(0, 99).Select(i => "point " + i), holder.Children.Select(c => c.Owner.Name));
        }
        // Nine of each tile's ten samples go on the list: 3 segments × 10 tiles × 9 = 270. The
        // count is the same after the rebuild, so the hundredth point of a segment does not
        // lengthen the list.
        Assert.Equal(270, game.Player.calculatedPoints.Count);

        Rebuild(game);
        for (int k = 0; k < 3; k++)
            Assert.Equal(100, track.CalculatedPoints[k].Transform.ChildCount);
        Assert.Equal(270, game.Player.calculatedPoints.Count);
        // Anchors survive; every tile holder keeps only its anchor.
        Assert.All(track.PathPoints, h => Assert.Equal(1, h.Transform.ChildCount));
    }

    [Fact]
    public void Later_builds_begin_with_two_straight_spans_from_the_origin()
    {
        using var game = new TestGame(3, TenByTen);
        game.Step();
        Rebuild(game);
        var list = game.Player.calculatedPoints;
        var seg0 = game.Track.CalculatedPoints[0].Transform;
        Near(Vector3.Zero, list[0].Transform.Position);
        // Two short straights: 60 units along +z in steps of 3; each span's last sample stays off the list.
        for (int j = 0; j < 20; j++)
        {
            Assert.Equal(0f, seg0.GetChild(j).Position.X, 3);
            Assert.Equal(j * 3f, seg0.GetChild(j).Position.Z, 3);
            // Samples 9 and 19, at 27 and 57 units, are left out; sample 10, at 30 units, opens
            // the second span and is listed.
            Assert.Equal(j % 10 != 9, list.Contains(seg0.GetChild(j).Owner));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(2024)]
    public void Segments_meet_with_equal_position_and_rotation_and_the_finish_stands_on_the_last_entry(int seed)
    {
        using var game = new TestGame(seed);
        game.Step();
        var track = game.Track;
        var list = game.Player.calculatedPoints;
        for (int k = 0; k < 2; k++)
        {
            var holder = track.CalculatedPoints[k].Transform;
            // The holder's very last child lies beyond the join, so the point that meets the next
            // segment is the one before it.
            var last = holder.GetChild(holder.ChildCount - 2);
            var first = track.CalculatedPoints[k + 1].Transform.GetChild(0);
            Near(last.Position, first.Position, 1e-4f);
            Assert.True(Quaternion.Dot(last.Rotation, first.Rotation) > 0.99999f);
            int seam = list.IndexOf(last.Owner);
            // Both of the coinciding points are entries, side by side, so whoever walks the list
            // meets a step of practically zero length at each seam.
            Assert.Same(first.Owner, list[seam + 1]);
        }

        var end = list[^1].Transform;
        var segment2 = track.CalculatedPoints[2].Transform;
        Assert.Same(segment2.GetChild(segment2.ChildCount - 2).Owner, end.Owner);
        var finish = track.finishPool!;
        Assert.Equal(Tags.Finish, finish.Tag);
        var o = track.finshObjPosOffset;
        // The offset is laid along the end point's own axes, so the finish turns with the road,
        // whereas the offset of a road object follows the world axes.
        Near(end.Position + end.Forward * o.Z + end.Right * o.X + end.Up * o.Y, finish.Transform.Position);
    }

    [Fact]
    public void Height_profile_levels_then_drops_then_rises_at_the_end()
    {
        // With slope 0 the drop is the fixed 0.5 a point, then the road climbs 0.07 × spacing a point.
        using var game = new TestGame(5, TenByTen with { Slope = 0f });
        game.Step();
        var seg0 = game.Track.CalculatedPoints[0].Transform;
        float Y(int j) => seg0.GetChild(j).Position.Y;
        for (int j = 1; j <= 10; j++)
            Assert.Equal(0f, Y(j), 5);
        // Ten drops of 0.5 from level ground bring point 20 to a height of -5.
        for (int j = 11; j <= 20; j++)
            Assert.Equal(Y(j - 1) - 0.5f, Y(j), 4);
        // The climb depends on the spacing of the points, which changes with the tile drawn, so
        // only its direction is checked.
        for (int j = 21; j < 40; j++)
            Assert.True(Y(j) >= Y(j - 1), $"point {j} should not drop with slope 0");

        using var sloped = new TestGame(5);
        sloped.Step();
        var seg2 = sloped.Track.CalculatedPoints[2].Transform;
        int count = seg2.ChildCount;
        // The last five points each rise above the one before. Together with the check after the
        // loop, this puts the dip at the sixth point from the end.
        for (int j = count - 5; j < count; j++)
            Assert.True(seg2.GetChild(j).Position.Y > seg2.GetChild(j - 1).Position.Y, $"segment 2 point {j} should rise");
        Assert.True(seg2.GetChild(count - 6).Position.Y < seg2.GetChild(count - 7).Position.Y);
    }

    [Fact]
    public void Path_points_face_the_next_point_as_pure_headings()
    {
        using var game = new TestGame(11);
        game.Step();
        var seg = game.Track.CalculatedPoints[1].Transform;
        // The loop stops one short because the last point has no successor to face; it keeps the
        // identity rotation, as checked below.
        for (int j = 1; j + 1 < seg.ChildCount; j++)
        {
            var c = seg.GetChild(j);
            var towards = seg.GetChild(j + 1).Position - c.Position;
            // The heading carries no pitch, so the height difference has to go before normalising,
            // or the comparison would fail on a slope.
            towards.Y = 0;
            Near(Vector3.Normalize(towards), c.Forward, 1e-3f);
        }
        Assert.Equal(Quaternion.Identity, seg.GetChild(seg.ChildCount - 1).Rotation);
    }

    [Fact]
    public void The_same_seed_lays_the_same_road_and_another_seed_another()
    {
        static Vector3[] Road(int seed)
        {
            using var game = new TestGame(seed);
            game.Step();
            // The positions are copied into an array here, before the using declaration disposes
            // the game they come from.
            return game.Player.calculatedPoints.Select(p => p.Transform.Position).ToArray();
        }
        Assert.Equal(Road(17), Road(17));
        Assert.NotEqual(Road(17), Road(18));
    }

    [Fact]
    public void Define_paths_replaces_the_catalogue()
    {
        using var game = new TestGame();
        // Called twice so that a version that appended would show up as more than 14 entries. The
        // tile draw takes its remainder by 14, so the two numbers have to agree.
        game.Track.DefinePaths();
        game.Track.DefinePaths();
        Assert.Equal(14, game.Track.curves.Count);
        Assert.Equal("Short straight", game.Track.curves[0].name);
    }

    [Fact]
    public void Curve_sampling_and_path_length_match_hand_worked_values()
    {
        var p0 = new Vector3(1, 2, 3);
        var p1 = new Vector3(5, 0, 9);
        var p2 = new Vector3(-4, 8, 1);
        Assert.Equal(p0, PathCreator.CalculateShortPath(0f, p0, p1, p2));
        // Halfway along, the weights are a quarter, a half and a quarter, which gives (1.75, 2.5,
        // 5.5).
        Near(0.25f * p0 + 0.5f * p1 + 0.25f * p2, PathCreator.CalculateShortPath(0.5f, p0, p1, p2));
        Near(PathCreator.CalculateShortPath(0.3f, p0, p1, p2), Bezier.EvaluateQuadratic(p0, p1, p2, 0.3f));
        // A parameter of 4 is past the end of the curve and is held at the end point; without that
        // limit x would come out as -175.
        Near(p2, Bezier.EvaluateQuadratic(p0, p1, p2, 4f));

        var pts = new[] { new Vector3(0, 0, 0), new Vector3(3, 4, 0), new Vector3(3, 4, 2) }
            .Select(v => { var o = new SceneObject(); o.Transform.Position = v; return o; }).ToArray();
        Assert.Equal(0f, PathCreator.getPathLenght(0, pts));
        // The first leg is a 3-4-5 triangle of length 5 and the second is 2 long, so the length up
        // to index 2 is 7. Index 0 has nothing behind it and gives 0.
        Assert.Equal(7f, PathCreator.getPathLenght(2, pts), 5);
    }

    [Fact]
    public void Space_keeps_the_oldest_road_object_holder()
    {
        // With an empty table the build adds no holders of its own, so the list holds exactly the
        // two added below.
        using var game = new TestGame(beforeLoad: s => s.FindObjectOfType<PathCreator>()!.roadObejcts = []);
        game.Step();
        var keep = game.Scene.Create("holder A");
        game.Track.RoadObjectParents.AddRange([keep, game.Scene.Create("holder B")]);
        game.Engine.Input.QueueKeyPress(Chute.Platform.Input.Key.Space);
        // Queued presses are cleared at the start of a frame, so press during it.
        game.Engine.InputSource = new KeyOnce(Chute.Platform.Input.Key.Space);
        game.Step();
        Assert.Equal(["holder B"], game.Track.RoadObjectParents.Select(h => h.Name));
        // Holder A left the list when Space was pressed, so this clean-up has to pass it by; the
        // step after it gives a deletion the chance to take effect.
        game.Track.DeleteVoidObjectParents();
        game.Step();
        Assert.True(keep.IsAlive());
    }

    /// <summary>
    /// Tears down and lays the road again. The frame between the two halves lets the deletions
    /// finish before CreatePath adds new children to the same holders, and the last frame lets the
    /// new build settle before counts are read.
    /// </summary>
    internal static void Rebuild(TestGame game)
    {
        var track = game.Track;
        for (int k = 0; k < 3; k++)
            track.DeletePoints(k);
        track.DeleteWater();
        game.Step();
        track.CreatePath();
        game.Step();
    }

    private sealed class KeyOnce(Chute.Platform.Input.Key key) : Chute.Platform.Input.IInputSource
    {
        /// <summary>
        /// Limits the press to one frame; a key pressed on every poll would take a further holder
        /// off the list in the next step.
        /// </summary>
        private bool done;

        public void Poll(Chute.Platform.Input.InputState state)
        {
            if (!done)
                state.QueueKeyPress(key);
            done = true;
        }
    }
}
