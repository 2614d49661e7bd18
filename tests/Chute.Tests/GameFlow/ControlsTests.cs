/*
 * Drives the controls screen through a running game and then reads the bindings back, both from
 * the live game and from later launches. Launch opens a game whose settings store sits in a
 * temporary folder, so games started one after another in a test share what was saved there.
 * OpenControls walks through the settings screen to the menu, and Rebind clicks a cell and presses
 * the new key. The damaged-save test writes the settings file by hand before launching, and the
 * steering test binds on the engine directly, with no menu.
 */
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>The controls screen: a player rebinds a key or a button, and the game keeps it.</summary>
public sealed class ControlsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and no bindings leak between them.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chute-controls-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private TestGame Launch() => new(settings: new SettingsStore(folder, new GameLog()));

    private static ControlsMenu OpenControls(TestGame game)
    {
        // Each wait lets the screen before it settle: a click is aimed at the centre of a control,
        // so the control has to be in place first.
        game.Advance(1.0);
        game.Game.StartSettings();
        game.Advance(0.8);
        game.Click(game.CentreOf(game.Game.settingsScreenObj!, "Controls"));
        game.Advance(0.3);
        var menu = game.Game.controlsMenu!;
        Assert.True(menu.Owner.ActiveInHierarchy);
        return menu;
    }

    private static void Rebind(TestGame game, ControlsMenu menu, string cell, Key key)
    {
        // The click puts the menu into waiting, and only then is the key pressed. The two frames
        // after it let the menu take the key before the caller reads the result.
        game.Click(game.CentreOf(menu.Owner, cell));
        Assert.True(menu.IsWaiting);
        game.Pointer.PressKey(key);
        game.Step(2);
    }

    [Fact]
    public void A_key_is_rebound_a_used_one_swapped_defaults_put_back_and_the_choice_is_kept()
    {
        using (var game = Launch())
        {
            var menu = OpenControls(game);
            var controls = game.Game.Progress.Controls;
            Rebind(game, menu, "KeySteerLeft", Key.Q);
            Assert.Equal(Key.Q, controls.Keyboard(InputAction.SteerLeft));
            Assert.Equal("Q", menu.keyLabels[0]!.Text);
            Assert.Equal("", menu.status!.Text);

            // Q again for steering right: the two swap, and the screen says so.
            Rebind(game, menu, "KeySteerRight", Key.Q);
            Assert.Equal(Key.Q, controls.Keyboard(InputAction.SteerRight));
            // SteerRight held Key.Right by default. Taking Q for it hands Key.Right to SteerLeft,
            // so neither action is left without a key.
            Assert.Equal(Key.Right, controls.Keyboard(InputAction.SteerLeft));
            // The status was empty after the first, conflict-free rebind, so this text comes from
            // the swap and names the action that lost Q.
            Assert.Contains("向左转", menu.status.Text, StringComparison.Ordinal);

            // Escape while waiting keeps what was there; a keyboard key does not bind a pad action.
            game.Click(game.CentreOf(menu.Owner, "PadConfirm"));
            game.Pointer.PressKey(Key.Z);
            game.Step();
            // Z is ignored rather than taken as a cancel, so the cell goes on waiting for a pad
            // button.
            Assert.True(menu.IsWaiting);
            game.Pointer.PressKey(Key.Escape);
            game.Step(2);
            Assert.False(menu.IsWaiting);
            Assert.Equal(Key.PadSouth, controls.Pad(InputAction.Confirm));
            // Escape ends only the waiting; the same press must not close the menu as well.
            Assert.True(menu.Owner.ActiveInHierarchy);
            Rebind(game, menu, "PadConfirm", Key.PadWest);
            Assert.Equal(Key.PadWest, controls.Pad(InputAction.Confirm));
        }
        // The first game is disposed by now, so these values can only have come from the folder.
        using (var again = Launch())
        {
            var controls = again.Game.Progress.Controls;
            Assert.Equal(Key.Q, controls.Keyboard(InputAction.SteerRight));
            Assert.Equal(Key.Right, controls.Keyboard(InputAction.SteerLeft));
            Assert.Equal(Key.PadWest, controls.Pad(InputAction.Confirm));
            var menu = OpenControls(again);
            again.Click(again.CentreOf(menu.Owner, "Defaults"));
            Assert.True(controls.IsDefault);
        }
        // A third launch shows that putting the defaults back is saved too, and not just applied
        // to the running game.
        using var third = Launch();
        Assert.True(third.Game.Progress.Controls.IsDefault);
    }

    [Fact]
    public void A_damaged_binding_costs_only_itself_and_a_save_without_any_keeps_the_defaults()
    {
        // Two entries are good and two are bad: "NotAKey" names no key, and "Left" is a keyboard
        // key given to a pad action. The bad ones fall back to Key.Right and Key.PadSouth, while
        // Q, PadNorth and the 40 credits beside them still load.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """
            { "ints": { "gameCredit": 40, "hasBeenSavedOnce": 1 },
              "strings": { "keyboardSteerLeft": "Q", "keyboardSteerRight": "NotAKey", "padConfirm": "Left", "padBack": "PadNorth" } }
            """);
        using var game = Launch();
        var controls = game.Game.Progress.Controls;
        Assert.Equal(Key.Q, controls.Keyboard(InputAction.SteerLeft));
        Assert.Equal(Key.Right, controls.Keyboard(InputAction.SteerRight));
        Assert.Equal(Key.PadSouth, controls.Pad(InputAction.Confirm));
        Assert.Equal(Key.PadNorth, controls.Pad(InputAction.Back));
        Assert.Equal(40, game.Game.gameCredit);
        Assert.Contains(game.Engine.Log.Recent, l => l.Contains("'keyboardSteerRight'", StringComparison.Ordinal));

        using var fresh = new TestGame();
        Assert.True(fresh.Game.Progress.Controls.IsDefault);
        // Running on defaults must not write them into the settings as if the player had chosen
        // them.
        Assert.False(fresh.Engine.Settings.HasKey("keyboardSteerLeft"));
    }

    [Theory]
    [InlineData(Key.Q, true)]
    [InlineData(Key.Left, false)]
    public void A_rebound_key_steers_and_the_old_one_no_longer_does(Key held, bool steers)
    {
        using var game = new TestGame(21);
        // Q replaces the default key for steering left, so holding Q has to turn the racer and
        // holding Left must not.
        game.Engine.Intents.Bindings.Bind(InputAction.SteerLeft, Key.Q);
        game.Step().StartRace();
        game.Pointer.HoldKey(held, true);
        game.Advance(0.5);
        game.Pointer.HoldKey(held, false);
        // Steering left drives zRot negative; the margin of one keeps a tiny drift from counting
        // as steering.
        Assert.Equal(steers, game.Player.zRot < -1f);
    }
}
