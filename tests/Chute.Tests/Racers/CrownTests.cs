using System.Numerics;
using Chute.Game.Racers;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Racers;

public class CrownTests
{
    private static (TestGame Game, EnemyController[] Bots) Field(int seed = 7)
    {
        // Starts empty and is filled by the callback while the game is being constructed, so the
        // bots are only read for the returned tuple after that.
        EnemyController[] bots = [];
        var game = new TestGame(seed, beforeLoad: scene => bots = StandInBots.Add(scene, "Ada", "Bo", "Cy"));
        return (game, bots);
    }

    private static Crown CrownOf(TestGame game) => Assert.IsType<Crown>(game.Game.crown);

    /// <summary>
    /// The model is the racer's first child; a test that swaps a model relies on the new one ending
    /// up at index 0.
    /// </summary>
    private static Transform ModelOf(Component racer) => racer.Transform.GetChild(0);

    private static void AssertWornBy(TestGame game, Component racer, Vector3 offset)
    {
        var crown = CrownOf(game);
        Assert.Same(ModelOf(racer), crown.Transform.Parent);
        // Compared in the model's local space, so the racer's own movement and turning do not
        // affect the result.
        Assert.Equal(offset, crown.Transform.LocalPosition);
        // Upright on the model, whatever it spun by in this frame.
        Assert.True(Vector3.Dot(crown.Transform.Forward, ModelOf(racer).Up) > 0.999f, "the crown should stand upright");
    }

    [Fact]
    public void The_crown_is_hidden_before_a_race_then_rides_the_leading_bot_until_the_player_takes_first_place()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step(3);
        Assert.False(CrownOf(game).Owner.ActiveSelf);

        // Timeline: at "GO" the stand-ins wait 6, 12 and 18 down the road and the player starts behind them all.
        game.StartRace().Step(2);
        Assert.True(CrownOf(game).Owner.ActiveSelf);
        // Three bots ahead plus the player makes fourth place, and bots[2], 18 down the road,
        // leads.
        Assert.Equal(4, game.Player.position);
        AssertWornBy(game, bots[2], CrownOf(game).posOffset);

        // Running out of time needs no assertion of its own: the player would not be first, so the
        // wearer check below would fail.
        while (game.Player.position != 1 && game.Engine.Time.Time < 30)
            game.Step();
        // The jump happens in the very frame the player becomes first.
        AssertWornBy(game, game.Player, CrownOf(game).posOffset);
    }

    [Fact]
    public void A_knocked_out_bot_never_wears_the_crown_even_far_ahead()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace().Step(2);
        // Bot 0 has twice bot 1's distance, but flying takes it out of aliveOrder, which leaves
        // 500 as the best distance still in the running.
        bots[0].playerDistance = 1000f;
        bots[0].isFlying = true;
        bots[1].playerDistance = 500f;
        game.Step(2);
        Assert.DoesNotContain(bots[0].Owner, game.Game.aliveOrder);
        AssertWornBy(game, bots[1], CrownOf(game).posOffset);

        bots[1].isFlying = true;
        bots[2].isFlying = true;
        game.Step(2);
        // Every bot out: the player leads.
        Assert.Equal(1, game.Player.position);
        AssertWornBy(game, game.Player, CrownOf(game).posOffset);
    }

    [Fact]
    public void The_leading_player_wears_the_crown_higher_while_it_flies()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace().Step(2);
        // Puts the player in the lead while still on the road, so that the later check differs
        // only by the flight.
        foreach (var bot in bots)
            bot.playerDistance = 0f;
        game.Step(2);
        AssertWornBy(game, game.Player, CrownOf(game).posOffset);

        // Off over the right rim.
        game.Press(0.3f).DragTo(0.75f, frames: 60);
        Assert.True(game.Player.isFlying);
        AssertWornBy(game, game.Player, CrownOf(game).flyOffset);
    }

    [Fact]
    public void A_copy_of_a_crowned_model_loses_its_crown_and_a_lost_crown_is_made_again()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace().Step(2);
        var first = CrownOf(game);
        AssertWornBy(game, bots[2], first.posOffset);

        // The crown is a child of this model, so the copy brings a second crown into the scene.
        var copy = game.Scene.Instantiate(ModelOf(bots[2]).Owner, Vector3.Zero, Quaternion.Identity);
        game.Step(2);
        Assert.Same(first, Crown.crown(game.Scene));
        // Inactive objects count too, so merely hiding the duplicate would not pass.
        Assert.Single(game.Scene.FindObjectsOfType<Crown>(includeInactive: true));
        Assert.True(copy.IsAlive());

        // The leader's model goes, and the crown with it; the next one is made from the template.
        game.Scene.Destroy(ModelOf(bots[2]).Owner);
        // The replacement goes under the same bot, which still leads, so the new crown is expected
        // on the same racer.
        game.Scene.Instantiate(game.Game.characters[0], bots[2].Transform);
        game.Step(3);
        var second = CrownOf(game);
        Assert.NotSame(first, second);
        Assert.Same(second, game.Game.crown);
        AssertWornBy(game, bots[2], second.posOffset);
    }

    [Fact]
    public void Two_games_in_one_process_each_keep_their_own_crown()
    {
        var (a, _) = Field(1);
        var (b, _) = Field(2);
        using (a)
        using (b)
        {
            a.Step().StartRace().Step(2);
            b.Step().StartRace().Step(2);
            // Both lookups come after both races have started, so a single crown shared by the
            // process would fail here.
            Assert.NotNull(Crown.crown(a.Scene));
            Assert.NotNull(Crown.crown(b.Scene));
            Assert.NotSame(Crown.crown(a.Scene), Crown.crown(b.Scene));
            Assert.Same(a.Scene, Crown.crown(a.Scene)!.Scene);
        }
    }
}
