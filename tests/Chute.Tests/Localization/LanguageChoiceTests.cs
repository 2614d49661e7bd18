/*
 * Checks which language the game speaks when a forced language, a saved choice and the desktop's
 * language compete, and what ends up in the settings. The tests run a whole game and read the tap
 * label, whose text differs in each language used here. Overrides are put in through the callback
 * that runs before the scene loads, because the first text is chosen during start-up. A forced
 * language beats the saved one, and a saved one beats the desktop's.
 */
using Chute.Game.Localization;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.Localization;

public class LanguageChoiceTests
{
    private static Label TapLabel(TestGame game) => game.Scene.Find("TapLabel")!.RequireComponent<Label>();

    [Fact]
    public void The_settings_screen_switches_the_language_at_once_and_the_choice_is_kept_for_the_next_launch()
    {
        // A fresh name for each run keeps settings left by another run from deciding the starting
        // language.
        string folder = Path.Combine(Path.GetTempPath(), "chute-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first game is disposed at the end of this block, before a second one opens the
            // same folder. The second has a new store, so it can learn of the choice only from
            // what was written there.
            using (var game = new TestGame(1, settings: new SettingsStore(folder, new GameLog())))
            {
                game.Step(5);
                Assert.Equal("点击开始", TapLabel(game).Text);
                game.Game.StartSettings();
                game.Step(5);
                // The search includes inactive objects, so it finds the button whether or not its
                // screen is active at this moment.
                var button = game.Scene.FindObjectOfType<LanguageButton>(includeInactive: true)!;
                Assert.Equal("中文", button.label!.Text);
                // Chinese is last: the next press starts again at the top with English.
                button.Next();
                game.Step();
                Assert.Equal("English", button.label.Text);
                Assert.Equal("Tap to play", TapLabel(game).Text);
                button.Next();
                game.Step();
                Assert.Equal("Deutsch", button.label.Text);
                Assert.Equal("Tippen zum Spielen", TapLabel(game).Text);
            }

            using (var again = new TestGame(1, settings: new SettingsStore(folder, new GameLog())))
            {
                again.Step(5);
                Assert.Equal("Tippen zum Spielen", TapLabel(again).Text);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_choice_offers_each_shown_column_once()
    {
        var table = new LocalizationManager(new GameLog());
        var choices = PlayerLanguage.Choices(table);
        // The order matters too: the settings button steps through this list and wraps from
        // Chinese to English. Slovak is a column of the table, as the next check shows, but isn't
        // offered.
        Assert.Equal(["English", "German", "French", "Spanish", "Portuguese", "Italian", "Russian", "Chinese"], choices);
        Assert.Contains("Slovak", PlayerLanguage.Names(table));
        // The lookup ignores case and surrounding spaces and returns the table's own spelling; an
        // unknown name gives null.
        Assert.Equal("Russian", PlayerLanguage.Find(table, " russian "));
        Assert.Null(PlayerLanguage.Find(table, "Klingon"));
    }

    [Fact]
    public void A_language_given_for_the_run_wins_over_the_saved_one_and_is_not_saved()
    {
        var store = new SettingsStore(new GameLog());
        store.SetString(PlayerLanguage.SettingsKey, "French");
        // The forced language is set on this engine's own table before loading. The saved French
        // must still be in the store afterwards, or a single run would change the player's choice.
        using var game = new TestGame(1, settings: store, beforeLoad: scene => LocalizationManager.i(scene.Engine).ForcedLanguage = "Italian");
        game.Step(5);
        Assert.Equal("Tocca per giocare", TapLabel(game).Text);
        Assert.Equal("French", store.GetString(PlayerLanguage.SettingsKey));
    }

    [Theory]
    [InlineData(SystemLanguage.German, "", "Tippen zum Spielen")]
    [InlineData(SystemLanguage.Unknown, "", "点击开始")]
    [InlineData(SystemLanguage.English, "French", "Touchez pour jouer")]
    public void A_first_run_speaks_the_desktops_language_when_the_table_has_it_and_a_saved_choice_wins(SystemLanguage desktop, string saved, string tap)
    {
        var store = new SettingsStore(new GameLog());
        // An empty value stands for a player who has never chosen, so the key is left unset and
        // not written as an empty string. The last check relies on an unset key reading back as
        // empty.
        if (saved.Length > 0)
            store.SetString(PlayerLanguage.SettingsKey, saved);
        using var game = new TestGame(1, settings: store, beforeLoad: scene => LocalizationManager.i(scene.Engine).Desktop = () => desktop);
        game.Step(5);
        Assert.Equal(tap, TapLabel(game).Text);
        // Nothing was chosen: the desktop's language is not written down as the player's.
        Assert.Equal(saved, store.GetString(PlayerLanguage.SettingsKey));
    }
}
