/*
 * Records the order in which the game passes through its play states and fade phases, and compares
 * it with the expected list. Walk steps the game until a condition holds and adds a state to the
 * caller's list when it differs from the last one. Because the list is passed in, several walks
 * with actions between them build one history. The fade test keeps its own list of phases in the
 * same way.
 */
using Chute.Game.GameFlow;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class PlayStateTests
{
    /// <summary>Steps until <paramref name="done"/>, noting each new state.</summary>
    private static void Walk(TestGame game, List<PlayState> seen, Func<bool> done, double seconds)
    {
        // The limit is in game time, so it does not depend on how fast the machine runs the test.
        double until = game.Engine.Time.Time + seconds;
        while (!done() && game.Engine.Time.Time < until)
        {
            game.Step();
            var now = game.Game.State;
            // Repeats are dropped only when they follow each other, so a state entered again
            // later, such as StartMenu, is listed twice.
            if (seen.Count == 0 || seen[^1] != now)
                seen.Add(now);
        }
        Assert.True(done(), "the play should have got there; it went " + string.Join(", ", seen));
    }

    [Fact]
    public void A_finished_race_goes_from_the_menu_through_the_countdown_and_the_results_back_to_the_menu()
    {
        using var game = new TestGame(4);
        var gm = game.Game;
        var seen = new List<PlayState>();
        // Waits for the start delay to run out before StartGame is called.
        Walk(game, seen, () => gm.starDelay < 0f, 1);
        gm.StartGame();
        Walk(game, seen, () => gm.once, 120);
        gm.CollectCoins();
        // CollectCoins leads back to the menu through a fade, and the walk lasts until that fade
        // is over.
        Walk(game, seen, () => !gm.canFade, 2);
        Assert.Equal([PlayState.StartMenu, PlayState.Countdown, PlayState.Racing, PlayState.Finished, PlayState.StartMenu], seen);
        Assert.Equal(FadePhase.Clear, gm.FadeScreen.Phase);
    }

    /// <summary>
    /// With adverts the offer to continue comes between the fall and the game over; without them
    /// that state is missing and the rest is the same.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { PlayState.Racing, PlayState.ContinueOffer, PlayState.GameOver, PlayState.Countdown, PlayState.Racing })]
    [InlineData(false, new[] { PlayState.Racing, PlayState.GameOver, PlayState.Countdown, PlayState.Racing })]
    public void A_fall_ends_in_game_over_with_or_without_the_offer_and_retry_counts_down_again(bool ads, PlayState[] expected)
    {
        using var game = Falls.StraightRoad(ads: ads);
        game.StartRace();
        // StartRace has already brought the game to Racing, so the list begins with the current
        // state and Walk does not add it again.
        var seen = new List<PlayState> { game.Game.State };
        game.FallOff();
        Walk(game, seen, () => game.Game.gameOverScreen is { ActiveInHierarchy: true }, 10);
        game.Game.RetryNewGame();
        Walk(game, seen, () => game.Game.State == PlayState.Racing, 10);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_carousel_holds_the_selecting_state_until_it_closes_and_the_fade_passes_its_phases_in_order()
    {
        using var game = new TestGame();
        var gm = game.Game;
        game.Advance(1.0);
        gm.characterSelect!.StartSellecting(true);
        game.Step();
        // One frame after opening is enough for the state to change, and the same holds for
        // closing.
        Assert.Equal(PlayState.Selecting, gm.State);
        gm.StopSelecting();
        game.Step();
        Assert.Equal(PlayState.StartMenu, gm.State);

        gm.NewGame();
        // The phase is taken before any frame has run, so Darkening must be set by NewGame itself.
        var phases = new List<FadePhase> { gm.FadeScreen.Phase };
        for (int i = 0; i < 120 && gm.canFade; i++)
        {
            game.Step();
            // The phase is read after the step, so the frame that ends the fade still adds Clear
            // before the loop stops.
            if (phases[^1] != gm.FadeScreen.Phase)
                phases.Add(gm.FadeScreen.Phase);
        }
        Assert.Equal([FadePhase.Darkening, FadePhase.Covering, FadePhase.Clearing, FadePhase.Clear], phases);
    }
}
