/*
 * Sets the racer's roll by hand during a race and checks that the warning shows on the side it
 * rolls towards, staying clear at 30 and coming close to its deepest at 84.
 */
using Chute.Game.Presentation.Hud;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class RimWarningTests
{
    [Theory]
    [InlineData(30f, 0, 0)]
    [InlineData(75f, 0, 1)]
    [InlineData(-84f, 1, 0)]
    public void The_edge_the_racer_rolls_towards_reddens_as_the_roll_nears_the_rim(float roll, int leftRed, int rightRed)
    {
        using var game = new TestGame(31);
        game.Step();
        // Road objects are switched off before the race, so none can disturb the racer meanwhile.
        game.Track.RoadObjectParents.ForEach(h => h.SetActive(false));
        game.StartRace();
        game.Advance(1.0);
        var rim = game.Scene.FindObjectOfType<RimWarning>()!;
        game.Player.zRot = roll;
        game.Step();
        Assert.Equal(leftRed == 1, rim.left!.Color.A > 0);
        Assert.Equal(rightRed == 1, rim.right!.Color.A > 0);
        if (System.Math.Abs(roll) > 80f)
            Assert.True(System.Math.Max(rim.left.Color.A, rim.right.Color.A) > RimWarning.Deepest * 0.8f);
    }
}
