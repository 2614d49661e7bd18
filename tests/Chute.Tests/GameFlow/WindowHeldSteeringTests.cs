/*
 * Holds a steering input from before the race is released until after it, and checks that the
 * racer turns and the world stays visible. The test builds the engine, window and overlay itself,
 * starts the race with a quick click, presses the key or button during the countdown and keeps it
 * down until steering has been measured. Screenshots taken while held and after release are judged
 * by how much their pixels vary, since a lost world would leave a nearly uniform picture. The log
 * is searched last for non-finite values.
 */
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Tests.Platform.Window;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Chute.Tests.GameFlow;

/// <summary>The mouse button or an arrow key held through the countdown, pressed through the X server.</summary>
[Collection(WindowCollection.Name)]
public class WindowHeldSteeringTests(ITestOutputHelper output)
{
    /// <summary>The share of the picture below the race counters that differs from its most common colour.</summary>
    private static double Varied(PngImage image)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        // The top three tenths are left out, because counters drawn there would add variety even
        // with no world behind them. A picture 720 high is sampled from row 216 down, at every
        // second pixel both ways.
        int top = image.Height * 3 / 10, total = 0;
        for (int y = top; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = image[x, y];
                counts[c] = counts.GetValueOrDefault(c) + 1;
                total++;
            }
        }
        // A single flat colour gives 0, and a picture with 95% in one colour gives 0.05, the limit
        // used by the test.
        return 1.0 - counts.Values.Max() / (double)total;
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steering_held_through_the_countdown_leaves_the_world_drawn_while_held_and_after(bool keyboard)
    {
        using var mouse = FakeMouse.Open();
        using var keys = FakeKeyboard.Open();
        Assert.NotNull(mouse);
        Assert.NotNull(keys);
        using var engine = new Engine(seed: 7);
        engine.Publisher = new DesktopPublisher(engine) { AdsEnabled = false };
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        var game = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        var racer = engine.ActiveScene!.FindObjectOfType<Chute.Game.Racers.PlayerController>()!;
        var at = Rl.GetWindowPosition();
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        void Frames(double seconds)
        {
            // Runs on the engine's clock, so it needs a game that is not paused. The small
            // tolerance keeps rounding in the summed frame times from adding an extra frame.
            double until = engine.Time.Time + seconds;
            while (engine.Time.Time < until - 1e-9)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
            }
        }
        double Shot(string name)
        {
            string path = ScreenshotFolder.File($"held-steering-{(keyboard ? "key" : "mouse")}-{name}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // An older picture is removed first, so that finding the file afterwards proves this
            // run wrote it.
            File.Delete(path);
            host.Renderer.RequestScreenshot(path);
            Frames(1.0 / 60.0);
            Assert.True(File.Exists(path), "no screenshot " + path);
            double varied = Varied(PngImage.Load(path));
            output.WriteLine($"{path}: {varied:P1} of the picture below the counters differs from its commonest colour");
            return varied;
        }

        // Tap to play, then about two seconds later, while the camera glides in, press and hold.
        mouse.MoveTo((int)at.X + width / 2, (int)at.Y + height / 2);
        Frames(0.5);
        mouse.QuickClick();
        Frames(2.0);
        Assert.True(game.startAnimation, "the tap did not start the race");
        // The press has to come before the race is released, otherwise nothing would be held
        // through the countdown.
        Assert.False(game.gameHasStarted);
        if (keyboard)
            keys.Key(FakeKeyboard.Left, down: true);
        else
            mouse.Button(down: true);
        try
        {
            // Waits at most 600 frames, so a countdown that never ends fails the check below
            // instead of hanging the test.
            for (int i = 0; i < 60 * 10 && !game.gameHasStarted; i++)
                Frames(1.0 / 60.0);
            Assert.True(game.gameHasStarted, "the countdown did not release the race");
            Assert.True(engine.Intents.DragHeld, "the press did not reach the game");
            // The key slides the drag by itself; the mouse is moved to the right while held.
            for (int i = 1; i <= 10; i++)
            {
                // Ten moves of 12 pixels, one every twentieth of a second, drag the mouse 120
                // pixels to the right in half a second.
                if (!keyboard)
                    mouse.MoveTo((int)at.X + width / 2 + 12 * i, (int)at.Y + height / 2);
                Frames(1.0 / 20.0);
            }
            output.WriteLine($"held: roll {racer.zRot}, drag at {engine.Intents.DragX}");
            // The left key must roll the racer below -10 and the drag to the right above 10, so
            // the sign shows the direction as well as the response.
            Assert.True(keyboard ? racer.zRot < -10f : racer.zRot > 10f, $"held: the racer did not steer (roll {racer.zRot})");
            Assert.True(Shot("held") > 0.05, "held: the world is gone");
        }
        finally
        {
            // The X server keeps a key or button down until it is told otherwise, so it is
            // released even when a check fails.
            if (keyboard)
                keys.Key(FakeKeyboard.Left, down: false);
            else
                mouse.Button(down: false);
        }
        Frames(1.0);
        Assert.True(Shot("released") > 0.05, "let go: the world is gone");
        Assert.DoesNotContain(engine.Log.Recent, l => l.Contains("non-finite", StringComparison.Ordinal));
    }
}
