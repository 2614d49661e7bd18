using System.Diagnostics;
using System.Globalization;

namespace Chute.Bench.Game;

/// <summary>
/// "launch [N]": the game started N times for one frame in the window (needs a display), from
/// the process start to its exit after that frame: a bound on the time to the first frame.
/// </summary>
public static class LaunchFigures
{
    public static int Run(int launches)
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Chute.exe" : "Chute");
        var times = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            string settings = Path.Combine(Path.GetTempPath(), "chute-launch-" + Guid.NewGuid().ToString("N"));
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in (string[])["--frames", "1", "--seed", "1", "--settings-dir", settings])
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
            if (Directory.Exists(settings))
                Directory.Delete(settings, recursive: true);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Launch to the exit after the first frame, {launches} times: median {times[times.Count / 2]:0} ms, best {times[0]:0} ms, worst {times[^1]:0} ms"));
        return 0;
    }
}
