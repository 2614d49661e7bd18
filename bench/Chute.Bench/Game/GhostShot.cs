/*
 * Makes a picture of a replay ghost next to a live racer, in two launches that share a temporary
 * folder and a seed. The first engine runs without a window until its recorder holds a finished
 * run; the second, in a window, finds that run through the same folder and plays the road again.
 * The first must be disposed before the second starts, and the folder is deleted at the end
 * whether or not a picture came out.
 */
using System.Numerics;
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

namespace Chute.Bench.Game;

/// <summary>
/// The ghost of a best run beside the racer: the run is ridden headless by the steering autopilot,
/// then the same road in the window by one that never steers, pictured when the ghost rides close by.
/// </summary>
public static class GhostShot
{
    /// <summary>
    /// Returns true once the picture has been requested and a frame run for it, false if no moment
    /// suited.
    /// </summary>
    public static bool Run(string path)
    {
        string folder = Directory.CreateTempSubdirectory("chute-ghost-shot-").FullName;
        try
        {
            using (var first = Launch(folder))
            {
                first.InputSource = new SteeringAutopilot(null, () => first.ActiveScene?.FindObjectOfType<GameManager>());
                var recorder = first.ActiveScene!.FindObjectOfType<ReplayRecorder>()!;
                // Stops at the first recorded run, or after 12,000 frames, which is 200 seconds of
                // game time.
                for (int i = 0; i < 60 * 200 && recorder.Last is null; i++)
                    first.RunFrame(1f / 60f);
            }

            using var engine = Launch(folder);
            using var host = new WindowedHost(engine);
            using var ui = new UiOverlayPass(engine.Log);
            host.Renderer.Overlays.Add(ui);
            GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
            engine.InputSource = new Autopilot(engine.InputSource, Game);
            var rider = engine.ActiveScene!.FindObjectOfType<GhostRider>()!;
            // At most 3,600 frames, a minute of game time, to find a fitting moment.
            for (int frame = 0; frame < 60 * 60; frame++)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
                var gm = Game()!;
                // Past the first five seconds, the ghost must be shown and between 2.5 and 6 units
                // away: nearer the two would overlap, farther they would not read as a pair.
                if (gm.gameHasStarted && gm.Race.raceSeconds > 5f && rider.Ghost is { ActiveInHierarchy: true } ghost
                    && Vector3.Distance(ghost.Transform.Position, gm.player!.Transform.Position) is > 2.5f and < 6f)
                {
                    host.Renderer.RequestScreenshot(path);
                    engine.RunFrame(1f / 60f);
                    return true;
                }
            }
            Console.Error.WriteLine("The ghost never rode close beside the racer: no " + path);
            return false;
        }
        finally
        {
            // The engines and the window belong to the try block, so they are disposed before
            // their folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both launches use seed 7. The recorder and the ghost get the same replay store before the
    /// scene is loaded, so that it is in place from the first frame.
    /// </summary>
    private static Engine Launch(string folder)
    {
        var engine = new Engine(7, new GameLog(), new SettingsStore(folder, new GameLog()));
        var files = new ReplayFiles(Path.Combine(folder, ReplayFiles.FolderName), engine.Log);
        var scene = MainScene.Build(engine);
        scene.FindObjectOfType<ReplayRecorder>()!.files = files;
        scene.FindObjectOfType<GhostRider>()!.files = files;
        engine.LoadScene(scene);
        return engine;
    }
}
