using Chute.Game.Content;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using Xunit.Abstractions;

namespace Chute.Tests.Ads;

[Collection(WindowCollection.Name)]
public class WindowAdvertTests(ITestOutputHelper output)
{
    private static string Shot(string name) =>
        ScreenshotFolder.File(name + ".png");

    private void Take(WindowedHost host, Action frame, string name)
    {
        string path = Shot(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Delete(path);
        host.Renderer.RequestScreenshot(path);
        frame();
        Assert.True(File.Exists(path), "no " + name + " screenshot");
        output.WriteLine("Screenshot: " + path);
    }

    [WindowFact]
    public void The_window_keeps_drawing_the_loading_label_while_the_main_scene_builds()
    {
        using var release = new ManualResetEventSlim();
        using var engine = new Engine(seed: 3) { LoadScenesOnWorker = true };
        engine.BuildScenes.Add(LoadingScene.Build);
        // A slow machine, played by holding the worker until the label has shown its first dot.
        engine.BuildScenes.Add(e =>
        {
            release.Wait(TimeSpan.FromSeconds(30));
            return MainScene.Build(e);
        });
        engine.LoadScene(0);
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        host.Window.SyncTargetFrameRate(0);
        void Frame() => engine.RunFrame(1f / 60f);
        var label = engine.ActiveScene!.Find("LoadingText")!.RequireComponent<Chute.Platform.UI.Label>();
        while (engine.Time.Time < 2.1)
            Frame();
        Assert.Equal(LoadingScene.Name, engine.ActiveScene!.Name);
        Assert.EndsWith(".", label.Text);
        Take(host, Frame, "loading");

        release.Set();
        // Real time: a busy machine may start the worker late.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60) && engine.ActiveScene!.Name == LoadingScene.Name)
        {
            Frame();
            Thread.Sleep(1);
        }
        Assert.Equal(MainScene.Name, engine.ActiveScene!.Name);
    }

    [WindowFact]
    public void The_continue_offer_a_rewarded_advert_and_the_quit_question_in_the_window()
    {
        using var game = Falls.StraightRoad(6);
        using var host = new WindowedHost(game.Engine);
        using var ui = new UiOverlayPass(game.Engine.Log);
        host.Renderer.Overlays.Add(ui);
        host.Window.SyncTargetFrameRate(0);
        game.Engine.InputSource = game.Pointer;
        game.StartRace();
        game.Advance(2.0).FallOff().Advance(2.05);
        Assert.Equal("3", game.Vantrel().resultTimeText!.Text);
        Take(host, () => game.Step(), "continue");

        game.Click(game.CentreOf(game.Game.continueScreen!, "Watch"));
        game.Advance(1.2);
        Assert.Equal(AdvertCardKind.Rewarded, game.Publisher.ShownCard?.Kind);
        Take(host, () => game.Step(), "advert");
        game.Advance(5.0);
        Assert.Contains("Continue", game.Engine.Log.Recent);

        game.Game.NewGame();
        game.Advance(2.5);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(AdvertCardKind.QuitConfirmation, game.Publisher.ShownCard?.Kind);
        game.Step(10);
        Take(host, () => game.Step(), "quit");
        Assert.False(game.Engine.QuitRequested);

        game.Pointer.PressKey(Key.Escape);
        game.Step(2);
        game.Click(game.CentreOf(game.Game.startScreenObj!, "Advert"));
        game.Advance(1.0);
        Take(host, () => game.Step(), "advert-screen");
    }
}
