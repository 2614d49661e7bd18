using Chute.Game.Racers;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>The bots' standing behind the player, as the game controller keeps it after every frame.</summary>
public sealed class StandingsTests
{
    private static (TestGame Game, EnemyController[] Bots) Field(float[] distances)
    {
        var game = new TestGame(2);
        game.Step();
        var bots = game.Game.enemies.Select(e => e.RequireComponent<EnemyController>()).ToArray();
        for (int k = 0; k < bots.Length; k++)
            bots[k].playerDistance = distances[k];
        return (game, bots);
    }

    [Fact]
    public void A_long_flight_over_bots_brings_each_up_once_on_landing()
    {
        var (game, bots) = Field([90f, 80f, 60f, 50f]);
        using var _ = game;
        var gm = game.Game;
        var player = game.Player;
        // The last bot was knocked out and flies off: it is never brought back to the road.
        bots[3].isFlying = true;

        // The player flies 10 further over five frames, the bots standing below.
        player.isFlying = true;
        for (float at = 100f; at <= 110f; at += 2.5f)
        {
            player.playerDistance = at;
            gm.GetEnemyContainer();
        }
        // Nobody moves while the player is still in the air, and the standings hold every bot once.
        Assert.Equal([90f, 80f, 60f, 50f], bots.Select(b => b.playerDistance));
        Assert.Equal(bots.Select(b => b.Owner), gm.order);
        player.isFlying = false;
        gm.GetEnemyContainer();
        gm.GetEnemyContainer();

        // The k-th bot passed lands 15·k behind, unless it was within 10 already.
        Assert.Equal([95f, 80f, 65f, 50f], bots.Select(b => b.playerDistance));
        Assert.Empty(gm.enemyContainer);
    }

    [Theory]
    [InlineData(50f, 2)]   // the nearest bot behind, not the first in the list
    [InlineData(100f, 0)]  // every bot is behind: the leader of the bots is the nearest
    [InlineData(45f, 1)]   // a bot level with the player is not behind it
    [InlineData(5f, -1)]   // the player is last: nobody behind
    public void The_closest_enemy_is_the_nearest_bot_behind_the_player(float player, int expected)
    {
        var (game, bots) = Field([60f, 40f, 45f, 10f]);
        using var _ = game;
        game.Player.playerDistance = player;
        game.Game.GetEnemyContainer();
        var closest = game.Game.FindClosestEnemy();
        if (expected < 0)
            Assert.Null(closest);
        else
            Assert.Same(bots[expected].Owner, closest);
    }
}
