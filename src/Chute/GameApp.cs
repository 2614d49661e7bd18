using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Raylib.Windowing;
using Chute.Platform.Settings;

namespace Chute;

/// <summary>Starts a game with the options given and runs it in a window or headless.</summary>
public static class GameApp
{
    public const int ContentError = 2;
    public const int StartError = 3;

    private static int RunWindowed(Engine engine, GameOptions options, GameLog log, RaceBenchmark? benchmark)
    {
        try
        {
            using var host = new WindowedHost(engine, new WindowedHostOptions
            {
                ScreenshotFolder = Path.Combine(options.SettingsDir, "screenshots"),
                MaxFrames = options.Frames is { } n ? (int)System.Math.Min(n, int.MaxValue) : 0,
                FinalScreenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot),
            });
            using var ui = new UiOverlayPass(log, new UiFontOptions { ChineseFontPath = options.Font });
            host.Renderer.Overlays.Add(ui);
            benchmark?.Attach(() => (host.Renderer.Stats.DrawCalls, host.Renderer.Stats.Triangles));
            host.Run();
            log.Info($"Ran {host.Frames} frames in the window.");
            return 0;
        }
        catch (DisplayUnavailableException e)
        {
            log.Error(e.Message);
            return StartError;
        }
    }

    public static int Run(GameOptions options)
    {
        StreamWriter? logFile;
        try
        {
            Directory.CreateDirectory(options.SettingsDir);
            logFile = new StreamWriter(Path.Combine(options.SettingsDir, "chute.log"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"chute: cannot use the settings folder '{options.SettingsDir}': {e.Message}");
            return StartError;
        }

        using (logFile)
        {
            var log = new GameLog();
            log.AddSink(logFile.WriteLine);
            log.AddSink(line =>
            {
                if (line.StartsWith("error:", StringComparison.Ordinal) || line.StartsWith("warning:", StringComparison.Ordinal))
                    Console.Error.WriteLine("chute: " + line);
            });
            log.Info($"Chute starting: seed {options.Seed}, {(options.Headless ? "headless" : "window")}, settings in {options.SettingsDir}");

            // A benchmark leaves the player's saved settings alone and starts as a first run.
            var settings = options.Benchmark ? new SettingsStore(log) : new SettingsStore(options.SettingsDir, log);
            using var engine = new Engine(options.Seed, log, settings);
            try
            {
                engine.LoadScene(MainScene.Build(engine));
            }
            catch (InvalidContentException e)
            {
                log.Error("content: " + e.Message);
                return ContentError;
            }

            var benchmark = options.Benchmark ? new RaceBenchmark(engine, windowed: !options.Headless) : null;
            if (options.Headless)
            {
                benchmark?.Attach(null);
                long frames = HeadlessHost.Run(engine, options.Frames);
                log.Info($"Ran {frames} frames headless.");
            }
            else if (RunWindowed(engine, options, log, benchmark) is var code && code != 0)
                return code;
            if (benchmark is not null)
                Console.Write(benchmark.Summary());
            return 0;
        }
    }
}
