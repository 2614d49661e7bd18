using System.Reflection;
using Chute.Game.GameFlow;
using Chute.Game.Track;
using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Game.Replays;

/// <summary>
/// Records the game as it is played from its start, in buffers made once, so that a race frame allocates
/// nothing. When a race ends (the results, or the lost race) the game's frames up to there are kept, marked
/// where that race began, as the last race, and as the road's best when it was the fastest finish: played
/// back from the game's start, the race comes out exactly as it was. A game that runs past the longest
/// recording starts again at its next race, which then repeats only the player's part exactly.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Ten minutes at 60 frames a second: past it the recording starts again at the next race.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>Where the replays are kept; without it they are only kept in <see cref="Last"/>.</summary>
    public ReplayFiles? files;
    public string gameVersion = GameVersion;

    /// <summary>The game's version, as its build names it.</summary>
    public static readonly string GameVersion =
        typeof(ReplayRecorder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private ReplayFrame[] frames = new ReplayFrame[60 * 60 * 4];
    private char[] typed = new char[256];
    private int count;
    private int typedCount;
    private bool recording;
    private bool ended;
    private int racesSeen;
    private int raceFrom;
    private ReplayHeader begun = new();
    private byte pauseChange;
    // Handed in by the scene assembly.
    public GameManager? game;
    public PathCreator? builder;

    /// <summary>The race recorded last.</summary>
    public Replay? Last { get; private set; }

    /// <summary>The last race was kept as its road's best.</summary>
    public bool LastWasBest { get; private set; }

    protected override void Awake()
    {
        Begin(ReplayStart.GameStart);
    }

    protected override void OnApplicationPause(bool paused) =>
        pauseChange = (byte)(ReplayFrame.PauseChanged | (paused ? ReplayFrame.Paused : 0));

    private void Begin(ReplayStart start)
    {
        var progress = game?.Progress;
        begun = new ReplayHeader
        {
            GameVersion = gameVersion,
            Start = start,
            LoadedInFrame = World.Engine.InFrame && start == ReplayStart.GameStart,
            RandomSeed = World.Random.Seed,
            RandomDraws = World.Random.Draws,
            Clock = Time.State,
            Character = progress?.SelectedCharacter ?? 0,
            Sensitivity = progress?.Settings.Sensitivity ?? 0f,
            Coins0 = progress?.Coins ?? 0,
            UnlockedCharacters = Bits(progress?.UnlockedCharacters),
            UnlockedEnvironments = Bits(progress?.UnlockedEnvironments),
            AdsEnabled = World.Engine.Publisher.IsAdsEnabled(),
            UtcTicks = World.Engine.Clock.UtcNow.Ticks,
        };
        racesSeen = game?.Race.racesReleased ?? 0;
        raceFrom = 0;
        count = 0;
        typedCount = 0;
        recording = true;
    }

    protected override void LateUpdate()
    {
        if (!recording)
        {
            // Past the longest recording: again from the next race's release on its new road.
            if (game is null || game.Race.racesReleased == racesSeen)
                return;
            Begin(ReplayStart.NewRace);
        }
        // By the end of the first frame the recording's first road is laid.
        if (count == 0 && builder is not null)
            begun = begun with { FirstRoad = builder.Road };
        if (game is not null && game.Race.racesReleased != racesSeen)
        {
            racesSeen = game.Race.racesReleased;
            raceFrom = count;
            ended = false;
        }
        if (count == frames.Length && !Grow())
            return;
        Capture(ref frames[count]);
        count++;
        // The game-over screen also waits behind the advert of a continue: the race is lost only once the offer is over.
        bool over = game is not null && (Shown(game.ResultScreen) || (Shown(game.gameOverScreen) && game.vantrel is not { thinking: true }));
        if (over && !ended)
            End(Shown(game!.ResultScreen));
    }

    private static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private bool Grow()
    {
        if (frames.Length >= MaxFrames)
        {
            recording = false;
            Log.Warn("The race ran past the longest a replay keeps; it is not recorded.");
            return false;
        }
        Array.Resize(ref frames, System.Math.Min(MaxFrames, frames.Length * 2));
        return true;
    }

    private void Capture(ref ReplayFrame f)
    {
        var input = Input;
        f.Seconds = Time.UnscaledDelta;
        f.Flags = pauseChange;
        pauseChange = 0;
        if (input.PointerHeld)
            f.Flags |= ReplayFrame.PointerHeld;
        if (input.PointerDown)
            f.Flags |= ReplayFrame.PointerDown;
        if (input.WindowFocused)
            f.Flags |= ReplayFrame.Focused;
        if (game is { gameHasStarted: true })
            f.Flags |= ReplayFrame.Racing;
        f.Pointer = input.PointerPosition;
        f.Width = (ushort)System.Math.Min(input.ScreenWidth, ushort.MaxValue);
        f.Height = (ushort)System.Math.Min(input.ScreenHeight, ushort.MaxValue);
        f.KeysHeld = 0;
        f.KeysPressed = 0;
        for (int k = 0; k < (int)Key.Count; k++)
        {
            if (input.KeyHeld((Key)k))
                f.KeysHeld |= 1UL << k;
            if (input.KeyPressed((Key)k))
                f.KeysPressed |= 1UL << k;
        }
        f.Stick = input.StickX;
        f.LeftTrigger = input.LeftTrigger;
        f.RightTrigger = input.RightTrigger;
        f.Scroll = input.ScrollDelta;
        var chars = input.TypedCharacters;
        int n = System.Math.Min(chars.Count, byte.MaxValue);
        if (typedCount + n > typed.Length)
            Array.Resize(ref typed, System.Math.Max(typed.Length * 2, typedCount + n));
        for (int i = 0; i < n; i++)
            typed[typedCount++] = chars[i];
        f.Typed = (byte)n;
        f.RaceSeconds = game?.Race.raceSeconds ?? 0f;
        if (game?.player is { } player)
        {
            f.Position = player.Transform.Position;
            f.Rotation = player.Transform.Rotation;
        }
    }

    private void End(bool finished)
    {
        ended = true;
        if (game is null || builder is null)
            return;
        var road = builder.Road;
        float seconds = game.Race.raceSeconds;
        var header = begun with
        {
            Road = road,
            Outcome = finished ? "finished" : "lost",
            Place = finished ? game.playerController?.position ?? 0 : 0,
            Coins = game.colectedCoins,
            RaceSeconds = seconds,
            EndHash = RaceFingerprint.Of(game),
            RaceFrom = raceFrom,
        };
        var replay = new Replay(header, frames[..count], count, typed[..typedCount], typedCount);
        Last = replay;
        var previous = game.Progress.Bests.Find(road);
        LastWasBest = finished && seconds > 0f && (previous is null || System.Math.Round(seconds * 1000.0) < previous.Value.Milliseconds);
        if (files is null)
            return;
        files.KeepLast(replay);
        if (LastWasBest)
            files.KeepBest(replay);
    }

    private static int Bits(bool[]? unlocked)
    {
        int bits = 0;
        for (int i = 0; unlocked is not null && i < unlocked.Length && i < 31; i++)
        {
            if (unlocked[i])
                bits |= 1 << i;
        }
        return bits;
    }
}
