/*
 * Checks the game's own table of road objects on a real road, not hand-made kinds. One test starts
 * a new game in a chosen environment and compares the holders with the table, another looks for
 * the tags, effects and colliders among the placed objects, and the last uses a road too short for
 * the table.
 */
using System.Numerics;
using Chute.Game;
using Chute.Game.Content;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Physics;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

public class RoadObjectTableTests
{
    [Theory]
    [InlineData(EnviromentType.Tropical)]
    [InlineData(EnviromentType.City)]
    public void Every_matching_kind_gets_a_holder_in_every_segment_and_the_start_stays_clear(EnviromentType env)
    {
        using var game = new TestGame(5);
        game.Step();
        var track = game.Track;
        // Set after the first build and before the new game starts, so the road laid by the start
        // sequence is the one that uses it.
        track.enviroment = env;
        game.Game.StartSequence(game.Game.StartNewGame(true));
        game.Advance(0.5);

        var matching = track.roadObejcts.Where(k => k.enviromentType is EnviromentType.All || k.enviromentType == env).ToList();
        // Without this the test could pass on kinds for all environments alone.
        Assert.Contains(matching, k => k.enviromentType == env);
        var expected = Enumerable.Range(0, 3).SelectMany(s => matching.Select(k => $"CalculatedPoints {s} {k.name} parent"));
        // Equality of the whole list fixes the order, segment by segment and then table order, and
        // shows that no holder of the first road is left.
        Assert.Equal(expected, track.RoadObjectParents.Select(h => h.Name));

        // Nothing on the road within the first fifteen path points of the first segment.
        var start = track.CalculatedPoints[0].Transform;
        var clear = start.GetChild(15).Position;
        // Holders of segment 0 come first, so taking one for each matching kind limits the check
        // to that segment.
        foreach (var holder in track.RoadObjectParents.Take(matching.Count))
        {
            foreach (var placed in holder.Transform.Children)
            {
                // Objects without a collider of their own are passed over, so scenery may stand
                // near the start.
                if (placed.Owner.GetComponent<Collider>() is null)
                    continue;
                // This is the straight distance from point 0, not the length along the road, after
                // taking 2.5 off the object's height; the limit is point 15 less a margin of 0.5.
                float along = Vector3.Distance(placed.Position - new Vector3(0f, 2.5f, 0f), start.GetChild(0).Position);
                Assert.True(along > Vector3.Distance(clear, start.GetChild(0).Position) - 0.5f, $"{placed.Owner.Name} at {along}");
            }
        }
    }

    [Fact]
    public void The_templates_carry_the_tags_effects_and_trigger_volumes_the_racers_look_for()
    {
        using var game = new TestGame(5);
        game.Step();
        var placed = game.Track.RoadObjectParents.SelectMany(h => h.Transform.Children.Select(c => c.Owner)).ToList();
        Assert.Contains(placed, o => o.CompareTag(Tags.Coin) && o.GetComponent<SphereCollider>() is { IsTrigger: true });
        Assert.Contains(placed, o => o.CompareTag(Tags.ChangeDir) && o.GetComponent<BoxCollider>() is not null);
        // Going through the enum means that a new effect fails here until some placed object
        // carries it in a trigger box.
        foreach (var effect in Enum.GetValues<RoadObjectProperty.Property>())
            Assert.Contains(placed, o => o.GetComponent<RoadObjectProperty>()?.property == effect && o.GetComponent<BoxCollider>() is { IsTrigger: true });
    }

    [Fact]
    public void A_road_too_short_for_the_table_gets_no_road_objects_and_says_so()
    {
        // Two tiles of two points leave only a handful of points a segment. Here the table is
        // emptied and a message logged, whereas an unplaceable kind in a table set by a test
        // throws at load.
        using var game = new TestGame(tuning: new TrackTuning { PathLenght = 2, NumberOfPointsInCurve = 2 });
        game.Step();
        Assert.Empty(game.Track.roadObejcts);
        Assert.Contains(game.Engine.Log.Recent, l => l.Contains("too short for the road objects"));
    }
}
