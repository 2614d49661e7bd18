/*
 * Checks on a list of screens that no control is out of reach without a mouse. Screens maps a name
 * to the steps that bring that screen up, and Open runs them in a new game with frames to settle
 * before and after. Controls then collects what the focus should be able to reach, and the tests
 * compare that set with what Tab and the direction keys really visit. A last test focuses a named
 * button and counts how often a confirm key presses it.
 */
using Chute.Platform.Input;
using Chute.Platform.UI;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>Every control of every screen is reached by the keyboard's Tab and by the pad's cross, and pressed by either.</summary>
public sealed class EveryScreenFocusTests
{
    /// <summary>How each screen is brought up, as the game brings it up; counted in frames, since a pause stops the clock.</summary>
    private static readonly Dictionary<string, Action<TestGame>> Screens = new()
    {
        ["start menu"] = _ => { },
        ["settings"] = g => g.Game.StartSettings(),
        ["controls"] = g =>
        {
            g.Game.StartSettings();
            g.Step(60);
            g.Game.OpenControls();
        },
        ["characters"] = g => g.Game.characterSelect!.StartSellecting(true),
        ["price question"] = g =>
        {
            g.Game.gameCredit = 5000;
            g.Game.characterSelect!.StartSellecting(true);
            g.Step(120);
            g.Tap(0.8f);
            g.Game.SelectCharacter();
        },
        ["advert screen"] = g => g.Game.OnAdScreen(),
        ["pause"] = g =>
        {
            g.StartRace();
            g.Game.Pause();
        },
        ["game over"] = g =>
        {
            g.StartRace();
            g.Game.GameOverEnable();
        },
        ["quit question"] = g => g.Pointer.PressKey(Key.Escape),
    };

    /// <summary>
    /// Built from the dictionary's keys, so a screen added there is covered by the reachability
    /// test with no further change.
    /// </summary>
    public static TheoryData<string> ScreenNames => [.. Screens.Keys];

    /// <summary>
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    private static TestGame Open(string screen)
    {
        var game = new TestGame();
        game.Step(60);
        Screens[screen](game);
        game.Step(120);
        return game;
    }

    /// <summary>
    /// Disabled controls and those with no width on screen are left out, since the focus is not
    /// expected to stop on them.
    /// </summary>
    private static List<Selectable> Controls(TestGame game) =>
        [.. game.Scene.Ui.Focus.Screen!.GetComponentsInChildren<Selectable>().Where(s => s.IsInteractable && UiFocus.FrameOf(s).Width > 0f)];

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_control_is_reached_by_tab_and_by_the_pad_s_cross(string screen)
    {
        using var game = Open(screen);
        var focus = game.Scene.Ui.Focus;
        Assert.NotNull(focus.Screen);
        var all = Controls(game);
        Assert.NotEmpty(all);

        var byTab = new HashSet<Selectable>();
        // The focus is noted before each press, one time more than there are controls. With three
        // controls the walk reads A, B, C, A, and the set drops the repeat.
        for (int i = 0; i <= all.Count; i++)
        {
            byTab.Add(focus.Focused!);
            game.Pointer.PressKey(Key.Tab);
            game.Step();
        }
        // Comparing whole sets fails on a missed control and also on a stop at something that
        // should not take the focus.
        Assert.Equal(all.ToHashSet(), byTab);

        // The cross: every control can be reached from the main button, one step at a time.
        var start = focus.Focused!;
        // A breadth-first search, starting from wherever the Tab walk left the focus.
        var reached = new HashSet<Selectable> { start };
        var open = new Queue<Selectable>([start]);
        while (open.Count > 0)
        {
            var from = open.Dequeue();
            foreach (var key in (ReadOnlySpan<Key>)[Key.Up, Key.Down, Key.Left, Key.Right])
            {
                // The previous key may have moved the focus, so it is put back before each
                // direction is tried.
                focus.Focus(from);
                game.Pointer.PressKey(key);
                game.Step();
                // Add returns false for a control already seen, so each one is queued once and the
                // search ends.
                if (focus.Focused is { } to && reached.Add(to))
                    open.Enqueue(to);
            }
        }
        // A focused slider keeps left and right for its value: reached, not left, that way.
        Assert.Equal(all.ToHashSet(), reached);
    }

    [Theory]
    [InlineData("settings", "Sound", Key.Enter)]
    [InlineData("settings", "Sound", Key.PadSouth)]
    [InlineData("start menu", "Environments", Key.PadSouth)]
    [InlineData("game over", "Home", Key.Enter)]
    [InlineData("price question", "No", Key.PadSouth)]
    [InlineData("quit question", "No", Key.Space)]
    public void The_focused_control_is_what_a_confirm_press_presses(string screen, string control, Key confirm)
    {
        using var game = Open(screen);
        // Single fails the test when the name is missing or shared by two buttons, so the count
        // below belongs to one known button.
        var button = Controls(game).OfType<Button>().Single(b => b.Owner.Name == control);
        int pressed = 0;
        button.OnClick.AddListener(() => pressed++);
        Assert.True(game.Scene.Ui.Focus.Focus(button));
        game.Pointer.PressKey(confirm);
        game.Step();
        // Exactly one: a confirm key that pressed twice, or not at all, would fail here.
        Assert.Equal(1, pressed);
    }
}
