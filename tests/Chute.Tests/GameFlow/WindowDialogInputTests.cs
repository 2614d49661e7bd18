/*
 * Plays the carousel, its price question and the quit question with mouse and keyboard events sent
 * through the X server. The nested Player owns the fake devices, the game and its window, and its
 * helpers send an event and then run frames so that the game can take it in. Each test opens the
 * character carousel first, then clicks controls by name at the centre of their rectangles. The
 * checks look at both the dialog and what lies behind it, because a click handled twice would show
 * up there.
 */
using System.Numerics;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;
using Rl = Raylib_cs.Raylib;

namespace Chute.Tests.GameFlow;

/// <summary>
/// The menus' dialogs played through the X server as a player would: quick mouse clicks and key
/// presses that reach the game the way a real mouse's and keyboard's do.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowDialogInputTests
{
    /// <summary>
    /// Owns everything one test needs. The window host is built last, because it needs the engine
    /// and takes over its input.
    /// </summary>
    private sealed class Player : IDisposable
    {
        public Player()
        {
            Mouse = FakeMouse.Open() ?? throw new InvalidOperationException("no XTest mouse");
            Keyboard = FakeKeyboard.Open() ?? throw new InvalidOperationException("no XTest keyboard");
            Game = new TestGame(seed: 3);
            // The window's own input replaces the scripted pointer: every press comes from the X server.
            Host = new WindowedHost(Game.Engine);
        }

        public FakeMouse Mouse { get; }

        public FakeKeyboard Keyboard { get; }

        public TestGame Game { get; }

        public WindowedHost Host { get; }

        /// <summary>
        /// Turns seconds into whole frames at 60 a second, so 0.5 runs 30 frames. Rounding matters
        /// for values such as 3 / 60.0, where a result just under 3 would otherwise be cut to 2.
        /// </summary>
        public void Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                Host.Window.SyncTargetFrameRate(0);
                Game.Engine.RunFrame(TestGame.FrameTime);
            }
        }

        /// <summary>A click shorter than a frame, as most clicks on a real mouse are.</summary>
        public void Click(Vector2 inWindow)
        {
            // The fake mouse moves in screen coordinates, so the window's position is added to the
            // point inside it.
            var at = Rl.GetWindowPosition();
            Mouse.MoveTo((int)(at.X + inWindow.X), (int)(at.Y + inWindow.Y));
            // The move gets three frames to arrive before the button goes down, and the click gets
            // three more to be handled before the caller checks anything.
            Run(3 / 60.0);
            Mouse.QuickClick();
            Run(3 / 60.0);
        }

        public void Click(SceneObject root, string control)
        {
            var rect = Control(root, control).RequireComponent<RectTransform>().ScreenRect;
            Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        }

        public void Press(ulong keysym)
        {
            Keyboard.Tap(keysym);
            Run(3 / 60.0);
        }

        public void OpenCharacters()
        {
            Run(0.5);
            Click(Game.Game.startScreenObj!, "Characters");
            Run(1.7);
            // The carousel has to accept input before a test goes on, or the following clicks
            // would prove nothing.
            Assert.True(Game.Game.characterSelect!.CanSellect);
        }

        /// <summary>
        /// Clicks at 80% of the width and half the height, a spot that steps the carousel one item
        /// forward.
        /// </summary>
        public void StepRight() => Click(new Vector2(Game.Engine.Input.ScreenWidth * 0.8f, Game.Engine.Input.ScreenHeight * 0.5f));

        /// <summary>
        /// Releases in the reverse order of construction, so the host goes before the game whose
        /// engine it runs on.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            Game.Dispose();
            Keyboard.Dispose();
            Mouse.Dispose();
        }
    }

    [WindowFact]
    public void A_click_on_the_unlock_windows_yes_or_no_never_steps_the_carousel_behind_it()
    {
        using var p = new Player();
        var gm = p.Game.Game;
        gm.gameCredit = 5000;
        p.OpenCharacters();
        var carousel = gm.characterSelect!;
        p.StepRight();
        Assert.Equal(1, carousel.selectedCharacter);

        p.Click(gm.characterSellectScreen!, "Select");
        Assert.True(gm.unlockWindow!.ActiveSelf, "the price question should be up");
        p.Run(0.6);
        p.Click(gm.unlockWindow, "Yes");
        Assert.False(gm.unlockWindow.ActiveSelf);
        Assert.True(gm.unlockedCharacters[1]);
        // The selection must still be 1: had the click on Yes also reached the carousel, it could
        // have stepped to another item.
        Assert.Equal(1, carousel.selectedCharacter);

        p.StepRight();
        Assert.Equal(2, carousel.selectedCharacter);
        p.Click(gm.characterSellectScreen!, "Select");
        Assert.True(gm.unlockWindow.ActiveSelf);
        p.Run(0.6);
        p.Click(gm.unlockWindow, "No");
        Assert.False(gm.unlockWindow.ActiveSelf);
        // No must leave the third character locked, while the purchase of the second above stays
        // done.
        Assert.False(gm.unlockedCharacters[2]);
        Assert.Equal(2, carousel.selectedCharacter);
    }

    [WindowFact]
    public void Right_after_a_carousel_closes_escape_asks_to_quit_and_the_click_on_no_starts_no_race()
    {
        using var p = new Player();
        var gm = p.Game.Game;
        p.OpenCharacters();
        p.Click(gm.characterSellectScreen!, "Back");
        Assert.False(gm.characterSelect!.isSelecting);
        // The menu gets 1.4 seconds to come back before Escape is pressed on it.
        p.Run(1.4);

        p.Press(FakeKeyboard.Escape);
        var question = p.Game.Publisher.ShownCard;
        Assert.True(question is { Kind: AdvertCardKind.QuitConfirmation }, "Escape on the start menu should ask before quitting");
        p.Run(0.3);
        p.Click(question.Owner, "No");
        p.Run(0.5);
        Assert.Null(p.Game.Publisher.ShownCard);
        Assert.False(gm.startAnimation, "the click meant for NO started a race");
        Assert.False(p.Game.Engine.QuitRequested);

        // The menu under the question is ready: the next click plays.
        p.Click(new Vector2(p.Game.Engine.Input.ScreenWidth * 0.5f, p.Game.Engine.Input.ScreenHeight * 0.45f));
        Assert.True(gm.startAnimation);
    }

    [WindowFact]
    public void The_grey_price_button_says_how_many_coins_are_missing_and_asks_nothing()
    {
        using var p = new Player();
        var gm = p.Game.Game;
        gm.gameCredit = 40;
        p.OpenCharacters();
        p.StepRight();
        // The shortfall is worked out from the game's own price, so a price of 100 would give 60.
        // The check below it makes sure that the price really is out of reach.
        int missing = gm.characterCost[1] - 40;
        Assert.True(missing > 0);

        p.Click(gm.characterSellectScreen!, "Select");
        p.Run(0.3);
        Assert.False(gm.unlockWindow!.ActiveSelf, "a price the player cannot pay should not ask to buy");
        var notice = gm.Shop.shortfallNotice!;
        Assert.True(notice.Owner.ActiveInHierarchy);
        Assert.Contains(missing.ToString(System.Globalization.CultureInfo.InvariantCulture), notice.Text);
        Assert.False(gm.unlockedCharacters[1]);
        Assert.Equal(40, gm.gameCredit);

        // The word goes by itself, and a price the player can pay still asks.
        p.Run(3.5);
        // After another 3.5 seconds the notice must be gone without any input.
        Assert.False(notice.Owner.ActiveInHierarchy);
        gm.gameCredit = 5000;
        p.Click(gm.characterSellectScreen!, "Select");
        Assert.True(gm.unlockWindow.ActiveSelf);
    }
}
