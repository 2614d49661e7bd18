/*
 * Follows the figures a player sees when a race is lost. One test throws the racer off the road
 * and compares the place in the corner on each frame until the game-over screen comes up. The
 * other reads the card's texts as it appears and again later, to show that they are final from the
 * start.
 */
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>What a player reads while the racer falls out of a race, and on the game-over card.</summary>
public class LostRaceFiguresTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void While_the_racer_flies_off_and_sinks_the_corner_keeps_the_place_it_held(int seed)
    {
        // On these roads the racer sinks past lower bends of the road further on.
        using var game = new TestGame(seed);
        game.StartRace();
        game.Advance(8.0);
        var player = game.Player;
        string held = player.playerPos!.Text;
        // The racer must not be leading here, or a wrong jump to first place while falling would
        // go unnoticed.
        Assert.NotEqual("#1", held);
        game.Press(0.2f).DragTo(0.7f, frames: 40).Release();
        for (int i = 0; i < 60 * 12 && !game.Game.gameOverScreen!.ActiveInHierarchy; i++)
        {
            game.Step();
            Assert.Equal(held, player.playerPos.Text);
        }
        // Still flying at the end, so the racer did not land again and the place was held through
        // a real fall.
        Assert.True(player.isFlying);
    }

    [Fact]
    public void The_game_over_card_shows_its_final_figures_with_the_coins_of_the_race_when_it_appears()
    {
        using var game = Falls.StraightRoad(6);
        game.StartRace();
        var gm = game.Game;
        game.Advance(3.0);
        gm.colectedCoins = 7;
        game.FallOff();
        for (int i = 0; i < 60 * 8 && !gm.gameOverScreen!.ActiveInHierarchy; i++)
            game.Step();
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);
        var player = game.Player;
        string[] shown = [player.CompletedText!.Text, player.KillsText!.Text, player.CoinsText!.Text];
        // The percentage must not begin with zero, so a card that starts at 0% and counts up
        // fails.
        Assert.Matches(@": [1-9]\d*%$", shown[0]);
        Assert.EndsWith(": 7 <sprite=0>", shown[2]);

        // Long enough for a count-up to show itself, if there were one.
        game.Advance(2.5);
        Assert.Equal(shown, new[] { player.CompletedText.Text, player.KillsText.Text, player.CoinsText.Text });
    }
}
