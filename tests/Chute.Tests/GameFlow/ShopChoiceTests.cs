/*
 * Steps through the two carousels and checks that title, button words, button colour and rider's
 * name match the item in view. Tests that need a player with progress write a good settings file
 * into the SettingsFolder and start the game from it, while the others use a fresh game and set
 * the balance directly. Taps change the item, and a step afterwards lets the labels catch up
 * before they are read. The two kinds of item share one screen and one select button, so most
 * checks run for both.
 */
using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Game.Track;
using Chute.Platform.Settings;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.GameFlow;

/// <summary>What the carousels show and do for each item, the first one included, as the player steps through them.</summary>
public sealed class ShopChoiceTests : IDisposable
{
    /// <summary>
    /// These are the Chinese words for \"select\" and \"selected\", since the tests leave the game
    /// in its starting language.
    /// </summary>
    private const string Select = "选择";
    private const string Selected = "已选择";

    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Environments")]
    [InlineData("Characters")]
    public void The_first_item_can_be_chosen_again_after_another_was(string carouselButton)
    {
        // The player rides the fourth character on the third environment and owns everything.
        folder.Write(SettingsFolder.GoodFile());
        using var game = folder.Start();
        var gm = game.Game;
        var carousel = Open(game, carouselButton);
        // The carousel opens at the first item even though another is in use, so the button must
        // offer a choice and not read as already chosen.
        Assert.Equal(0, carousel.selectedCharacter);
        game.Step();
        Assert.Equal(Select, gm.selectButtonText!.Text);

        game.Click(Control(gm.characterSellectScreen!, "Select"));
        game.Step();
        Assert.Equal(Selected, gm.selectButtonText.Text);
        // A new store reads the file while the game is still running, which proves that the click
        // itself saved the choice.
        var stored = new SettingsStore(folder.Folder, new Chute.Platform.Logging.GameLog());
        if (carouselButton == "Environments")
        {
            Assert.Equal(EnviromentType.Tropical, game.Track.enviroment);
            Assert.Equal(0, stored.GetInt(SavedKeys.Enviroment));
        }
        else
        {
            Assert.Equal(0, gm.selectedCharacter);
            // The rider is a copy, so its name is compared by how it begins.
            Assert.StartsWith(gm.characters[0].Name, game.Player.Transform.GetChild(0).Owner.Name);
            Assert.Equal(0, stored.GetInt(SavedKeys.SelectedCharacter));
        }
    }

    [Theory]
    [InlineData("Environments", 0)]
    [InlineData("Environments", 1_000_000)]
    [InlineData("Characters", 0)]
    [InlineData("Characters", 1_000_000)]
    public void The_button_and_the_title_follow_the_item_shown_there_and_back(string carouselButton, int balance)
    {
        using var game = new TestGame();
        var gm = game.Game;
        gm.gameCredit = balance;
        var carousel = Open(game, carouselButton);
        bool environments = carouselButton == "Environments";
        int price = (environments ? gm.enviromentCost : gm.characterCost)[1];
        var title = gm.Shop.itemTitle!;
        // Environment titles come from the translation table by key, while a character's own name
        // is shown as it is in any language.
        string Title(int item) => environments
            ? LocalizationManager.i(game.Engine).GetText(Translation.IslandKeys[item])!
            : gm.characters[item].Name;

        // The first item is the one in use; the second is locked.
        var expected = new (int Item, string Words, bool Green)[]
        {
            (0, Selected, true),
            (1, price + " <sprite=0>", balance >= price),
            (0, Selected, true),
        };
        foreach (var (item, words, green) in expected)
        {
            // A tap at 0.8 goes on to the next item and one at 0.2 goes back. The first entry
            // needs no tap, as the carousel already stands there.
            if (item > carousel.selectedCharacter)
                game.Tap(0.8f);
            else if (item < carousel.selectedCharacter)
                game.Tap(0.2f);
            game.Step();
            Assert.Equal(item, carousel.selectedCharacter);
            Assert.Equal(words, gm.selectButtonText!.Text);
            Assert.Same(green ? gm.greenButton : gm.greyButton, gm.buyButton!.Sprite);
            Assert.Equal(Title(item), title.Text);
        }
        // If both items had the same title, the checks above would pass even with a title that
        // never changes.
        Assert.NotEqual(Title(0), Title(1));
    }

    [Fact]
    public void The_riders_name_shows_over_the_characters_while_the_name_field_is_nearly_empty()
    {
        folder.Write(SettingsFolder.GoodFile());
        using var game = folder.Start();
        var gm = game.Game;
        var name = gm.playerName!;
        Open(game, "Characters");
        game.Step();
        Assert.True(name.Owner.ActiveSelf);
        Assert.Equal(SettingsFolder.Name + " <sprite=0>", name.Text);

        // Two letters are a name of its own: the field shows it, the label goes.
        gm.editedPlayerName!.Text = "Bo";
        game.Step(2);
        Assert.False(name.Owner.ActiveSelf);
        // Emptying the field does not empty the name: the label comes back with \"Bo\", the last
        // name taken, and not with the one from the file.
        gm.editedPlayerName.Text = "";
        game.Step(2);
        Assert.True(name.Owner.ActiveSelf);
        Assert.Equal("Bo <sprite=0>", name.Text);

        // The environments have no rider to name.
        game.Click(Control(gm.characterSellectScreen!, "Back"));
        // Gives the first carousel time to close before the other is opened from the menu.
        game.Advance(2.5);
        Open(game, "Environments");
        game.Step();
        Assert.False(name.Owner.ActiveSelf);
    }
}
