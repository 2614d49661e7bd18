/*
 * Checks the computer-driven racers: their steering, their order by progress, what happens to
 * those passed in flight, and how a race's results are filled in. Each test steps a TestGame once
 * before it works with the game's objects, and starts the race where the bots have to move. It
 * then either lets the race run or writes straight to the racers' fields. The outcome is read from
 * those fields and from the lists kept by the game object, such as order, enemyContainer,
 * reachPosition and killedPlayers.
 */
using Chute.Game.Racers;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class BotTests
{
    [Fact]
    public void Bots_keep_their_roll_near_60_degrees_and_never_leave_the_road_by_themselves()
    {
        using var game = new TestGame(9);
        game.Step();
        // With the road objects hidden, a bot found flying at the end cannot have been thrown by
        // one of them.
        foreach (var holder in game.Track.RoadObjectParents)
            holder.SetActive(false);
        game.StartRace();
        var bots = game.Game.enemies.Select(e => e.RequireComponent<EnemyController>()).ToArray();
        float widest = 0f;
        for (int i = 0; i < 60 * 30; i++)
        {
            game.Step();
            foreach (var bot in bots)
                widest = MathF.Max(widest, MathF.Abs(bot.zRot));
        }
        // The lower bound proves that the bots steer at all; bots that stayed upright would pass
        // the upper bound alone.
        Assert.InRange(widest, 30f, 61.5f);
        Assert.All(bots, b => Assert.False(b.isFlying));
        Assert.All(bots, b => Assert.NotEqual("0", b.enemyName));
        Assert.Equal(bots.Length, bots.Select(b => b.enemyName).Distinct().Count());
    }

    [Theory]
    [InlineData(10f, 55f)]
    [InlineData(-10f, -55f)]
    public void A_swerve_leans_further_the_way_the_bot_already_leans(float roll, float beyond)
    {
        using var game = new TestGame(3);
        game.Step().StartRace();
        var bot = game.Game.enemies[0].RequireComponent<EnemyController>();
        bot.zRot = roll;
        // Without mouse movement, and with a rotationTime meant to outlast the test, the wander
        // adds no roll of its own, so the change measured comes from the swerve.
        bot.mouseMoveDistance = 0f;
        bot.isRotating = true;
        bot.rotationTime = 100f;
        bot.changeDir = true;
        // The bot clears changeDir when the swerve is over; the cap of 120 steps turns a swerve
        // that never ends into a failure instead of a hang.
        for (int i = 0; i < 120 && bot.changeDir; i++)
            game.Step();
        Assert.False(bot.changeDir);
        Assert.True(MathF.Abs(bot.zRot) > MathF.Abs(beyond), $"roll {bot.zRot}");
        Assert.Equal(MathF.Sign(roll), MathF.Sign(bot.zRot));
    }

    [Fact]
    public void A_swerve_at_zero_roll_starts_a_new_wander_turn_instead()
    {
        using var game = new TestGame(3);
        game.Step().StartRace();
        var bot = game.Game.enemies[1].RequireComponent<EnemyController>();
        bot.zRot = 0f;
        bot.mouseMoveDistance = 0f;
        // The bot is put at rest with a long stayTime, so a turn that starts within one step must
        // come from the swerve request.
        bot.isRotating = false;
        bot.stayTime = 50f;
        bot.changeDir = true;
        game.Step();
        Assert.False(bot.changeDir);
        Assert.True(bot.isRotating, "the wander should start a turn at once");
    }

    [Fact]
    public void Bots_are_ordered_by_progress_with_ties_kept_in_their_list_order()
    {
        using var game = new TestGame(2);
        game.Step();
        var gm = game.Game;
        var bots = gm.enemies;
        // Furthest first, these give the indices 1, 2, 0, 3. Bots 1 and 2 tie at 10 and must keep
        // their list order, so the sort has to be stable.
        float[] distances = [5f, 10f, 10f, 2f];
        for (int k = 0; k < bots.Length; k++)
            bots[k].RequireComponent<EnemyController>().playerDistance = distances[k];
        gm.GetEnemyContainer();
        Assert.Equal([bots[1], bots[2], bots[0], bots[3]], gm.order);
        Assert.Equal(gm.order, gm.aliveOrder);
    }

    [Fact]
    public void Bots_passed_in_flight_are_brought_up_behind_the_player_on_landing()
    {
        using var game = new TestGame(2);
        game.Step();
        var gm = game.Game;
        var player = game.Player;
        var bots = gm.enemies.Select(e => e.RequireComponent<EnemyController>()).ToArray();
        player.playerDistance = 100f;
        // The player is at 100, so the first three bots are behind and go into the container
        // during the flight; the fourth is just ahead and stays out.
        float[] before = [90f, 89.5f, 60f, 100.05f];
        for (int k = 0; k < bots.Length; k++)
            bots[k].playerDistance = before[k];
        player.isFlying = true;
        gm.GetEnemyContainer();
        Assert.Equal(3, gm.enemyContainer.Count);

        // Landing: exactly 10 behind stays, more than 10 behind comes up to 15, 30, 45 … behind.
        player.isFlying = false;
        gm.GetEnemyContainer();
        Assert.Equal(90f, bots[0].playerDistance);
        // Places go by rank in the container, not by the count of bots moved. Bot 0 takes up the
        // first place, 15 behind, although it stays put, so bot 1 gets 100 - 30 = 70 and bot 2
        // gets 100 - 45 = 55.
        Assert.Equal(70f, bots[1].playerDistance);
        Assert.Equal(55f, bots[2].playerDistance);
        Assert.Equal(100.05f, bots[3].playerDistance);
        Assert.Empty(gm.enemyContainer);
    }

    [Fact]
    public void A_whole_race_enters_every_finisher_once_in_order_and_knocked_out_bots_apart()
    {
        using var game = new TestGame(5);
        game.Step();
        foreach (var holder in game.Track.RoadObjectParents)
            holder.SetActive(false);
        game.StartRace();
        var gm = game.Game;
        var knocked = gm.enemies[3].RequireComponent<EnemyController>();
        // Put into flight by hand at the start, so the race has one bot that must end up in
        // killedPlayers and stay out of reachPosition.
        knocked.isFlying = true;
        knocked.velocity = 3f;
        for (int i = 0; i < 60 * 90 && !game.Player.hasReachedTheEnd; i++)
            game.Step();
        Assert.True(game.Player.hasReachedTheEnd);
        Assert.Equal([knocked.Owner], gm.killedPlayers);
        Assert.DoesNotContain(knocked.Owner, gm.reachPosition);
        Assert.Equal(gm.reachPosition.Distinct().Count(), gm.reachPosition.Count);
        Assert.Contains(game.Player.Owner, gm.reachPosition);
        var finishedBots = gm.reachPosition.Where(r => r != game.Player.Owner).Select(r => r.RequireComponent<EnemyController>()).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(finishedBots);
        Assert.All(finishedBots, b => Assert.True(b.hasReachedTheEnd));
    }

    [Fact]
    public void A_player_who_keeps_taking_boosts_knocks_bots_out_and_wins()
    {
        using var game = new TestGame(4);
        game.Step().StartRace();
        var player = game.Player;
        // As if riding over a boost pad every few seconds.
        for (int i = 0; i < 60 * 90 && !player.isAtTheEnd; i++)
        {
            // Starts a new boost only once the last has run out and the player is back on the
            // road, so boosts follow one another without being renewed midway.
            if (!player.isBoosted && !player.isFlying)
            {
                player.isBoosted = true;
                player.boostDuration = 5f;
            }
            game.Step();
        }
        Assert.True(player.isAtTheEnd);
        Assert.Equal(1, player.position);
        Assert.True(player.playersKilled > 0);
        // Every kill is a bot on the knocked-out list (ramps may add more).
        Assert.InRange(player.playersKilled, 1, game.Game.killedPlayers.Count);
    }
}
