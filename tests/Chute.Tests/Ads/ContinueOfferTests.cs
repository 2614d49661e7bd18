/*
 * Plays out what happens when the racer falls off the road: the timed offer to continue, the
 * advert that pays for it, and the loss of the race. Each test builds its own game on a straight
 * road, starts a race, lets it run and makes the racer fall, then moves game time on and checks
 * screens, credit and log lines. Coins are set by hand after the race starts and the credit is
 * noted beforehand, so a later change in credit shows whether the race's coins were paid out.
 */
using Chute.Platform.Publisher;
using Chute.Tests.Support;

namespace Chute.Tests.Ads;

public class ContinueOfferTests
{
    /// <summary>
    /// Counts whole lines that match exactly, so a line that merely contains the text is left out.
    /// </summary>
    private static int Count(TestGame game, string line) => game.Engine.Log.Recent.Count(l => l == line);

    /// <summary>
    /// The label reads "5" at the fall and "0" five seconds later; the sixth second ends the offer.
    /// </summary>
    [Fact]
    public void The_offer_counts_down_for_six_seconds_then_the_race_is_lost_once_with_its_coins()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        var vantrel = game.Vantrel();
        gm.colectedCoins = 7;
        int credit = gm.gameCredit;
        game.Advance(2.0).FallOff();

        Assert.True(vantrel.thinking);
        Assert.True(vantrel.canPlayVideoAd);
        Assert.True(gm.continueScreen!.ActiveInHierarchy);
        Assert.False(game.Camera.hasToFollow);
        var label = vantrel.resultTimeText!;
        Assert.True(label.Owner.ActiveInHierarchy);
        Assert.Equal("5", label.Text);
        foreach (string shown in new[] { "4", "3", "2", "1", "0" })
        {
            game.Advance(1.0);
            Assert.Equal(shown, label.Text);
            // Until the offer ends the coins stay unpaid, since the race could still go on.
            Assert.Equal(credit, gm.gameCredit);
            Assert.False(gm.gameOverScreen!.ActiveInHierarchy);
        }

        // One second after "0" the offer ends: the race is lost and its coins count.
        game.Advance(1.0);
        Assert.False(vantrel.thinking);
        Assert.False(vantrel.canPlayVideoAd);
        Assert.Equal("5", label.Text);
        Assert.Equal(credit + 7, gm.gameCredit);
        // The new credit must also have reached the settings, not just the running game.
        Assert.Equal(credit + 7, game.Engine.Settings.GetInt("gameCredit"));
        game.Advance(0.55);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);
        Assert.False(gm.continueScreen.ActiveInHierarchy);

        // The racer stays down in the water, yet no second offer opens.
        game.Advance(8.0);
        // Eight seconds is longer than a whole second offer would last, so a repeated loss would
        // show up here as a count of 2 and as coins paid twice.
        Assert.Equal(1, Count(game, "Game Over"));
        Assert.False(gm.continueScreen.ActiveInHierarchy);
        Assert.Equal(credit + 7, gm.gameCredit);
    }

    /// <summary>
    /// Follows the offer from the click on Watch, through the whole advert, to the race running
    /// again with its coins still unpaid.
    /// </summary>
    [Fact]
    public void Taking_the_offer_shows_an_advert_and_then_the_race_goes_on()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        var vantrel = game.Vantrel();
        gm.colectedCoins = 3;
        int credit = gm.gameCredit;
        game.Advance(2.0).FallOff().Advance(1.0);
        // A value far from 90, so that the check after the advert can tell a restarted timer from
        // one that just ran on.
        vantrel.forcedAdTimer = 40f;

        game.Click(game.CentreOf(gm.continueScreen!, "Watch"));
        Assert.Contains("Stop", game.Engine.Log.Recent);
        Assert.False(gm.continueScreen!.ActiveInHierarchy);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy, "the game-over screen waits behind the advert");
        var card = game.Publisher.ShownCard;
        Assert.Equal(AdvertCardKind.Rewarded, card?.Kind);
        Assert.Contains("Reward Ad", game.Engine.Log.Recent);
        Assert.Equal("5", vantrel.resultTimeText!.Text);

        // The countdown was stopped: six seconds on, the race is not lost.
        game.Advance(4.5);
        // The advert is still up after 4.5 seconds and gone after 5.5, and the continue is granted
        // only once it has ended. One second of the offer had passed before the click, so a
        // countdown still running would have lost the race by then too.
        Assert.DoesNotContain("Continue", game.Engine.Log.Recent);
        game.Advance(1.0);
        Assert.Null(game.Publisher.ShownCard);
        Assert.Contains("Continue", game.Engine.Log.Recent);
        Assert.False(vantrel.thinking);
        Assert.False(gm.gameOverScreen.ActiveInHierarchy);
        Assert.True(game.Camera.hasToFollow);
        Assert.InRange(vantrel.forcedAdTimer, 89f, 90f);
        // Going on with the race pays nothing yet; the 3 coins still belong to it.
        Assert.Equal(credit, gm.gameCredit);
        Assert.DoesNotContain("Game Over", game.Engine.Log.Recent);

        // Back on the road and racing: the racer is not below the water any more.
        game.Advance(1.0);
        Assert.True(gm.gameHasStarted);
        Assert.False(game.Player.flag);
        // Compares heights with the last of the calculated points: if that lies at -20, the racer
        // must be above -35.
        Assert.True(game.Player.Transform.Position.Y > game.Player.calculatedPoints[^1].Transform.Position.Y - 15f);
    }

    /// <summary>
    /// Closes the rewarded advert two seconds in, well before it would have ended by itself.
    /// </summary>
    [Fact]
    public void An_advert_closed_early_gives_no_continue_and_no_coins()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        var vantrel = game.Vantrel();
        gm.colectedCoins = 4;
        int credit = gm.gameCredit;
        game.Advance(2.0).FallOff().Advance(0.5);
        // Takes the offer by a direct call instead of a click on Watch.
        vantrel.StopResultTimer();
        game.Advance(2.0);
        var card = game.Publisher.ShownCard!;
        game.Click(game.CentreOf(card.Owner, "Close"));
        Assert.Null(game.Publisher.ShownCard);

        // Long enough for both the countdown and the full advert to have run out, so a late
        // continue or payout would be caught.
        game.Advance(10.0);
        Assert.DoesNotContain("Continue", game.Engine.Log.Recent);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);
        Assert.True(vantrel.thinking, "the offer stays taken until the next race starts");
        Assert.Equal(credit, gm.gameCredit);
    }

    /// <summary>
    /// With adverts off there is nothing to pay for a continue, so the fall skips the offer and the
    /// coins are credited at once, with no six-second wait.
    /// </summary>
    [Fact]
    public void Without_adverts_a_fall_ends_the_race_at_once_and_the_advert_screen_stays_shut()
    {
        using var game = Falls.StraightRoad(6, ads: false);
        var gm = game.Game;
        var vantrel = game.Vantrel();
        Assert.False(vantrel.adsEnabled);
        Assert.False(gm.startScreenObj!.GetComponentsInChildren<Chute.Platform.UI.Button>().Single(b => b.Owner.Name == "Advert").Interactable);
        // Called directly because the button is disabled: the screen has to stay shut by the
        // method's own doing as well.
        gm.OnAdScreen();
        game.Step();
        Assert.False(gm.adScreen!.ActiveInHierarchy);

        game.StartRace();
        gm.colectedCoins = 2;
        int credit = gm.gameCredit;
        game.Advance(2.0).FallOff();
        Assert.True(game.Player.flag);
        Assert.False(gm.continueScreen!.ActiveInHierarchy);
        Assert.Equal(credit + 2, gm.gameCredit);
        game.Advance(0.6);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);

        // No interstitial either, however long the game runs.
        vantrel.canPlayForcedAd = true;
        // The flag was just set to true, so a missing advert cannot be put down to the flag being
        // false.
        vantrel.PlayForcedAd();
        game.Step();
        Assert.Null(game.Publisher.ShownCard);
        Assert.DoesNotContain("Forced Ad", game.Engine.Log.Recent);
    }

    /// <summary>
    /// Covers the short gap in which the race is already lost but the Watch button can still be
    /// clicked.
    /// </summary>
    [Fact]
    public void Watch_pressed_after_the_offer_ran_out_shows_no_advert_and_the_race_stays_lost()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        gm.colectedCoins = 5;
        int credit = gm.gameCredit;
        game.Advance(2.0).FallOff();
        // Steps one at a time to stop right when the loss is logged, before the continue screen
        // closes. The limit of 480 steps keeps the loop from running forever if the line never
        // comes.
        for (int i = 0; i < 60 * 8 && !game.Engine.Log.Recent.Contains("Game Over"); i++)
            game.Step();

        // The continue screen is still up for half a second after the race was lost.
        Assert.True(gm.continueScreen!.ActiveInHierarchy);
        game.Click(game.CentreOf(gm.continueScreen!, "Watch"));
        Assert.Null(game.Publisher.ShownCard);
        // Longer than a rewarded advert takes, so a continue granted by a hidden one would have
        // been logged by now.
        game.Advance(7.0);
        Assert.DoesNotContain("Continue", game.Engine.Log.Recent);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);
        Assert.Equal(credit + 5, gm.gameCredit);
    }

    /// <summary>
    /// Leaves a race while its offer is open and paused, then checks that nothing of that offer
    /// carries over into the next race.
    /// </summary>
    [Fact]
    public void Home_from_a_pause_over_the_offer_ends_it_and_the_next_race_can_still_be_lost()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        game.Advance(2.0).FallOff().Advance(1.0);
        gm.Pause();
        // The pause screen pops up on real time, not on the stopped game time.
        game.Step(30);
        game.Click(game.CentreOf(gm.pauseScreen!, "Home"));
        // Time must run again after Home; were it still stopped, the wait below would pass without
        // testing anything.
        Assert.Equal(1f, game.Engine.Time.Scale);

        // The old offer would have run out in the new race's menu and lost it.
        game.Advance(8.0);
        // About five seconds of the old offer were left, so eight are enough for it to have run
        // out if it were still counting.
        Assert.DoesNotContain("Game Over", game.Engine.Log.Recent);
        Assert.False(gm.continueScreen!.ActiveInHierarchy);
        Assert.False(gm.gameOverScreen!.ActiveInHierarchy);
        Assert.False(game.Player.flag);

        // The same run and fall as before: an offer left marked as taken would keep the continue
        // screen from opening here.
        game.StartRace().Advance(2.0).FallOff();
        Assert.True(gm.continueScreen.ActiveInHierarchy, "a fall in the new race offers a continue");
    }
}
