using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Game.Racers;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

// Personal bests: the race is timed from "GO" to the finish, and a finish counts towards the road's best.
public sealed partial class GameManager
{
    /// <summary>The results card's line with the road's best time and place.</summary>
    public Label? personalBestText;

    /// <summary>The last finish beat the road's best time or place.</summary>
    public bool beatPersonalBest;

    private void TimeRace(PlayerController? racer)
    {
        if (!gameHasStarted)
            Race.raceSeconds = 0f;
        else if (racer is { isAtTheEnd: false })
            Race.raceSeconds += Time.Delta;
    }

    private void RecordPersonalBest(PlayerController racer)
    {
        if (pathCreator is null)
            return;
        var road = pathCreator.Road;
        beatPersonalBest = Progress.RecordFinish(road, Race.raceSeconds, racer.position);
        if (personalBestText is not null && Progress.Bests.Find(road) is { } best)
            personalBestText.Text = BestTexts.Results(best, beatPersonalBest, LocalizationManager.i(World.Engine));
    }
}
