/*
 * Checks that taps, back keys and arrow keys act on the right screen, with a scripted pointer in
 * place of a real window. Each test builds its own TestGame, steps frames until the wanted screen
 * is up, queues a click or key and steps again, since the queued input is handled while a frame
 * runs. Results are read from the engine's intents and time scale, and from which screens and
 * flags the game has active.
 */
using System.Numerics;
using Chute.Platform.Input;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class TapTests
{
    [Fact]
    public void A_click_pressed_and_released_inside_one_frame_starts_the_race()
    {
        using var game = new TestGame();
        game.Step(30);
        game.Pointer.QuickClick(new Vector2(640f, 360f));
        game.Step();
        Assert.True(game.Engine.Intents.Tap);
        Assert.True(game.Game.startAnimation);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadSouth)]
    public void A_key_or_gamepad_tap_presses_the_default_button_of_the_screen_on_top(Key key)
    {
        using var game = new TestGame();
        game.Step(30);
        // A press and release inside one frame is a queued press.
        game.Pointer.PressKey(key);
        game.Step();
        Assert.True(game.Engine.Intents.Tap);
        Assert.True(game.Game.startAnimation);

        // The same key is tried on a second screen: over a paused race it must close the pause
        // screen and bring the time scale back to 1.
        game.StartRace();
        game.Game.Pause();
        game.Step();
        game.Pointer.PressKey(key);
        game.Step();
        Assert.False(game.Game.pauseScreen!.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.Scale);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadEast)]
    [InlineData(Key.PadStart)]
    public void Back_or_start_pauses_the_race_and_resumes_it(Key key)
    {
        using var game = new TestGame();
        game.Step().StartRace();
        game.Pointer.PressKey(key);
        game.Step();
        Assert.True(game.Game.pauseScreen!.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.Scale);
        // At time scale 0 ten frames must leave the distance exactly as it was, so it is compared
        // without a tolerance.
        float distance = game.Player.playerDistance;
        game.Step(10);
        Assert.Equal(distance, game.Player.playerDistance);

        game.Pointer.PressKey(key);
        game.Step();
        Assert.False(game.Game.pauseScreen.ActiveSelf);
        game.Step(30);
        Assert.True(game.Player.playerDistance > distance);
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void A_key_tap_presses_the_button_of_the_dialog_on_top_not_the_menu_below_it()
    {
        using var game = new TestGame();
        game.Step(30);
        game.Game.StartSettings();
        game.Step(30);
        game.Pointer.PressKey(Key.Enter);
        game.Step(60);
        // The two checks belong together: no race shows that the menu below did not get the key,
        // and the closed settings show that the dialog did.
        Assert.False(game.Game.startAnimation);
        Assert.False(game.Game.settingsScreenObj!.ActiveSelf);
    }

    [Fact]
    public void A_key_tap_in_an_open_carousel_does_not_start_a_race_under_it()
    {
        using var game = new TestGame();
        var carousel = Chute.Tests.Presentation.CarouselTests.Open(game, "Characters");
        game.Pointer.PressKey(Key.Space);
        game.Step(30);
        Assert.False(game.Game.startAnimation);
        Assert.True(carousel.isSelecting);
    }

    [Fact]
    public void In_a_carousel_the_arrow_keys_step_enter_asks_the_price_and_escape_says_no()
    {
        using var game = new TestGame();
        var carousel = Chute.Tests.Presentation.CarouselTests.Open(game, "Characters");
        // Right and D both step forward and Left steps back, so the selection goes 0, 1, 2, 1.
        // Ending on 1 shows that each press counted once.
        game.Pointer.PressKey(Key.Right);
        game.Step();
        game.Pointer.PressKey(Key.D);
        game.Step();
        game.Pointer.PressKey(Key.Left);
        game.Step();
        Assert.Equal(1, carousel.selectedCharacter);

        // The second character is not owned on a first run: with coins enough, Enter asks the price.
        game.Game.gameCredit = 100_000;
        game.Pointer.PressKey(Key.Enter);
        game.Step(5);
        Assert.True(game.Game.unlockWindow!.ActiveSelf);
        // The question has the keys: the carousel under it stays on the item asked about.
        game.Pointer.PressKey(Key.Right);
        game.Step();
        Assert.Equal(1, carousel.selectedCharacter);
        game.Pointer.PressKey(Key.Escape);
        game.Step(5);
        Assert.False(game.Game.unlockWindow.ActiveSelf);
        // Escape answers only the question. The carousel under it must still be open, so one press
        // does not close both.
        Assert.True(carousel.isSelecting);
    }
}
