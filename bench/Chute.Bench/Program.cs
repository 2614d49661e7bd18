using BenchmarkDotNet.Running;
using Chute.Bench.Game;
using Chute.Bench.Rendering;

namespace Chute.Bench;

public static class Program
{
    /// <summary>
    /// "road [N]" prints the road rebuild figures; "balance [N] [--fps F]" where each autopilot
    /// ends N seeded races; "race-window [--size WxH] [--race-only]" the windowed race figures (only the frame rates with --race-only), "window [--msaa]"
    /// the drawing figures, "launch [N] [--game PATH]..." the time to the first frame and to the menu (of
    /// each game given, launched in turn, else of the one built beside the bench),
    /// "replay-cost [SEED] [--window]" what recording a race costs its frames (headless, or drawn in a window),
    /// "shots [DIR [characters|environments|previews|moments|ghost]]" the docs' pictures (all need a
    /// display); "ssim DIR DIR" the structural similarity of two folders' pictures; anything else goes to
    /// BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "road":
                return RoadRebuildFigures.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100);
            case "balance":
                return BalanceFigures.Run(args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 10,
                    args.SkipWhile(a => a != "--fps").Skip(1).FirstOrDefault() is { } fps ? float.Parse(fps, System.Globalization.CultureInfo.InvariantCulture) : 60f);
            case "race-window":
                return WindowSize(args) is var (width, height) ? RaceWindowFigures.Run(width, height, args.Contains("--race-only")) : 1;
            case "launch":
                return LaunchFigures.Run(args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int launches) ? launches : 10,
                    [.. args.Select((a, i) => (a, i)).Where(p => p.a == "--game" && p.i + 1 < args.Length).Select(p => args[p.i + 1])]);
            case "replay-cost":
                int seed = args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int s) ? s : 7;
                return args.Contains("--window") ? ReplayCostFigures.RunWindowed(seed) : ReplayCostFigures.Run(seed);
            case "shots":
                return ScreenshotTour.Run(args.Length > 1 ? args[1] : "docs/screenshots", args.Length > 2 ? args[2] : "");
            case "ssim":
                return args.Length == 3 ? PictureSimilarity.Run(args[1], args[2]) : Usage("ssim REFERENCE_DIR CANDIDATE_DIR");
            case "window":
                return WindowFigures.Run(antialias: args.Contains("--msaa"));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    /// <summary>"--size WxH", 1280×720 without it; null after saying what is wrong with it.</summary>
    private static int Usage(string usage)
    {
        Console.Error.WriteLine("usage: " + usage);
        return 1;
    }

    private static (int Width, int Height)? WindowSize(string[] args)
    {
        string? size = args.SkipWhile(a => a != "--size").Skip(1).FirstOrDefault();
        if (size is null)
            return args.Contains("--size") ? Bad("--size needs a value such as 1920x1080") : (1280, 720);
        var parts = size.Split('x', '×');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length == 2 && int.TryParse(parts[0], inv, out int w) && int.TryParse(parts[1], inv, out int h) && w >= 320 && h >= 240)
            return (w, h);
        return Bad($"--size {size}: give width x height, at least 320x240, such as 1920x1080");

        static (int, int)? Bad(string message)
        {
            Console.Error.WriteLine(message);
            return null;
        }
    }
}
