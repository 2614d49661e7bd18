/*
 * Declares the program's options and the rules between them for CommandLine.Read, which parses
 * with Root and then fetches each value through its option field. The constructor registers what
 * All lists and adds one validator, which runs as part of the parse and leaves its complaints
 * among the result's errors. Read prints those and returns the bad-option exit code, so no game
 * starts on a forbidden combination.
 */
using System.CommandLine;
using Chute.Game.Localization;
using Chute.Game.Roads;
using Chute.Platform.Logging;

namespace Chute;

/// <summary>Every option of the command line, with the checks that need more than one of them.</summary>
internal sealed class CommandLineOptions
{
    // Read before the command line is parsed, too (the startup profile's folder).
    public const string SettingsDirName = "--settings-dir";
    public const string ReplayName = "--replay";
    public const string BenchmarkName = "--benchmark";

    /// <summary>
    /// The value is a plain int, so an absent seed would read as 0; Read asks GetResult whether it
    /// was given and otherwise takes the tick count. A road's own seed comes before both.
    /// </summary>
    public readonly Option<int> Seed = OptionValues.Create("--seed", "N", "seed of the race's random choices; the same seed lays the same road (default: a new one each run)", "a whole number", OptionValues.WholeNumber);
    public readonly Option<RoadCode?> Road = OptionValues.Create<RoadCode?>("--road", "CODE", "race the road of this code, as shown on the results and the pause screen (e.g. K7M-2QX-9AR)", OptionValues.Road);
    public readonly Option<string?> Replay = OptionValues.Create(ReplayName, "FILE", "play a recorded race back (the replays/ folder beside the settings keeps the last race and the best on each road); with --headless, print the summary of --benchmark", "a replay file that exists", OptionValues.ExistingFile);
    public readonly Option<bool> Headless = OptionValues.Flag("--headless", "no window: run the same frame loop with a fixed frame time of 1/60 s");
    /// <summary>
    /// A long, but the window's frame limit is an int: GameApp caps larger counts at int.MaxValue.
    /// </summary>
    public readonly Option<long> Frames = OptionValues.Create("--frames", "N", "quit after N frames", "a whole number of frames, 1 or more", OptionValues.Count);
    public readonly Option<bool> Fullscreen = OptionValues.Flag("--fullscreen", "open over the whole screen (F11 switches back)");
    public readonly Option<WindowSize?> Window = OptionValues.Create("--window", "WxH", "size of the window in pixels, e.g. 1280x720 (the default)", $"a size like 1280x720, at least {WindowSize.MinWidth}x{WindowSize.MinHeight}", OptionValues.Size);
    public readonly Option<float?> WorldScale = OptionValues.Create("--world-scale", "F", "draw the 3D picture at this share of the window's resolution, from 0.25 to 1 (the default); the interface stays sharp", "a number from 0.25 to 1", OptionValues.Share);
    /// <summary>
    /// The value kept is the name PlayerLanguage.Find returns, not the text typed; when it finds
    /// none, the text is refused.
    /// </summary>
    public readonly Option<string?> Language = OptionValues.Create("--language", "NAME",
        $"the language of the interface: {string.Join(", ", LanguageNames)} (default: the one chosen in the settings, else the desktop's when the game has it, else {PlayerLanguage.Default})",
        $"one of {string.Join(", ", LanguageNames)}", text => PlayerLanguage.Find(Table, text) is { } name ? (true, name) : (false, null));
    public readonly Option<string?> SettingsDir = OptionValues.Create(SettingsDirName, "DIR", "folder of the settings file, the log and the screenshots", "a folder", OptionValues.Folder);
    public readonly Option<string?> Screenshot = OptionValues.Create("--screenshot", "FILE", "save the last of --frames N frames to this PNG file (window only)", "a file name for the PNG", OptionValues.FilePath);
    public readonly Option<string?> Font = OptionValues.Create("--font", "FILE", "a font with Chinese glyphs (.ttf, .otf or .ttc) to use instead of the system's", "a font file that exists", OptionValues.ExistingFile);
    public readonly Option<bool> Benchmark = OptionValues.Flag(BenchmarkName, "play one seeded race with the autopilot, print what it cost and exit; leaves your saved settings alone");
    public readonly Option<bool> NoAds = OptionValues.Flag("--no-ads", "play without adverts: no offer to continue after a fall, no advert screen, no advert between races");
    public readonly Option<bool> Version = OptionValues.Flag("--version", "print the version and exit");
    public readonly Option<bool> Help = new("--help", "-h", "-?") { Description = "show this help and exit", Arity = ArgumentArity.Zero };
    /// <summary>
    /// Stray words do not become library errors; they stay in UnmatchedTokens, where Read words its
    /// own message for each.
    /// </summary>
    public readonly RootCommand Root = new("Chute, a downhill slide racer.") { TreatUnmatchedTokensAsErrors = false };

    public CommandLineOptions()
    {
        // Our own help and version texts replace the library's.
        Root.Options.Clear();
        // Field initialisers run before this body, so All already holds finished options.
        foreach (var option in All)
            Root.Options.Add(option);
        // Each check adds its error and goes on, so --headless with both --window and
        // --world-scale reports two problems in one run. Messages must name their options: Read
        // drops one that contains the name of a repeated option, which it has already reported.
        Root.Validators.Add(r =>
        {
            bool headless = r.GetValue(Headless);
            if (headless && r.GetResult(Screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless.");
            if (headless && r.GetResult(Window) is not null)
                r.AddError("--window needs a window; leave out --headless.");
            if (headless && r.GetResult(WorldScale) is not null)
                r.AddError("--world-scale needs a window; leave out --headless.");
            if (headless && r.GetResult(Fullscreen) is not null)
                r.AddError("--fullscreen needs a window; leave out --headless.");
            // Without this check the road's seed would win in Read and the --seed given would be
            // ignored without a word.
            if (r.GetResult(Road) is not null && r.GetResult(Seed) is not null)
                r.AddError("--road lays its own road; give --road or --seed, not both.");
            // A replay's engine is created from the recording's header, so a seed given beside it
            // would have no effect.
            if (r.GetResult(Replay) is not null && (r.GetResult(Seed) is not null || r.GetResult(Road) is not null || r.GetResult(Benchmark) is not null))
                r.AddError("--replay plays the race as it was recorded; leave out --seed, --road and --benchmark.");
            if (r.GetResult(Screenshot) is not null && r.GetResult(Frames) is null)
                r.AddError("--screenshot saves the last of --frames N frames; give --frames too.");
        });
    }

    /// <summary>
    /// Static because the option initialisers need it before the instance exists. Its log is its
    /// own, apart from the one the game run opens.
    /// </summary>
    private static readonly LocalizationManager Table = new(new GameLog());

    private static IReadOnlyList<string> LanguageNames => PlayerLanguage.Names(Table);

    /// <summary>
    /// Builds a new array on each read. A new option must be listed here too, or Root does not know
    /// it, the help text is not given it and Read does not check it for repeats.
    /// </summary>
    public Option[] All => [Seed, Road, Replay, Headless, Frames, Fullscreen, Window, WorldScale, Language, SettingsDir, Screenshot, Font, Benchmark, NoAds, Version, Help];
}
