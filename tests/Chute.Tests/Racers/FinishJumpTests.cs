/*
 * Plays a whole race to the finish, then follows the leaping figure for 90 frames, measuring its
 * height and its distance from where the racer stopped.
 */
using System.Numerics;
using Chute.Game.Racers;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class FinishJumpTests
{
    [Fact]
    public void The_finish_leap_rises_over_the_racer_and_lands_close_by_where_the_camera_can_see_it()
    {
        using var game = new TestGame(4);
        game.Step().StartRace();
        var player = game.Player;
        // Allows 90 seconds of frames; the assertion after it catches a race that never finishes.
        for (int i = 0; i < 60 * 90 && !player.isAtTheEnd; i++)
            game.Step();
        Assert.True(player.isAtTheEnd);
        var start = player.Transform.Position;
        // The model is child 0, and the finish adds the jump as child 1.
        Assert.Equal(2, player.Transform.ChildCount);
        var jump = player.Transform.GetChild(1);

        float highest = float.NegativeInfinity;
        for (int i = 0; i < 90; i++)
        {
            game.Step();
            var figure = jump.GetChild(0).Position;
            highest = MathF.Max(highest, figure.Y - start.Y);
            Assert.True(Vector3.Distance(figure, start) < 8f, $"the figure is {Vector3.Distance(figure, start):0.0} from the racer");
        }
        // The model hangs below the racer root at the pipe's centre; the leap lifts it well up.
        Assert.True(highest > -2f, $"the leap peaked {highest:0.0} from the racer root");
    }
}
