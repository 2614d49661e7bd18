/*
 * Drives the menus with key presses sent through the X server and follows them by the name of the
 * focused control. KeyboardSession ties together the fake keyboard, a game with its own settings
 * folder, the window and the overlay pass that lets the interface appear in screenshots. One test
 * buys a character, quits and reads the saved settings back; the other rebinds a steering key and
 * races with it. Every press is followed by some settling time, because the next one depends on
 * the screen that has opened by then.
 */
using Chute.Game.Progress;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Settings;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;
using Rl = Raylib_cs.Raylib;

namespace Chute.Tests.GameFlow;

/// <summary>The menus with the keyboard alone, its keys sent through the X server as a real keyboard's are.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKeyboardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets an empty settings folder of its
    /// own, removed again in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chute-window-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A game in the window with the overlay drawn, played through the X server's keyboard.</summary>
    private sealed class KeyboardSession : IDisposable
    {
        public KeyboardSession(int seed, string folder)
        {
            Keyboard = FakeKeyboard.Open() ?? throw new InvalidOperationException("no XTest keyboard");
            Game = new TestGame(seed, settings: new SettingsStore(folder, new GameLog()));
            Host = new WindowedHost(Game.Engine);
            Ui = new UiOverlayPass(Game.Engine.Log);
            Host.Renderer.Overlays.Add(Ui);
        }

        public FakeKeyboard Keyboard { get; }

        public TestGame Game { get; }

        public WindowedHost Host { get; }

        private UiOverlayPass Ui { get; }

        public void Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                Host.Window.SyncTargetFrameRate(0);
                Game.Engine.RunFrame(TestGame.FrameTime);
            }
        }

        /// <summary>
        /// Callers give a longer settle time where the key opens or closes a screen, so that the
        /// next press lands on the new one.
        /// </summary>
        public void Press(ulong key, double settle = 0.2)
        {
            Keyboard.Tap(key);
            Run(settle);
        }

        /// <summary>
        /// Gives an empty string when nothing has the focus, so a failed comparison shows a name or
        /// a blank instead of throwing.
        /// </summary>
        public string Focused() => Game.Scene.Ui.Focus.Focused?.Owner.Name ?? "";

        public void Dispose()
        {
            Ui.Dispose();
            Host.Dispose();
            Game.Dispose();
            Keyboard.Dispose();
        }
    }

    /// <summary>Pixels of the frame's gold in a band just outside the rectangle.</summary>
    private static int GoldAround(PngImage png, System.Drawing.RectangleF rect)
    {
        int count = 0;
        // Scans the rectangle widened by 16 pixels on each side. Points inside the rectangle or
        // off the picture are skipped below, which leaves only the band around it.
        for (int y = (int)rect.Top - 16; y <= (int)rect.Bottom + 16; y++)
        {
            for (int x = (int)rect.Left - 16; x <= (int)rect.Right + 16; x++)
            {
                if (x < 0 || y < 0 || x >= png.Width || y >= png.Height || rect.Contains(x, y))
                    continue;
                var (r, g, b) = png[x, y];
                // Accepts a range of shades, so blended edges can count too: (255, 210, 60) is
                // gold, while (255, 240, 60) is too light in green.
                if (r > 230 && g is > 190 and < 225 && b < 100)
                    count++;
            }
        }
        return count;
    }

    [WindowFact]
    public void A_character_is_bought_with_the_keyboard_alone_the_focus_shows_and_the_mouse_hides_it()
    {
        using var mouse = FakeMouse.Open() ?? throw new InvalidOperationException("no XTest mouse");
        // The session is closed before the settings are read back, so the checks after the block
        // see what a later start of the game would load.
        using (var session = new KeyboardSession(3, folder))
        {
            var game = session.Game;
            var host = session.Host;
            var focus = game.Scene.Ui.Focus;
            var keyboard = session.Keyboard;
            void Run(double seconds) => session.Run(seconds);
            void Press(ulong key, double settle = 0.2) => session.Press(key, settle);
            string Focused() => session.Focused();

            game.Game.gameCredit = 1000;
            Run(1.0);
            Press(FakeKeyboard.Down);
            Press(FakeKeyboard.Left);
            Assert.Equal("Characters", Focused());
            Assert.True(focus.Visible);
            string shot = ScreenshotFolder.File("focus.png");
            host.Renderer.RequestScreenshot(shot);
            Run(3 / 60.0);
            // The gold frame stands round the focused button.
            var png = PngImage.Load(shot);
            var rect = Chute.Platform.UI.UiFocus.FrameOf(focus.Focused!);
            Assert.True(GoldAround(png, rect) > 100, "no gold frame round the focused button");

            var at = Rl.GetWindowPosition();
            // Moving the mouse hides the focus frame but does not lose the keyboard's place: after
            // Right and Left it shows again, on the same button.
            mouse.MoveTo((int)at.X + 300, (int)at.Y + 300);
            Run(0.1);
            Assert.False(focus.Visible);
            Press(FakeKeyboard.Right);
            Press(FakeKeyboard.Left);
            Assert.True(focus.Visible);
            Assert.Equal("Characters", Focused());

            Press(FakeKeyboard.Return, settle: 2.0);
            Assert.Equal("Select", Focused());
            // With Select focused, the arrows step the carousel, here to character 2. Return then
            // asks the price, with Yes already focused.
            Press(FakeKeyboard.Right);
            Press(FakeKeyboard.Right);
            Press(FakeKeyboard.Return, settle: 0.6);
            Assert.Equal("Yes", Focused());
            Press(FakeKeyboard.Return, settle: 0.6);
            // After the purchase, one more Return picks the character. The first Escape leaves the
            // carousel, and the second, on the start menu, asks about quitting.
            Press(FakeKeyboard.Return);
            Press(FakeKeyboard.Escape, settle: 2.5);
            Press(FakeKeyboard.Escape);
            Assert.Equal(AdvertCardKind.QuitConfirmation, game.Publisher.ShownCard?.Kind);
            Press(FakeKeyboard.Return);
            Assert.True(game.Engine.QuitRequested);
        }
        var saved = new SettingsStore(folder, new GameLog());
        // Starting from 1000 coins, 700 left means that a price of 300 was taken once and saved.
        Assert.Equal(700, saved.GetInt(SavedKeys.GameCredit));
        Assert.Equal(2, saved.GetInt(SavedKeys.SelectedCharacter));
    }

    [WindowFact]
    public void The_controls_screen_rebinds_steering_by_the_keyboard_and_the_new_key_steers()
    {
        using var session = new KeyboardSession(21, folder);
        var game = session.Game;
        var host = session.Host;
        var keyboard = session.Keyboard;
        void Run(double seconds) => session.Run(seconds);
        void Press(ulong key, double settle = 0.2) => session.Press(key, settle);
        string Focused() => session.Focused();

        Run(1.0);
        // Down to the round buttons, right to the settings.
        Press(FakeKeyboard.Down);
        Press(FakeKeyboard.Right);
        Assert.Equal("Settings", Focused());
        Press(FakeKeyboard.Return, settle: 1.0);
        Assert.Equal("Home", Focused());
        Press(FakeKeyboard.Right);
        Assert.Equal("Controls", Focused());
        Press(FakeKeyboard.Return, settle: 0.5);
        Assert.Equal("Back", Focused());
        // Goes up at most eight times and stops at the wanted row. If the row is never reached,
        // the check after the loop fails.
        for (int i = 0; i < 8 && Focused() != "KeySteerLeft"; i++)
            Press(FakeKeyboard.Up);
        Assert.Equal("KeySteerLeft", Focused());
        // Return makes the row wait for a key, and the Q pressed next becomes the new binding.
        Press(FakeKeyboard.Return);
        Press(FakeKeyboard.Q);
        Assert.Equal(Chute.Platform.Input.Key.Q, game.Game.Progress.Controls.Keyboard(Chute.Platform.Input.InputAction.SteerLeft));
        host.Renderer.RequestScreenshot(ScreenshotFolder.File("controls.png"));
        Run(3 / 60.0);

        // Each Escape closes one layer: the controls first, then the settings, so that the race
        // starts from the menu.
        Press(FakeKeyboard.Escape, settle: 0.5);
        Assert.False(game.Game.controlsMenu!.Owner.ActiveInHierarchy);
        Press(FakeKeyboard.Escape, settle: 1.0);
        game.StartRace();
        keyboard.Key(FakeKeyboard.Q, down: true);
        Run(0.5);
        keyboard.Key(FakeKeyboard.Q, down: false);
        // A negative roll is a turn to the left, so this shows that Q steers in the direction it
        // was bound to.
        Assert.True(game.Player.zRot < -1f, "the rebound key did not steer");
    }
}
