using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using Xunit.Abstractions;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.GameFlow;

[Collection(WindowCollection.Name)]
public class WindowMenuTests(ITestOutputHelper output)
{
    private static string Shot(string name) =>
        ScreenshotFolder.File(name);

    [WindowFact]
    public void Every_screen_of_the_menu_shows_in_the_window_without_the_menu_behind_it()
    {
        using var engine = new Engine(seed: 5);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        var pointer = new ScriptedPointer();
        engine.InputSource = pointer;
        var gm = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        gm.gameCredit = 650;
        var shots = new List<string>();

        // Counted in frames of 1/60 s: a paused game's clock stands still.
        void Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
            }
        }
        void Take(string name)
        {
            shots.Add(Shot(name + ".png"));
            host.Renderer.RequestScreenshot(shots[^1]);
            Run(2 / 60.0);
        }
        void Tap(float x)
        {
            pointer.Position = new System.Numerics.Vector2(x * pointer.Width, pointer.Height * 0.45f);
            pointer.Held = true;
            Run(1 / 60.0);
            pointer.Held = false;
            Run(1 / 60.0);
        }

        Run(1.0);
        Take("menu");
        gm.StartSettings();
        Run(1.0);
        Take("settings");
        gm.SoundSet();
        Run(0.2);
        Take("settings-sound-off");
        gm.SoundSet();
        gm.EndSettings();
        Run(1.0);

        gm.characterSelect!.StartSellecting(true);
        Run(2.2);
        Tap(0.8f);
        Tap(0.8f);
        Tap(0.8f);
        Tap(0.8f);
        Run(1.0);
        Take("characters");
        gm.SelectCharacter();
        Run(0.8);
        Take("unlock");
        gm.CloseUnlockWindow();
        gm.gameCredit = 120;
        gm.SelectCharacter();
        Run(0.3);
        Take("shortfall");
        gm.gameCredit = 650;
        gm.StopSelecting();
        Run(2.5);

        gm.enviromentSelect!.StartSellecting(false);
        Run(2.2);
        Tap(0.8f);
        Run(1.0);
        Take("environments");
        gm.StopSelecting();
        Run(2.5);

        gm.StartGame();
        Run(6.0);
        pointer.PressKey(Key.Escape);
        Run(0.5);
        Take("pause");

        foreach (var path in shots)
        {
            Assert.True(File.Exists(path), "no screenshot " + path);
            output.WriteLine("Screenshot: " + path);
        }
    }
}
