using Chute.Game.Roads;
using Chute.Platform.Time;

namespace Chute.Game.Replays;

/// <summary>What a replay needs to start its race as it started, and what the race came to.</summary>
public sealed record ReplayHeader
{
    public string GameVersion { get; init; } = "";
    /// <summary>The road raced, and the game's first road (laid when a replay wakes the game).</summary>
    public RoadCode Road { get; init; }
    public RoadCode FirstRoad { get; init; }

    /// <summary>The character chosen when the recording began, the balance and the unlocks (one bit each, the first item lowest).</summary>
    public int Character { get; init; }
    public int Coins0 { get; init; }
    public int UnlockedCharacters { get; init; }
    public int UnlockedEnvironments { get; init; }
    public float Sensitivity { get; init; }
    public string PlayerName { get; init; } = "";

    /// <summary>The language chosen ("" for the desktop's), whether the sound was on, and the rewarded advert's tier.</summary>
    public string Language { get; init; } = "";
    public bool Sound { get; init; } = true;
    public int RewardTier { get; init; }

    /// <summary>The controls as bound when the recording began: per action, in order, the key and the pad button ("Left,PadWest;…").</summary>
    public string Controls { get; init; } = "";

    /// <summary>The character the race was ridden with (chosen on the menu after the recording began, perhaps): the ghost's.</summary>
    public int RiddenBy { get; init; }
    public bool AdsEnabled { get; init; }
    public ReplayStart Start { get; init; }

    /// <summary>The scene woke in the middle of the first frame (a load in the background), not before it.</summary>
    public bool LoadedInFrame { get; init; }

    /// <summary>The random source and the clock when the game's scene woke (a new race's replay wakes its game so too).</summary>
    public int RandomSeed { get; init; }
    public long RandomDraws { get; init; }
    public GameClockState Clock { get; init; }

    /// <summary>Where a recording that begins with a new race picks the game up (unused for one that begins with the game).</summary>
    public RaceStartState Race { get; init; }

    /// <summary>The frame at which the race was released on its road: the frames before it are the menus or the new road's making.</summary>
    public int RaceFrom { get; init; }

    /// <summary>The date and time (UTC ticks) when the recording began, for the road of the day.</summary>
    public long UtcTicks { get; init; }

    /// <summary>How the race ended: "finished" or "lost"; the place (0 when lost), the coins picked up, the race time and a hash of every racer's position.</summary>
    public string Outcome { get; init; } = "";
    public int Place { get; init; }
    public int Coins { get; init; }
    public float RaceSeconds { get; init; }
    public int EndHash { get; init; }
}
