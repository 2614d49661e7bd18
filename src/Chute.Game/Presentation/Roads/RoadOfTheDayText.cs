using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Presentation.Roads;

/// <summary>The start menu's line under the road of the day: the player's best on today's road, looked at once a second.</summary>
public sealed class RoadOfTheDayText : Behaviour
{
    public Label? label;
    public GameManager? game;

    private float wait;
    private PersonalBest? shown;
    private bool written;

    protected override void Update()
    {
        if (label is null || game is null || !label.Owner.ActiveInHierarchy)
            return;
        wait -= Time.UnscaledDelta;
        if (written && wait > 0f)
            return;
        wait = 1f;
        var best = game.Progress.Bests.Find(game.RoadOfToday);
        if (written && best == shown)
            return;
        written = true;
        shown = best;
        label.Text = Caption + BestTexts.Short(best);
    }

    public const string Caption = "今日最佳 ";
}
