using System.Reflection;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Track;
using Chute.Platform.Input;
using Chute.Platform.Scene;

namespace Chute.Game.Replays;

/// <summary>
/// Records each race on its own, in buffers made once, so that a race frame allocates nothing. A recording
/// begins with the game, and again with every new race (the frame in which the last one's tear-down starts),
/// its header holding what that new race found (<see cref="RaceStartState"/>). When a race ends (the results,
/// or the lost race) its recording is kept as the last race, and as the road's best when it was the fastest
/// finish: played back from where it began, the race comes out exactly as it was, however long the game ran
/// before it. A recording longer than any real race is dropped, said in the log; the next race records again.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Ten minutes at 60 frames a second: a race and its menus never come near it.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>The longest recording kept, in frames.</summary>
    public int maxFrames = MaxFrames;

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
    private bool released;
    private bool raced;
    private int racesSeen;
    private int racesBegunSeen;
    private int raceFrom;
    private ReplayHeader gameStart = new();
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
        gameStart = Header(ReplayStart.GameStart) with
        {
            LoadedInFrame = World.Engine.InFrame,
            RandomSeed = World.Random.Seed,
            RandomDraws = World.Random.Draws,
            Clock = Time.State,
        };
        begun = gameStart;
        Restart();
        // The game's first road is laid as it wakes.
        released = true;
        racesSeen = game?.Race.racesReleased ?? 0;
        racesBegunSeen = game?.Race.racesBegun ?? 0;
    }

    protected override void OnApplicationPause(bool paused) =>
        pauseChange = (byte)(ReplayFrame.PauseChanged | (paused ? ReplayFrame.Paused : 0));

    /// <summary>The header's start: the player's progress and the date as they are now.</summary>
    private ReplayHeader Header(ReplayStart start)
    {
        var progress = game?.Progress;
        return gameStart with
        {
            GameVersion = gameVersion,
            Start = start,
            Character = progress?.SelectedCharacter ?? 0,
            Sensitivity = progress?.Settings.Sensitivity ?? 0f,
            PlayerName = progress?.PlayerName ?? "",
            Controls = ControlsOf(World.Intents.Bindings),
            Language = progress?.Settings.Language ?? "",
            Sound = progress?.Settings.Sound ?? true,
            RewardTier = progress?.RewardTier ?? 0,
            Coins0 = progress?.Coins ?? 0,
            UnlockedCharacters = Bits(progress?.UnlockedCharacters),
            UnlockedEnvironments = Bits(progress?.UnlockedEnvironments),
            AdsEnabled = World.Engine.Publisher.IsAdsEnabled(),
            UtcTicks = World.Engine.Clock.UtcNow.Ticks,
        };
    }

    private void Restart()
    {
        raceFrom = 0;
        count = 0;
        typedCount = 0;
        recording = true;
        released = raced = false;
    }

    /// <summary>
    /// A new race has begun in this frame: the recording begins again here, with what the race found at the
    /// frame's end, and this frame's input kept first, for what is held going into the next.
    /// </summary>
    private void BeginRace()
    {
        begun = Header(ReplayStart.NewRace) with
        {
            Race = new RaceStartState(Time.State, World.Random.Seed, World.Random.Draws, World.Engine.StepBacklog,
                game!.FadeScreen.Opacity, game.FadeScreen.Running, game.FadeScreen.TowardsOpaque, game.FadeScreen.NewRaceTaken, game.canCallCountDown, game.startAnimation, Array.ConvertAll(game.bots, BotWander.Of)),
        };
        Restart();
        Capture(ref frames[0]);
        count = 1;
    }

    protected override void LateUpdate()
    {
        if (game is not null && game.Race.racesBegun != racesBegunSeen)
        {
            racesBegunSeen = game.Race.racesBegun;
            racesSeen = game.Race.racesReleased;
            BeginRace();
            return;
        }
        if (!recording)
            return;
        // By the end of the game's first frame its first road is laid.
        if (count == 0 && builder is not null && begun.Start == ReplayStart.GameStart)
            gameStart = begun = begun with { FirstRoad = builder.Road };
        if (game is not null && game.Race.racesReleased != racesSeen)
        {
            racesSeen = game.Race.racesReleased;
            raceFrom = count;
            released = true;
            // Put away since the tear-down, the bots come back as they left.
            if (begun.Start == ReplayStart.NewRace)
                begun = begun with { Race = begun.Race with { Bots = Array.ConvertAll(game.bots, BotWander.Of) } };
        }
        if (count >= maxFrames)
        {
            recording = false;
            Log.Warn($"The race ran past the longest a replay keeps ({maxFrames} frames with its menus); it is not kept, and the next race is recorded again.");
            return;
        }
        if (count == frames.Length)
            Array.Resize(ref frames, System.Math.Min(frames.Length * 2, maxFrames));
        Capture(ref frames[count]);
        count++;
        raced |= released && game is { gameHasStarted: true };
        // The last race's screens stay up until the new one is released. The game-over screen also waits behind
        // the advert of a continue: the race is lost only once the offer is over.
        bool over = raced && (Shown(game!.ResultScreen) || (Shown(game.gameOverScreen) && game.vantrel is not { thinking: true }));
        if (over)
            End(Shown(game!.ResultScreen));
    }

    private static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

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
        for (var key = Key.None; key < Key.Count; key++)
        {
            if (input.KeyHeld(key))
                f.KeysHeld |= ReplayFrame.KeyBit(key);
            if (input.KeyPressed(key))
                f.KeysPressed |= ReplayFrame.KeyBit(key);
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
        CapturePose(ref f);
    }

    /// <summary>
    /// The rider's pose as drawn at the end of the frame. Its animator may pose it after this looks (its model is made
    /// after the recorder): then what it shows is the last frame's pose, and this frame's comes with the next.
    /// </summary>
    private void CapturePose(ref ReplayFrame f)
    {
        f.PoseState = ReplayFrame.NoPose;
        f.PoseTime = 0f;
        if (game?.playerController?.animator is not { PosedState: >= 0 and < ReplayFrame.NoPose } animator)
            return;
        bool posedThisFrame = animator.PosedFrame == Time.FrameCount;
        if (!posedThisFrame && count > 0)
        {
            frames[count - 1].PoseState = (byte)animator.PosedState;
            frames[count - 1].PoseTime = animator.PosedTime;
        }
        f.PoseState = (byte)animator.PosedState;
        f.PoseTime = animator.PosedTime;
    }

    private void End(bool finished)
    {
        // The results and the game-over screen stay up until the next new race: nothing more to record.
        recording = false;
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
            RiddenBy = game.Progress.SelectedCharacter,
            EndHash = RaceFingerprint.Of(game),
            RaceFrom = raceFrom,
        };
        var replay = new Replay(header, frames[..count], typed[..typedCount]);
        Last = replay;
        var previous = game.Progress.Bests.Find(road);
        LastWasBest = finished && seconds > 0f && (previous is null || PersonalBests.Milliseconds(seconds) < previous.Value.Milliseconds);
        if (files is null)
            return;
        files.KeepLast(replay);
        if (LastWasBest)
            files.KeepBest(replay);
    }

    private static string ControlsOf(KeyBindings bindings) =>
        string.Join(';', KeyBindings.Actions.Select(a => bindings.Keyboard(a) + "," + bindings.Pad(a)));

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
