/*
 * Plays one seeded race in a real window under an autopilot, takes a picture at the menu, in the
 * race and at the results, then checks the pictures against the interface objects. The frame loop
 * drives everything: it advances the engine, notes the engine time at which the race and the
 * results begin, and requests each picture once its delay has passed. The checks come after the
 * loop because they read the finished files from disk. They measure how much of an object's own
 * colour a picture holds, so an object counts as shown or absent by a threshold and not by exact
 * pixels.
 */
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Tests.Platform.Window;
using Xunit.Abstractions;

namespace Chute.Tests.GameFlow;

[Collection(WindowCollection.Name)]
public class WindowRaceTests(ITestOutputHelper output)
{
    private static string Shot(string name) =>
        ScreenshotFolder.File(name);

    [WindowFact]
    public void A_whole_race_plays_in_the_window_from_the_menu_to_the_results()
    {
        using var engine = new Engine(seed: 11);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        // Read after the host is built and before the autopilot takes over the engine's input, so
        // the autopilot is handed the source that was in place until then.
        var windowInput = engine.InputSource;

        var shots = new Dictionary<string, string>();
        void Take(string name)
        {
            // The loop calls this again on each frame after a delay has passed; only the first
            // call may request a picture, or a later frame would overwrite it.
            if (shots.ContainsKey(name))
                return;
            shots[name] = Shot(name + ".png");
            host.Renderer.RequestScreenshot(shots[name]);
        }

        // Timeline: the menu once it has faded in (the autopilot's tap waits for it), the race four
        // seconds after "GO", the results once their counters have run.
        StartMenuButtons? menu = null;
        // NaN means "not yet". A comparison with NaN is false, so the delay checks below stay
        // quiet until their start time has been noted.
        double raceStart = double.NaN, resultsAt = double.NaN;
        // At most 7200 frames, which is 120 seconds of game time, so a race that never finishes
        // ends in a failed assertion and not in an endless loop.
        for (int frame = 0; frame < 60 * 120 && !shots.ContainsKey("results"); frame++)
        {
            // Fixed frame times and no frame cap: the race plays as it would at 60 fps, only faster.
            host.Window.SyncTargetFrameRate(0);
            engine.RunFrame(1f / 60f);
            var gm = Game()!;
            double now = engine.Time.Time;
            if (frame == 60)
            {
                menu = new StartMenuButtons(gm.startScreenObj!);
                Take("menu");
            }
            // Two frames after the menu picture is requested, so the autopilot can't start the
            // race before that picture is taken.
            if (frame == 62)
                engine.InputSource = new Autopilot(windowInput, Game);
            if (gm.gameHasStarted && double.IsNaN(raceStart))
                raceStart = now;
            if (now - raceStart > 4.0)
                Take("race");
            if (gm.ResultScreen is { ActiveInHierarchy: true } && double.IsNaN(resultsAt))
                resultsAt = now;
            if (now - resultsAt > 2.5)
                Take("results");
        }
        // The loop ends as soon as the results picture is requested, and that happens after the
        // frame has run. One more frame lets the renderer serve the request.
        engine.RunFrame(1f / 60f);

        foreach (var name in new[] { "menu", "race", "results" })
        {
            Assert.True(shots.TryGetValue(name, out var path), $"the race never reached the {name}");
            output.WriteLine("Screenshot: " + path);
        }

        // Each picture shows its own screen and nothing of the others.
        var scene = engine.ActiveScene!;
        var hud = scene.FindIncludingInactive("RaceScreen")!;
        var results = scene.FindIncludingInactive("ResultScreen")!;
        var pause = hud.Transform.Find("Pause")!.Owner;
        var collect = results.Transform.Find("Panel")!.Find("Collect")!.Owner;
        var menuShot = PngImage.Load(shots["menu"]);
        var raceShot = PngImage.Load(shots["race"]);
        var resultsShot = PngImage.Load(shots["results"]);
        Assert.Equal(menu!.Names, menu.ShownIn(menuShot));
        Assert.True(menuShot.ShareOfOwnColour(pause) < 0.1f, "the race's pause button shows on the menu");
        Assert.Empty(menu.ShownIn(raceShot, hud));
        Assert.True(raceShot.ShareOfOwnColour(pause) > 0.5f, "no pause button in the race");
        Assert.True(raceShot.ShareOfOwnColour(results.Transform.Find("Panel")!.Owner) < 0.1f, "the results card shows in the race");
        Assert.Empty(menu.ShownIn(resultsShot, hud, results));
        CardPicture.AssertShown(resultsShot, results);
        Assert.True(resultsShot.ShareOfOwnColour(collect) > 0.35f, "no button under the results");
    }
}
