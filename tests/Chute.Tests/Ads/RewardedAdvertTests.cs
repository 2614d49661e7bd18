/*
 * Checks what a rewarded advert pays, when the coins arrive and what survives a restart. The tests
 * play through the advert screen of a TestGame whose settings are kept in a temporary folder, and
 * launching again on that folder stands for starting the game anew. WatchOne makes the whole round
 * trip and closes the advert screen behind it, so calls can follow one another.
 */
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Ads;

public sealed class RewardedAdvertTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees coins or counts saved
    /// by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("chute-rewards-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each launch gets a new store on the same folder, so a second game knows only what the first
    /// one wrote to disk.
    /// </summary>
    private TestGame Launch() => new(settings: new SettingsStore(folder, new GameLog()));

    /// <summary>Opens the advert screen, watches one advert to its end and returns the coins it paid.</summary>
    private static int WatchOne(TestGame game)
    {
        var gm = game.Game;
        int before = gm.gameCredit;
        game.Click(game.CentreOf(gm.startScreenObj!, "Advert"));
        game.Advance(0.7);
        Assert.True(gm.adScreen!.ActiveInHierarchy);
        game.Click(game.CentreOf(gm.adScreen, "Watch"));
        Assert.Equal(AdvertCardKind.Rewarded, game.Publisher.ShownCard?.Kind);
        // Opening the card must not pay; the coins may come only once it has run to its end.
        Assert.Equal(before, gm.gameCredit);
        game.Advance(AdvertCard.RewardedSeconds + 0.1);
        Assert.Null(game.Publisher.ShownCard);
        gm.EndAdScreen();
        game.Advance(0.7);
        return gm.gameCredit - before;
    }

    [Fact]
    public void The_advert_screen_pays_100_250_500_then_1000_and_remembers_the_count_across_launches()
    {
        // The block disposes the first game before the second one opens the same folder.
        using (var first = Launch())
        {
            first.Step(30);
            Assert.Equal(100, WatchOne(first));
            Assert.Equal(250, WatchOne(first));
            Assert.Equal(2, first.Vantrel().currentRewardMultiplayer);
            // The marker points at the tier the next advert pays.
            Assert.Equal(-30f, first.Game.rewardHighlight!.Transform.LocalPosition.Y);
        }

        using var second = Launch();
        second.Step(30);
        Assert.Equal(2, second.Vantrel().currentRewardMultiplayer);
        Assert.Equal(350, second.Game.gameCredit);
        Assert.Equal(500, WatchOne(second));
        Assert.Equal(1000, WatchOne(second));
        Assert.Equal(1000, WatchOne(second));
        // The count runs on past the four tiers: 2 from the first launch and 3 from this one make
        // 5, while the pay stays at 1000.
        Assert.Equal(5, second.Engine.Settings.GetInt("currentRewardMultiplayer"));
        // 350 + 500 + 1000 + 1000 = 2850, read through a fresh store to show that the coins are on
        // disk while the game is still running.
        Assert.Equal(2850, new SettingsStore(folder, new GameLog()).GetInt("gameCredit"));
    }

    [Fact]
    public void An_advert_closed_early_pays_nothing_and_the_next_one_pays_the_same_tier()
    {
        using var game = Launch();
        game.Step(30);
        var gm = game.Game;
        gm.OnAdScreen();
        game.Advance(0.7);
        game.Click(game.CentreOf(gm.adScreen!, "Watch"));
        game.Advance(1.0);
        game.Click(game.CentreOf(game.Publisher.ShownCard!.Owner, "Close"));
        // Waits well past the early close, so that a late payment would still be caught.
        game.Advance(6.0);
        Assert.Equal(0, gm.gameCredit);
        Assert.Equal(0, game.Vantrel().currentRewardMultiplayer);
        gm.EndAdScreen();
        game.Advance(0.7);
        Assert.Equal(100, WatchOne(game));
    }

    [Fact]
    public void A_completion_arrives_on_a_later_frame_than_the_card_ends()
    {
        using var game = Launch();
        game.Step(30);
        var card = (AdvertCard?)null;
        bool completed = false;
        game.Game.OnAdScreen();
        game.Advance(0.7);
        game.Click(game.CentreOf(game.Game.adScreen!, "Watch"));
        card = game.Publisher.ShownCard!;
        while (card.IsOpen)
        {
            game.Step();
            completed |= game.Game.gameCredit > 0;
            Assert.False(completed && card.IsOpen);
        }
        // The card closed during the last step of the loop, yet nothing is paid until one more
        // frame has run.
        Assert.Equal(0, game.Game.gameCredit);
        game.Step();
        Assert.Equal(100, game.Game.gameCredit);
    }
}
