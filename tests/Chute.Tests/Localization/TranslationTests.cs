/*
 * Checks the translated labels inside a running game: that they are filled from the table at the
 * start, that a broken document leaves the game playable, and that each engine has a table of its
 * own. The translation component holds its labels in the same order as its list of keys, and the
 * first test relies on that pairing. Without saved settings these games start in Chinese.
 */
using System.Text;
using Chute.Game.Localization;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.Localization;

public class TranslationTests
{
    [Fact]
    public void When_the_game_starts_every_fixed_label_shows_the_Chinese_text_of_its_key()
    {
        using var game = new TestGame();
        game.Step();
        var translation = game.Scene.FindObjectOfType<Translation>()!;
        var table = LocalizationManager.i(game.Engine);
        Assert.Equal("chn", table.CurrentLanguage);
        Assert.Equal("点击开始", table.GetText("TAP_TO_PLAY"));
        for (int k = 0; k < Translation.TextKeys.Count; k++)
        {
            var label = translation.texts[k];
            Assert.NotNull(label);
            Assert.Equal(table.GetText(Translation.TextKeys[k]), label.Text);
        }
        // The distinct labels must be as many as the keys. A label put in two places would
        // otherwise lose one of its texts unnoticed.
        Assert.Equal(Translation.TextKeys.Count, translation.texts.Distinct().Count());
        var tap = game.Scene.Find("TapLabel")!.RequireComponent<Label>();
        Assert.Equal("点击开始", tap.Text);
    }

    [Fact]
    public void With_a_broken_document_the_game_still_plays_with_empty_labels()
    {
        // The document is replaced before the scene loads, since the labels are filled at
        // start-up. The string element is never closed, so the XML can't be parsed.
        using var game = new TestGame(beforeLoad: scene => LocalizationManager.i(scene.Engine).Document =
            () => new MemoryStream(Encoding.UTF8.GetBytes("<stringresources><strings><string id=\"YES\"><en>Yes</string>")));
        game.Step();
        Assert.Contains(game.Engine.Log.Recent, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("line 1", StringComparison.Ordinal));
        var translation = game.Scene.FindObjectOfType<Translation>()!;
        Assert.All(translation.texts, label => Assert.Equal("", label!.Text));

        game.Game.StartGame();
        game.Advance(6.0);
        Assert.True(game.Game.gameHasStarted);
    }

    [Fact]
    public void Two_games_keep_their_own_tables()
    {
        // Both games are alive at once, so a table shared between engines would let the switch to
        // German below change the first game's text too.
        using var first = new TestGame();
        using var second = new TestGame();
        first.Step();
        second.Step();
        LocalizationManager.i(second.Engine).SetLanguage("German");
        Assert.Equal("点击开始", LocalizationManager.i(first.Engine).GetText("TAP_TO_PLAY"));
        Assert.Equal("Tippen zum Spielen", LocalizationManager.i(second.Engine).GetText("TAP_TO_PLAY"));
    }
}
