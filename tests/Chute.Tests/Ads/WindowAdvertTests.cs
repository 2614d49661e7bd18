/*
 * Runs the game in a real window and checks screenshots of the loading label, the continue offer,
 * a rewarded advert, the quit question and the advert screen. Both tests attach a WindowedHost and
 * a UI overlay to an engine, move the game to the wanted moment and call Take, which draws one
 * frame and loads it as a picture. The pictures are judged by the share of an area that has an
 * expected colour, so small drawing differences do not matter.
 */
using Chute.Game.Content;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Tests.GameFlow;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using Xunit.Abstractions;

namespace Chute.Tests.Ads;

[Collection(WindowCollection.Name)]
public class WindowAdvertTests(ITestOutputHelper output)
{
    private static string Shot(string name) =>
        ScreenshotFolder.File(name + ".png");

    private PngImage Take(WindowedHost host, Action frame, string name)
    {
        string path = Shot(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Removes the picture of an earlier run, so a screenshot that is not written fails at
        // loading instead of passing on old pixels.
        File.Delete(path);
        // The request has to come before the frame, because it is that frame which gets captured.
        host.Renderer.RequestScreenshot(path);
        frame();
        output.WriteLine("Screenshot: " + path);
        return PngImage.Load(path);
    }

    [WindowFact]
    public void The_window_keeps_drawing_the_loading_label_while_the_main_scene_builds()
    {
        // Declared before the engine and so disposed after it, since the scene builder on the
        // worker waits on this event.
        using var release = new ManualResetEventSlim();
        using var engine = new Engine(seed: 3) { LoadScenesOnWorker = true };
        engine.BuildScenes.Add(LoadingScene.Build);
        // A slow machine, played by holding the worker until the label has shown its first dot.
        engine.BuildScenes.Add(e =>
        {
            // The limit lets the worker go on by itself if the test fails before it sets the
            // event.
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
        // Counts engine time at 1/60 s a frame, not real time. The main scene is still held back,
        // so the loading scene must be the active one throughout.
        while (engine.Time.Time < 2.1)
            Frame();
        Assert.Equal(LoadingScene.Name, engine.ActiveScene!.Name);
        Assert.EndsWith(".", label.Text);
        var loading = Take(host, Frame, "loading");
        Assert.True(loading.Share(label.Owner, label.Color) > 0.01f, "the loading label is not drawn");

        release.Set();
        // Real time: a busy machine may start the worker late.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60) && engine.ActiveScene!.Name == LoadingScene.Name)
        {
            Frame();
            // Gives up the processor for a moment, leaving the worker room to build.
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
        // The scripted pointer takes over as input, so the clicks and keys below reach the game
        // without anyone touching the window.
        game.Engine.InputSource = game.Pointer;
        game.StartRace();
        // Two seconds of riding, a fall, then just over two seconds more bring the game to the
        // continue offer with 3 on its countdown.
        game.Advance(2.0).FallOff().Advance(2.05);
        Assert.Equal("3", game.Vantrel().resultTimeText!.Text);
        var offer = Take(host, () => game.Step(), "continue");
        CardPicture.AssertShown(offer, game.Game.continueScreen!);
        var timer = game.Vantrel().resultTimeText!;
        Assert.True(offer.Share(timer.Owner, timer.Color) > 0.02f, "the seconds left are not drawn");

        game.Click(game.CentreOf(game.Game.continueScreen!, "Watch"));
        game.Advance(1.2);
        Assert.Equal(AdvertCardKind.Rewarded, game.Publisher.ShownCard?.Kind);
        var advert = Take(host, () => game.Step(), "advert");
        // The advert hides the game: only its dark veil shows round its stage.
        float veil = advert.ShareOfOwnColour(game.Publisher.ShownCard!.Owner.Transform.Find("Veil")!.Owner);
        Assert.True(veil > 0.2f, $"the advert's veil is {veil:P0} of the window");
        // 1.2 s and 5 s together outlast the advert; the log entry shows that watching it to the
        // end earned the continue.
        game.Advance(5.0);
        Assert.Contains("Continue", game.Engine.Log.Recent);

        game.Game.NewGame();
        game.Advance(2.5);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.Equal(AdvertCardKind.QuitConfirmation, game.Publisher.ShownCard?.Kind);
        game.Step(10);
        var quit = Take(host, () => game.Step(), "quit");
        CardPicture.AssertShown(quit, game.Publisher.ShownCard!.Owner);
        // The first Escape only asks; the engine must not have been told to quit.
        Assert.False(game.Engine.QuitRequested);

        // A second Escape takes the question away, which leaves the start screen free for the
        // click on its Advert button.
        game.Pointer.PressKey(Key.Escape);
        game.Step(2);
        game.Click(game.CentreOf(game.Game.startScreenObj!, "Advert"));
        game.Advance(1.0);
        var coins = Take(host, () => game.Step(), "advert-screen");
        CardPicture.AssertShown(coins, game.Scene.Find("AdScreen")!);
    }
}
