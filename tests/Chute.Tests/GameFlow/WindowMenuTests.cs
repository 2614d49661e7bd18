/*
 * Walks through the menu's screens in one run and checks a screenshot of each for what it should
 * show and for any trace of the start menu. The menu's button places and colours are recorded
 * first and compared with every later picture. Screens are mostly opened by calling the game
 * manager directly, while a scripted pointer steps the carousels and sends the pause key. The
 * order matters, since each screen is closed and given time to leave before the next one opens,
 * and the coin count is changed on the way.
 */
using Chute.Game.Content;
using Chute.Game.Content.Interface;
using Chute.Game.GameFlow;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Scene;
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
        // Set after the host is built, because the host puts the window's own input into the
        // engine.
        engine.InputSource = pointer;
        var gm = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
        gm.gameCredit = 650;

        // Counted in frames of 1/60 s: a paused game's clock stands still.
        void Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                host.Window.SyncTargetFrameRate(0);
                engine.RunFrame(1f / 60f);
            }
        }
        PngImage Take(string name)
        {
            string path = Shot(name + ".png");
            // Without this, a screenshot that was not written could pass unnoticed, with the
            // picture of an earlier run loaded in its place.
            File.Delete(path);
            host.Renderer.RequestScreenshot(path);
            Run(2 / 60.0);
            output.WriteLine("Screenshot: " + path);
            return PngImage.Load(path);
        }
        // One frame held and one released make a full tap. At x = 0.8 it falls on the right side
        // and steps the carousel forward.
        void Tap(float x)
        {
            pointer.Position = new System.Numerics.Vector2(x * pointer.Width, pointer.Height * 0.45f);
            pointer.Held = true;
            Run(1 / 60.0);
            pointer.Held = false;
            Run(1 / 60.0);
        }

        // What each picture must show: the screen's own card or button, and not the start menu.
        SceneObject Part(string screen, string child) =>
            engine.ActiveScene!.Find(screen)!.Transform.Find(child)!.Owner;
        void Card(PngImage png, string screen) => CardPicture.AssertShown(png, engine.ActiveScene!.Find(screen)!);

        Run(1.0);
        var menu = new StartMenuButtons(gm.startScreenObj!);
        // All buttons must be found in the menu's own picture first. Otherwise an empty result for
        // the later screens would prove nothing.
        Assert.Equal(menu.Names, menu.ShownIn(Take("menu")));
        void NoMenu(PngImage png, params string[] screens) =>
            Assert.Empty(menu.ShownIn(png, [.. screens.Select(s => engine.ActiveScene!.Find(s)!)]));
        gm.StartSettings();
        Run(1.0);
        var settings = Take("settings");
        Card(settings, "SettingsScreen");
        NoMenu(settings, "SettingsScreen");
        var sound = Part("SettingsScreen", "Panel").Transform.Find("Sound")!.Owner;
        float on = settings.ShareOfOwnColour(sound);
        gm.SoundSet();
        Run(0.2);
        var soundOff = Take("settings-sound-off");
        float off = soundOff.ShareOfOwnColour(sound);
        // The same button is measured in both states: its own colour must cover more than half of
        // it with sound on and less than a tenth with it off.
        Assert.True(on > 0.5f && off < 0.1f, $"the sound button is {on:P0} green when on and {off:P0} when off");
        // Toggles the sound back on, so the rest of the run starts from the usual settings.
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
        var characters = Take("characters");
        var select = Part("SelectionScreen", "Select");
        Assert.True(characters.ShareOfOwnColour(select) > 0.35f, "no buy button under the characters");
        NoMenu(characters, "SelectionScreen");
        var shortfallNote = engine.ActiveScene!.FindIncludingInactive("Shortfall")!;
        // Orange may already be present where the note will appear, so its share is taken
        // beforehand and only a rise of more than 0.01 counts as the note.
        float orangeBefore = characters.Share(shortfallNote, Widgets.Orange);
        gm.SelectCharacter();
        Run(0.8);
        var unlock = Take("unlock");
        Card(unlock, "UnlockWindow");
        // The unlock window lies over the carousel, so both are passed: either may draw a part in
        // a menu button's colour at that button's place.
        NoMenu(unlock, "SelectionScreen", "UnlockWindow");
        gm.CloseUnlockWindow();
        // With 120 coins the same item is out of reach, so Select brings up the shortfall note
        // instead of the question that 650 coins gave.
        gm.gameCredit = 120;
        gm.SelectCharacter();
        Run(0.3);
        var shortfall = Take("shortfall");
        NoMenu(shortfall, "SelectionScreen");
        float orange = shortfall.Share(shortfallNote, Widgets.Orange);
        Assert.True(orange > orangeBefore + 0.01f, "no shortfall note in orange");
        // Puts the coins back, so the environments are checked with the same purse as the
        // characters.
        gm.gameCredit = 650;
        gm.StopSelecting();
        Run(2.5);

        gm.enviromentSelect!.StartSellecting(false);
        Run(2.2);
        Tap(0.8f);
        Run(1.0);
        var environments = Take("environments");
        Assert.True(environments.ShareOfOwnColour(select) > 0.35f, "no buy button under the environments");
        NoMenu(environments, "SelectionScreen");
        gm.StopSelecting();
        Run(2.5);

        gm.StartGame();
        // Six seconds take the game from the menu into the race, where Escape pauses instead of
        // asking about quitting.
        Run(6.0);
        pointer.PressKey(Key.Escape);
        Run(0.5);
        var pause = Take("pause");
        Card(pause, "PauseScreen");
        NoMenu(pause, "PauseScreen");
    }
}
