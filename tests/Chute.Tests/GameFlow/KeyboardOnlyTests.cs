/*
 * Plays the menus through key presses and reads the outcome from the focus, the game state and the
 * saved settings. Press sends one key, steps a frame so that it is seen, and then lets the screen
 * settle; FocusedName tells where the focus is by the name of its object. The longest test goes
 * from the start menu through a purchase to quitting, then opens the settings folder again to see
 * what was kept. The others cover Tab order, the slider, the prompt for the device in use and the
 * name field.
 */
using Chute.Game.Progress;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Settings;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>The menus with the keyboard alone: a visible focus that the arrows, Tab and Enter move and press.</summary>
public sealed class KeyboardOnlyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The key gets a frame of its own before the wait. A press that starts an animation needs a
    /// longer settle than the default, or the next key arrives while the screen is still changing.
    /// </summary>
    private static TestGame Press(TestGame game, Key key, double settle = 0.2)
    {
        game.Pointer.PressKey(key);
        game.Step();
        return game.Advance(settle);
    }

    /// <summary>
    /// Gives an empty string when nothing has the focus, so a lost focus fails as a plain mismatch
    /// of names.
    /// </summary>
    private static string FocusedName(TestGame game) => game.Scene.Ui.Focus.Focused?.Owner.Name ?? "";

    [Fact]
    public void A_character_is_bought_and_chosen_with_the_keyboard_alone_and_the_game_quits_by_it()
    {
        using (var game = new TestGame(settings: new SettingsStore(folder, new GameLog())))
        {
            game.Game.gameCredit = 1000;
            game.Advance(1.0);
            var focus = game.Scene.Ui.Focus;
            Assert.Equal("TapToPlay", FocusedName(game));
            // Something is focused from the start, but the highlight stays hidden until a key is
            // used.
            Assert.False(focus.Visible);

            Press(game, Key.Down);
            Assert.True(focus.Visible);
            // No wrapping round the edge: right of the last round button there is nothing.
            for (int i = 0; i < 4; i++)
                Press(game, Key.Right);
            // The row holds four buttons, so at most three of the four presses can move and at
            // least one is spent at the edge. Three presses to the left then cover the whole row
            // back to Characters.
            Assert.Equal("Advert", FocusedName(game));
            for (int i = 0; i < 3; i++)
                Press(game, Key.Left);
            Assert.Equal("Characters", FocusedName(game));

            Press(game, Key.Enter, settle: 2.0);
            Assert.True(game.Game.characterSelect!.isSelecting);
            Assert.Equal("Select", FocusedName(game));
            // In the carousel Right turns to the next character instead of moving the focus, which
            // is why Select is still focused after two presses.
            Press(game, Key.Right);
            Press(game, Key.Right);
            Assert.Equal(2, game.Game.characterSelect.selectedCharacter);
            Assert.Equal("Select", FocusedName(game));

            Press(game, Key.Enter, settle: 0.6);
            Assert.True(game.Game.unlockWindow!.ActiveInHierarchy);
            Assert.Equal("Yes", FocusedName(game));
            // The dialog keeps the focus: Up finds nothing above its buttons.
            Press(game, Key.Up);
            Assert.Equal("Yes", FocusedName(game));
            // Enter on Yes pays for character 2 and gives the focus back to Select. The next
            // Enter, on Select, is what the choice is checked after.
            Press(game, Key.Enter, settle: 0.6);
            Assert.True(game.Game.unlockedCharacters[2]);
            Assert.Equal("Select", FocusedName(game));
            Press(game, Key.Enter);
            Assert.Equal(2, game.Game.selectedCharacter);

            // The first Escape only leaves the carousel. The second, pressed on the start menu,
            // brings up the question about quitting.
            Press(game, Key.Escape, settle: 3.0);
            Assert.False(game.Game.characterSelect.isSelecting);
            Press(game, Key.Escape);
            Assert.Equal(AdvertCardKind.QuitConfirmation, game.Publisher.ShownCard?.Kind);
            Press(game, Key.Enter);
            Assert.True(game.Engine.QuitRequested);
        }
        // A new store over the same folder sees only what was written out. The purchase took 300
        // of the 1000 credits, which leaves 700.
        var saved = new SettingsStore(folder, new GameLog());
        Assert.Equal(700, saved.GetInt(SavedKeys.GameCredit));
        Assert.Equal(2, saved.GetInt(SavedKeys.SelectedCharacter));
    }

    [Fact]
    public void Tab_goes_through_the_menu_in_reading_order_and_the_mouse_hides_the_highlight()
    {
        using var game = new TestGame();
        game.Advance(1.0);
        var focus = game.Scene.Ui.Focus;
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Press(game, Key.Tab);
            seen.Add(FocusedName(game));
        }
        // From the words to play: the round buttons below them left to right, then round to the name
        // field at the top left and back.
        Assert.Equal(["Characters", "Environments", "Settings", "Advert", "PlayerName", "RoadCode"], seen);
        Assert.True(focus.Visible);
        // Moving the pointer is enough to hide the highlight; no click is needed. The next key
        // brings it back.
        game.Pointer.Position += new System.Numerics.Vector2(40f, 0f);
        game.Step();
        Assert.False(focus.Visible);
        Press(game, Key.Down);
        Assert.True(focus.Visible);
    }

    [Fact]
    public void The_settings_slider_moves_with_left_and_right_while_focused()
    {
        using var game = new TestGame();
        game.Advance(1.0);
        game.Game.StartSettings();
        game.Advance(1.0);
        Assert.Equal("Home", FocusedName(game));
        var slider = game.Player.sensitivity!;
        // Climbs until the slider has the focus, with a limit so that a broken path fails at the
        // assertion below instead of looping on.
        for (int i = 0; i < 4 && FocusedName(game) != "Sensitivity"; i++)
            Press(game, Key.Up);
        Assert.Equal("Sensitivity", FocusedName(game));
        float before = slider.Value;
        Press(game, Key.Right);
        Assert.Equal(before + 0.1f, slider.Value, 3);
        // The stored sensitivity follows the slider at once, without leaving the screen.
        Assert.Equal(slider.Value, game.Game.Progress.Settings.Sensitivity, 3);
        Press(game, Key.Left);
        Press(game, Key.Left);
        // One step right and two left end one step below the start: from 0.5 it would go to 0.6,
        // 0.5 and then 0.4.
        Assert.Equal(before - 0.1f, slider.Value, 3);
    }

    [Fact]
    public void The_start_label_shows_what_to_press_on_the_device_used_last()
    {
        using var game = new TestGame();
        game.Advance(1.0);
        var prompt = game.Scene.FindObjectOfType<Chute.Game.Presentation.Hud.DevicePrompt>()!;
        // Reads which of the three prompts is active, with the text it carries, and gives an empty
        // string if none is.
        string Shown() => prompt.mouse!.ActiveSelf ? "mouse" : prompt.key!.ActiveSelf ? "key " + prompt.keyText!.Text : prompt.pad!.ActiveSelf ? "pad " + prompt.padText!.Text : "";
        Assert.Equal("mouse", Shown());
        Press(game, Key.Down);
        Assert.Equal("key Enter", Shown());
        // The prompt has to follow a new binding while it is on show, with no change of device.
        game.Engine.Intents.Bindings.Bind(InputAction.Confirm, Key.C);
        game.Step();
        Assert.Equal("key C", Shown());
        Press(game, Key.PadEast);
        // PadEast was pressed, yet the prompt reads A: the press only tells which device is in
        // use, and the text names the button that confirms.
        Assert.Equal("pad A", Shown());
        game.Pointer.Position += new System.Numerics.Vector2(30f, 0f);
        game.Step();
        Assert.Equal("mouse", Shown());
    }

    [Fact]
    public void A_gamepad_press_on_the_name_field_puts_in_a_ready_name_and_the_game_keeps_it()
    {
        using var game = new TestGame();
        game.Advance(1.0);
        // The label with the name is a child of the input field, so the field is found on the
        // label's parent.
        var field = game.Game.editedPlayerName!.Owner.Transform.Parent!.Owner.RequireComponent<InputField>();
        Assert.True(game.Scene.Ui.Focus.Focus(field));
        // Each press puts in the next ready name, so a player with no keyboard can still change
        // it.
        Press(game, Key.PadSouth);
        Assert.Equal("Ace", game.Player.playerName);
        Press(game, Key.PadSouth);
        Assert.Equal("Blaze", game.Player.playerName);
        Assert.Equal("Blaze", game.Engine.Settings.GetString(SavedKeys.PlayerName));
        // No field may be left holding the text input, as that would suit a keyboard and not a
        // pad.
        Assert.Null(game.Scene.Ui.FocusedField);
    }
}
