/*
 * Checks that the interface stays readable and within the window at several window sizes, both on
 * the menu and when the size changes during a race. The helpers walk the drawn canvases for active
 * labels and buttons, and the shared assertion measures those in window pixels. The size is set
 * through the game's pointer, and frames must then be stepped before measuring, so that the layout
 * has taken the new size in.
 */
using Chute.Platform.Scene;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class WindowSizeTests
{
    private static IEnumerable<T> Shown<T>(Scene scene) where T : Component
    {
        foreach (var canvas in scene.Ui.Canvases)
        {
            if (!canvas.IsDrawn)
                continue;
            foreach (var item in Below<T>(canvas.Transform))
                yield return item;
        }
    }

    /// <summary>
    /// Walks depth first and yields a parent before its children. An inactive node ends its whole
    /// branch, so testing each node's own flag is enough below the canvas.
    /// </summary>
    private static IEnumerable<T> Below<T>(Transform node) where T : Component
    {
        if (!node.Owner.ActiveSelf)
            yield break;
        if (node.Owner.GetComponent<T>() is { } found)
            yield return found;
        for (int i = 0; i < node.ChildCount; i++)
        {
            foreach (var item in Below<T>(node.GetChild(i)))
                yield return item;
        }
    }

    private static void AssertLegibleAndOnScreen(TestGame game, int width, int height)
    {
        foreach (var label in Shown<Label>(game.Scene))
        {
            if (label.Text.Length == 0 || label.RectTransform.Canvas is not { } canvas)
                continue;
            foreach (var run in label.Runs)
            {
                // Only text runs are measured; other kinds have no letters to read. The run's size
                // is in canvas units, so a size of 20 at a scale of 0.5 counts as 10 pixels. The
                // 0.01 absorbs rounding.
                if (run.Kind == TextRunKind.Text)
                    Assert.True(run.FontSize * canvas.ScaleFactor >= canvas.MinTextPixels - 0.01f, $"'{label.Text}' is {run.FontSize * canvas.ScaleFactor:0.0} px high in {width}x{height}");
            }
        }
        foreach (var button in Shown<Button>(game.Scene))
        {
            // Screens pop and pulse a little beyond their rest size, so allow a few per cent.
            var rect = button.Owner.RequireComponent<RectTransform>().ScreenRect;
            // Five per cent of each side: in an 800x600 window a button may stick out by 40 pixels
            // across and 30 down.
            float dx = 0.05f * width, dy = 0.05f * height;
            Assert.True(rect.Left >= -dx && rect.Top >= -dy && rect.Right <= width + dx && rect.Bottom <= height + dy,
                $"{button.Owner.Name} at {rect} is off a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(3840, 2160)]
    [InlineData(320, 240)]
    public void The_menu_is_legible_and_on_screen_in_any_window(int width, int height)
    {
        using var game = new TestGame();
        game.Pointer.Width = width;
        game.Pointer.Height = height;
        game.Step(30);
        AssertLegibleAndOnScreen(game, width, height);
    }

    [Fact]
    public void Resizing_the_window_during_a_race_lays_the_interface_out_again_and_the_race_goes_on()
    {
        using var game = new TestGame();
        game.Step().StartRace().Step(30);
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(720, 1280), (800, 600), (3840, 2160), (1280, 720)])
        {
            // Taken afresh before each resize, so every size has to show progress of its own and
            // can't pass on the distance run at an earlier one.
            float distance = game.Player.playerDistance;
            int coins = game.Game.colectedCoins;
            game.Pointer.Width = width;
            game.Pointer.Height = height;
            game.Step(20);
            Assert.True(game.Game.gameHasStarted);
            // The distance must grow strictly, while the coins need only not drop, since 20 steps
            // may pass without a coin.
            Assert.True(game.Player.playerDistance > distance, $"the race stood still after a resize to {width}x{height}");
            Assert.True(game.Game.colectedCoins >= coins);
            Assert.False(game.Game.pauseScreen!.ActiveSelf);
            AssertLegibleAndOnScreen(game, width, height);
        }
    }
}
