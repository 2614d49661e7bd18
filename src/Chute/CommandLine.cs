using System.CommandLine;

namespace Chute;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    public static RootCommand Create(Func<GameOptions, int> run)
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the race's random choices; the same seed lays the same road." };
        var headless = new Option<bool>("--headless") { Description = "No window: run the same frame loop with a fixed frame time." };
        var frames = new Option<long>("--frames") { Description = "Quit after this many frames." };
        frames.Validators.Add(r =>
        {
            // A token that is not a number is reported by the parser itself.
            if (r.Tokens.Count == 1 && long.TryParse(r.Tokens[0].Value, out long n) && n < 1)
                r.AddError("--frames must be at least 1.");
        });
        var settingsDir = new Option<string?>("--settings-dir") { Description = "Folder of the settings file and the log (default: " + DefaultSettingsDir() + ")." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame to this PNG file before quitting." };

        var benchmark = new Option<bool>("--benchmark") { Description = "Play one seeded race with the autopilot (taps to play, never steers) and print what it cost." };

        var font = new Option<string?>("--font") { Description = "A font file with Chinese glyphs (.ttf, .otf or .ttc) to use instead of the system's." };

        var noAds = new Option<bool>("--no-ads") { Description = "Play without adverts: no offer to continue after a fall, no advert screen, no advert between races." };

        var root = new RootCommand("Chute, a downhill slide racer.") { seed, headless, frames, settingsDir, screenshot, benchmark, font, noAds };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless.");
            if (r.GetValue(screenshot) is not null && r.GetResult(frames) is null)
                r.AddError("--screenshot saves the last of --frames N frames; give --frames too.");
        });
        root.SetAction(r => run(new GameOptions(
            r.GetResult(seed) is null ? Environment.TickCount : r.GetValue(seed),
            r.GetValue(headless),
            r.GetResult(frames) is null ? null : r.GetValue(frames),
            r.GetValue(settingsDir) ?? DefaultSettingsDir(),
            r.GetValue(screenshot),
            r.GetValue(benchmark),
            r.GetValue(font),
            r.GetValue(noAds))));
        return root;
    }

    /// <summary>The OS's usual per-user config folder.</summary>
    public static string DefaultSettingsDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Chute");
}
