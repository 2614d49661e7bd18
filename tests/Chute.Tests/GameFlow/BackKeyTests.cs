/*
 * Feeds keys and clicks to a headless game through its pointer and checks what Escape does in each
 * state: it ends typing in the name field, opens or closes the quit question in the menu, and
 * pauses a race. Input takes effect only when the game is stepped, so each key press or click is
 * followed by steps before anything is asserted. QuitRequested on the engine tells whether the
 * game was left.
 */
using System.Numerics;
using Chute.Game.Localization;
using Chute.Platform.Input;
using Chute.Platform.Publisher;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

public class BackKeyTests
{
    /// <summary>
    /// Press and release fall in separate frames, so the game sees the button go down and come up
    /// again.
    /// </summary>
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

        // This Escape belongs to the text field: it ends typing, and the name must reach both the
        // player and the saved settings without a quit question.
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.Engine.QuitRequested);
        Assert.Equal("Ann", game.Player.playerName);
        Assert.Equal("Ann", game.Engine.Settings.GetString("playerName"));

        // From the menu it asks first; a second Escape takes the question back, YES leaves.
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.False(game.Engine.QuitRequested);
        var question = game.Publisher.ShownCard;
        Assert.Equal(AdvertCardKind.QuitConfirmation, question?.Kind);
        var labels = question!.Owner.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        var table = LocalizationManager.i(game.Engine);
        Assert.Contains(table.GetText("YES"), labels);
        Assert.Contains(table.GetText("NO"), labels);
        // "YES" is the lookup key. Seeing it on the card would mean the label skipped the
        // translation table, so the translated text must differ from the key here.
        Assert.DoesNotContain("YES", labels);
        game.Pointer.PressKey(Key.Escape);
        game.Step(2);
        Assert.Null(game.Publisher.ShownCard);
        Assert.False(game.Engine.QuitRequested);

        // The question was taken back above, so it has to be opened again before YES can be
        // clicked.
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Click(game, CentreOf(game.Publisher.ShownCard!, "Yes"));
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void Enter_on_the_question_answers_yes_and_starts_no_race_behind_it()
    {
        using var game = new TestGame();
        game.Step(30);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        // Enter must be used up by the question; the menu behind it may not also take it as a
        // start.
        game.Pointer.PressKey(Key.Enter);
        game.Step(2);
        Assert.True(game.Engine.QuitRequested);
        Assert.False(game.Game.startAnimation || game.Game.gameHasStarted);
    }

    [Fact]
    public void No_keeps_the_game_open()
    {
        // With ads off the question must still appear, although it is shown as an advert card.
        using var game = new TestGame(ads: false);
        game.Step(30);
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Click(game, CentreOf(game.Publisher.ShownCard!, "No"));
        game.Step();
        Assert.Null(game.Publisher.ShownCard);
        Assert.False(game.Engine.QuitRequested);
    }

    private static Vector2 CentreOf(AdvertCard card, string button)
    {
        // Buttons are found by object name, which does not change with the language. Single throws
        // when the name is missing or occurs twice.
        var rect = card.Owner.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == button).Owner.RequireComponent<RectTransform>().ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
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
        // With the time scale at 0, thirty frames must not move the player at all, hence the exact
        // comparison.
        float distance = game.Player.playerDistance;
        game.Step(30);
        Assert.Equal(distance, game.Player.playerDistance);
        // Resumes by calling the method directly, not by clicking a button on the pause screen.
        game.Game.Continue();
        game.Step(30);
        Assert.True(game.Player.playerDistance > distance);
        Assert.False(game.Engine.QuitRequested);
    }
}
