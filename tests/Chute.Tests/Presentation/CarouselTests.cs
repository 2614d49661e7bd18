/*
 * Plays the character and environment carousels through a TestGame, with taps, clicks and keys as
 * input and game time moved on by hand. Most tests go through Open, which presses a start menu
 * button and waits until the carousel takes taps, then find controls by name with Control. A tap
 * at 0.8 of the width steps forward and one at 0.2 steps back. Both carousels share one selection
 * screen, so its Select and Back buttons serve either.
 */
using Chute.Game.GameFlow;
using Chute.Game.Presentation.Selection;
using Chute.Game.Track;
using Chute.Platform.Input;
using Chute.Platform.Scene;
using Chute.Tests.Support;

namespace Chute.Tests.Presentation;

public class CarouselTests
{
    /// <summary>
    /// Searches depth first, below the root and not the root itself, and returns the first match in
    /// child order. Throws on a miss, so a renamed control fails at the lookup.
    /// </summary>
    internal static SceneObject Control(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.Name == name)
                return child.Owner;
            if (TryFind(child.Owner, name) is { } deeper)
                return deeper;
        }
        throw new InvalidOperationException("no control " + name);

        // Returns null on a miss, where the outer method throws, so that the search can go on to
        // the next branch.
        static SceneObject? TryFind(SceneObject at, string name)
        {
            foreach (var child in at.Transform.Children)
            {
                if (child.Owner.Name == name)
                    return child.Owner;
                if (TryFind(child.Owner, name) is { } found)
                    return found;
            }
            return null;
        }
    }

    /// <summary>Opens a carousel from the start menu's button and waits until it takes taps.</summary>
    /// <summary>Asks for the item the carousel shows and says yes in the unlock window.</summary>
    internal static void BuyShown(TestGame game)
    {
        // Needs an open carousel showing a locked item, since the unlock window comes up for
        // those; half a second passes before its Yes is pressed.
        game.Click(Control(game.Game.characterSellectScreen!, "Select"));
        game.Advance(0.5).Click(Control(game.Game.unlockWindow!, "Yes"));
    }

    internal static CharacterSellect Open(TestGame game, string button)
    {
        game.Step(30);
        game.Click(Control(game.Game.startScreenObj!, button));
        var gm = game.Game;
        // Any button name other than "Characters" is taken to mean the environments.
        var carousel = button == "Characters" ? gm.characterSelect! : gm.enviromentSelect!;
        Assert.True(carousel.isSelecting);
        // Just past the 1.5 s after which taps count.
        game.Advance(1.6);
        Assert.True(carousel.CanSellect);
        return carousel;
    }

    [Fact]
    public void Taps_step_the_carousel_only_once_it_is_up_and_never_past_either_end()
    {
        using var game = new TestGame();
        game.Step(30);
        var gm = game.Game;
        game.Click(Control(gm.startScreenObj!, "Characters"));
        var carousel = gm.characterSelect!;

        // Timeline: opened at 0 s; taps count from 1.5 s, when the controls appear.
        game.Tap(0.8f).Advance(0.5).Tap(0.8f);
        Assert.Equal(0, carousel.selectedCharacter);
        Assert.False(gm.characterSellectScreen!.ActiveInHierarchy);
        game.Advance(1.0);
        Assert.True(gm.characterSellectScreen.ActiveInHierarchy);
        Assert.False(gm.startScreenObj!.ActiveInHierarchy);

        // Already at the first item, so a step back must change nothing.
        game.Tap(0.2f);
        Assert.Equal(0, carousel.selectedCharacter);
        Assert.False(carousel.lArrow!.ActiveInHierarchy);
        // Meant to run past the end. From index 0, twelve taps reach the last item only while
        // there are at most 13 characters.
        for (int i = 0; i < 12; i++)
            game.Tap(0.8f);
        Assert.Equal(gm.characters.Length - 1, carousel.selectedCharacter);
        Assert.True(carousel.lArrow.ActiveInHierarchy);
        Assert.False(carousel.rArrow!.ActiveInHierarchy);

        // A press exactly at the middle and one on a button leave the choice alone.
        gm.gameCredit = 100_000;
        game.Tap(0.5f);
        game.Click(Control(gm.characterSellectScreen, "Select"));
        Assert.Equal(gm.characters.Length - 1, carousel.selectedCharacter);
        // The last character is locked: the button asked about its price, and the window's veil takes taps too.
        Assert.True(gm.unlockWindow!.ActiveInHierarchy);
        game.Tap(0.2f);
        Assert.Equal(gm.characters.Length - 1, carousel.selectedCharacter);
        game.Click(Control(gm.unlockWindow, "No"));
        // The same tap that did nothing under the window now steps back, which shows that the
        // window was what held it.
        game.Tap(0.2f);
        Assert.Equal(gm.characters.Length - 2, carousel.selectedCharacter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_after_another_environment_was_chosen_lays_the_road_in_it(bool change)
    {
        using var game = new TestGame();
        var gm = game.Game;
        // Unlocked beforehand so that Select takes this environment at once instead of asking
        // about its price.
        gm.unlockedEnviroments[2] = true;
        var carousel = Open(game, "Environments");
        // Kept to compare by reference: a newly laid road comes as another object, even if its
        // points were equal.
        var road = game.Player.calculatedPoints;
        if (change)
        {
            // Two steps from index 0 reach index 2, the environment unlocked above.
            game.Tap(0.8f).Tap(0.8f);
            game.Click(Control(gm.characterSellectScreen!, "Select"));
            Assert.Equal(EnviromentType.City, game.Track.enviroment);
        }
        game.Click(Control(gm.characterSellectScreen!, "Back"));
        Assert.False(carousel.isSelecting);
        Assert.False(game.Camera.isSelecting);

        // The start menu is back at once; after a change, as soon as the new road is whole.
        if (!change)
            Assert.True(gm.startScreenObj!.ActiveInHierarchy);
        game.Advance(0.3);
        Assert.True(gm.startScreenObj!.ActiveInHierarchy);
        // The reference must differ exactly when the environment was changed; closing without a
        // change must not lay the road again.
        Assert.Equal(change, !ReferenceEquals(road, game.Player.calculatedPoints));
        Assert.Equal(change ? EnviromentType.City : EnviromentType.Tropical, game.Track.enviroment);
    }

    [Fact]
    public void A_race_asked_for_as_a_carousel_closes_glides_on_from_where_the_camera_is()
    {
        using var game = new TestGame();
        var gm = game.Game;
        Open(game, "Characters");
        // Moves the view two characters along and gives the camera a second to follow, so that it
        // has a way to travel home.
        game.Tap(0.8f).Tap(0.8f).Advance(1.0);
        game.Click(Control(gm.characterSellectScreen!, "Back"));
        Assert.True(gm.startScreenObj!.ActiveInHierarchy);

        // The menu is back at once: the first tap plays, while the camera is still on its way home.
        var camera = game.Scene.MainCamera!.Transform;
        var before = camera.Position;
        // Without a real distance left, the check for a jump below would prove nothing.
        Assert.True(System.Numerics.Vector3.Distance(before, game.Camera.startPos) > 2f);
        game.Tap(0.5f);
        Assert.True(gm.startAnimation);
        float away = System.Numerics.Vector3.Distance(before, game.Camera.startPos);
        // From 10 units away the camera must still be more than 7 away after the tap: it may have
        // glided a little, but not snapped home.
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, game.Camera.startPos) > 0.7f * away, "the camera jumped back to the menu view");
        // Stops as soon as the race starts and gives up after 480 steps, so a race that never
        // starts fails the check instead of hanging.
        for (int i = 0; i < 60 * 8 && !gm.gameHasStarted; i++)
            game.Step();
        Assert.True(gm.gameHasStarted);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_open_and_step_the_carousel()
    {
        using var game = new TestGame();
        game.Step(30);
        var gm = game.Game;
        var button = Control(gm.startScreenObj!, "Environments").GetComponent<Chute.Platform.UI.RectTransform>()!.ScreenRect;
        // Press and release both come before the next Step, so the button is never seen held
        // across frames; the click must still count.
        game.Pointer.QuickClick(new System.Numerics.Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f));
        game.Step();
        Assert.True(gm.enviromentSelect!.isSelecting);
        game.Advance(1.6);
        game.Pointer.QuickClick(new System.Numerics.Vector2(0.8f * game.Pointer.Width, game.Pointer.Height / 2f));
        game.Step();
        Assert.Equal(1, gm.enviromentSelect.selectedCharacter);
    }

    [Fact]
    public void The_back_key_closes_the_selection_screen_instead_of_quitting()
    {
        using var game = new TestGame();
        var carousel = Open(game, "Characters");
        game.Pointer.PressKey(Key.Escape);
        game.Step();
        Assert.False(carousel.isSelecting);
        Assert.False(game.Engine.QuitRequested);
        // Leaves time for the closing movement, after which the items themselves must be hidden
        // too.
        game.Advance(2.1);
        Assert.True(game.Game.startScreenObj!.ActiveInHierarchy);
        Assert.False(game.Game.characterSellectScreen!.ActiveInHierarchy);
        Assert.False(carousel.charactersObjs[0].ActiveInHierarchy);
    }

    [Fact]
    public void Both_carousels_are_laid_out_in_a_row_and_hidden_until_opened()
    {
        using var game = new TestGame();
        game.Step();
        var gm = game.Game;
        foreach (var carousel in new[] { gm.characterSelect!, gm.enviromentSelect! })
        {
            // The items exist from the start but stay inactive, so opening a carousel has to show
            // them.
            Assert.All(carousel.charactersObjs, item => Assert.False(item.ActiveInHierarchy));
            for (int i = 0; i < carousel.charactersObjs.Length; i++)
                Assert.Equal(i * carousel.positionOffset, carousel.charactersObjs[i].Transform.LocalPosition.X, 4);
        }
        // One item per character and per environment, so that a carousel index can serve as an
        // index into the game's own lists.
        Assert.Equal(gm.characters.Length, gm.characterSelect!.charactersObjs.Length);
        Assert.Equal(GameManager.EnvironmentCount, gm.enviromentSelect!.charactersObjs.Length);
    }
}
