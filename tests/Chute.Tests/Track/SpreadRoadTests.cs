using System.Collections;
using System.Globalization;
using Chute.Game.Track;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Tests.Support;

namespace Chute.Tests.Track;

/// <summary>The road of a new race, spread over the frames of its sequence.</summary>
public class SpreadRoadTests
{
    /// <summary>A race under way, then a new race started from the carousel (no fade), run frame by frame to its end.</summary>
    private static (int PendingFrames, bool WholeAtRelease) NewRace(TestGame game, float frameTime = TestGame.FrameTime)
    {
        game.Step().StartRace();
        game.Advance(3.0);
        bool done = false;
        game.Game.StartSequence(Tracked(game.Game.StartNewGame(false), () => done = true));
        int pending = 0;
        bool hidden = false, wholeAtRelease = false;
        for (int i = 0; i < 200 && !done; i++)
        {
            game.Engine.RunFrame(frameTime);
            if (game.Track.RoadPending)
                pending++;
            bool botsShown = game.Game.enemies.Any(e => e.ActiveSelf);
            if (!botsShown)
                hidden = true;
            else if (hidden)
            {
                hidden = false;
                wholeAtRelease = Whole(game);
            }
        }
        Assert.True(done, "the new-race sequence should have ended");
        game.Step(3);
        return (pending, wholeAtRelease);
    }

    /// <summary>Nothing is owed, the finish stands, every road surface shows, collides with and has water for the same new road.</summary>
    private static bool Whole(TestGame game)
    {
        var track = game.Track;
        return !track.RoadPending
            && track.finishPool is { IsDestroyed: false }
            && track.PathTile.All(tile => tile.Transform.ChildCount == 1
                && tile.GetComponent<MeshCollider>()!.SharedMesh is { } mesh
                && mesh == tile.GetComponent<MeshFilter>()!.Mesh
                && tile.Transform.GetChild(0).Owner.GetComponent<MeshFilter>()!.Mesh is not null);
    }

    /// <summary>Everything the racers meet on the road, as text: the path, the surfaces, every road object and the finish.</summary>
    private static List<string> Road(TestGame game)
    {
        var inv = CultureInfo.InvariantCulture;
        var track = game.Track;
        var lines = game.Player.calculatedPoints.Select(p => p.Transform.Position.ToString("F4", inv)).ToList();
        foreach (var tile in track.PathTile)
        {
            var mesh = tile.GetComponent<MeshFilter>()!.Mesh!;
            var water = tile.Transform.GetChild(0).Owner.GetComponent<MeshFilter>()!.Mesh!;
            lines.Add($"{tile.Name} {tile.GetComponent<MeshRenderer>()!.Material!.Name} {mesh.Vertices.Length} {mesh.Vertices[^1]} {water.Vertices.Length} {water.Vertices[^1]}");
        }
        foreach (var holder in track.RoadObjectParents)
        {
            foreach (var child in holder.Transform.Children)
                lines.Add($"{holder.Name} / {child.Owner.Name} {child.Position.ToString("F4", inv)} {child.LocalScale} {child.Owner.ActiveSelf}");
        }
        lines.Add("finish " + track.finishPool!.Transform.Position.ToString("F4", inv));
        lines.AddRange(game.Game.bots.Select(b => b.maxMovementSpeed.ToString("R", inv)));
        return lines;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void A_spread_road_is_the_road_built_in_one_go_with_the_same_draws(int seed)
    {
        using var spread = new TestGame(seed);
        using var oneGo = new TestGame(seed);
        oneGo.Track.spreadNewRoads = false;

        var (pending, _) = NewRace(spread);
        var (pendingInOneGo, _) = NewRace(oneGo);

        Assert.True(pending > 1, $"the build should have taken frames, it took {pending}");
        Assert.Equal(0, pendingInOneGo);
        Assert.Contains(Road(spread), line => line.Contains("Coins parent", StringComparison.Ordinal));
        Assert.Equal(Road(oneGo), Road(spread));
        // The random source stands at the same place: no draw was added, lost or moved.
        Assert.Equal(oneGo.Engine.Random.Range(0, int.MaxValue), spread.Engine.Random.Range(0, int.MaxValue));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 12f)]
    public void The_road_is_whole_when_the_racers_are_released(float frameTime)
    {
        using var game = new TestGame(6);
        var (_, wholeAtRelease) = NewRace(game, frameTime);
        Assert.True(wholeAtRelease);
    }

    private static IEnumerator Tracked(IEnumerator routine, Action done)
    {
        while (routine.MoveNext())
            yield return routine.Current;
        done();
    }
}
