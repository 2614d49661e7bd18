namespace Chute.Game.Replays;

/// <summary>Where a recording began.</summary>
public enum ReplayStart : byte
{
    /// <summary>With the game: the replay repeats the game up to the race, and the race, exactly.</summary>
    GameStart = 0,

    /// <summary>With a new race of a game that ran past the longest recording: the same road, rider and input; the bots may part from it.</summary>
    NewRace = 1,
}
