/*
 * Checks that a flying racer does not land while something other than the road is the first thing
 * below it, then lands once that is gone. A trigger box is kept under the racer for ten frames,
 * then switched off.
 */
using System.Numerics;
using Chute.Game;
using Chute.Platform.Physics;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class LandingTests
{
    [Theory]
    [InlineData(Tags.Coin)]
    [InlineData("Untagged")]
    public void A_racer_lands_only_when_the_first_thing_below_is_the_road(string below)
    {
        using var game = new TestGame(31);
        game.Step();
        game.Track.RoadObjectParents.ForEach(h => h.SetActive(false));
        game.StartRace();
        game.Advance(1.0);
        var player = game.Player;

        // A trigger (a coin, or a road object's box) keeps itself just under the racer's root; the
        // collision world sees it from the next physics step on.
        var blocker = game.Scene.Create("below");
        blocker.Tag = below;
        var box = blocker.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 0.5f, 6f);
        box.IsTrigger = true;
        void Under() => blocker.Transform.Position = player.Transform.Position - new Vector3(0f, 1f, 0f);
        // Repeats until a frame has run a physics step, because a frame can pass without one and
        // the box would not yet be found.
        do
        {
            Under();
            game.Step();
        }
        while (game.Engine.LastFramePhysicsSteps == 0);

        player.isFlying = true;
        player.velocity = -2f;
        player.flyDir = player.Transform.Forward;
        var body = player.Owner.GetComponent<Rigidbody>();
        for (int i = 0; i < 10; i++)
        {
            Under();
            game.Step();
            // Proves that the road is within 4 below, so only the box can be what prevents the
            // landing.
            Assert.True(game.Scene.Physics.Raycast(player.Transform.Position, -Vector3.UnitY, 4f, out var road, hitTriggers: false, ignore: body) && road.Tag == Tags.Ground,
                "the road should be in reach all along");
            Assert.True(player.isFlying);
        }

        // With nothing else changed, a single step must now land the racer.
        blocker.SetActive(false);
        game.Step();
        Assert.False(player.isFlying);
        Assert.Contains("Ground", game.Engine.Log.Recent);
    }
}
