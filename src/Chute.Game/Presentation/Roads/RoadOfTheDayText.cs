/*
 * Keeps one label showing the player's best for the current day's road. While the label is active,
 * Update counts down a timer, looks the best up when it runs out or the language changes, and
 * rewrites the text only if the result is new.
 */
using Chute.Game.Localization;
using Chute.Game.Progress;
using Chute.Game.Roads;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Roads;

/// <summary>The start menu's line under the road of the day: the player's best on today's road, looked at once a second.</summary>
public sealed class RoadOfTheDayText : Behaviour
{
    public Label? label;
    public PlayerProgress? progress;

    private float wait;
    private PersonalBest? shown;
    /// <summary>
    /// Null is a valid result in shown (no best yet), so a separate flag marks the first write.
    /// </summary>
    private bool written;
    private string shownLanguage = "";

    protected override void Update()
    {
        if (label is null || progress is null || !label.Owner.ActiveInHierarchy)
            return;
        // Unscaled time keeps the countdown independent of the game's time scale.
        wait -= Time.UnscaledDelta;
        var texts = LocalizationManager.i(World.Engine);
        bool newLanguage = !ReferenceEquals(shownLanguage, texts.CurrentLanguage);
        if (written && wait > 0f && !newLanguage)
            return;
        wait = 1f;
        var best = progress.Bests.Find(RoadOfTheDay.For(World.Engine.Clock.UtcNow, progress.UnlockedEnvironments));
        if (written && best == shown && !newLanguage)
            return;
        written = true;
        shown = best;
        shownLanguage = texts.CurrentLanguage;
        label.Text = texts.GetText(LString.TODAY_BEST) + " " + BestTexts.Short(best, texts);
    }
}
