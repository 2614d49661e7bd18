using Chute.Platform.Scene;

namespace Chute.Tests.Robustness;

public class CommandLineTests
{
    private static (int Code, GameOptions? Options, string Output, string Error) Parse(params string[] args)
    {
        GameOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Chute.CommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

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
    [InlineData("--font needs a font file that exists.", "--font")]
    [InlineData("--language needs one of English, German, French, Spanish, Portuguese, Italian, Russian, Chinese, Slovak, not 'Klingon'", "--language", "Klingon")]
    [InlineData("--font needs a font file that exists, not '/no/such/font.ttf'", "--font", "/no/such/font.ttf")]
    public void A_bad_option_or_value_is_named_in_plain_words_and_exits_with_1(string message, params string[] args)
    {
        var (code, options, output, error) = Parse(args);
        Assert.Equal(1, code);
        Assert.Null(options);
        Assert.Contains(message, error);
        Assert.Contains("--help", error);
        Assert.DoesNotContain("System.", error);
        Assert.Equal("", output);
    }

    [Fact]
    public void Good_options_reach_the_game()
    {
        var (code, options, _, error) = Parse("--seed", "-12", "--frames", "30", "--settings-dir", "/tmp/x", "--fullscreen", "--window", "800x600", "--font", typeof(CommandLineTests).Assembly.Location, "--language", "english");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Equal(new GameOptions(-12, false, 30, "/tmp/x", null, Font: typeof(CommandLineTests).Assembly.Location, Fullscreen: true, Window: new WindowSize(800, 600), Language: "English"), options);
        Assert.Equal(new GameOptions(7, true, null, Chute.CommandLine.DefaultSettingsDir(), null), Parse("--headless", "--seed", "7").Options);
    }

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
                     "--fullscreen", "--language NAME", "Chinese", "--headless", "--benchmark", "--version", "--help", "Mouse", "Keyboard", "Gamepad", "Escape", "F11", "Exit codes", "dotnet run", " -- "])
            Assert.Contains(expected, output);
        foreach (int exit in (int[])[0, 1, 2, 3, 4])
            Assert.Contains($"  {exit}  ", output);
        Assert.DoesNotContain("<", output);
    }

    [Fact]
    public void Version_prints_the_version()
    {
        var (code, options, output, _) = Parse("--version");
        Assert.Equal(0, code);
        Assert.Null(options);
        Assert.StartsWith("Chute ", output);
    }
}
