/*
 * Checks the pacing of interstitial adverts: when one falls due, how long it stays up and what
 * holds the wait back. The tests move a TestGame on by simulated seconds and use Chance to offer
 * an advert. They then read the due flag, the timer and the card the publisher shows.
 */
using Chute.Platform.Publisher;
using Chute.Tests.Support;

namespace Chute.Tests.Ads;

public class ForcedAdvertTests
{
    /// <summary>What the results screen and the game-over action do with a due interstitial.</summary>
    private static void Chance(TestGame game)
    {
        var vantrel = game.Vantrel();
        if (vantrel.canPlayForcedAd)
            vantrel.PlayForcedAd();
    }

    [Fact]
    public void Two_chances_within_90_seconds_show_one_interstitial()
    {
        using var game = new TestGame();
        var vantrel = game.Vantrel();
        game.Advance(89.5);
        Chance(game);
        Assert.False(vantrel.canPlayForcedAd);
        Assert.Null(game.Publisher.ShownCard);

        game.Advance(1.0);
        Chance(game);
        Assert.Equal(AdvertCardKind.Interstitial, game.Publisher.ShownCard?.Kind);
        // The first card has closed itself by now. The wait began again when it was shown, so 90 -
        // 30 leaves about 60 s and this chance shows nothing.
        game.Advance(30.0);
        Chance(game);
        Assert.Single(game.Engine.Log.Recent, l => l == "Forced Ad");
        Assert.Null(game.Publisher.ShownCard);
        Assert.InRange(vantrel.forcedAdTimer, 59f, 61f);
    }

    [Fact]
    public void The_interstitial_closes_by_itself_after_three_seconds_and_cannot_be_closed_in_its_first()
    {
        using var game = new TestGame();
        game.Step(30);
        var vantrel = game.Vantrel();
        // Set by hand to skip the 90 s wait, as only the card's own timing matters here.
        vantrel.canPlayForcedAd = true;
        Chance(game);
        var card = game.Publisher.ShownCard!;
        game.Advance(0.5);
        card.Close();
        Assert.True(card.IsOpen);
        game.Advance(2.6);
        Assert.False(card.IsOpen);
    }

    [Fact]
    public void The_timer_stands_still_while_the_game_is_paused()
    {
        using var game = new TestGame();
        var vantrel = game.Vantrel();
        game.Advance(1.0);
        float left = vantrel.forcedAdTimer;
        game.Game.Pause();
        // 6000 frames, or 100 s at sixty a second, outlast the whole wait, so a timer that ran on
        // during the pause would come due.
        for (int i = 0; i < 60 * 100; i++)
            game.Step();
        Assert.Equal(left, vantrel.forcedAdTimer);
        Assert.False(vantrel.canPlayForcedAd);
        game.Game.Continue();
        game.Advance(left + 0.1);
        Assert.True(vantrel.canPlayForcedAd);
    }
}
