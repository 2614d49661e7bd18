using System.Numerics;
using Chute.Platform.Input;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

/// <summary>
/// A drag or a key held through a moment at which the racer cannot steer yet (the countdown, the
/// continue, the pause, the results and the next countdown) steers once the racer may, and nothing
/// on screen turns non-finite or loses the racer.
/// </summary>
public class HeldSteeringTests
{
    public enum Moment
    {
        FirstRace,
        Continue,
        Unpause,
        NextRace,
    }

    public enum Device
    {
        Pointer,
        Keyboard,
    }

    public static TheoryData<Moment, Device> Cases()
    {
        var data = new TheoryData<Moment, Device>();
        foreach (var m in Enum.GetValues<Moment>())
        {
            foreach (var d in Enum.GetValues<Device>())
                data.Add(m, d);
        }
        return data;
    }

    private const float HeldAt = 0.3f;

    private static void Hold(TestGame game, Device device)
    {
        if (device == Device.Pointer)
        {
            game.Pointer.Position = new Vector2(HeldAt * game.Pointer.Width, 0.6f * game.Pointer.Height);
            game.Pointer.Held = true;
        }
        else
            game.Pointer.HoldKey(Key.Left, true);
    }

    private static void Watch(TestGame game, string when, Func<bool> until, int limit = 60 * 20, bool inView = false)
    {
        for (int i = 0; i < limit && !until(); i++)
            game.StepWatched(when, inView);
        Assert.True(until(), $"{when}: never got there");
    }

    /// <summary>Plays up to the first frame the racer may steer again, with the device held since before the moment.</summary>
    private static TestGame ThroughMoment(Moment moment, Device device, bool held = true)
    {
        TestGame game;
        switch (moment)
        {
            case Moment.FirstRace:
                game = new TestGame(7, ads: false).Step(30);
                game.Pointer.PressKey(Key.Space);
                Watch(game, "the glide", () => game.Engine.Time.Time > 2.5);
                if (held)
                    Hold(game, device);
                Watch(game, "the countdown", () => game.Game.gameHasStarted);
                break;
            case Moment.Continue:
                game = Falls.StraightRoad(6);
                game.StartRace().Advance(2.0).FallOff().Advance(1.0);
                game.Click(game.CentreOf(game.Game.continueScreen!, "Watch"));
                game.Advance(1.0);
                if (held)
                    Hold(game, device);
                Watch(game, "the advert", () => game.Engine.Log.Recent.Contains("Continue"), limit: 60 * 8);
                // The camera rises from where it watched the fall and takes a moment to find the racer again.
                for (int i = 0; i < 90; i++)
                    game.StepWatched("the camera catching up", inView: false);
                break;
            case Moment.Unpause:
                game = new TestGame(7, ads: false).Step().StartRace();
                Watch(game, "the race", () => game.Engine.Time.Time > 6.0);
                game.Pointer.PressKey(Key.Escape);
                game.StepWatched("the pause");
                Assert.Equal(0f, game.Engine.Time.Scale);
                if (held)
                    Hold(game, device);
                float paused = game.Player.zRot;
                for (int i = 0; i < 30; i++)
                {
                    // A drag on the pause screen does not roll the racer while the game stands still.
                    if (held && device == Device.Pointer)
                        game.Pointer.Position += new Vector2(8f, 0f);
                    game.StepWatched("the pause");
                }
                Assert.Equal(paused, game.Player.zRot);
                game.Pointer.Position = new Vector2(HeldAt * game.Pointer.Width, game.Pointer.Position.Y);
                game.Pointer.PressKey(Key.Enter);
                Watch(game, "the pause", () => game.Engine.Time.Scale == 1f, limit: 2);
                break;
            default:
                game = new TestGame(4, ads: false).Step().StartRace();
                Watch(game, "the first race", () => game.Player.playerProgress > 0.95f, limit: 60 * 120);
                // The first race ends with a drag moved and held into the finish, and let go on the results.
                game.Pointer.Position = new Vector2(0.2f * game.Pointer.Width, 0.6f * game.Pointer.Height);
                game.Pointer.Held = true;
                for (int i = 1; i <= 10; i++)
                {
                    game.Pointer.Position = new Vector2((0.2f + 0.01f * i) * game.Pointer.Width, game.Pointer.Position.Y);
                    game.StepWatched("the end of the first race");
                }
                Watch(game, "the finish", () => game.Game.ResultScreen is { ActiveInHierarchy: true }, limit: 60 * 10);
                game.Pointer.Held = false;
                game.Advance(3.0);
                game.Click(game.CentreOf(game.Game.ResultScreen!, "Collect"));
                Watch(game, "the fade", () => game.Game.startScreenObj is { ActiveInHierarchy: true } && !game.Game.canFade, limit: 60 * 10);
                game.Advance(1.0);
                game.Click(game.CentreOf(game.Game.startScreenObj!, "TapToPlay"));
                double tapped = game.Engine.Time.Time;
                Watch(game, "the glide", () => game.Engine.Time.Time > tapped + 2.0);
                if (held)
                    Hold(game, device);
                Watch(game, "the next countdown", () => game.Game.gameHasStarted, limit: 60 * 12);
                break;
        }
        return game;
    }

    /// <summary>Holds on past the moment, steers rightwards, lets go; the roll on every frame.</summary>
    private static List<float> SteerAfter(TestGame game, Device device)
    {
        var player = game.Player;
        var rolls = new List<float>();
        void Frame(string when, bool inView = true)
        {
            game.StepWatched(when, inView);
            rolls.Add(player.zRot);
        }

        for (int i = 0; i < 10; i++)
            Frame("held after the moment");
        float before = player.zRot;
        if (device == Device.Pointer)
        {
            for (int i = 1; i <= 30; i++)
            {
                game.Pointer.Position = new Vector2((HeldAt + 0.25f * i / 30f) * game.Pointer.Width, game.Pointer.Position.Y);
                Frame("steering");
            }
        }
        else
        {
            game.Pointer.HoldKey(Key.Left, false);
            game.Pointer.HoldKey(Key.Right, true);
            for (int i = 0; i < 30; i++)
                Frame("steering");
        }
        Assert.True(player.isFlying || player.zRot > before + 20f, $"the roll went from {before} to {player.zRot}");

        game.Pointer.Held = false;
        game.Pointer.HoldKey(Key.Right, false);
        for (int i = 0; i < 60; i++)
            Frame("let go", inView: !player.isFlying);
        return rolls;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Input_held_through_the_moment_steers_afterwards_and_every_frame_stays_finite_and_in_view(Moment moment, Device device)
    {
        using var game = ThroughMoment(moment, device);
        var rolls = SteerAfter(game, device);
        Assert.DoesNotContain(game.Engine.Log.Recent, l => l.Contains("non-finite", StringComparison.Ordinal));

        // A still pointer held through the moment steers just as one put down as the moment ends.
        if (device == Device.Pointer)
        {
            using var twin = ThroughMoment(moment, device, held: false);
            Hold(twin, device);
            Assert.Equal(rolls, SteerAfter(twin, device));
        }
    }
}
