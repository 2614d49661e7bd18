/*
 * Checks what happens when racers touch each other, coins, or the ramps, boost pads and blocks on
 * the road. Racing supplies a game that has run for a second on a bare road. A test then puts a
 * bot alongside the player, or a trigger box near a racer, by writing positions and fields
 * directly. After a few steps it reads speeds, flags, counters and lists. Contacts are found in
 * physics steps, and a frame may run none, so tests step several frames before they look.
 */
using System.Numerics;
using Chute.Game;
using Chute.Game.Racers;
using Chute.Platform.Physics;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class ContactTests
{
    /// <summary>
    /// The road objects are hidden before the race starts, so none can act on a racer during the
    /// second that is run here. The caller must dispose of the game.
    /// </summary>
    private static TestGame Racing(int seed = 31)
    {
        var game = new TestGame(seed);
        // Keep the road bare so that only the contacts a test sets up happen.
        game.Step();
        game.Track.RoadObjectParents.ForEach(h => h.SetActive(false));
        game.StartRace();
        game.Advance(1.0);
        return game;
    }

    /// <summary>
    /// The index is the bot's place in the enemies list, not its rank in the race.
    /// </summary>
    private static EnemyController Bot(TestGame game, int k) => game.Game.enemies[k].RequireComponent<EnemyController>();

    /// <summary>Puts a bot level with the player, leaning the same way, a little ahead.</summary>
    private static void Alongside(TestGame game, EnemyController bot, float ahead = 0.3f)
    {
        bot.playerDistance = game.Player.playerDistance + ahead;
        bot.zRot = game.Player.zRot;
        // These three settings hold the bot at the roll just copied, so it does not wander out of
        // contact before the physics step that should find it.
        bot.mouseMoveDistance = 0f;
        bot.isRotating = true;
        bot.rotationTime = 100f;
    }

    [Fact]
    public void Running_into_a_bot_stops_the_player_and_the_bot_gains_the_difference_and_both_spin()
    {
        using var game = Racing();
        var player = game.Player;
        var bot = Bot(game, 0);
        Alongside(game, bot);
        // The speeds are set 20 apart, so after the exchange the bot should be near 10 + 20 = 30
        // and the player near 0. The bounds of 25 and 3 leave room for what the two steps add or
        // take away.
        bot.movementSpeed = 10f;
        player.movementSpeed = 30f;
        game.Step(2);
        Assert.True(player.movementSpeed < 3f, $"player at {player.movementSpeed}");
        Assert.True(bot.movementSpeed > 25f, $"bot at {bot.movementSpeed}");
        Assert.True(player.colided || player.colisionFlag);
        Assert.True(bot.colided || bot.colisionFlag);
    }

    [Fact]
    public void A_boosted_player_still_exchanges_speed_but_nobody_spins()
    {
        using var game = Racing();
        var player = game.Player;
        var bot = Bot(game, 1);
        player.isBoosted = true;
        // Set together with isBoosted so that the boost is still running when the contact comes.
        player.boostDuration = 5f;
        Alongside(game, bot);
        bot.movementSpeed = 5f;
        game.Step(2);
        // The bot started at 5, so a speed above 30 shows that the exchange took place even though
        // neither racer spins.
        Assert.True(bot.movementSpeed > 30f, $"bot at {bot.movementSpeed}");
        Assert.False(player.colided);
        Assert.False(bot.colided);
    }

    [Theory]
    [InlineData(10f, false, true)]   // a sharp swerve
    [InlineData(2f, false, false)]   // a gentle touch
    [InlineData(0f, true, true)]     // any touch while boosted
    public void The_kill_zone_knocks_a_bot_out_only_on_a_sharp_swerve_or_a_boost_and_counts_it_once(float swerve, bool boosted, bool knocked)
    {
        using var game = Racing();
        var player = game.Player;
        var bot = Bot(game, 2);
        // Sends the other bots far back and far below the road, so this bot is the only one the
        // player can knock out and a count of 1 must be its own.
        foreach (var other in game.Game.enemies.Where(e => e != bot.Owner))
        {
            other.RequireComponent<EnemyController>().playerDistance = 1f;
            other.Transform.Position = new Vector3(0f, -500f, 0f);
        }
        player.difference = swerve;
        player.isBoosted = boosted;
        player.boostDuration = boosted ? 5f : 0f;
        Alongside(game, bot);
        game.Step(3);
        Assert.Equal(knocked, bot.isFlying);
        Assert.Equal(knocked ? 1 : 0, player.playersKilled);
        // Further steps show that a bot already knocked out is not counted again, and that one
        // which was spared stays uncounted.
        game.Step(20);
        Assert.Equal(knocked ? 1 : 0, player.playersKilled);
        Assert.Equal(knocked, game.Game.killedPlayers.Contains(bot.Owner));
        // A knocked-out bot gets hasReachedTheEnd as well, so that flag alone does not tell a
        // finisher from a bot taken out of the race.
        Assert.Equal(knocked, bot.hasReachedTheEnd);
    }

    [Fact]
    public void A_coin_the_player_touches_is_counted_once_and_hidden()
    {
        using var game = Racing();
        var coin = game.Scene.Create("coin");
        coin.Tag = Tags.Coin;
        var box = coin.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 6f);
        box.IsTrigger = true;
        // Put ahead of the player's first child along the player's heading, so the player rides
        // into it during the steps below.
        coin.Transform.Position = game.Player.Transform.GetChild(0).Position + game.Player.Transform.Forward * 1.5f;
        int before = game.Game.colectedCoins;
        game.Step(4);
        Assert.Equal(before + 1, game.Game.colectedCoins);
        // The coin is deactivated rather than removed, so it can still be read here.
        Assert.False(coin.ActiveSelf);
        Assert.True(game.Engine.Vibration.IsShaking);
    }

    /// <summary>
    /// Builds a road object by hand: the RoadObjectProperty carries its kind and a trigger box
    /// makes the contact. It is turned to the given heading because a thrown bot flies the way its
    /// ramp points.
    /// </summary>
    private static SceneObject RoadObjectAt(TestGame game, RoadObjectProperty.Property kind, Vector3 position, Vector3 forward)
    {
        var obj = game.Scene.Create(kind.ToString());
        obj.AddComponent<RoadObjectProperty>().property = kind;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 8f, 6f);
        box.IsTrigger = true;
        obj.Transform.Position = position;
        obj.Transform.Rotation = Chute.Platform.Math.Angles.LookRotation(forward);
        return obj;
    }

    /// <summary>What a road object has done to a racer a few frames after it rode onto it.</summary>
    private sealed record Touched(bool Thrown, bool Boosted, bool Stopped, bool ObjectShown);

    /// <summary>A boost is 1.5 × cruising, set each frame and then eased a step back towards cruising.</summary>
    private static bool BoostSpeed(RacerController racer) =>
        racer.isBoosted && racer.movementSpeed >= racer.maxMovementSpeed * 1.45f && racer.movementSpeed <= racer.maxMovementSpeed * 1.5f;

    [Theory]
    [InlineData(RoadObjectProperty.Property.Fly, true, false, false, true)]
    [InlineData(RoadObjectProperty.Property.Boost, false, true, false, true)]
    [InlineData(RoadObjectProperty.Property.Block, false, false, true, false)]
    public void Road_objects_throw_speed_up_or_stop_the_player(RoadObjectProperty.Property kind, bool thrown, bool boosted, bool stopped, bool shown)
    {
        using var game = Racing();
        var player = game.Player;
        var t = player.Transform;
        // The object sits 2 ahead of the player and 2 lower. Its box is 8 high, so it still
        // reaches about 2 above the player's own position.
        var obj = RoadObjectAt(game, kind, t.Position + t.Forward * 2f + new Vector3(0f, -2f, 0f), t.Forward);
        game.Step(3);
        // A boost lasts five seconds from the pad.
        Assert.Equal(new Touched(thrown, boosted, stopped, shown), new Touched(
            player.isFlying && player.velocity > 0f,
            BoostSpeed(player) && player.boostDuration is >= 4.9f and <= 5f,
            player.movementSpeed < 3f,
            obj.ActiveSelf));
    }

    [Theory]
    [InlineData(RoadObjectProperty.Property.Fly, true, false, false, true, true)]
    [InlineData(RoadObjectProperty.Property.Boost, false, true, false, true, false)]
    [InlineData(RoadObjectProperty.Property.Block, false, false, true, false, false)]
    public void Road_objects_act_on_a_bot_and_a_ramp_takes_it_out_of_the_race(RoadObjectProperty.Property kind, bool thrown, bool boosted, bool stopped, bool shown, bool outOfTheRace)
    {
        using var game = Racing();
        var bot = Bot(game, 3);
        var t = bot.Transform;
        var obj = RoadObjectAt(game, kind, t.Position + t.Forward * 2f + new Vector3(0f, -2f, 0f), t.Forward);
        game.Step(3);
        // Records compare by value, so all four effects are checked at once, and a boost pad that
        // also stopped the bot would fail.
        Assert.Equal(new Touched(thrown, boosted, stopped, shown), new Touched(bot.isFlying, BoostSpeed(bot), bot.movementSpeed < 3f, obj.ActiveSelf));
        // Thrown off, it leaves the race flying the way the ramp points.
        game.Step(5);
        // A dot product above 0.99 means the two headings are within about 8 degrees. For the pad
        // and the block the bot is not on the list, so the whole condition must be false.
        Assert.Equal(outOfTheRace, game.Game.killedPlayers.Contains(bot.Owner) && Vector3.Dot(bot.Transform.Forward, obj.Transform.Forward) > 0.99f);
    }

    [Fact]
    public void A_boost_pad_during_a_boost_restarts_it_rather_than_adding()
    {
        using var game = Racing();
        var player = game.Player;
        player.isBoosted = true;
        // Starting from 2 tells the outcomes apart: a restart gives about 5, adding would give
        // about 7, and an ignored pad would leave less than 2.
        player.boostDuration = 2f;
        var t = player.Transform;
        RoadObjectAt(game, RoadObjectProperty.Property.Boost, t.Position + t.Forward * 2f + new Vector3(0f, -2f, 0f), t.Forward);
        game.Step(3);
        Assert.InRange(player.boostDuration, 4.9f, 5f);
    }

    [Fact]
    public void A_coin_touched_for_a_single_physics_step_is_still_picked_up()
    {
        using var game = Racing();
        var coin = game.Scene.Create("coin");
        coin.Tag = Tags.Coin;
        var box = coin.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        int before = game.Game.colectedCoins;
        // On the kill zone for exactly one physics step, then far away.
        do
        {
            // Set again on each pass, because the player moves on in frames that run no physics
            // step. The loop ends after the first frame that ran one.
            coin.Transform.Position = game.Player.Transform.GetChild(0).Position;
            game.Step();
        }
        while (game.Engine.LastFramePhysicsSteps == 0);
        // Taken away before the steps that follow, so the pick-up can rest only on the contact
        // already made.
        coin.Transform.Position = new Vector3(0f, -900f, 0f);
        game.Step(3);
        Assert.Equal(before + 1, game.Game.colectedCoins);
    }

    [Fact]
    public void A_finished_bot_with_its_model_hidden_still_probes_ahead()
    {
        using var game = Racing();
        var bot = Bot(game, 0);
        var model = bot.Transform.GetChild(0).Owner;
        // Hides the bot's first child only; the bot itself stays active, and the child's transform
        // still serves below as the point to measure from.
        model.SetActive(false);
        // Held still, so the marker is where the collision world last saw it.
        bot.maxMovementSpeed = bot.movementSpeed = 0f;
        var marker = game.Scene.Create("marker");
        marker.Tag = Tags.ChangeDir;
        var box = marker.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 8f, 0.4f);
        box.IsTrigger = true;
        for (int i = 0; i < 10 && bot.lastCol != marker; i++)
        {
            // Puts the marker 0.4 ahead of the hidden model, shifted along the world's z by the
            // bot's rayOffset, and turns its thin side to the bot's heading. This is repeated for
            // up to ten steps, until the bot records the marker in lastCol.
            marker.Transform.Position = model.Transform.Position + new Vector3(0f, 0f, bot.rayOffset) + bot.Transform.Forward * 0.4f;
            marker.Transform.Rotation = bot.Transform.Rotation;
            game.Step();
        }
        Assert.Same(marker, bot.lastCol);
    }
}
