using Chute.Game.Localization;
using Chute.Game.Presentation.Selection;
using Chute.Platform.Publisher;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>
/// What the desktop advert cards show: in turn, each character and environment the player has not
/// unlocked yet, with its name, its price and its carousel model. Taken in turn, not at random, so
/// adverts never touch the race's random numbers.
/// </summary>
public sealed class AdvertShowcases(GameManager game, LocalizationManager texts) : IAdvertContent
{
    private static readonly IReadOnlyList<string> EnvironmentKeys = Translation.IslandKeys;
    private readonly Dictionary<SceneObject, ModelPortrait> portraits = new(ReferenceEqualityComparer.Instance);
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
                locked.Add(new AdvertShowcase(unlock, game.characters[i].Name, game.characterCost[i], PortraitOf(game.characterSelect, i)));
        }
        for (int i = 0; i < EnvironmentKeys.Count && i < game.enviromentCost.Length; i++)
        {
            if (i >= game.unlockedEnviroments.Length || !game.unlockedEnviroments[i])
                locked.Add(new AdvertShowcase(unlock, Text(EnvironmentKeys[i]), game.enviromentCost[i], PortraitOf(game.enviromentSelect, i)));
        }
        return locked;
    }

    /// <summary>The model carousel item <paramref name="index"/> shows, as a picture; one per model, so a card shown again picks up where it was.</summary>
    private ModelPortrait? PortraitOf(CharacterSellect? carousel, int index)
    {
        if (carousel is null || index >= carousel.charactersObjs.Length || carousel.charactersObjs[index].Transform.ChildCount == 0)
            return null;
        var model = carousel.charactersObjs[index].Transform.GetChild(0).Owner;
        if (!portraits.TryGetValue(model, out var portrait))
            portraits[model] = portrait = new ModelPortrait(model);
        return portrait;
    }
}
