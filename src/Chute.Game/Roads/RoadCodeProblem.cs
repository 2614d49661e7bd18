namespace Chute.Game.Roads;

/// <summary>Why a road code was refused.</summary>
public enum RoadCodeProblem
{
    None,

    /// <summary>Not a road code at all: wrong characters or length.</summary>
    Malformed,

    /// <summary>The check character does not match: a typo.</summary>
    CheckFailed,

    /// <summary>Written by a road builder older than this game's.</summary>
    OldBuilder,

    /// <summary>Written by a road builder newer than this game's.</summary>
    NewerBuilder,
}
