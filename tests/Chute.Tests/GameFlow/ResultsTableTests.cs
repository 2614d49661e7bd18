/*
 * Fills the finishing and knock-out lists by hand and checks how the results table turns them into
 * rows. Field starts a game with four named bots, a test adds their scene objects to reachPosition
 * or killedPlayers, and the next step makes the table read the lists. Rows, Texts and Shown then
 * give the labels, their words and whether their rows are visible. The race must be started first,
 * because the table drops the finishing order while gameHasStarted is false.
 */
using Chute.Game.Content.Interface;
using Chute.Game.Presentation.Results;
using Chute.Game.Racers;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class ResultsTableTests
{
    /// <summary>
    /// The bots are created in the beforeLoad callback and reach the caller through the captured
    /// local, which is filled by the time the constructor returns. The caller owns the game and
    /// must dispose it.
    /// </summary>
    private static (TestGame Game, EnemyController[] Bots) Field()
    {
        EnemyController[] bots = [];
        var game = new TestGame(4, beforeLoad: scene => bots = StandInBots.Add(scene, "Ada", "Bo", "Cy", "Dee"));
        return (game, bots);
    }

    private static Label[] Rows(TestGame game) => Assert.IsType<ResultPlayerScreen>(game.Game.resultPlayerScreen).resultTexts;

    private static string[] Texts(TestGame game) => Array.ConvertAll(Rows(game), l => l.Text);

    /// <summary>
    /// Visibility is read from the label's parent, the row, because a blank row still carries the
    /// text \"0\".
    /// </summary>
    private static bool[] Shown(TestGame game) => Array.ConvertAll(Rows(game), l => l.Transform.Parent!.Owner.ActiveSelf);

    [Fact]
    public void Finishers_come_first_in_finishing_order_then_the_knocked_out_bots_and_the_table_grows_as_they_come()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace();
        var gm = game.Game;
        Assert.Equal(RaceScreens.ResultRows, Rows(game).Length);

        // One entry is added before the others to show that the table grows between frames and
        // does not wait for the whole field.
        gm.reachPosition.Add(bots[2].Owner);
        game.Step();
        Assert.Equal(["#1 Cy", "0", "0"], Texts(game)[..3]);

        gm.reachPosition.Add(game.Player.Owner);
        gm.reachPosition.Add(bots[0].Owner);
        // Dee is knocked out before Bo, and they follow the three finishers in that order, as #4
        // and #5.
        gm.killedPlayers.Add(bots[3].Owner);
        gm.killedPlayers.Add(bots[1].Owner);
        game.Step();
        string player = game.Player.ShownName;
        Assert.Equal(["#1 Cy", "#2 " + player, "#3 Ada", "#4 Dee", "#5 Bo", "0", "0", "0"], Texts(game));
        Assert.Equal([true, true, true, true, true, false, false, false], Shown(game));
        Assert.Equal(["Cy", player, "Ada", "Dee", "Bo"], game.Game.resultPlayerScreen!.names);
        // The player finds their own row at once: it alone has the player's colour.
        var table = game.Game.resultPlayerScreen!;
        // The first row has the winner's colour, the second is the player's, and the other two
        // share the plain one.
        Assert.Equal([table.winnerRowColor, table.playerRowColor, table.rowColor, table.rowColor], table.rowImages[..4].Select(i => i!.Color));

        // A changed name shows on the next frame.
        bots[0].enemyName = "Ace";
        game.Step();
        Assert.Equal("#3 Ace", Texts(game)[2]);
    }

    [Fact]
    public void More_entries_than_rows_fill_every_row_and_stop()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace();
        // There are eight rows, so this adds eleven finishers by going round the four bots. The
        // last row that fits has k = 7, and 7 % 4 = 3 is Dee. The knocked-out bot added below
        // finds no row left.
        for (int k = 0; k < RaceScreens.ResultRows + 3; k++)
            game.Game.reachPosition.Add(bots[k % bots.Length].Owner);
        game.Game.killedPlayers.Add(bots[0].Owner);
        game.Step();
        var texts = Texts(game);
        Assert.Equal("#1 Ada", texts[0]);
        Assert.Equal("#" + RaceScreens.ResultRows + " Dee", texts[^1]);
        Assert.All(Shown(game), Assert.True);
    }

    [Fact]
    public void Before_a_race_the_finishing_order_is_dropped_and_every_row_is_blank_and_hidden()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace();
        var gm = game.Game;
        gm.reachPosition.Add(bots[1].Owner);
        gm.killedPlayers.Add(bots[0].Owner);
        game.Step();
        Assert.Equal([true, true, false], Shown(game)[..3]);

        // Ending the race by its flag must clear the knocked-out bot's row as well as the
        // finisher's within one step.
        gm.gameHasStarted = false;
        game.Step();
        Assert.Empty(gm.reachPosition);
        Assert.All(Texts(game), t => Assert.Equal("0", t));
        Assert.All(Shown(game), Assert.False);
    }

    [Fact]
    public void The_controller_reset_empties_the_names_and_blanks_the_rows()
    {
        var (game, bots) = Field();
        using var _ = game;
        game.Step().StartRace();
        game.Game.reachPosition.Add(bots[0].Owner);
        game.Step();
        var table = game.Game.resultPlayerScreen!;
        Assert.Single(table.names);

        // The checks follow without another step, so the emptying must be done by the call itself
        // and not by the table's next frame.
        game.Game.ResetResultsTable();
        Assert.Empty(table.names);
        Assert.All(Texts(game), t => Assert.Equal("0", t));
    }

    [Fact]
    public void Two_games_in_one_process_each_keep_their_own_table()
    {
        var (a, _) = Field();
        var (b, _) = Field();
        using (a)
        using (b)
        {
            // The lookup goes by scene: with both games alive, each scene must lead to the table
            // that its own game uses.
            Assert.Same(a.Game.resultPlayerScreen, ResultPlayerScreen.i(a.Scene));
            Assert.Same(b.Game.resultPlayerScreen, ResultPlayerScreen.i(b.Scene));
            Assert.NotSame(ResultPlayerScreen.i(a.Scene), ResultPlayerScreen.i(b.Scene));
        }
    }
}
