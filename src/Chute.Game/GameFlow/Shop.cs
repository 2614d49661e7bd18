using System.Globalization;
using Chute.Game.Localization;
using Chute.Game.Presentation.Selection;
using Chute.Game.Progress;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

/// <summary>
/// Buying and choosing from the two carousels: the select / buy button of the item shown, the
/// price question of the unlock window, the purchase, and riding the chosen character.
/// </summary>
public sealed class Shop(GameManager game, Scene scene)
{
    // What the button and the name label were last written with, so that an unchanged frame builds no text.
    private int shownButtonKey = int.MinValue;
    private string? shownName;
    private SceneObject? titledItem;
    // The column they were written in: a new language writes them again at once.
    private string? shownLanguage;
    private double shortfallUntil;
    private int shortfallItem = -1;

    /// <summary>How long the word that the coins are not enough stays up.</summary>
    public const float ShortfallSeconds = 3f;

    /// <summary>The name of the item shown, over the carousel.</summary>
    public Label? itemTitle;

    /// <summary>Over the grey price button: how many coins are still missing.</summary>
    public Label? shortfallNotice;
    private LocalizationManager Texts => LocalizationManager.i(scene.Engine);

    /// <summary>The select / buy button of the carousel that is open: its colour and its words.</summary>
    public void UpdateSelectButton()
    {
        int e;
        bool[] unlocked;
        int[] prices;
        int current;
        CharacterSellect carousel;
        if (game.enviromentSelect is { isSelecting: true } environments)
        {
            carousel = environments;
            // The rider's name belongs to the character carousel.
            game.playerName?.Owner.SetActive(false);
            e = environments.selectedCharacter;
            unlocked = game.unlockedEnviroments;
            prices = game.enviromentCost;
            current = (int)(game.pathCreator?.enviroment ?? EnviromentType.Tropical);
        }
        else if (game.characterSelect is { isSelecting: true } characters)
        {
            carousel = characters;
            ShowNameWhileUnset();
            e = characters.selectedCharacter;
            unlocked = game.unlockedCharacters;
            prices = game.characterCost;
            current = game.selectedCharacter;
        }
        else
        {
            HideShortfall();
            return;
        }
        if (e < 0 || e >= unlocked.Length || e >= prices.Length)
            return;
        if (Texts.CurrentLanguage != shownLanguage)
        {
            shownLanguage = Texts.CurrentLanguage;
            shownButtonKey = int.MinValue;
            titledItem = null;
        }
        if (e != shortfallItem || scene.Time.UnscaledTime >= shortfallUntil)
            HideShortfall();
        ShowTitle(carousel, e);

        bool canPay = game.gameCredit >= prices[e];
        if (game.buyButton is not null)
            game.buyButton.Sprite = unlocked[e] || canPay ? game.greenButton : game.greyButton;
        // Prices are never negative, so the two choice states fit below them.
        int key = unlocked[e] ? (e == current ? -2 : -1) : prices[e];
        if (game.selectButtonText is not null && key != shownButtonKey)
        {
            game.selectButtonText.Text = key switch
            {
                -2 => Texts.GetText(LString.SELECTED) ?? "",
                -1 => Texts.GetText(LString.SELECT) ?? "",
                _ => PriceText(prices[e]),
            };
            shownButtonKey = key;
        }
    }

    // Environment items are named by their label key, character items by the character.
    private void ShowTitle(CharacterSellect carousel, int e)
    {
        if (itemTitle is null || e >= carousel.charactersObjs.Length || carousel.charactersObjs[e] == titledItem)
            return;
        var item = carousel.charactersObjs[e];
        titledItem = item;
        itemTitle.Text = carousel == game.enviromentSelect ? Texts.GetText(item.Name) ?? "" : item.Name;
    }

    private string UnlockQuestion(int price) => price.ToString(CultureInfo.InvariantCulture) + "<sprite=0> " + Texts.GetText(LString.UNLOCK_FOR_2) + "?";

    private string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    private void ShowNameWhileUnset()
    {
        if (game.editedPlayerName is null || game.playerName is null)
            return;
        bool unset = game.editedPlayerName.Text.Length < 2;
        game.playerName.Owner.SetActive(unset);
        if (unset && game.playerController is { } racer && racer.ShownName is var name && name != shownName)
        {
            game.playerName.Text = name + " <sprite=0>";
            shownName = name;
        }
    }

    /// <summary>
    /// The select / buy button and the unlock window's YES: chooses an unlocked item, asks about a
    /// locked one, and buys it when asked again with enough coins.
    /// </summary>
    public void SelectCharacter()
    {
        if (game.enviromentSelect is { isSelecting: true } environments)
            SelectEnvironment(environments.selectedCharacter);
        else if (game.characterSelect is { isSelecting: true } characters)
            SelectRider(characters.selectedCharacter);
        else
            scene.Log.Error("Character select not available");
    }

    private void SelectEnvironment(int e)
    {
        if (e < 0 || e >= game.unlockedEnviroments.Length || e >= game.enviromentCost.Length)
            return;
        // Asked in the same words as for a character: the price, then "to unlock?".
        if (game.WindowCoinCost is not null)
            game.WindowCoinCost.Text = UnlockQuestion(game.enviromentCost[e]);
        if (!game.unlockedEnviroments[e])
        {
            if (Buy(ShopShelf.Environments, game.enviromentCost, e))
                game.audioManager?.Play("Kladka");
            return;
        }
        game.Progress.ChooseEnvironment(e);
        if (game.pathCreator is not null)
            game.pathCreator.enviroment = (EnviromentType)e;
    }

    private void SelectRider(int c)
    {
        if (c < 0 || c >= game.unlockedCharacters.Length || c >= game.characterCost.Length || c >= game.characters.Length)
            return;
        if (game.WindowCoinCost is not null)
            game.WindowCoinCost.Text = UnlockQuestion(game.characterCost[c]);
        if (!game.unlockedCharacters[c])
        {
            Buy(ShopShelf.Characters, game.characterCost, c);
            return;
        }
        var player = game.player;
        if (player is null)
            return;
        string? riding = player.Transform.ChildCount > 0 ? player.Transform.GetChild(0).Owner.Name : null;
        game.Progress.ChooseCharacter(c);
        if (player.Transform.ChildCount > 0)
            scene.Destroy(player.Transform.GetChild(0).Owner);
        var model = game.SeatCharacter(c);
        game.playerController?.ForgetCharacterModel();
        if (model.Name != riding)
            game.audioManager?.PlaySelectCharacterSound(model.GetComponent<PlayerKillManager>()?.characterType ?? CharacterType.Male);
    }

    /// <summary>
    /// The first press asks, or says how many coins are missing when the balance is short; the
    /// second buys when the balance reaches the price. True when bought.
    /// </summary>
    private bool Buy(ShopShelf shelf, int[] prices, int k)
    {
        if (game.unlockWindow is not { ActiveInHierarchy: true })
        {
            if (game.gameCredit < prices[k])
                ShowShortfall(prices[k] - game.gameCredit, k);
            else
                game.UnlockWindow();
            return false;
        }
        if (!game.Progress.TryBuy(shelf, k, prices[k]))
            return false;
        game.CloseUnlockWindow();
        return true;
    }

    private void ShowShortfall(int missing, int item)
    {
        if (shortfallNotice is null)
            return;
        string text = Texts.GetText(LString.NOT_ENOUGH_COINS) ?? "";
        shortfallNotice.Text = text.Replace("{0}", PriceText(missing), StringComparison.Ordinal);
        shortfallNotice.Owner.SetActive(true);
        shortfallItem = item;
        shortfallUntil = scene.Time.UnscaledTime + ShortfallSeconds;
    }

    private void HideShortfall()
    {
        if (shortfallNotice is { Owner.ActiveSelf: true })
            shortfallNotice.Owner.SetActive(false);
    }
}
