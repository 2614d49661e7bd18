/*
 * Records a best run headless with the steering autopilot, then races the same road in a real
 * window without steering and takes a screenshot once the ghost rides close beside the racer. Both
 * launches use one seed and one temporary folder, which is how the second finds the run of the
 * first. The first engine must finish its race before the second is launched.
 */
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Presentation.Roads;
using Chute.Game.Replays;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Settings;
using Chute.Tests.Platform.Window;
using Xunit.Abstractions;

namespace Chute.Tests.Replays;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, so this one does not share the
/// machine's window with others of the collection.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GhostWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-ghost-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The caller owns the engine and disposes it.
    /// </summary>
    private (Engine, ReplayFiles) Launch()
    {
        var engine = new Engine(7, new GameLog(), new SettingsStore(folder, new GameLog()));
        var files = new ReplayFiles(Path.Combine(folder, ReplayFiles.FolderName), engine.Log);
        var scene = MainScene.Build(engine);
        // Set before LoadScene, so that the recorder and the ghost wake with this folder's files.
        scene.FindObjectOfType<ReplayRecorder>()!.files = files;
        scene.FindObjectOfType<GhostRider>()!.files = files;
        engine.LoadScene(scene);
        return (engine, files);
    }

    [WindowFact]
    public void A_race_with_the_ghost_of_a_best_run_ridden_another_way()
    {
        // The best run: the steering autopilot, headless.
        var (first, files) = Launch();
        using (first)
        {
            GameManager? Game() => first.ActiveScene?.FindObjectOfType<GameManager>();
            first.InputSource = new SteeringAutopilot(null, Game);
            var recorder = first.ActiveScene!.FindObjectOfType<ReplayRecorder>()!;
            // Ends with the race, or after 200 seconds of game time, when the assertion below
            // fails.
            for (int i = 0; i < 60 * 200 && recorder.Last is null; i++)
                first.RunFrame(1f / 60f);
            Assert.True(recorder.LastWasBest, "the first finish on a road is its best");
        }

        // The same road in the window, ridden by hands that never steer: the ghost takes its own line.
        var (engine, _) = Launch();
        using (engine)
        {
            using var host = new WindowedHost(engine);
            using var ui = new UiOverlayPass(engine.Log);
            host.Renderer.Overlays.Add(ui);
            GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
            // Made after the host, so that the autopilot wraps the input source the engine has by
            // then.
            engine.InputSource = new Autopilot(engine.InputSource, Game);
            var rider = engine.ActiveScene!.FindObjectOfType<GhostRider>()!;
            string shot = ScreenshotFolder.File("ghost.png");
            bool taken = false;
            for (int frame = 0; frame < 60 * 60 && !taken; frame++)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
                var gm = Game()!;
                // The ghost must be near enough to be in the picture, yet far enough from the
                // racer to be told apart.
                if (gm.gameHasStarted && gm.Race.raceSeconds > 5f && rider.Ghost is { ActiveInHierarchy: true } ghost
                    && System.Numerics.Vector3.Distance(ghost.Transform.Position, gm.player!.Transform.Position) is > 2.5f and < 6f)
                {
                    host.Renderer.RequestScreenshot(shot);
                    taken = true;
                }
            }
            // The screenshot is requested after a frame has run, so one more frame is needed
            // before the file can be there.
            engine.RunFrame(1f / 60f);
            Assert.True(taken, "the ghost should ride beside the racer");
            Assert.True(File.Exists(shot));
            output.WriteLine("Screenshot: " + shot);
        }
    }
}
