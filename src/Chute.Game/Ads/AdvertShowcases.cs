using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Platform.Publisher;

namespace Chute.Game.Ads;

/// <summary>
/// What the desktop advert cards show: in turn, each character and environment the player has not
/// unlocked yet, with its name and price. Taken in turn, not at random, so adverts never touch
/// the race's random numbers.
/// </summary>
public sealed class AdvertShowcases(GameManager game, LocalizationManager texts) : IAdvertContent
{
    private static readonly IReadOnlyList<string> EnvironmentKeys = Translation.IslandKeys;
    private int next;

    public AdvertShowcase NextShowcase()
    {
        var locked = Locked();
        if (locked.Count == 0)
            return new AdvertShowcase(Text(LString.COINS), "", game.gameCredit);
        return locked[next++ % locked.Count];
    }

    public string Text(string key) => texts.GetText(key) ?? "";

    private List<AdvertShowcase> Locked()
    {
        var locked = new List<AdvertShowcase>();
        string unlock = Text(LString.UNLOCK);
        for (int i = 0; i < game.characters.Length && i < game.characterCost.Length; i++)
        {
            if (i >= game.unlockedCharacters.Length || !game.unlockedCharacters[i])
                locked.Add(new AdvertShowcase(unlock, game.characters[i].Name, game.characterCost[i]));
        }
        for (int i = 0; i < EnvironmentKeys.Count && i < game.enviromentCost.Length; i++)
        {
            if (i >= game.unlockedEnviroments.Length || !game.unlockedEnviroments[i])
                locked.Add(new AdvertShowcase(unlock, Text(EnvironmentKeys[i]), game.enviromentCost[i]));
        }
        return locked;
    }
}
