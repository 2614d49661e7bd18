using Chute.Game.Racers;

namespace Chute.Game.GameFlow;

/// <summary>
/// How the state of a play that holds is told from the race's facts: the camera's "GO", the
/// racer's finish and fall, the advert wrapper's offer.
/// </summary>
public static class PlayFlow
{
    /// <summary>A race is under way: from "GO" until the next new race.</summary>
    public static bool RaceUnderWay(this PlayState state) => state >= PlayState.Racing;

    /// <summary>The state the facts describe.</summary>
    /// <param name="startRequested">The start glide was asked for (<c>startAnimation</c>).</param>
    /// <param name="go">The countdown said "GO" and no new race came since (<c>gameHasStarted</c>).</param>
    /// <param name="selecting">A carousel is open.</param>
    /// <param name="racer">The player's racer.</param>
    /// <param name="offerRunning">The advert wrapper waits on the player (<c>thinking</c>).</param>
    public static PlayState Recognise(bool startRequested, bool go, bool selecting, PlayerController? racer, bool offerRunning)
    {
        if (!go)
            return startRequested ? PlayState.Countdown : selecting ? PlayState.Selecting : PlayState.StartMenu;
        if (racer is { isAtTheEnd: true } or { hasReachedTheEnd: true })
            return PlayState.Finished;
        if (racer is { flag: true })
            return PlayState.GameOver;
        return offerRunning ? PlayState.ContinueOffer : PlayState.Racing;
    }
}
