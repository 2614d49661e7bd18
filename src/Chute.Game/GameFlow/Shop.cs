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
/// price question of the unlock window, the purchase, and riding the chosen character. The
/// interface assembly hands in the button and the window; the game controller hands in the stock.
/// </summary>
public sealed class Shop(Scene scene, PlayerProgress progress)
{
    public Image? buyButton;
    public Sprite? greenButton;
    public Sprite? greyButton;
    public Label? selectButtonText;
    public SceneObject? unlockWindow;
    public Label? WindowCoinCost;
    /// <summary>The rider's name over the character carousel while the name field is (nearly) empty.</summary>
    public Label? playerName;
    public Label? editedPlayerName;

    // The stock and where a choice goes, handed in by the game controller when it wakes.
    public CharacterSellect? characterSelect;
    public CharacterSellect? enviromentSelect;
    public int[] characterCost = [];
    public int[] enviromentCost = [];
    public SceneObject[] characters = [];
    public PathCreator? pathCreator;
    public PlayerController? playerController;
    public SceneObject? player;
    /// <summary>Seats a new copy of the character under the player and gives it back.</summary>
    public Func<int, SceneObject>? seatCharacter;

    /// <summary>An item was bought: the shelf and the item's number.</summary>
    public event Action<ShopShelf, int>? Purchased;

    /// <summary>The chosen character changed to another model: its voice says so.</summary>
    public event Action<CharacterType>? RiderChanged;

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
        if (enviromentSelect is { isSelecting: true } environments)
        {
            carousel = environments;
            // The rider's name belongs to the character carousel.
            playerName?.Owner.SetActive(false);
            e = environments.selectedCharacter;
            unlocked = progress.UnlockedEnvironments;
            prices = enviromentCost;
            current = (int)(pathCreator?.enviroment ?? EnviromentType.Tropical);
        }
        else if (characterSelect is { isSelecting: true } characters)
        {
            carousel = characters;
            ShowNameWhileUnset();
            e = characters.selectedCharacter;
            unlocked = progress.UnlockedCharacters;
            prices = characterCost;
            current = progress.SelectedCharacter;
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

        bool canPay = progress.Coins >= prices[e];
        if (buyButton is not null)
            buyButton.Sprite = unlocked[e] || canPay ? greenButton : greyButton;
        // Prices are never negative, so the two choice states fit below them.
        int key = unlocked[e] ? (e == current ? -2 : -1) : prices[e];
        if (selectButtonText is not null && key != shownButtonKey)
        {
            selectButtonText.Text = key switch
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
        itemTitle.Text = carousel == enviromentSelect ? Texts.GetText(item.Name) ?? "" : item.Name;
    }

    private string UnlockQuestion(int price) => price.ToString(CultureInfo.InvariantCulture) + "<sprite=0> " + Texts.GetText(LString.UNLOCK_FOR_2) + "?";

    private string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

    private void ShowNameWhileUnset()
    {
        if (editedPlayerName is null || playerName is null)
            return;
        bool unset = editedPlayerName.Text.Length < 2;
        playerName.Owner.SetActive(unset);
        if (unset && playerController is { } racer && racer.ShownName is var name && name != shownName)
        {
            playerName.Text = name + " <sprite=0>";
            shownName = name;
        }
    }

    /// <summary>
    /// The select / buy button and the unlock window's YES: chooses an unlocked item, asks about a
    /// locked one, and buys it when asked again with enough coins.
    /// </summary>
    public void SelectCharacter()
    {
        if (enviromentSelect is { isSelecting: true } environments)
            SelectEnvironment(environments.selectedCharacter);
        else if (characterSelect is { isSelecting: true } characters)
            SelectRider(characters.selectedCharacter);
        else
            scene.Log.Error("Character select not available");
    }

    private void SelectEnvironment(int e)
    {
        if (e < 0 || e >= progress.UnlockedEnvironments.Length || e >= enviromentCost.Length)
            return;
        // Asked in the same words as for a character: the price, then "to unlock?".
        if (WindowCoinCost is not null)
            WindowCoinCost.Text = UnlockQuestion(enviromentCost[e]);
        if (!progress.UnlockedEnvironments[e])
        {
            Buy(ShopShelf.Environments, enviromentCost, e);
            return;
        }
        progress.ChooseEnvironment(e);
        if (pathCreator is not null)
            pathCreator.enviroment = (EnviromentType)e;
    }

    private void SelectRider(int c)
    {
        if (c < 0 || c >= progress.UnlockedCharacters.Length || c >= characterCost.Length || c >= characters.Length)
            return;
        if (WindowCoinCost is not null)
            WindowCoinCost.Text = UnlockQuestion(characterCost[c]);
        if (!progress.UnlockedCharacters[c])
        {
            Buy(ShopShelf.Characters, characterCost, c);
            return;
        }
        if (player is null || seatCharacter is null)
            return;
        string? riding = player.Transform.ChildCount > 0 ? player.Transform.GetChild(0).Owner.Name : null;
        progress.ChooseCharacter(c);
        if (player.Transform.ChildCount > 0)
            scene.Destroy(player.Transform.GetChild(0).Owner);
        var model = seatCharacter(c);
        playerController?.ForgetCharacterModel();
        if (model.Name != riding)
            RiderChanged?.Invoke(model.GetComponent<PlayerKillManager>()?.characterType ?? CharacterType.Male);
    }

    /// <summary>
    /// The first press asks, or says how many coins are missing when the balance is short; the
    /// second buys when the balance reaches the price.
    /// </summary>
    private void Buy(ShopShelf shelf, int[] prices, int k)
    {
        if (unlockWindow is not { ActiveInHierarchy: true })
        {
            if (progress.Coins < prices[k])
                ShowShortfall(prices[k] - progress.Coins, k);
            else
                unlockWindow?.SetActive(true);
            return;
        }
        if (!progress.TryBuy(shelf, k, prices[k]))
            return;
        unlockWindow?.SetActive(false);
        Purchased?.Invoke(shelf, k);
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
