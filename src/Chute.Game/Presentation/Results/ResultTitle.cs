using System.Globalization;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Results;

/// <summary>
/// The results screen's title: a victory only for first place, the place and the size of the field
/// for any other. It reads the finishing order the table shows, so the title and the rows agree.
/// </summary>
public sealed class ResultTitle : Behaviour
{
    public Label? title;
    public SceneObject? resultScreen;

    private RaceState? race;
    public Racers.PlayerController? player;
    private int field;
    // What the title was last written for, so that an unchanged frame builds no text.
    private int shownPlace;
    private int shownField;
    private string? shownLanguage;

    protected override void Awake()
    {
        race = RaceState.Of(World);
    }

    // The field as it lines up at the start, knocked-out bots included.
    protected override void Start() => field = (player?.bots.Length ?? 0) + 1;

    // After the frame's updates: the screen may have been shown during them.
    protected override void LateUpdate()
    {
        if (title is null || race is null)
            return;
        if (resultScreen is not { ActiveInHierarchy: true })
        {
            // The label may be written meanwhile (a new language): the next results write it again.
            shownPlace = 0;
            return;
        }
        int place = Place(race, player);
        var table = LocalizationManager.i(World.Engine);
        if (place == shownPlace && field == shownField && table.CurrentLanguage == shownLanguage)
            return;
        shownPlace = place;
        shownField = field;
        shownLanguage = table.CurrentLanguage;
        title.Text = Text(table, place, field);
    }

    public static string Text(LocalizationManager table, int place, int field) =>
        place == 1
            ? table.GetText(LString.VICTORY) ?? ""
            : (table.GetText(LString.PLACE_TITLE) ?? "")
                .Replace("{0}", place.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", field.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The player's row in the finishing order; the racer's own count before it is listed.</summary>
    private static int Place(RaceState race, Racers.PlayerController? player)
    {
        for (int k = 0; k < race.reachPosition.Count; k++)
        {
            if (race.reachPosition[k].Name == ResultPlayerScreen.PlayerObjectName)
                return k + 1;
        }
        return player?.position ?? 1;
    }
}
