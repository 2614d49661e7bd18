/*
 * Checks the two flight marks, which share a parent: child 0 shows a landing on the road, child 1
 * a miss. Jump starts a race, throws the racer by setting its flight fields directly, and steps
 * once so the marks can appear. Each test keeps the position shown early in the flight and
 * compares it with where the racer ends up.
 */
using System.Numerics;
using Chute.Game.Presentation.Hud;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

/// <summary>The mark in flight: where the racer comes down, shown before it does, and none where it misses the road.</summary>
public class LandingMarkerTests
{
    private static (TestGame Game, Chute.Platform.Scene.SceneObject Mark) Jump(float turn)
    {
        var game = new TestGame(31);
        game.Step();
        // Clears the road objects so that none of them can disturb the ride or the flight.
        game.Track.RoadObjectParents.ForEach(h => h.SetActive(false));
        game.StartRace();
        game.Advance(1.5);
        var mark = game.Scene.FindObjectOfType<LandingMarker>()!.Transform.GetChild(0).Owner;
        Assert.False(mark.ActiveInHierarchy);
        Assert.False(mark.Transform.Parent!.GetChild(1).Owner.ActiveInHierarchy);
        var player = game.Player;
        // A ramp's throw, straight on or turned off the road.
        player.isFlying = true;
        player.velocity = player.maxVelocity;
        // A turn of 0 keeps the racer's heading; 90 sends it sideways off the road.
        player.flyDir = Vector3.Transform(player.Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
        game.Step();
        return (game, mark);
    }

    [Fact]
    public void A_flight_along_the_road_shows_where_it_lands_before_it_does()
    {
        var (game, mark) = Jump(0f);
        using var _ = game;
        Assert.True(mark.ActiveInHierarchy);
        var shown = mark.Transform.Position;
        for (int i = 0; i < 60 * 5 && game.Player.isFlying; i++)
        {
            game.Step();
            // Checked only while still flying, since the step may have landed the racer; the mark
            // gets one more step to hide after landing.
            if (game.Player.isFlying)
                Assert.True(mark.ActiveInHierarchy);
        }
        Assert.False(game.Player.isFlying);
        var landed = game.Player.Transform.Position;
        // Only X and Z count, so the height between the mark and the racer's root does not matter.
        Assert.InRange(Vector2.Distance(new Vector2(shown.X, shown.Z), new Vector2(landed.X, landed.Z)), 0f, 3f);
        game.Step();
        Assert.False(mark.ActiveInHierarchy);
    }

    [Fact]
    public void A_flight_turned_off_the_road_shows_no_landing_on_it_but_where_it_goes_into_the_sea()
    {
        var (game, mark) = Jump(90f);
        using var _ = game;
        game.Step(20);
        Assert.True(game.Player.isFlying);
        Assert.False(mark.ActiveInHierarchy);
        var miss = mark.Transform.Parent!.GetChild(1).Owner;
        Assert.True(miss.ActiveInHierarchy);
        var shown = miss.Transform.Position;
        // Stops after six seconds of frames at the latest.
        for (int i = 0; i < 60 * 6 && !game.Vantrel().thinking; i++)
            game.Step();
        // It went down where the red ring lay.
        var fell = game.Player.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(shown.X, shown.Z), new Vector2(fell.X, fell.Z)), 0f, 12f);
    }
}
