using System.Numerics;
using Chute.Platform.Input;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class BackKeyTests
{
    private static void Click(TestGame game, Vector2 at)
    {
        game.Pointer.Position = at;
        game.Pointer.Held = true;
        game.Step();
        game.Pointer.Held = false;
        game.Step();
    }

    [Fact]
    public void Escape_ends_typing_a_name_without_leaving_the_game_and_leaves_it_from_the_menu()
    {
        using var game = new TestGame();
        game.Step(30);
        // The name field sits in the top left corner of the start menu.
        Click(game, new Vector2(170f, 56f));
        game.Pointer.Type("Ann");
        game.Step();
        Assert.Equal("Ann", game.Game.editedPlayerName!.Text);

        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.Engine.QuitRequested);
        Assert.Equal("Ann", game.Player.playerName);
        Assert.Equal("Ann", game.Engine.Settings.GetString("playerName"));

        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_during_a_race_pauses_and_continue_resumes()
    {
        using var game = new TestGame();
        game.Step().StartRace();
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.True(game.Game.pauseScreen!.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.Scale);
        float distance = game.Player.playerDistance;
        game.Step(30);
        Assert.Equal(distance, game.Player.playerDistance);
        game.Game.Continue();
        game.Step(30);
        Assert.True(game.Player.playerDistance > distance);
        Assert.False(game.Engine.QuitRequested);
    }
}
