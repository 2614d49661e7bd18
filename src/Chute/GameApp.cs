using System.Runtime.ExceptionServices;
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.Localization;
using Chute.Game.Presentation.Loading;
using Chute.Game.Replays;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Raylib.Audio;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Raylib.Windowing;
using Chute.Platform.Rendering;
using Chute.Platform.Settings;

namespace Chute;

/// <summary>Starts a game with the options given and runs it in a window or headless.</summary>
public static class GameApp
{
    public const int ContentError = ExitCodes.ContentError;
    public const int StartError = ExitCodes.StartError;

    private static readonly Lazy<Texture[]> WindowIcons = new(() => [.. GameIcon.WindowSizes.Select(GameIcon.Paint)]);

    private static WindowedHostOptions HostOptions(GameOptions options)
    {
        var size = options.Window ?? WindowSize.Default;
        return new WindowedHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            Fullscreen = options.Fullscreen,
            Icons = WindowIcons.Value,
            ScreenshotFolder = Path.Combine(options.SettingsDir, "screenshots"),
            MaxFrames = options.Frames is { } n ? (int)System.Math.Min(n, int.MaxValue) : 0,
            FinalScreenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot),
        };
    }

    /// <summary>What the window's game is made of before its engine is there: the window, the interface and the sound device (null: none found).</summary>
    private sealed record WindowParts(RaylibWindow Window, UiOverlayPass Ui, RaylibAudio? Audio)
    {
        /// <summary>Closes them when no host took them, the interface while its window is still open.</summary>
        public void Dispose()
        {
            Audio?.Dispose();
            Ui.Dispose();
            Window.Dispose();
        }
    }

    /// <summary>Runs the game with these parts and closes them (the interface first, while its window is open).</summary>
    private static int RunWindowed(Engine engine, WindowParts parts, GameOptions options, GameLog log, RaceBenchmark? benchmark, PendingReplay? replay)
    {
        var hostOptions = HostOptions(options);
        using var host = new WindowedHost(engine, parts.Window, parts.Audio, hostOptions);
        using var ui = parts.Ui;
        host.Renderer.Overlays.Add(ui);
        host.Renderer.WorldScale = options.WorldScale;
        benchmark?.Attach(() => (host.Renderer.Stats.DrawCalls, host.Renderer.Stats.Triangles));
        if (replay is not null)
        {
            // The recorded frames and their times, drawn from the first, then the game goes on with the player's own input.
            var playback = ReplayPlayback.Start(engine, replay.Scene, replay.Replay);
            hostOptions.FrameSeconds = playback.NextFrame;
        }
        host.Run();
        log.Info($"Ran {host.Frames} frames in the window.");
        return host.Renderer.FailedScreenshots > 0 && options.Screenshot is not null ? StartError : 0;
    }

    public static int Run(GameOptions options) => Run(options, null);

    /// <param name="loaded">Runs once the main scene is built, before it wakes (tests use it to add to the scene).</param>
    public static int Run(GameOptions options, Action<Engine, Platform.Scene.Scene>? loaded) => Start(options, loaded).Finish(null);

    /// <summary>
    /// The part of a run that needs no window, on any thread: the log opens and, for a window, the engine,
    /// the fonts and the code warm-up start on workers. <see cref="Launch.Finish"/> runs the rest.
    /// </summary>
    internal static Launch Start(GameOptions options, Action<Engine, Platform.Scene.Scene>? loaded = null)
    {
        var log = new GameLog();
        log.AddSink(line =>
        {
            if (line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("warning:", StringComparison.Ordinal))
                Console.Error.WriteLine("chute: " + line);
        });
        string logPath = Path.Combine(options.SettingsDir, "chute.log");
        var logFile = LogFile.Open(logPath, log, out string? logProblem);
        if (logProblem is not null)
            log.Warn($"The log cannot be written to the settings folder '{options.SettingsDir}' ({logProblem}); the game runs without it.");
        log.Info($"Chute starting: seed {options.Seed}, {(options.Headless ? "headless" : "window")}, settings in {options.SettingsDir}");
        // A benchmark or a replay is not a launch to learn from; a folder the log cannot use takes no profile either.
        if (!options.Headless && !options.Benchmark && options.Replay is null && logProblem is null)
            StartupProfile.Start(options.SettingsDir);
        var launch = new Launch(options, loaded, log, logFile, logPath);
        try
        {
            launch.Begin();
        }
        catch (Exception e)
        {
            launch.Fault = ExceptionDispatchInfo.Capture(e);
        }
        return launch;
    }

    /// <summary>A run started by <see cref="Start"/>: its log and what it set going.</summary>
    internal sealed class Launch
    {
        private readonly Action<Engine, Platform.Scene.Scene>? loaded;
        private readonly GameLog log;
        private readonly LogFile? logFile;
        private readonly string logPath;
        private Replay? replay;
        private bool refused;
        private Task<(Engine?, PendingReplay?)>? starting;
        private Task<UiFontFaces>? faces;
        private Task<RaylibAudio?>? audio;
        private UiFontOptions fontOptions = new();

        internal Launch(GameOptions options, Action<Engine, Platform.Scene.Scene>? loaded, GameLog log, LogFile? logFile, string logPath)
        {
            Options = options;
            this.loaded = loaded;
            this.log = log;
            this.logFile = logFile;
            this.logPath = logPath;
        }

        public GameOptions Options { get; }

        internal ExceptionDispatchInfo? Fault { get; set; }

        internal void Begin()
        {
            (replay, refused) = ReadReplay(Options, log);
            if (Options.Headless)
                return;
            // While the window opens, the engine starts and builds the loading scene on a worker, the font
            // files are found and read on another, the sound device opens on a third (it needs no window),
            // and the code the window runs next is compiled on spare cores.
            CodeWarmup.Start([typeof(WindowedHost).Assembly, typeof(Engine).Assembly, typeof(MainScene).Assembly], CodeWarmup.SpareThreads);
            starting = Task.Run(() => StartEngine(Options, log, loaded, replay));
            fontOptions = new UiFontOptions { ChineseFontPath = Options.Font };
            faces = Task.Run(() => UiFontFaces.Find(log, fontOptions));
            audio = Task.Run(() => RaylibAudio.Open(log));
            // Painted here, off the thread that opens the window.
            _ = WindowIcons.Value;
        }

        /// <summary>
        /// Runs the game to its end on this thread (the one a window must be drawn from) and returns the
        /// process's exit code. A window opened hidden beforehand is used when it fits the options, else closed.
        /// </summary>
        public int Finish(RaylibWindow? openedHidden)
        {
            try
            {
                Fault?.Throw();
                return RunLogged(openedHidden);
            }
            catch (Exception e)
            {
                // Nothing is saved on the way out: the settings on disk stay as the last save left them.
                log.Info("The fault in full: " + e);
                string details = logFile is null ? "no log could be written" : "the details are in " + logPath;
                log.Error($"the game stopped on an unexpected fault: {e.Message} ({details}; your saved settings were not changed)");
                return ExitCodes.Crash;
            }
            finally
            {
                // Closed unseen when nothing took it (closing twice does nothing).
                openedHidden?.Dispose();
                logFile?.Dispose();
            }
        }

        private int RunLogged(RaylibWindow? openedHidden)
        {
            if (Options.Headless)
            {
                openedHidden?.Dispose();
                // Headless there is no game to go on with: nothing runs.
                if (refused)
                    return ExitCodes.BadOption;
                var (headless, pending) = StartEngine(Options, log, loaded, replay);
                return Play(headless, pending, null, Options, log);
            }

            RaylibWindow window;
            try
            {
                window = OpenWindow(openedHidden, HostOptions(Options));
            }
            catch (DisplayUnavailableException e)
            {
                log.Error(e.Message);
                starting!.GetAwaiter().GetResult().Item1?.Dispose();
                audio!.GetAwaiter().GetResult()?.Dispose();
                return StartError;
            }
            Engine? engine;
            PendingReplay? pendingReplay;
            WindowParts parts;
            try
            {
                // What needs no engine is made while it still starts: the interface's font atlases.
                parts = new WindowParts(window, new UiOverlayPass(new UiFonts(log, faces!.GetAwaiter().GetResult(), fontOptions)), null);
            }
            catch
            {
                window.Dispose();
                audio!.GetAwaiter().GetResult()?.Dispose();
                throw;
            }
            try
            {
                parts = parts with { Audio = audio!.GetAwaiter().GetResult() };
                (engine, pendingReplay) = starting!.GetAwaiter().GetResult();
            }
            catch
            {
                parts.Dispose();
                throw;
            }
            if (engine is null)
            {
                parts.Dispose();
                return ContentError;
            }
            return Play(engine, pendingReplay, parts, Options, log);
        }

        /// <summary>The window opened ahead when it is the one asked for, shown now; else it is closed and the one asked for opened.</summary>
        private static RaylibWindow OpenWindow(RaylibWindow? ahead, WindowedHostOptions options)
        {
            if (ahead is not null && ahead.Width == options.Width && ahead.Height == options.Height)
            {
                ahead.SetIcons(options.Icons);
                ahead.Show();
                return ahead;
            }
            ahead?.Dispose();
            return WindowedHost.OpenWindow(options);
        }
    }

    /// <summary>A replay to play, with the scene built for it; it starts once the host is in place.</summary>
    private sealed record PendingReplay(Replay Replay, Platform.Scene.Scene Scene);

    /// <summary>The engine with its first scene playing (or a replay's scene built), or null when its content cannot be used (logged).</summary>
    private static (Engine?, PendingReplay?) StartEngine(GameOptions options, GameLog log, Action<Engine, Platform.Scene.Scene>? loaded, Replay? replay)
    {
        // A benchmark and a replay leave the player's saved settings alone.
        var engine = replay is not null
            ? ReplayPlayback.CreateEngine(replay.Header, log)
            : new Engine(options.Seed, log, options.Benchmark ? new SettingsStore(log) : new SettingsStore(options.SettingsDir, log));
        var strings = LocalizationManager.i(engine);
        strings.ForcedLanguage = options.Language;
        if (!options.Headless)
            strings.ReadAhead();
        try
        {
            if (replay is null)
                engine.Publisher = new DesktopPublisher(engine) { AdsEnabled = !options.NoAds };
            engine.BuildScenes.Add(LoadingScene.Build);
            engine.BuildScenes.Add(e =>
            {
                var main = MainScene.Build(e);
                if (options.Road is { } road && main.FindObjectOfType<PathCreator>(includeInactive: true) is { } builder)
                    builder.requestedRoad = road;
                if (replay is not null)
                    ReplayPlayback.Prepare(main, replay.Header);
                else if (main.FindObjectOfType<ReplayRecorder>(includeInactive: true) is { } recorder)
                {
                    var files = new ReplayFiles(Path.Combine(options.SettingsDir, ReplayFiles.FolderName), log);
                    recorder.files = files;
                    if (main.FindObjectOfType<Game.Presentation.Roads.GhostRider>(includeInactive: true) is { } ghost)
                        ghost.files = files;
                }
                loaded?.Invoke(e, main);
                return main;
            });
            // The window keeps drawing the loading label while the main scene builds on a worker.
            engine.LoadScenesOnWorker = !options.Headless;
            if (replay is not null)
                return (engine, new PendingReplay(replay, engine.BuildScenes[LevelLoader.MainSceneIndex](engine)));
            // A benchmark measures the race, so it skips the loading scene.
            engine.LoadScene(options.Benchmark ? LevelLoader.MainSceneIndex : 0);
            return (engine, null);
        }
        catch (InvalidContentException e)
        {
            log.Error("content: " + e.Message);
            engine.Dispose();
            return (null, null);
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>The replay asked for, or null; a file that cannot be played is named with its reason, and the game goes on without it.</summary>
    private static (Replay?, bool Refused) ReadReplay(GameOptions options, GameLog log)
    {
        if (options.Replay is not { } file)
            return (null, false);
        var reading = Replay.Read(file);
        if (reading.Replay is { } replay)
        {
            if (replay.Header.GameVersion != ReplayRecorder.GameVersion)
                log.Warn($"The replay was recorded by Chute {replay.Header.GameVersion}; this is {ReplayRecorder.GameVersion}, so its race may part from the recording.");
            return (replay, false);
        }
        log.Error($"the replay '{file}' cannot be played: {reading.Problem}");
        return (null, true);
    }

    private static int Play(Engine? started, PendingReplay? replay, WindowParts? shown, GameOptions options, GameLog log)
    {
        if (started is null)
            return ContentError;
        using var engine = started;
        var benchmark = options.Benchmark || (replay is not null && options.Headless) ? new RaceBenchmark(engine, windowed: !options.Headless) : null;
        ReplayPlayback? playback = null;
        if (options.Headless)
        {
            long frames;
            if (replay is not null)
            {
                // The game up to the race, then the race, measured as a benchmark measures one.
                playback = ReplayPlayback.Start(engine, replay.Scene, replay.Replay);
                playback.SkipToRace();
                benchmark?.Attach(null, autopilot: false);
                frames = playback.Input.Next;
                while (!engine.QuitRequested && (options.Frames is null || frames < options.Frames) && playback.Step())
                    frames++;
            }
            else
            {
                benchmark?.Attach(null);
                frames = HeadlessHost.Run(engine, options.Frames);
            }
            log.Info($"Ran {frames} frames headless.");
        }
        else if (shown is { } w && RunWindowed(engine, w, options, log, benchmark, replay) is var code && code != 0)
            return code;
        if (engine.LoadFailure is InvalidContentException bad)
        {
            log.Error("content: " + bad.Message);
            return ContentError;
        }
        if (benchmark is not null)
            Console.Write(benchmark.Summary());
        if (playback is not null)
            Console.WriteLine("  replay          " + playback.Verdict());
        return 0;
    }
}
