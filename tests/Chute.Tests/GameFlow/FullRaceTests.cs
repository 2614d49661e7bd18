using Chute.Game.Localization;
using Chute.Game.Track;
using Chute.Platform.Input;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class FullRaceTests
{
    [Fact]
    public void The_race_finishes_at_the_last_hundredth_and_the_results_count_up_once()
    {
        using var game = new TestGame(4);
        game.Step().StartRace();
        var player = game.Player;
        var gm = game.Game;
        int before = gm.gameCredit;
        for (int i = 0; i < 60 * 90 && !player.isAtTheEnd; i++)
            game.Step();
        Assert.True(player.isAtTheEnd);
        Assert.True(player.playerProgress >= 0.99f);
        Assert.Contains(player.Owner, gm.reachPosition);
        double finishedAt = game.Engine.Time.Time;

        // Timeline: the racer waits 2 s at the end, then the results come up and count for 2 s.
        while (!player.hasReachedTheEnd)
            game.Step();
        Assert.InRange(game.Engine.Time.Time - finishedAt, 1.99, 2.05);
        game.Step();
        Assert.True(gm.ResultScreen!.ActiveInHierarchy);
        // The counters start on the frame after the screen comes up.
        Assert.False(gm.once);
        game.Step();
        Assert.True(gm.once);
        int reward = 130 - 10 * player.position + 10 * gm.killedPlayers.Count;
        Assert.Equal(reward, gm.earnedCredits);
        Assert.Equal(2, game.Scene.Tweens.Count);
        game.Advance(1.0);
        Assert.Equal(2, game.Scene.Tweens.Count);
        game.Advance(1.5);
        Assert.Equal(0, game.Scene.Tweens.Count);
        Assert.Equal("<sprite=0> x" + (reward + gm.colectedCoins), gm.RaceScreen.collectText!.Text);
        Assert.Equal(" <sprite=0> x" + player.playersKilled, gm.RaceScreen.killedPlayerResultText!.Text);

        // The coins picked up on the road come on top of the reward, the player's from the moment the
        // results show it: collecting them only leads on to the next race.
        Assert.True(gm.colectedCoins > 0, "a racer riding the bottom should pick up coins");
        Assert.Equal(before + reward + gm.colectedCoins, gm.gameCredit);
        Assert.Equal(gm.gameCredit, game.Engine.Settings.GetInt("gameCredit"));
        gm.CollectCoins();
        Assert.Equal(before + reward + gm.colectedCoins, gm.gameCredit);
    }

    [Fact]
    public void A_flight_lands_on_the_road_only_while_falling()
    {
        using var game = Falls.StraightRoad();
        game.StartRace();
        var player = game.Player;
        game.Press(0.2f).DragTo(0.7f, frames: 40);
        Assert.True(player.isFlying);
        bool rose = false;
        for (int i = 0; i < 300 && player.isFlying; i++)
        {
            float before = player.velocity;
            game.Step();
            rose |= before > 0f;
            if (!player.isFlying)
                Assert.True(before - game.Engine.Time.Delta * player.dropSpeed < 0f, "landed while still rising");
        }
        Assert.True(rose);
        Assert.False(player.isFlying);
        Assert.Equal(0f, player.zRot);
        Assert.Contains("Ground", game.Engine.Log.Recent);
        Assert.Equal(0f, player.moveTime, 1);
    }

    [Fact]
    public void A_fall_into_the_water_ends_the_race_in_the_game_over_screen_and_keeps_the_coins()
    {
        // Without adverts there is no offer to continue: the fall ends the race at once.
        using var game = Falls.StraightRoad(6, ads: false);
        game.StartRace();
        var gm = game.Game;
        var player = game.Player;
        gm.colectedCoins = 7;
        int credit = gm.gameCredit;
        game.Advance(2.0);
        game.Press(0.2f).DragTo(0.7f, frames: 40).Release();
        game.Pointer.HoldKey(Key.Right, true);
        for (int i = 0; i < 60 * 20 && !player.flag; i++)
            game.Step();
        game.Pointer.HoldKey(Key.Right, false);
        Assert.True(player.flag, "the racer should have fallen out");
        Assert.Equal(credit + 7, gm.gameCredit);
        Assert.Equal(credit + 7, game.Engine.Settings.GetInt("gameCredit"));
        Assert.False(game.Camera.hasToFollow);
        game.Advance(0.6);
        Assert.True(gm.gameOverScreen!.ActiveInHierarchy);
        var texts = LocalizationManager.i(game.Engine);
        Assert.StartsWith(texts.GetText("KILLS") + ": 0", player.KillsText!.Text);
        game.Advance(2.1);
        Assert.Equal(texts.GetText("COMPLETED") + ": " + (int)(player.playerProgress * 100f) + "%", player.CompletedText!.Text);

        // Retry fades into a new race that goes straight into the glide and the countdown.
        gm.RetryNewGame();
        game.Advance(1.0);
        Assert.False(gm.gameOverScreen.ActiveInHierarchy);
        Assert.False(player.flag);
        Assert.True(gm.startAnimation || gm.gameHasStarted);
        game.Advance(5.0);
        Assert.True(gm.gameHasStarted);
        Assert.Equal(0, gm.colectedCoins);
    }
}
