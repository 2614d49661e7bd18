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
        engine.InputSource = new Autopilot(engine.InputSource, Game);

        var shots = new Dictionary<string, string>();
        void Take(string name)
        {
            if (shots.ContainsKey(name))
                return;
            shots[name] = Shot(name + ".png");
            host.Renderer.RequestScreenshot(shots[name]);
        }

        // Timeline: the menu, the race four seconds after "GO", the results once their counters have run.
        double raceStart = double.NaN, resultsAt = double.NaN;
        for (int frame = 0; frame < 60 * 120 && !shots.ContainsKey("results"); frame++)
        {
            // Fixed frame times and no frame cap: the race plays as it would at 60 fps, only faster.
            host.Window.SyncTargetFrameRate(0);
            engine.RunFrame(1f / 60f);
            var gm = Game()!;
            double now = engine.Time.Time;
            if (frame == 20)
                Take("menu");
            if (gm.gameHasStarted && double.IsNaN(raceStart))
                raceStart = now;
            if (now - raceStart > 4.0)
                Take("race");
            if (gm.ResultScreen is { ActiveInHierarchy: true } && double.IsNaN(resultsAt))
                resultsAt = now;
            if (now - resultsAt > 2.5)
                Take("results");
        }
        engine.RunFrame(1f / 60f);

        foreach (var name in new[] { "menu", "race", "results" })
        {
            Assert.True(shots.TryGetValue(name, out var path) && File.Exists(path), $"no {name} screenshot");
            output.WriteLine("Screenshot: " + path);
        }
    }
}
