using System.Globalization;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Progress;
using Chute.Game.Replays;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Scene;
using Chute.Platform.Settings;
using Chute.Platform.Time;

namespace Chute.Automation;

/// <summary>
/// Plays a replay back: a game started as the recorded one was (its random source, clock, rider, name, balance,
/// unlocks and first road), set for a new race as that race found the recorded game, fed the recorded frames
/// with their times. The player's own saved data is never touched: the game plays on settings in memory, and
/// records nothing.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly Replay replay;
    private bool botsSet;

    private ReplayPlayback(Replay replay, Engine engine, ReplayInput input)
    {
        this.replay = replay;
        Engine = engine;
        Input = input;
    }

    public Engine Engine { get; }

    public ReplayInput Input { get; }

    public ReplayHeader Header => replay.Header;

    public bool Done => Input.Done;

    /// <summary>The replay has reached the frame where its race began.</summary>
    public bool AtRace => Input.Next >= Header.RaceFrom;

    /// <summary>Plays the game up to where the race began, without drawing it.</summary>
    public void SkipToRace()
    {
        var renderer = Engine.Renderer;
        Engine.Renderer = null;
        try
        {
            while (!AtRace && Step())
            {
            }
        }
        finally
        {
            Engine.Renderer = renderer;
        }
    }

    /// <summary>Settings in memory holding what the recorded game began with.</summary>
    public static SettingsStore Settings(ReplayHeader h, GameLog log)
    {
        var store = new SettingsStore(log);
        new SavedData
        {
            Sensitivity = h.Sensitivity,
            Sound = h.Sound,
            Language = h.Language,
            RewardTier = h.RewardTier,
            UnlockedEnviroments = Unpack(h.UnlockedEnvironments, PlayerProgress.EnvironmentCount),
            GameCredit = h.Coins0,
            Enviroment = (int)h.FirstRoad.Environment,
            UnlockedCharacters = Unpack(h.UnlockedCharacters | (1 << h.Character), PlayerProgress.CharacterCount),
            SelectedCharacter = h.Character,
            PlayerName = h.PlayerName.Length > 0 ? h.PlayerName : PlayerNames.Default,
            HasBeenSavedOnce = true,
        }.WriteTo(store);
        // The controls as they were bound; the game reads them as it reads a save, so a damaged one is its default.
        var controls = h.Controls.Split(';');
        for (int i = 0; i < controls.Length && i < KeyBindings.Actions.Count && controls.Length == KeyBindings.Actions.Count; i++)
        {
            var pair = controls[i].Split(',');
            if (pair.Length != 2)
                continue;
            store.SetString(SavedControls.KeyOf(KeyBindings.Actions[i], pad: false), pair[0]);
            store.SetString(SavedControls.KeyOf(KeyBindings.Actions[i], pad: true), pair[1]);
        }
        return store;
    }

    /// <summary>A new engine for the replay; call <see cref="Start"/> with its scene.</summary>
    public static Engine CreateEngine(ReplayHeader h, GameLog log)
    {
        var engine = new Engine(h.RandomSeed, log, Settings(h, log));
        engine.Publisher = new DesktopPublisher(engine) { AdsEnabled = h.AdsEnabled };
        engine.Random.Reseed(h.RandomSeed, h.RandomDraws);
        // The road of the day of the day it was played.
        engine.Clock = new FixedClock(new DateTime(h.UtcTicks, DateTimeKind.Utc));
        return engine;
    }

    /// <summary>The main scene, ready to wake as the recorded one did.</summary>
    public static Scene BuildScene(Engine engine, ReplayHeader h)
    {
        var scene = MainScene.Build(engine);
        Prepare(scene, h);
        return scene;
    }

    /// <summary>Lays the recorded first road and keeps the replay from recording itself.</summary>
    public static void Prepare(Scene scene, ReplayHeader h)
    {
        if (scene.FindObjectOfType<PathCreator>(includeInactive: true) is { } builder)
            builder.requestedRoad = h.FirstRoad;
        if (scene.FindObjectOfType<ReplayRecorder>(includeInactive: true) is { } recorder)
            recorder.files = null;
    }

    /// <summary>Wakes the scene with the recorded clock, taking the replay's input in place of the devices (which take over after it).</summary>
    public static ReplayPlayback Start(Engine engine, Scene scene, Replay replay)
    {
        var h = replay.Header;
        var devices = engine.InputSource;
        var input = new ReplayInput(replay, devices);
        var playback = new ReplayPlayback(replay, engine, input);
        if (h.Start == ReplayStart.NewRace)
        {
            // The game wakes untouched and undrawn, then stands as the new race found it and begins it.
            engine.InputSource = null;
            var renderer = engine.Renderer;
            engine.Renderer = null;
            try
            {
                Wake(engine, scene, h);
                if (!h.LoadedInFrame)
                    engine.RunFrame(h.Clock.UnscaledDelta);
            }
            finally
            {
                engine.Renderer = renderer;
            }
            BeginRace(engine, scene, h);
            input.SkipFirst(engine.Input);
            engine.InputSource = input;
            return playback;
        }
        engine.InputSource = input;
        Wake(engine, scene, h);
        return playback;
    }

    private static void Wake(Engine engine, Scene scene, ReplayHeader h)
    {
        if (h.LoadedInFrame)
            engine.RunFrameLoading(scene, h.Clock);
        else
        {
            engine.Time.Restore(h.Clock);
            engine.LoadScene(scene);
        }
    }

    /// <summary>Sets the woken game as the recorded one stood at the end of the frame its new race began in, and begins that race.</summary>
    private static void BeginRace(Engine engine, Scene scene, ReplayHeader h)
    {
        var race = h.Race;
        engine.Time.Restore(race.Clock);
        engine.Random.Reseed(race.RandomSeed, race.RandomDraws);
        engine.StepBacklog = race.StepBacklog;
        if (scene.FindObjectOfType<PathCreator>() is { } builder)
            builder.requestedRoad = h.Road;
        if (scene.FindObjectOfType<GameManager>() is not { } game)
            return;
        game.FadeScreen.Restore(race.FadeTime, race.CanFade, race.FadeIn, race.FadeStarted);
        game.canCallCountDown = race.CountdownAllowed;
        // A retry asks for the race before its road is laid: the countdown follows the release by itself.
        game.startAnimation = race.RaceAsked;
        game.StartSequence(game.StartNewGame(true));
    }

    /// <summary>The time of the next frame, with the focus change that came before it; null once the replay has run out.</summary>
    public float? NextFrame()
    {
        AfterFrame();
        if (Input.LeftByViewer)
        {
            Engine.Quit();
            return null;
        }
        if (Input.Done)
            return null;
        ref readonly var f = ref Input.Upcoming;
        if (f.Has(ReplayFrame.PauseChanged))
            Engine.SetApplicationPaused(f.Has(ReplayFrame.Paused));
        return f.Seconds;
    }

    /// <summary>Runs the next recorded frame; false once the replay has run out.</summary>
    public bool Step()
    {
        if (NextFrame() is not { } seconds)
            return false;
        Engine.RunFrame(seconds);
        return true;
    }

    /// <summary>After the frame in which a new race was released, its bots as they came back in the recorded game.</summary>
    private void AfterFrame()
    {
        if (botsSet || Header.Start != ReplayStart.NewRace || Input.Next <= Header.RaceFrom)
            return;
        botsSet = true;
        var bots = Engine.ActiveScene?.FindObjectOfType<GameManager>()?.bots ?? [];
        var wander = Header.Race.Bots ?? [];
        for (int i = 0; i < bots.Length && i < wander.Length; i++)
            wander[i].ApplyTo(bots[i]);
    }

    /// <summary>Whether the race played back ended as the recorded one did, in one line.</summary>
    public string Verdict()
    {
        var game = Engine.ActiveScene?.FindObjectOfType<GameManager>();
        var h = Header;
        string recorded = string.Create(CultureInfo.InvariantCulture, $"{h.Outcome}, place {h.Place}, {h.Coins} coins, {h.RaceSeconds:0.00} s");
        if (game is null)
            return "the replay's game did not start; recorded " + recorded;
        bool finished = game.ResultScreen is { ActiveInHierarchy: true };
        string played = string.Create(CultureInfo.InvariantCulture,
            $"{(finished ? "finished" : "lost")}, place {(finished ? game.playerController?.position ?? 0 : 0)}, {game.colectedCoins} coins, {game.Race.raceSeconds:0.00} s");
        bool same = RaceFingerprint.Of(game) == h.EndHash && played == recorded;
        return same ? "ends as recorded: " + recorded : $"parted from the recording: recorded {recorded}; played {played}";
    }

    private static bool[] Unpack(int bits, int count)
    {
        var result = new bool[count];
        for (int i = 0; i < count; i++)
            result[i] = (bits & (1 << i)) != 0;
        result[0] = true;
        return result;
    }
}
