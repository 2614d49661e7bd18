using Chute.Game.Content;
using Chute.Game.Shared;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Windowing;
using Chute.Platform.Settings;

namespace Chute;

/// <summary>Starts a game with the options given and runs it in a window or headless.</summary>
public static class GameApp
{
    public const int ContentError = 2;
    public const int StartError = 3;

    private static int RunWindowed(Engine engine, GameOptions options, GameLog log)
    {
        try
        {
            using var host = new WindowedHost(engine, new WindowedHostOptions
            {
                ScreenshotFolder = Path.Combine(options.SettingsDir, "screenshots"),
                MaxFrames = options.Frames is { } n ? (int)System.Math.Min(n, int.MaxValue) : 0,
                FinalScreenshotPath = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot),
            });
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

            var settings = new SettingsStore(options.SettingsDir, log);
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

            if (options.Headless)
            {
                long frames = HeadlessHost.Run(engine, options.Frames);
                log.Info($"Ran {frames} frames headless.");
                return 0;
            }
            return RunWindowed(engine, options, log);
        }
    }
}
