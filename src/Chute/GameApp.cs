using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.Localization;
using Chute.Game.Presentation.Loading;
using Chute.Game.Replays;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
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

    private static int RunWindowed(Engine engine, RaylibWindow window, Task<UiFontFaces> faces, UiFontOptions fontOptions, GameOptions options, GameLog log, RaceBenchmark? benchmark, PendingReplay? replay)
    {
        var hostOptions = HostOptions(options);
        using var host = new WindowedHost(engine, window, hostOptions);
        using var ui = new UiOverlayPass(new UiFonts(log, faces.GetAwaiter().GetResult(), fontOptions));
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
    public static int Run(GameOptions options, Action<Engine, Platform.Scene.Scene>? loaded)
    {
        var log = new GameLog();
        log.AddSink(line =>
        {
            if (line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("warning:", StringComparison.Ordinal))
                Console.Error.WriteLine("chute: " + line);
        });
        string logPath = Path.Combine(options.SettingsDir, "chute.log");
        using var logFile = LogFile.Open(logPath, log, out string? logProblem);
        if (logProblem is not null)
            log.Warn($"The log cannot be written to the settings folder '{options.SettingsDir}' ({logProblem}); the game runs without it.");
        log.Info($"Chute starting: seed {options.Seed}, {(options.Headless ? "headless" : "window")}, settings in {options.SettingsDir}");
        try
        {
            return RunLogged(options, log, loaded);
        }
        catch (Exception e)
        {
            // Nothing is saved on the way out: the settings on disk stay as the last save left them.
            log.Info("The fault in full: " + e);
            string details = logFile is null ? "no log could be written" : "the details are in " + logPath;
            log.Error($"the game stopped on an unexpected fault: {e.Message} ({details}; your saved settings were not changed)");
            return ExitCodes.Crash;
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
        LocalizationManager.i(engine).ForcedLanguage = options.Language;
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

    private static int RunLogged(GameOptions options, GameLog log, Action<Engine, Platform.Scene.Scene>? loaded)
    {
        var (replay, refused) = ReadReplay(options, log);
        // Headless there is no game to go on with: nothing runs.
        if (refused && options.Headless)
            return ExitCodes.BadOption;
        if (options.Headless)
        {
            var (headless, pending) = StartEngine(options, log, loaded, replay);
            return Play(headless, pending, null, options, log);
        }

        // While the window opens here, the engine starts and builds the loading scene on a worker, the font
        // files are found and read on another, and the code the window runs next is compiled on spare cores.
        CodeWarmup.Start([typeof(WindowedHost).Assembly, typeof(Engine).Assembly, typeof(MainScene).Assembly], CodeWarmup.SpareThreads);
        var starting = Task.Run(() => StartEngine(options, log, loaded, replay));
        var fontOptions = new UiFontOptions { ChineseFontPath = options.Font };
        var faces = Task.Run(() => UiFontFaces.Find(log, fontOptions));
        RaylibWindow window;
        try
        {
            window = WindowedHost.OpenWindow(HostOptions(options));
        }
        catch (DisplayUnavailableException e)
        {
            log.Error(e.Message);
            starting.GetAwaiter().GetResult().Item1?.Dispose();
            return StartError;
        }
        Engine? engine;
        PendingReplay? pendingReplay;
        try
        {
            (engine, pendingReplay) = starting.GetAwaiter().GetResult();
        }
        catch
        {
            window.Dispose();
            throw;
        }
        if (engine is null)
        {
            window.Dispose();
            return ContentError;
        }
        return Play(engine, pendingReplay, (window, faces, fontOptions), options, log);
    }

    private static int Play(Engine? started, PendingReplay? replay, (RaylibWindow Window, Task<UiFontFaces> Faces, UiFontOptions FontOptions)? shown, GameOptions options, GameLog log)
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
        else if (shown is { } w && RunWindowed(engine, w.Window, w.Faces, w.FontOptions, options, log, benchmark, replay) is var code && code != 0)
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
