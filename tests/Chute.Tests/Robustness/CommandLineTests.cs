namespace Chute.Tests.Robustness;

public class CommandLineTests
{
    private static (int Code, GameOptions? Options) Parse(params string[] args)
    {
        GameOptions? seen = null;
        var output = new StringWriter();
        var result = Chute.CommandLine.Create(o => { seen = o; return 0; }).Parse(args);
        int code = result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
        return (code, seen);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_options_exit_non_zero_without_starting(params string[] args)
    {
        var (code, options) = Parse(args);
        Assert.NotEqual(0, code);
        Assert.Null(options);
    }

    [Fact]
    public void Good_options_reach_the_game()
    {
        var (code, options) = Parse("--seed", "12", "--headless", "--frames", "30", "--settings-dir", "/tmp/x");
        Assert.Equal(0, code);
        Assert.Equal(new GameOptions(12, true, 30, "/tmp/x", null), options);
        Assert.False(options!.NoAds);
        Assert.True(Parse("--headless", "--no-ads").Options!.NoAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_opens_on_the_loading_scene_and_no_ads_turns_adverts_off(bool noAds)
    {
        string folder = Directory.CreateTempSubdirectory("chute-noads-").FullName;
        try
        {
            Assert.Equal(0, GameApp.Run(new GameOptions(3, true, 120, folder, null, NoAds: noAds)));
            string log = File.ReadAllText(Path.Combine(folder, "chute.log"));
            // Two seconds: a second of loading, then the main scene plays.
            Assert.Contains("Scene 1 (Main) playing", log);
            Assert.Equal(noAds, log.Contains(Chute.Game.Ads.CustomVantrel.AdsOffLine, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
