using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class SteeringTests
{
    private static TestGame Racing(float sensitivity, int seed = 21)
    {
        var game = new TestGame(seed);
        // As the settings screen's slider sets it.
        game.Player.sensitivity!.Value = sensitivity;
        game.Step().StartRace();
        return game;
    }

    [Fact]
    public void The_racer_turns_the_display_s_vertical_sync_off_when_it_starts()
    {
        using var game = new TestGame();
        Assert.True(game.Engine.Time.VerticalSync);
        game.Step();
        Assert.False(game.Engine.Time.VerticalSync);
    }

    [Theory]
    // Sensitivity 0 needs more than 85/200 of the width, sensitivity 1 half of that.
    [InlineData(0f, 0.40f, false)]
    [InlineData(0f, 0.44f, true)]
    [InlineData(1f, 0.20f, false)]
    [InlineData(1f, 0.22f, true)]
    public void A_rightward_drag_past_the_rim_takes_off_over_the_right_rim(float sensitivity, float dragWidth, bool takesOff)
    {
        using var game = Racing(sensitivity);
        var player = game.Player;
        game.Press(0.3f).DragTo(0.3f + dragWidth, frames: 60);
        Assert.Equal(takesOff, player.isFlying);
        if (takesOff)
        {
            Assert.Equal(84.9f, player.zRot);
            Assert.True(player.velocity <= player.maxVelocity && player.velocity > 0f);
        }
        else
            Assert.InRange(player.zRot, 60f, 85f);
    }

    [Fact]
    public void A_new_touch_never_jumps_and_release_relaxes_the_roll()
    {
        using var game = Racing(0f);
        var player = game.Player;
        game.Press(0.5f).DragTo(0.7f);
        float rolled = player.zRot;
        Assert.InRange(rolled, 35f, 45f);
        game.Release();
        // A new press far away changes nothing until it moves.
        game.Press(0.1f).Step(5);
        Assert.InRange(player.zRot, rolled - 5f, rolled + 0.01f);
        // The roll decays by the frame time each frame: e^-5 of it is left after five seconds.
        game.Release().Advance(5.0);
        Assert.InRange(player.zRot, -1f, 1f);
        Assert.False(player.isFlying);
    }

    [Fact]
    public void The_shown_roll_is_capped_at_59_while_the_roll_runs_to_the_rim()
    {
        using var game = Racing(0f);
        game.Press(0.2f).DragTo(0.6f);
        Assert.True(game.Player.zRot > 60f);
        Assert.Equal(59f, game.Player.Transform.EulerAngles.Z, 1);
    }
}
