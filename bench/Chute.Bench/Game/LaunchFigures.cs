using System.Diagnostics;
using System.Globalization;

namespace Chute.Bench.Game;

/// <summary>
/// "launch [N] [--game PATH]...": the game started N times in the window (needs a display) and run
/// until the menu has been up a moment: the times to the first frame and to the menu's first frame
/// that its log names, and from the process start to its exit. Each launch is a first run (an empty
/// settings folder) followed by a returning one (the folder the first left). Several games (say, an
/// installed release beside the build from source) are launched in turn, so that the machine's load
/// falls on all alike.
/// </summary>
public static class LaunchFigures
{
    public static int Run(int launches, IReadOnlyList<string> games)
    {
        if (games.Count == 0)
            games = [Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Chute.exe" : "Chute")];
        var firstRuns = games.Select(_ => new Figures()).ToArray();
        var returning = games.Select(_ => new Figures()).ToArray();
        for (int i = 0; i < launches; i++)
        {
            for (int g = 0; g < games.Count; g++)
            {
                string settings = Path.Combine(Path.GetTempPath(), "chute-launch-" + Guid.NewGuid().ToString("N"));
                Launch(games[g], i, settings, firstRuns[g]);
                Launch(games[g], i, settings, returning[g]);
                if (Directory.Exists(settings))
                    Directory.Delete(settings, recursive: true);
            }
        }
        for (int g = 0; g < games.Count; g++)
        {
            Console.WriteLine($"Launch of {games[g]}, {launches} times:");
            Print("first run", firstRuns[g]);
            Print("returning", returning[g]);
        }
        return 0;
    }

    private static void Print(string label, Figures figures)
    {
        Console.WriteLine($"  {label}:");
        Console.WriteLine("    first frame shown     " + Summary(figures.Shown) + " (from the game's log)");
        Console.WriteLine("    menu first shown      " + Summary(figures.Menu) + " (from the game's log)");
        Console.WriteLine("    exit after " + MenuFrames + " frames " + Summary(figures.Exit));
    }

    private sealed class Figures
    {
        public List<double> Shown { get; } = [];

        public List<double> Menu { get; } = [];

        public List<double> Exit { get; } = [];
    }

    private static void Launch(string game, int launch, string settings, Figures figures)
    {
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])["--frames", MenuFrames, "--seed", "1", "--settings-dir", settings])
            start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            figures.Exit.Add(clock.Elapsed.TotalMilliseconds);
            if (process.ExitCode != 0)
                Console.Error.WriteLine($"{game}, launch {launch + 1}: exit code {process.ExitCode}");
        }
        string log = Path.Combine(settings, "chute.log");
        if (Logged(log, "First frame shown ") is { } ms)
            figures.Shown.Add(ms);
        if (Logged(log, "Scene Main shown ") is { } menuMs)
            figures.Menu.Add(menuMs);
        // The next launch's log is its own.
        if (File.Exists(log))
            File.Delete(log);
    }

    private static string Summary(List<double> values)
    {
        if (values.Count == 0)
            return "not found";
        values.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"median {values[values.Count / 2]:0} ms, best {values[0]:0} ms, worst {values[^1]:0} ms");
    }

    // Frames at the 60 fps cap: past the loading scene's second and the main scene's build.
    private const string MenuFrames = "150";

    private static double? Logged(string log, string marker)
    {
        if (!File.Exists(log))
            return null;
        foreach (string line in File.ReadLines(log))
        {
            int at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0)
                continue;
            string rest = line[(at + marker.Length)..];
            int end = rest.IndexOf(' ', StringComparison.Ordinal);
            if (end > 0 && double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return ms;
        }
        return null;
    }
}
