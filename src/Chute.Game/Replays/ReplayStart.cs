namespace Chute.Game.Replays;

/// <summary>Where a recording began.</summary>
public enum ReplayStart : byte
{
    /// <summary>With the game: the replay repeats the menus up to the race, and the race.</summary>
    GameStart = 0,

    /// <summary>
    /// With the frame in which a new race began (the last one's tear-down): the replay wakes a game, sets it as the
    /// header's <see cref="ReplayHeader.Race"/> says, begins the new race and plays on from the next frame.
    /// </summary>
    NewRace = 1,
}
