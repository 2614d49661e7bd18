using Chute.Game.Racers;

namespace Chute.Game.GameFlow;

/// <summary>
/// The ways between the states of a play, in one place, and how the state that holds is told from
/// the race's facts: the camera's "GO", the racer's finish and fall, the advert wrapper's offer.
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

    /// <summary>Whether a play may go straight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool MayGo(PlayState from, PlayState to) => from == to || (from, to) switch
    {
        (PlayState.StartMenu, PlayState.Selecting or PlayState.Countdown) => true,
        (PlayState.Selecting, PlayState.StartMenu) => true,
        (PlayState.Countdown, PlayState.Racing) => true,
        (PlayState.Racing, PlayState.Finished or PlayState.ContinueOffer or PlayState.GameOver) => true,
        (PlayState.ContinueOffer, PlayState.Racing or PlayState.GameOver) => true,
        // Every new race, through the fade or a new environment's road, starts at the menu or, on retry, the countdown.
        (_, PlayState.StartMenu or PlayState.Countdown) when from.RaceUnderWay() || from == PlayState.Countdown => true,
        _ => false,
    };
}
