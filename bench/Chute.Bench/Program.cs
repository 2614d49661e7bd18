using BenchmarkDotNet.Running;
using Chute.Bench.Game;
using Chute.Bench.Rendering;

namespace Chute.Bench;

public static class Program
{
    /// <summary>
    /// "road [N]" prints the road rebuild figures; "balance [N] [--fps F]" where each autopilot
    /// ends N seeded races; "race-window" the windowed race figures, "window [--msaa]" the drawing
    /// figures and "shots [DIR [characters|environments|previews|moments]]" the docs' pictures (all
    /// three need a display); anything else goes to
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
                return RaceWindowFigures.Run();
            case "shots":
                return ScreenshotTour.Run(args.Length > 1 ? args[1] : "docs/screenshots", args.Length > 2 ? args[2] : "");
            case "window":
                return WindowFigures.Run(antialias: args.Contains("--msaa"));
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
