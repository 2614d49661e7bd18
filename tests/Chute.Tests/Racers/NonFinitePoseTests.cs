using System.Numerics;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

/// <summary>A non-finite pose, however it comes about, lasts no frame and is reported once for each step that gave it.</summary>
public class NonFinitePoseTests
{
    private static string[] Reports(TestGame game) =>
        game.Engine.Log.Recent.Where(l => l.Contains("non-finite", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_broken_racer_pose_is_replaced_by_its_last_good_one_and_the_race_goes_on_in_view()
    {
        using var game = new TestGame(3).Step().StartRace().Advance(3.0);
        var player = game.Player;
        var nan = new Vector3(float.NaN);

        // As a fault elsewhere would leave them: the racer's place, turn and roll all broken at once.
        player.Transform.Position = nan;
        player.Transform.Rotation = new Quaternion(nan, float.NaN);
        player.zRot = float.NaN;
        for (int i = 0; i < 120; i++)
            game.StepWatched("after the fault");
        Assert.True(player.playerDistance > 0f);

        var reports = Reports(game);
        Assert.Contains(reports, l => l.Contains("Player: steering gave a non-finite roll NaN", StringComparison.Ordinal));
        Assert.Contains(reports, l => l.Contains("Player: riding gave a non-finite pose", StringComparison.Ordinal));
        // The camera updates before or after the racer; it never shows the broken pose either way.
        Assert.All(reports, l => Assert.True(l.StartsWith("warning: Player:", StringComparison.Ordinal) || l.StartsWith("warning: The race camera:", StringComparison.Ordinal), l));

        // Once each: the same fault again is mended without another line.
        player.zRot = float.NaN;
        player.Transform.Position = nan;
        game.StepWatched("after the second fault");
        Assert.Equal(reports.Length, Reports(game).Length);
    }

    [Fact]
    public void A_broken_camera_pose_is_replaced_by_its_last_good_one()
    {
        using var game = new TestGame(3).Step().StartRace().Advance(1.0);
        var camera = game.Scene.MainCamera!.Transform;
        camera.Position = new Vector3(float.PositiveInfinity, 0f, 0f);
        game.StepWatched("after the fault");
        Assert.Single(Reports(game), l => l.StartsWith("warning: The race camera: the chase gave a non-finite pose", StringComparison.Ordinal));
        for (int i = 0; i < 60; i++)
            game.StepWatched("after the fault");
    }
}
