/*
 * Checks where AddObjectsOnRoad puts objects for each kind of road object, what it draws at
 * random, and which kinds are refused when the game loads. Most tests use Fixture, whose game has
 * an empty object table and whose hand-made holder has points at known positions. Place runs the
 * kinds over that holder and returns just the holders that call added, one for each kind of the
 * current environment. Points claimed by a kind are closed to later kinds within the same call, so
 * the order of the arguments matters. The load and limit tests instead put kinds into the game's
 * own table.
 */
using System.Numerics;
using Chute.Game.Content;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Randomness;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

public class RoadObjectPlacementTests
{
    /// <summary>A game whose own road has no objects, and a hand-made segment holder of <paramref name="points"/> points.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The game is stepped first so that its own road is finished before the extra segment is
        /// added. The number 9 in the holder's name keeps it apart from the track's segments 0 to
        /// 2, and placed holders take their names from it.
        /// </summary>
        public Fixture(int points, bool headingX = false)
        {
            Game = new TestGame(3, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.roadObejcts = []);
            Game.Step();
            Holder = Game.Scene.Create("CalculatedPoints 9");
            for (int i = 0; i < points; i++)
            {
                var p = Game.Scene.Create("point " + i, Holder.Transform);
                // Point i sits at distance i along its heading, so a position names its point.
                p.Transform.Position = headingX ? new Vector3(i, 5f, 0f) : new Vector3(0f, 5f, i);
                p.Transform.Rotation = Angles.LookRotation(headingX ? Vector3.UnitX : Vector3.UnitZ);
            }
        }

        public TestGame Game { get; }

        public SceneObject Holder { get; }

        public PathCreator Track => Game.Track;

        public List<SceneObject> Place(params RoadObject[] kinds)
        {
            // The list keeps growing over repeated calls, so its length beforehand marks where
            // this call's holders begin.
            int before = Track.RoadObjectParents.Count;
            Track.AddObjectsOnRoad(Holder, kinds);
            return Track.RoadObjectParents.Skip(before).ToList();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Makes a kind for all environments. A single object or a row uses the point given by at,
    /// while a periodic kind goes by every; count matters for rows only.
    /// </summary>
    private static RoadObject Kind(string name, bool cycle = false, int every = 0, bool row = false, int at = 0, int count = 2) =>
        new(new SceneObject(name + " template"), cycle, every, row) { name = name, enviromentType = EnviromentType.All, pointToSpawn = at, count = count };

    private static List<SceneObject> Placed(SceneObject holder) => holder.Transform.Children.Select(c => c.Owner).ToList();

    /// <summary>
    /// Reads the point's index back from z, which works for fixtures heading along +z and kinds
    /// without an offset along z.
    /// </summary>
    private static int PointOf(SceneObject placed) => (int)MathF.Round(placed.Transform.Position.Z);

    /// <summary>
    /// With 91 points the last index is 90, so the period that lands there moves to 89; with 99
    /// points 90 is an ordinary point and stays. A periodic row moves as a whole, from 90, 89, 88
    /// to 89, 88, 87.
    /// </summary>
    public static TheoryData<RoadObject, int, int[]> Modes => new()
    {
        // Single, a row running backwards, periodic (none at 0, the last point moves one back), periodic rows.
        { Kind("Single", at: 50), 99, [50] },
        { Kind("Row", row: true, at: 40, count: 3), 99, [40, 39, 38] },
        { Kind("Periodic", cycle: true, every: 10), 99, [10, 20, 30, 40, 50, 60, 70, 80, 90] },
        { Kind("Periodic", cycle: true, every: 10), 91, [10, 20, 30, 40, 50, 60, 70, 80, 89] },
        { Kind("Rows", cycle: true, every: 30, row: true, count: 3), 91, [30, 29, 28, 60, 59, 58, 89, 88, 87] },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_places_its_objects_on_its_path_points_named_in_order(RoadObject kind, int points, int[] expected)
    {
        using var f = new Fixture(points);
        var holder = Assert.Single(f.Place(kind));
        Assert.Equal("CalculatedPoints 9 " + kind.name + " parent", holder.Name);
        Assert.Same(holder, f.Track.RoadObjectParents[^1]);
        var placed = Placed(holder);
        Assert.Equal(expected, placed.Select(PointOf));
        // The number in the name runs on through all rows of a kind and does not start again with
        // each row.
        Assert.Equal(expected.Select((_, j) => kind.name + " " + j), placed.Select(p => p.Name));
        Assert.All(placed, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void The_offset_follows_the_world_axes_and_the_turn_adds_to_the_heading()
    {
        using var f = new Fixture(60, headingX: true);
        var kind = Kind("Offset", at: 20);
        kind.PosOffset = new Vector3(2f, 1f, 0f);
        kind.yRot = new Vector3(0f, 0f, 30f);
        // Point 20 is at (20, 5, 0), and adding the offset without turning it gives (22, 6, 0).
        // The turn of 90 about y comes from the heading and the 30 about z from the kind.
        var placed = Placed(f.Place(kind)[0])[0];
        // The road heads along +x: an x offset lands ahead of the point, not beside it.
        Assert.Equal(new Vector3(22f, 6f, 0f), placed.Transform.Position);
        var e = placed.Transform.EulerAngles;
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(30f, e.Z, 2);
    }

    /// <summary>
    /// Columns are: the first kind is an island, the second ignores others, the second gets placed.
    /// An island claims no point, and a kind that ignores others does not look at claims, so either
    /// one is enough.
    /// </summary>
    public static TheoryData<bool, bool, bool> TakenPoints => new()
    {
        { false, false, false },
        { true, false, true },
        { false, true, true },
    };

    [Theory]
    [MemberData(nameof(TakenPoints))]
    public void A_point_taken_by_an_earlier_kind_is_skipped_unless_it_was_an_island_or_the_later_kind_ignores_it(bool firstIsIsland, bool secondIgnores, bool secondPlaced)
    {
        using var f = new Fixture(99);
        var first = Kind("First", at: 50);
        first.isIsland = firstIsIsland;
        var second = Kind("Second", at: 50);
        second.ignoreOtherObjects = secondIgnores;
        var holders = f.Place(first, second);
        Assert.Single(Placed(holders[0]));
        // The later kind still gets its holder when its point is taken; the holder is just left
        // empty.
        Assert.Equal(secondPlaced ? 1 : 0, Placed(holders[1]).Count);
    }

    [Fact]
    public void Periodic_kinds_leave_placeholders_on_taken_points_and_the_points_open_again_for_the_next_segment()
    {
        using var f = new Fixture(45);
        var row = Kind("Row", row: true, at: 30, count: 12);
        var periodic = Kind("Periodic", cycle: true, every: 10);
        var rows = Kind("Rows", cycle: true, every: 20, row: true, count: 2);
        // The arguments are given in claiming order. The row runs back from 30 over twelve points
        // to 19, then the periodic kind claims 10 and 40, and the periodic rows come last and ask
        // for 20, 19, 40 and 39.
        var holders = f.Place(row, periodic, rows);

        // Points 19 … 30 are taken: the periodic object at 20 and 30 is a hidden placeholder at (1, 1, 1).
        var p = Placed(holders[1]);
        // Placeholders use up a number too, so the object at point 40 is still called 3 although
        // only two are shown.
        Assert.Equal(["Periodic 0", "Periodic 1", "Periodic 2", "Periodic 3"], p.Select(o => o.Name));
        Assert.Equal([true, false, false, true], p.Select(o => o.ActiveSelf));
        Assert.Equal(Vector3.One, p[1].Transform.Position);
        Assert.Equal(Quaternion.Identity, p[2].Transform.Rotation);
        // Periodic rows still make the object, shown, far away.
        var r = Placed(holders[2]);
        Assert.Equal(["Rows 0", "Rows 1", "Rows 2", "Rows 3"], r.Select(o => o.Name));
        // 20 and 19 are the row's, 40 the periodic kind's; only 39 is free.
        Assert.All(r.Take(3), o => Assert.Equal(new Vector3(-1000f), o.Transform.Position));
        Assert.Equal(39, PointOf(r[3]));
        Assert.All(r, o => Assert.True(o.ActiveSelf));

        // A second segment starts with every point open.
        var again = f.Place(Kind("Late", at: 25));
        // Point 25 belonged to the row in the first call, so this object appears only if claims
        // are dropped between calls.
        Assert.Single(Placed(again[0]));
    }

    [Fact]
    public void Kinds_of_other_environments_get_no_holder_and_All_kinds_appear_in_every_one()
    {
        using var f = new Fixture(30);
        var kinds = Enum.GetValues<EnviromentType>().Select(e =>
        {
            // Each kind gets a point of its own, so none stands in another's way.
            var k = Kind(e.ToString(), at: 5 + (int)e);
            k.enviromentType = e;
            return k;
        }).ToArray();
        foreach (var env in Enum.GetValues<EnviromentType>().Where(e => e != EnviromentType.All))
        {
            f.Track.enviroment = env;
            // Holders follow the order of the kinds, and All comes after the named environments in
            // the enum, so its holder is second.
            Assert.Equal([$"CalculatedPoints 9 {env} parent", "CalculatedPoints 9 All parent"], f.Place(kinds).Select(h => h.Name));
        }
    }

    [Fact]
    public void A_random_offset_keeps_clear_of_zero_on_either_side()
    {
        using var f = new Fixture(4);
        // With a minimum of 3, a result must lie in -8 to -3 or in 3 to 8. Many draws are taken so
        // that both sides are sure enough to appear.
        var draws = Enumerable.Range(0, 2000).Select(_ => f.Track.GetRandomPos(-8f, 8f, 3)).ToList();
        Assert.All(draws, r => Assert.True(r is >= -8f and <= -3f or >= 3f and <= 8f, $"{r}"));
        Assert.Contains(draws, r => r < 0f);
        Assert.Contains(draws, r => r > 0f);
    }

    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.4f, 3)]
    public void A_random_row_length_rounds_halves_to_the_even_neighbour(float drawn, int length)
    {
        using var f = new Fixture(99);
        var kind = Kind("Row", row: true, at: 40);
        kind.RandomCount = true;
        // Equal ends leave the draw a single possible value. The fixed count of 2 is ignored: 3.5
        // gives a row of 4.
        kind.RandomCountRange = new Vector2(drawn, drawn);
        Assert.Equal(length, Placed(f.Place(kind)[0]).Count);
    }

    /// <summary>
    /// Replays the placement with a second generator on the same seed. Any added, dropped or
    /// reordered draw in the placement code shifts all that follow and breaks this test, and would
    /// change the road laid for a given seed.
    /// </summary>
    [Fact]
    public void Draws_run_row_length_first_then_per_point_offset_up_offset_across_and_template()
    {
        using var f = new Fixture(99);
        // The tags differ so that a placed copy shows which template it came from.
        SceneObject[] templates = [new("A") { Tag = "A" }, new("B") { Tag = "B" }, new("C") { Tag = "C" }];
        var kind = new RoadObject(null, false, 0, true)
        {
            name = "Mixed",
            enviromentType = EnviromentType.All,
            pointToSpawn = 40,
            RandomCount = true,
            RandomCountRange = new Vector2(2f, 5f),
            RandomPos = true,
            useRandomY = true,
            Range = new Vector2(-8f, 8f),
            minRange = 3,
            spawnRandom = true,
            randomObjectsToSpawn = templates,
        };
        // Reseeding here discards whatever the game's own build has drawn, so both generators
        // start level.
        f.Game.Engine.Random.Reseed(77);
        var placed = Placed(f.Place(kind)[0]);

        var rng = new GameRandom(77);
        float Offset()
        {
            // The first draw picks the side; redraws continue until one lands far enough out on it.
            float r = rng.Range(-8f, 8f);
            // A first draw of -1 settles on the negative side, and then a 5 is thrown away as
            // well, until a value of -3 or less comes. Exactly 0 counts as negative.
            bool negative = r <= 0f;
            while (negative ? r > -3f : r < 3f)
                r = rng.Range(-8f, 8f);
            return r;
        }
        int c = (int)MathF.Round(rng.Range(2f, 5f), MidpointRounding.ToEven);
        Assert.Equal(c, placed.Count);
        for (int j = 0; j < c; j++)
        {
            float up = Offset();
            float across = Offset();
            string template = templates[rng.Range(0, 3)].Tag;
            // Across goes to x and up is added to the point's height of 5, while z falls by one an
            // object because a row runs backwards from point 40.
            Assert.Equal(new Vector3(across, 5f + up, 40 - j), placed[j].Transform.Position);
            Assert.Equal(template, placed[j].Tag);
        }
    }

    /// <summary>
    /// Lets a kind be altered within a collection initializer; it changes and returns the same
    /// object, not a copy.
    /// </summary>
    private static RoadObject With(RoadObject kind, Action<RoadObject> change)
    {
        change(kind);
        return kind;
    }

    /// <summary>Ten points a tile and ten tiles a segment: a first build's segments have 99 points.</summary>
    private static readonly TrackTuning TenByTen = new() { NumberOfPointsInCurve = 10, PathLenght = 10 };

    /// <summary>
    /// Each entry breaks one limit. Indices end at 98, so 99 is out. A row of 4 from point 2 would
    /// end at -1. A range up to 5.5 can round to 6, one too many from point 4. Rows of 12 every 10
    /// points would start at 10 and end at -1. A range from -2 to 8 with a minimum of 3 has no
    /// value far enough out on the left, so redrawing on that side could not end.
    /// </summary>
    public static TheoryData<RoadObject, string> Refused => new()
    {
        // The first build's segments have 99 points.
        { Kind("Late", at: 99), "pointToSpawn 99" },
        { Kind("Long row", row: true, at: 2, count: 4), "row of 4" },
        { With(Kind("Random row", row: true, at: 4), k => { k.RandomCount = true; k.RandomCountRange = new(2f, 5.5f); }), "row of 6" },
        { Kind("Never", cycle: true, every: 0), "cycleOffset 0" },
        { Kind("Wide rows", cycle: true, every: 10, row: true, count: 12), "rows of 12" },
        { With(Kind("Left short", at: 5), k => { k.RandomPos = true; k.Range = new(-2f, 8f); k.minRange = 3; }), "Range <-2, 8>" },
        { With(Kind("Right short", at: 5), k => { k.RandomPos = true; k.Range = new(-8f, 2f); k.minRange = 3; }), "Range <-8, 2>" },
        { With(Kind("No choice", at: 5), k => k.spawnRandom = true), "randomObjectsToSpawn" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Kinds_that_cannot_be_placed_are_refused_at_load_naming_the_kind_and_the_value(RoadObject kind, string value)
    {
        // Loading takes place while the TestGame is constructed, so the exception comes without a
        // step.
        var e = Assert.Throws<InvalidContentException>(() => new TestGame(tuning: TenByTen, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.roadObejcts = [kind]));
        Assert.Contains("'" + kind.name + "'", e.Message);
        Assert.Contains(value, e.Message);
    }

    [Fact]
    public void Kinds_at_the_limits_load_and_place()
    {
        // The counterparts of the refused kinds, each just inside its limit: 98 is the last point,
        // rows of 11 from point 10 and a row of 4 from point 3 both end at 0, and a range from 3
        // to 8 has no left side to fall short on.
        RoadObject[] kinds =
        [
            With(Kind("One side", at: 98), k => { k.RandomPos = true; k.Range = new(3f, 8f); k.minRange = 3; }),
            Kind("Full rows", cycle: true, every: 10, row: true, count: 11),
            Kind("From zero", row: true, at: 3, count: 4),
        ];
        using var game = new TestGame(tuning: TenByTen, beforeLoad: s => s.FindObjectOfType<PathCreator>()!.roadObejcts = kinds);
        game.Step();
        Assert.Equal(3 * kinds.Length, game.Track.RoadObjectParents.Count);
    }
}
