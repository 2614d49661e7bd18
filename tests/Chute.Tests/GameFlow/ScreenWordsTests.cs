/*
 * Reads the words on the screens before and after a change of language. The tests bring up a
 * screen through play, key presses or taps, compare its labels in Chinese, the language a test
 * game starts in, then call Choose and compare again. The small helpers find labels by the name of
 * a control, using Control and Open from CarouselTests. Texts that the game writes as it runs,
 * such as the results title, are checked after a further step, while the continue offer must
 * change at once.
 */
using Chute.Game.Localization;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Publisher;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.GameFlow;

/// <summary>What the screens say, in the language shown.</summary>
public class ScreenWordsTests
{
    private static Label LabelOf(SceneObject root, string name) => Control(root, name).RequireComponent<Label>();

    /// <summary>
    /// A button keeps its words in a label on its first child, so this goes one level below the
    /// control, where LabelOf reads the control itself.
    /// </summary>
    private static Label TextOf(SceneObject root, string button) => Control(root, button).Transform.GetChild(0).Owner.RequireComponent<Label>();

    private static Translation Translation(TestGame game) => game.Scene.FindObjectOfType<Translation>()!;

    /// <summary>
    /// The total of five is the four bots plus the player.
    /// </summary>
    [Theory]
    [InlineData(1, "胜利！", "Victory!")]
    [InlineData(3, "第3名（共5名）", "Place 3 of 5")]
    [InlineData(5, "第5名（共5名）", "Place 5 of 5")]
    public void The_results_title_is_a_victory_only_for_first_place(int place, string chinese, string english)
    {
        EnemyController[] bots = [];
        using var game = new TestGame(4, beforeLoad: scene => bots = StandInBots.Add(scene, "Ada", "Bo", "Cy", "Dee"));
        game.Step().StartRace();
        var gm = game.Game;
        // Puts place - 1 bots in front of the player. For place 3, Ada and Bo are added first and
        // the player comes third.
        for (int k = 0; k < place - 1; k++)
            gm.reachPosition.Add(bots[k].Owner);
        gm.reachPosition.Add(game.Player.Owner);
        // The flag marks the player as finished, and the next step brings up the results screen.
        game.Player.hasReachedTheEnd = true;
        game.Step();
        Assert.True(gm.ResultScreen!.ActiveInHierarchy);
        var title = LabelOf(gm.ResultScreen, "Title");
        Assert.Equal(chinese, title.Text);

        Translation(game).Choose("English");
        game.Step();
        Assert.Equal(english, title.Text);
    }

    [Fact]
    public void The_quit_question_and_the_continue_offer_say_what_they_ask_in_the_language_shown()
    {
        using var game = new TestGame();
        game.Step(30);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        var card = Assert.IsType<AdvertCard>(game.Publisher.ShownCard);
        Assert.Equal(AdvertCardKind.QuitConfirmation, card.Kind);
        Assert.Equal("退出游戏？", LabelOf(card.Owner, "Question").Text);
        // The card is closed first, so that the second Escape opens one whose question is asked in
        // German.
        card.Close();
        game.Step();

        var offer = game.Game.continueScreen!;
        Assert.Equal("继续比赛？", LabelOf(offer, "Title").Text);
        Assert.Equal("观看广告", TextOf(offer, "Watch").Text);
        // No step follows before the offer is read, so its labels must be rewritten by Choose
        // itself, even though the offer has not been opened in this test.
        Translation(game).Choose("German");
        Assert.Equal("Weiterfahren?", LabelOf(offer, "Title").Text);
        Assert.Equal("Werbung ansehen", TextOf(offer, "Watch").Text);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.Equal("Spiel beenden?", LabelOf(game.Publisher.ShownCard!.Owner, "Question").Text);
    }

    [Fact]
    public void A_new_language_shows_at_once_on_the_open_carousel_and_the_environment_asks_to_unlock()
    {
        using var game = new TestGame();
        var gm = game.Game;
        // Enough coins for the locked item; with too few, the button would show the shortfall
        // notice and not the unlock window.
        gm.gameCredit = 100_000;
        Open(game, "Environments");
        game.Step();
        Assert.Equal("热带", gm.Shop.itemTitle!.Text);
        Assert.Equal("已选择", gm.selectButtonText!.Text);

        Translation(game).Choose("English");
        // The carousel stays open across the change, so the step must refresh the title and the
        // button without reopening it.
        game.Step();
        Assert.Equal("Tropical", gm.Shop.itemTitle.Text);
        Assert.Equal("Selected", gm.selectButtonText.Text);

        // A locked environment asks in the same words as a character does.
        game.Tap(0.8f);
        game.Click(Control(gm.characterSellectScreen!, "Select"));
        Assert.True(gm.unlockWindow!.ActiveInHierarchy);
        Assert.Equal(gm.enviromentCost[1] + "<sprite=0> to unlock?", gm.WindowCoinCost!.Text);
    }

    [Fact]
    public void In_another_language_the_menus_show_no_Chinese_glyph()
    {
        // Set before the scene loads, so the screens are built in English from the start rather
        // than translated afterwards.
        using var game = new TestGame(beforeLoad: scene => LocalizationManager.i(scene.Engine).ForcedLanguage = "English");
        game.Step(30);
        var gm = game.Game;
        // The screens are searched as they stand, without being opened, so text that would first
        // appear later in play is examined too.
        var screens = new[] { gm.startScreenObj!, gm.characterSellectScreen!, gm.unlockWindow!, gm.continueScreen!, gm.gameOverScreen!, gm.ResultScreen!, gm.pauseScreen! };
        foreach (var screen in screens)
        {
            // The range is the block of common Chinese characters in Unicode. The message names
            // the screen and the label, which makes a missed translation easy to find.
            foreach (var label in screen.GetComponentsInChildren<Label>())
                Assert.False(label.Text.Any(c => c is >= '\u4e00' and <= '\u9fff'), $"{screen.Name}/{label.Owner.Name} reads \"{label.Text}\"");
        }
    }
}
