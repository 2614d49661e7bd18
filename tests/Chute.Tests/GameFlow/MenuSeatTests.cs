/*
 * Measures how high the racer's model sits above the first point of the road on the first menu,
 * and again after a race has been left through NewGame, to three decimals.
 */
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class MenuSeatTests
{
    [Fact]
    public void After_a_race_the_menu_shows_the_racer_on_the_road_as_high_as_on_the_first_menu()
    {
        using var game = new TestGame(4);
        game.Advance(1.0);
        var player = game.Player;
        float Seat() => player.Transform.GetChild(0).Position.Y - player.calculatedPoints[0].Transform.Position.Y;
        float first = Seat();

        game.StartRace();
        game.Advance(5.0);
        game.Game.NewGame();
        game.Advance(2.0);
        Assert.False(game.Game.gameHasStarted);

        Assert.Equal(first, Seat(), 3);
    }
}
