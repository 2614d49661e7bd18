/*
 * Covers two things that need a real window: mouse clicks sent through the X server, and the exit
 * code when a screenshot cannot be written. The click test runs frames by hand and counts those
 * that report a tap. The screenshot test runs the whole application and then reads its exit code
 * and log.
 */
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Tests.Platform.Window;
using Rl = Raylib_cs.Raylib;

namespace Chute.Tests.GameFlow;

[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    [WindowFact]
    public void A_click_shorter_than_a_frame_still_taps_to_play_and_a_longer_one_taps_once()
    {
        using var mouse = FakeMouse.Open();
        Assert.NotNull(mouse);
        using var engine = new Engine(seed: 3);
        engine.LoadScene(MainScene.Build(engine));
        using var host = new WindowedHost(engine);
        var game = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        var at = Rl.GetWindowPosition();
        mouse.MoveTo((int)at.X + 640, (int)at.Y + 360);
        for (int i = 0; i < 30; i++)
            engine.RunFrame(1f / 60f);
        Assert.False(game.startAnimation);

        int taps = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                engine.RunFrame(1f / 60f);
                // Counts frames that report a tap, not clicks, so a tap repeated while the button
                // stays down would raise the total.
                taps += engine.Intents.Tap ? 1 : 0;
            }
        }

        mouse.QuickClick();
        Frames(3);
        Assert.True(game.startAnimation, "the click was lost");
        Assert.Equal(1, taps);

        mouse.Button(down: true);
        Frames(3);
        mouse.Button(down: false);
        Frames(3);
        // The quick click gave 1, and the button held for three frames may add only one more.
        Assert.Equal(2, taps);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_saved_ends_with_a_non_zero_code()
    {
        string dir = Path.Combine(Path.GetTempPath(), "chute-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // An ordinary file stands where the screenshot path needs a directory, so the save has
            // to fail.
            string blocker = Path.Combine(dir, "a-file");
            File.WriteAllText(blocker, "");
            int code = GameApp.Run(new GameOptions(1, false, 2, dir, Path.Combine(blocker, "shot.png")));
            Assert.Equal(ExitCodes.StartError, code);
            Assert.Contains("could not be saved", File.ReadAllText(Path.Combine(dir, "chute.log")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
