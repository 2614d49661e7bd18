/*
 * Feeds argument lists to Chute.CommandLine.Run with string writers in place of the console and a
 * callback that records the parsed options instead of starting a game. A refused line, help and
 * version must end without that callback, while a good line must hand it the exact options.
 * Another theory holds StartupProfile.FolderAhead to the folder the full parse settles on. One
 * theory does launch GameApp, headless in a temporary folder, and judges the run by its exit code
 * and log file.
 */
using Chute.Platform.Scene;

namespace Chute.Tests.Robustness;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null unless the command line calls the callback, so null tells a test that no
    /// game would have started. The callback returns 0, which lets an accepted line end in exit
    /// code 0.
    /// </summary>
    private static (int Code, GameOptions? Options, string Output, string Error) Parse(params string[] args)
    {
        GameOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Chute.CommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    /// <summary>
    /// In each row the message comes first and the remaining strings are the arguments. Messages
    /// that end in a full stop right after the need are for an option with its value missing; the
    /// others quote the bad value. K7M-2QX counts as 6 because the dash is not a character of the
    /// code, and 200-000-05N differs from the accepted 200-000-05M only in its last letter. The
    /// last row names a file that exists, so that the check for a missing replay file passes and
    /// the clash with --seed is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("'--bogus' is not an option", "--bogus")]
    [InlineData("'stray' was not expected", "stray")]
    [InlineData("--frames needs a whole number of frames, 1 or more, not 'abc'", "--frames", "abc")]
    [InlineData("--frames needs a whole number of frames, 1 or more, not '0'", "--frames", "0")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--seed needs a whole number.", "--seed")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("'yes' was not expected", "--headless", "yes")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png", "--frames", "2")]
    [InlineData("give --frames too", "--screenshot", "a.png")]
    [InlineData("--screenshot needs a file name for the PNG, not '.'", "--screenshot", ".", "--frames", "2")]
    [InlineData("--settings-dir needs a folder, not ''", "--settings-dir", "")]
    [InlineData("--settings-dir needs a folder.", "--settings-dir")]
    [InlineData("--window needs a size like 1280x720, at least 320x240, not '1280'", "--window", "1280")]
    [InlineData("--window needs a size like 1280x720, at least 320x240, not '100x100'", "--window", "100x100")]
    [InlineData("--window needs a size like 1280x720, at least 320x240, not 'wide'", "--window", "wide")]
    [InlineData("--window needs a window", "--headless", "--window", "800x600")]
    [InlineData("--fullscreen needs a window", "--headless", "--fullscreen")]
    [InlineData("--world-scale needs a number from 0.25 to 1, not '0.1'", "--world-scale", "0.1")]
    [InlineData("--world-scale needs a number from 0.25 to 1, not 'half'", "--world-scale", "half")]
    [InlineData("--world-scale needs a window", "--headless", "--world-scale", "0.5")]
    [InlineData("--font needs a font file that exists.", "--font")]
    [InlineData("--language needs one of English, German, French, Spanish, Portuguese, Italian, Russian, Chinese, Slovak, not 'Klingon'", "--language", "Klingon")]
    [InlineData("--font needs a font file that exists, not '/no/such/font.ttf'", "--font", "/no/such/font.ttf")]
    [InlineData("--road 'K7M-2QX': A road code has 9 letters and digits; this one has 6", "--road", "K7M-2QX")]
    [InlineData("--road '200-000-05N': This road code does not add up: a letter or digit is mistyped", "--road", "200-000-05N")]
    [InlineData("--road '000-000-05P': This road code comes from an older road builder (version 0)", "--road", "000-000-05P")]
    [InlineData("give --road or --seed, not both", "--road", "200-000-05M", "--seed", "5")]
    [InlineData("--road needs CODE.", "--road")]
    [InlineData("--replay needs a replay file that exists, not '/no/such.chrep'", "--replay", "/no/such.chrep")]
    [InlineData("--replay plays the race as it was recorded; leave out --seed, --road and --benchmark", "--replay", "/etc/passwd", "--seed", "3")]
    public void A_bad_option_or_value_is_named_in_plain_words_and_exits_with_1(string message, params string[] args)
    {
        var (code, options, output, error) = Parse(args);
        Assert.Equal(1, code);
        // The callback was not reached, so a bad line starts nothing.
        Assert.Null(options);
        Assert.Contains(message, error);
        Assert.Contains("--help", error);
        // An exception's type name in the message would show here, as in System.FormatException.
        Assert.DoesNotContain("System.", error);
        Assert.Equal("", output);
    }

    // The startup profile starts before the command line is read: the folder it names ahead must be the
    // one the command line reads, or none (then it waits for the options).
    [Theory]
    [InlineData(true)]
    [InlineData(true, "--seed", "3", "--frames", "2")]
    [InlineData(true, "--settings-dir", "some/where", "--seed", "3")]
    [InlineData(true, "--seed", "3", "--settings-dir=some/where")]
    [InlineData(true, "--settings-dir:some/where")]
    [InlineData(false, "--settings-dir", "a", "--settings-dir", "b")]
    [InlineData(false, "--settings-dir")]
    [InlineData(false, "--settings-dir", "")]
    [InlineData(false, "--settings-dirs", "a")]
    [InlineData(false, "--benchmark", "--settings-dir", "a")]
    [InlineData(false, "--replay", "/etc/passwd")]
    public void The_settings_folder_named_ahead_of_the_command_line_is_the_one_it_reads(bool named, params string[] args)
    {
        // Null means that no folder is named ahead: here for a repeated option, a missing or empty
        // value, a longer option that merely begins the same way, and lines with --benchmark or
        // --replay.
        string? ahead = Chute.StartupProfile.FolderAhead(args);
        Assert.Equal(named, ahead is not null);
        // The full parse runs only for a named folder, because some of the other rows are lines
        // the command line refuses, and those have no options to compare. The row without
        // arguments checks that both sides agree on the default folder.
        if (ahead is not null)
            Assert.Equal(Parse(args).Options!.SettingsDir, ahead);
    }

    /// <summary>
    /// The values also cover the edges of parsing: -12 is read as a seed although it starts with a
    /// dash, and "english" comes out as "English". The test assembly's own path serves as the font
    /// because it surely exists; the command line takes it although it is no font.
    /// </summary>
    [Fact]
    public void Good_options_reach_the_game()
    {
        var (code, options, _, error) = Parse("--seed", "-12", "--frames", "30", "--settings-dir", "/tmp/x", "--fullscreen", "--window", "800x600", "--world-scale", "0.5", "--font", typeof(CommandLineTests).Assembly.Location, "--language", "english");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new GameOptions(-12, false, 30, "/tmp/x", null, Font: typeof(CommandLineTests).Assembly.Location, Fullscreen: true, Window: new WindowSize(800, 600), Language: "English", WorldScale: 0.5f), options);
        // With no --settings-dir the default folder is filled in, while the frame count stays
        // null.
        Assert.Equal(new GameOptions(7, true, null, Chute.CommandLine.DefaultSettingsDir(), null), Parse("--headless", "--seed", "7").Options);
        Assert.False(options!.NoAds);
        Assert.True(Parse("--headless", "--no-ads").Options!.NoAds);
        // The lower-case m is accepted like M. The code decodes to number 5 on the Tropical road,
        // and that number also becomes the seed although --seed is absent.
        var road = Parse("--headless", "--road", "200-000-05m").Options!;
        Assert.Equal(new Chute.Game.Roads.RoadCode(5, Chute.Game.Track.EnviromentType.Tropical), road.Road);
        Assert.Equal(5, road.Seed);
    }

    /// <summary>
    /// Runs the real game twice, with and without adverts, on seed 3 for 120 frames.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_opens_on_the_loading_scene_and_no_ads_turns_adverts_off(bool noAds)
    {
        // The run writes chute.log into its settings folder, so a new folder per case keeps one
        // run's lines out of the other's check.
        string folder = Directory.CreateTempSubdirectory("chute-noads-").FullName;
        try
        {
            Assert.Equal(0, GameApp.Run(new GameOptions(3, true, 120, folder, null, NoAds: noAds)));
            string log = File.ReadAllText(Path.Combine(folder, "chute.log"));
            // Two seconds: a second of loading, then the main scene plays.
            Assert.Contains("Scene 1 (Main) playing", log);
            // Comparing with the flag checks both directions: the line must be there with --no-ads
            // and absent without it.
            Assert.Equal(noAds, log.Contains(Chute.Game.Ads.CustomVantrel.AdsOffLine, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The three spellings must behave alike: the text goes to the output, the exit code is 0 and
    /// no game starts.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void Help_lists_every_option_with_plain_placeholders_the_controls_and_the_exit_codes(string flag)
    {
        var (code, options, output, _) = Parse(flag);
        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var expected in (string[])["--seed N", "--frames N", "--settings-dir DIR", "--screenshot FILE", "--font FILE", "--window WxH",
                     "--fullscreen", "--world-scale F", "--language NAME", "Chinese", "--headless", "--benchmark", "--no-ads", "--version", "--help", "Mouse", "Keyboard", "Gamepad", "Escape", "F11", "Exit codes", "dotnet run", " -- "])
            Assert.Contains(expected, output);
        // The two spaces on each side make the code stand in a column of its own, so the 1 inside
        // a size like 1280x720 does not count.
        foreach (int exit in (int[])[0, 1, 2, 3, 4])
            Assert.Contains($"  {exit}  ", output);
        // Placeholders are bare words such as N or DIR, so an angle bracket means that one was
        // written in another style.
        Assert.DoesNotContain("<", output);
    }

    [Fact]
    public void Version_prints_the_version()
    {
        var (code, options, output, _) = Parse("--version");
        Assert.Equal(0, code);
        Assert.Null(options);
        // Only the start is compared, so a new version number does not break the test.
        Assert.StartsWith("Chute ", output);
    }
}
