/*
 * Checks the ghost, a see-through copy of the rider that replays the best recorded run during a
 * later race. The tests launch the game more than once over one temporary folder: the first launch
 * leaves a replay or a setting there, and the next must pick it up. Seed and folder are the same
 * for each launch, so the road is the same, and the choice of autopilot decides whether racer and
 * ghost share a line.
 */
using System.Numerics;
using Chute.Automation;
using Chute.Game.GameFlow;
using Chute.Game.Presentation.Roads;
using Chute.Game.Replays;
using Chute.Platform.Logging;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Replays;

public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// Shared by the launches of one test and deleted after it, since xUnit makes a new instance of
    /// the class for each test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chute-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private TestGame Launch()
    {
        var files = new ReplayFiles(Path.Combine(folder, ReplayFiles.FolderName), new GameLog());
        // The recorder and the ghost get their files before the scene loads, so a best run left by
        // an earlier launch is there when they wake.
        var game = new TestGame(4, settings: new SettingsStore(folder, new GameLog()), beforeLoad: s =>
        {
            s.FindObjectOfType<ReplayRecorder>()!.files = files;
            s.FindObjectOfType<GhostRider>()!.files = files;
        });
        game.Engine.InputSource = new Autopilot(null, () => game.Game);
        return game;
    }

    /// <summary>
    /// Steps until the recorder holds a finished run, for at most two minutes of game time. The
    /// recorder must not hold one yet, or this returns without a step.
    /// </summary>
    private static void RunToEnd(TestGame game)
    {
        var recorder = game.Scene.FindObjectOfType<ReplayRecorder>()!;
        for (int i = 0; i < 60 * 120 && recorder.Last is null; i++)
            game.Step();
        Assert.NotNull(recorder.Last);
    }

    [Fact]
    public void The_best_run_rides_beside_the_race_as_a_see_through_rider_that_touches_nothing()
    {
        Replay best;
        using (var first = Launch())
        {
            // The folder is still empty, so there is no run to ride.
            Assert.Null(first.Scene.FindObjectOfType<GhostRider>()!.Ghost);
            RunToEnd(first);
            Assert.True(first.Scene.FindObjectOfType<ReplayRecorder>()!.LastWasBest);
            // Kept for the last assertion, which needs its end hash after this game is gone.
            best = first.Scene.FindObjectOfType<ReplayRecorder>()!.Last!;
        }

        using var again = Launch();
        var rider = again.Scene.FindObjectOfType<GhostRider>()!;
        again.Step();
        Assert.NotNull(rider.Run);
        var ghost = rider.Ghost!;
        Assert.False(ghost.ActiveSelf, "no ghost before GO");
        // Stops eight seconds into the race, or after fifteen seconds of game time if the race
        // never gets there; the assertions below then fail.
        for (int i = 0; i < 60 * 15 && !(again.Game.gameHasStarted && again.Game.Race.raceSeconds > 8f); i++)
            again.Step();
        Assert.True(ghost.ActiveInHierarchy);
        // The same input on the same road: the ghost rides where the racer rides.
        Assert.True(Vector3.Distance(ghost.Transform.Position, again.Player.Transform.Position) < 0.5f);
        Assert.Empty(ghost.GetComponentsInChildren<Collider>());
        // Nothing of it runs: its animator is held, posed as the recorded rider was.
        Assert.All(ghost.GetComponentsInChildren<Behaviour>(), b => Assert.False(b.Enabled));
        Assert.NotEmpty(ghost.GetComponentsInChildren<Behaviour>());
        // The body is the first child of the rider's first child, and its first two children are
        // the arms; the ghost is built to the same shape.
        var body = ghost.Transform.GetChild(0).GetChild(0);
        var riderBody = again.Player.Transform.GetChild(0).GetChild(0);
        // A dot product of 1 means equal rotations; 0.9999 allows about 1.6 degrees between them.
        Assert.True(Quaternion.Dot(body.LocalRotation, riderBody.LocalRotation) > 0.9999f, "the ghost leans as the rider does");
        Assert.True(Vector3.Distance(body.LocalPosition, riderBody.LocalPosition) < 1e-3f, "the ghost bobs as the rider does");
        for (int arm = 0; arm < 2; arm++)
            Assert.True(Quaternion.Dot(body.GetChild(arm).LocalRotation, riderBody.GetChild(arm).LocalRotation) > 0.9999f, "the ghost's arms swing as the rider's");
        var renderers = ghost.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(GhostRider.Alpha, r.Material!.Color.A));
        // Guards against the ghost's transparency reaching the racer's own materials.
        Assert.DoesNotContain(again.Player.Owner.GetComponentsInChildren<MeshRenderer>(), r => r.Material!.Color.A < 255);

        // Switched off in the settings, it goes; the race it rode beside ends as the one without it.
        again.Game.Progress.Settings.Ghost = false;
        again.Step();
        Assert.False(ghost.ActiveInHierarchy);
        again.Game.Progress.Settings.Ghost = true;
        again.Step();
        Assert.True(ghost.ActiveInHierarchy);
        RunToEnd(again);
        Assert.Equal(best.Header.EndHash, RaceFingerprint.Of(again.Game));
    }

    [Fact]
    public void Ridden_another_way_the_race_has_the_ghost_on_the_best_run_s_own_line_close_by()
    {
        using (var first = Launch())
        {
            // Replaces the autopilot from Launch, so that the best run takes a line the second
            // race will not follow.
            first.Engine.InputSource = new SteeringAutopilot(null, () => first.Game);
            RunToEnd(first);
            Assert.True(first.Scene.FindObjectOfType<ReplayRecorder>()!.LastWasBest, "the first finish on a road is its best");
        }

        // Hands that never steer: the ghost takes its own line, and comes by close at times.
        using var again = Launch();
        var rider = again.Scene.FindObjectOfType<GhostRider>()!;
        var recorder = again.Scene.FindObjectOfType<ReplayRecorder>()!;
        bool beside = false;
        for (int i = 0; i < 60 * 120 && recorder.Last is null && !beside; i++)
        {
            again.Step();
            // Closer than 2.5 the two would nearly overlap, and beyond 6 the ghost would not count
            // as beside the racer. One such frame is enough to end the loop.
            beside = again.Game.gameHasStarted && again.Game.Race.raceSeconds > 5f && rider.Ghost is { ActiveInHierarchy: true } ghost
                && System.Numerics.Vector3.Distance(ghost.Transform.Position, again.Player.Transform.Position) is > 2.5f and < 6f;
        }
        Assert.True(beside, "the ghost should ride beside the racer");
    }

    [Fact]
    public void The_ghost_switch_is_kept_with_the_settings()
    {
        using (var game = Launch())
        {
            Assert.True(game.Game.Progress.Settings.Ghost);
            game.Game.Progress.Settings.Ghost = false;
            // Ends the settings as the game does; the second launch can only learn of the change
            // through the folder.
            game.Game.EndSettings();
        }
        using var again = Launch();
        Assert.False(again.Game.Progress.Settings.Ghost);
    }
}
