using System.Diagnostics;
using System.Globalization;

namespace Chute.Bench.Game;

/// <summary>
/// "launch [N]": the game started N times in the window (needs a display) and run until the menu
/// has been up a moment: the times to the first frame and to the menu's first frame that its log
/// names, and from the process start to its exit.
/// </summary>
public static class LaunchFigures
{
    public static int Run(int launches)
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Chute.exe" : "Chute");
        var times = new List<double>();
        var shown = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            string settings = Path.Combine(Path.GetTempPath(), "chute-launch-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in (string[])["--frames", MenuFrames, "--seed", "1", "--settings-dir", settings])
                start.ArgumentList.Add(arg);
            var clock = Stopwatch.StartNew();
            using (var process = Process.Start(start)!)
            {
                process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (process.ExitCode != 0)
                    Console.Error.WriteLine($"launch {i + 1}: exit code {process.ExitCode}");
            }
            string log = Path.Combine(settings, "chute.log");
            if (Logged(log, "First frame shown ") is { } ms)
                shown.Add(ms);
            if (Logged(log, "Scene Main shown ") is { } menuMs)
                menu.Add(menuMs);
            if (Directory.Exists(settings))
                Directory.Delete(settings, recursive: true);
        }
        Console.WriteLine($"Launch, {launches} times:");
        Console.WriteLine("  first frame shown     " + Summary(shown) + " (from the game's log)");
        Console.WriteLine("  menu first shown      " + Summary(menu) + " (from the game's log)");
        Console.WriteLine("  exit after " + MenuFrames + " frames " + Summary(times));
        return 0;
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
