/*
 * Buys characters and environments through the carousel and checks coins, unlock flags and the
 * saved file. The path is the player's: open a carousel, tap to an item, press Select, then answer
 * Yes in the unlock window, which appears if the balance covers the price. Buying and choosing are
 * separate presses, and both save. A new SettingsStore on the same folder shows what reached the
 * disk, apart from what the running game holds in memory. One test makes the save fail, and
 * another presses Select with no carousel open.
 */
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Platform.Logging;
using Chute.Platform.Scene;
using Chute.Platform.Settings;
using Chute.Tests.Support;
using static Chute.Tests.Presentation.CarouselTests;

namespace Chute.Tests.GameFlow;

public sealed class ShopTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chute-shop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Taps the given number of times towards later items. The count equals the index of the item
    /// reached because the carousel opens at item 0.
    /// </summary>
    private static void Step(TestGame game, int to)
    {
        for (int i = 0; i < to; i++)
            game.Tap(0.8f);
    }

    [Theory]
    [InlineData("Characters", 300, 300, true)]   // a balance equal to the price asks, and yes buys
    [InlineData("Characters", 299, 300, false)]  // one coin short says so and asks nothing
    [InlineData("Environments", 1000, 1000, true)]
    [InlineData("Environments", 999, 1000, false)]
    public void The_first_press_asks_the_price_when_the_balance_reaches_it_and_yes_buys(string carouselButton, int balance, int price, bool canPay)
    {
        var store = new SettingsStore(folder, new GameLog());
        using var game = new TestGame(settings: store);
        var gm = game.Game;
        gm.gameCredit = balance;
        Open(game, carouselButton);
        bool characters = carouselButton == "Characters";
        const int item = 2;
        // Ties the price in the test row to the game's own table, so a changed price fails here
        // and not in a puzzling way further down.
        Assert.Equal(price, (characters ? gm.characterCost : gm.enviromentCost)[item]);
        Step(game, item);
        game.Step();
        Assert.Equal(price + " <sprite=0>", gm.selectButtonText!.Text);
        Assert.Same(canPay ? gm.greenButton : gm.greyButton, gm.buyButton!.Sprite);
        // A price the balance cannot reach reads grey on screen.
        var drawn = gm.buyButton.DrawColor;
        // Red and green less than 45 apart count as grey. The drawn colour is checked besides the
        // sprite, because a tint could make the right sprite look wrong.
        Assert.Equal(!canPay, System.Math.Abs(drawn.G - drawn.R) < 45);

        game.Click(Control(gm.characterSellectScreen!, "Select"));
        // This holds the game's own array, so the check after Yes sees the purchase as long as the
        // flag is set in place.
        var unlocked = characters ? gm.unlockedCharacters : gm.unlockedEnviroments;
        Assert.Equal(canPay, gm.unlockWindow!.ActiveInHierarchy);
        Assert.Equal(!canPay, gm.Shop.shortfallNotice!.Owner.ActiveInHierarchy);
        // The first press must neither unlock the item nor take coins, whichever way the balance
        // falls.
        Assert.False(unlocked[item]);
        Assert.Equal(balance, gm.gameCredit);
        if (!canPay)
        {
            // In words, with the coins still missing.
            Assert.Equal("金币不足：还差 " + (price - balance) + " <sprite=0>", gm.Shop.shortfallNotice.Text);
            return;
        }
        // Both carousels ask in the same words: the price, then "to unlock?".
        Assert.Equal(price + "<sprite=0> 解锁?", gm.WindowCoinCost!.Text);

        // The window pops in before its buttons take presses.
        game.Advance(0.5).Click(Control(gm.unlockWindow, "Yes"));
        Assert.True(unlocked[item]);
        Assert.Equal(balance - price, gm.gameCredit);
        Assert.False(gm.unlockWindow.ActiveInHierarchy);
        game.Step();
        // After the purchase the button offers the item for selection, so buying does not also put
        // it to use.
        Assert.Equal("选择", gm.selectButtonText.Text);

        // A purchase is saved at once.
        var reread = new SettingsStore(folder, new GameLog());
        Assert.True(StoredBools.DecodeArray(reread.GetString(characters ? SavedKeys.UnlockedCharacters : SavedKeys.UnlockedEnviroments), "k", new GameLog())![item]);
        // The rows that get this far have a balance equal to the price, so nothing is left.
        Assert.Equal(0, reread.GetInt("gameCredit"));
    }

    [Fact]
    public void A_bought_character_rides_the_next_race_and_survives_a_restart()
    {
        using (var game = new TestGame(settings: new SettingsStore(folder, new GameLog())))
        {
            var gm = game.Game;
            gm.gameCredit = 1000;
            Open(game, "Characters");
            Step(game, 3);
            BuyShown(game);
            // Taken after the purchase but before the choice, so the change of rider seen below
            // comes from pressing Select.
            var before = game.Player.Transform.GetChild(0).Owner;
            game.Click(Control(gm.characterSellectScreen!, "Select"));
            Assert.Equal(3, gm.selectedCharacter);
            game.Step();
            var riding = game.Player.Transform.GetChild(0).Owner;
            Assert.NotSame(before, riding);
            // The old rider must be destroyed within the step, or two characters would hang under
            // the player.
            Assert.False(before.IsAlive());
            Assert.StartsWith(gm.characters[3].Name, riding.Name);
            Assert.Equal("已选择", gm.selectButtonText!.Text);

            // Choosing the same one again makes a fresh copy of it.
            game.Click(Control(gm.characterSellectScreen!, "Select"));
            game.Step();
            Assert.NotSame(riding, game.Player.Transform.GetChild(0).Owner);
            Assert.Equal(riding.Name, game.Player.Transform.GetChild(0).Owner.Name);
        }

        using var again = new TestGame(settings: new SettingsStore(folder, new GameLog()));
        again.Step();
        // Character 3 costs 400, which leaves 600 of the 1000 coins. Choosing it, even twice, is
        // free.
        Assert.Equal(600, again.Game.gameCredit);
        Assert.True(again.Game.unlockedCharacters[3]);
        Assert.Equal(3, again.Game.selectedCharacter);
        Assert.StartsWith(again.Game.characters[3].Name, again.Player.Transform.GetChild(0).Owner.Name);
    }

    [Fact]
    public void A_purchase_whose_save_fails_keeps_the_coins_and_the_unlock_for_the_next_save()
    {
        // A folder inside the test's own, so that it can be removed and put back while Dispose
        // still finds the outer one to delete.
        string settings = Path.Combine(folder, "settings");
        Directory.CreateDirectory(settings);
        using var game = new TestGame(settings: new SettingsStore(settings, new GameLog()));
        var gm = game.Game;
        // Exactly the price of the second environment, so the balance is 0 once it is bought.
        gm.gameCredit = 500;
        Open(game, "Environments");
        Step(game, 1);
        game.Click(Control(gm.characterSellectScreen!, "Select"));

        // The folder goes away under the game (a full disk or a lost drive reads the same to it).
        Directory.Delete(settings, recursive: true);
        // A file now takes the folder's path, so the save cannot get through by creating the
        // folder again.
        File.WriteAllText(settings, "not a folder");
        game.Advance(0.5).Click(Control(gm.unlockWindow!, "Yes"));
        // The purchase stands in memory although its save failed: the item is unlocked and the
        // coins are spent.
        Assert.True(gm.unlockedEnviroments[1]);
        Assert.Equal(0, gm.gameCredit);

        File.Delete(settings);
        Directory.CreateDirectory(settings);
        // The environment is owned by now, so this press chooses it. That save must also carry the
        // balance and the unlock flag that the failed one could not write.
        game.Click(Control(gm.characterSellectScreen!, "Select"));
        var reread = new SettingsStore(settings, new GameLog());
        Assert.Equal(0, reread.GetInt(SavedKeys.GameCredit));
        Assert.True(StoredBools.DecodeArray(reread.GetString(SavedKeys.UnlockedEnviroments), "k", new GameLog())![1]);
        Assert.Equal(1, reread.GetInt(SavedKeys.Enviroment));
    }

    [Fact]
    public void The_select_button_with_no_carousel_open_only_logs()
    {
        using var game = new TestGame();
        game.Step();
        // Called directly, because no carousel is open to offer the button. The call must return
        // normally and leave exactly this line in the log.
        game.Game.SelectCharacter();
        Assert.Contains("error: Character select not available", game.Engine.Log.Recent);
    }
}
