/*
 * Checks that track settings the game cannot build from are refused while the game is being
 * constructed, with a message that names the value, and that the smallest accepted settings do
 * give a road with a finish.
 */
using Chute.Game.Content;
using Chute.Game.Track;
using Chute.Tests.Support;

namespace Chute.Tests.Robustness;

public class BadContentTests
{
    /// <summary>
    /// Each row pairs a tuning with words its error must contain. The third combines values too
    /// small together: 2 by 1 falls short of four path points.
    /// </summary>
    public static TheoryData<TrackTuning, string> Refused => new()
    {
        { new TrackTuning { PathLenght = 1 }, "PathLenght" },
        { new TrackTuning { NumberOfPointsInCurve = 0 }, "numberOfPointsInCurve" },
        { new TrackTuning { PathLenght = 2, NumberOfPointsInCurve = 1 }, "four path points" },
        { new TrackTuning { PipeVertices = 5, WaterVertexPos = new(1, 7) }, "waterVertexPos" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Values_the_track_cannot_use_are_refused_at_load_naming_the_value(TrackTuning tuning, string named)
    {
        var e = Assert.Throws<InvalidContentException>(() => new TestGame(tuning: tuning));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_smallest_workable_road_builds()
    {
        // The other side of that limit: 2 by 2 gives the four points needed.
        using var game = new TestGame(tuning: new TrackTuning { PathLenght = 2, NumberOfPointsInCurve = 2 });
        game.Step();
        Assert.NotEmpty(game.Player.calculatedPoints);
        Assert.NotNull(game.Track.finishPool);
    }
}
