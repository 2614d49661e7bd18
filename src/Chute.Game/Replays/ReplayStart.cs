namespace Chute.Game.Replays;

/// <summary>Where a recording began.</summary>
public enum ReplayStart : byte
{
    /// <summary>With the game: the replay repeats the race exactly.</summary>
    GameStart = 0,

    /// <summary>With a new race later in a game: the same road, rider and input; the bots may part from it.</summary>
    NewRace = 1,
}
