/*
 * Drives the loading scene and its hand-over to the main scene by running an engine frame by
 * frame. Game builds an engine with the loading scene at build index 0 and a main scene supplied
 * by the test at index 1, sets the language inputs and loads scene 0. The tests then read the
 * label, the active scene's name, the engine clock and the failure state. Where the main scene
 * builds on a worker, an event holds the build back or reports it, so those tests mix engine time
 * with real time.
 */
using Chute.Game.Content;
using Chute.Game.Localization;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Platform.UI;

namespace Chute.Tests.Presentation;

public class LoadingSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The language inputs are set before scene 0 is loaded, since the label's word depends on
    /// them. The order of the two Add calls fixes the build indices. The caller must dispose of the
    /// engine.
    /// </summary>
    private static Engine Game(Func<Engine, Chute.Platform.Scene.Scene> main, bool worker = false, SettingsStore? settings = null,
        SystemLanguage desktop = SystemLanguage.Unknown, string? forced = null)
    {
        var engine = new Engine(1, settings: settings) { LoadScenesOnWorker = worker };
        var table = LocalizationManager.i(engine);
        table.Desktop = () => desktop;
        table.ForcedLanguage = forced;
        engine.BuildScenes.Add(LoadingScene.Build);
        engine.BuildScenes.Add(main);
        engine.LoadScene(0);
        return engine;
    }

    /// <summary>
    /// Gives an empty string when the active scene has no LoadingText object, so a check made after
    /// the switch fails on the text rather than on a null reference.
    /// </summary>
    private static string Label(Engine engine) => engine.ActiveScene!.Find("LoadingText")?.RequireComponent<Label>().Text ?? "";

    [Fact]
    public void A_quick_main_scene_still_leaves_the_label_up_for_a_second()
    {
        using var engine = Game(e => MainScene.Build(e));
        engine.RunFrame(Frame);
        Assert.Equal("加载中", Label(engine));
        while (engine.ActiveScene!.Name == LoadingScene.Name)
        {
            Assert.Equal("加载中", Label(engine));
            engine.RunFrame(Frame);
        }
        Assert.Equal(MainScene.Name, engine.ActiveScene.Name);
        // The upper bound leaves room for three frames of 1/60 s after the full second.
        Assert.InRange(engine.Time.Time, 1.0, 1.05);
    }

    /// <summary>
    /// A forced language beats a saved one, and a saved one beats the desktop's. An unknown desktop
    /// language gives the Chinese word, while Slovak gives the English one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Unknown, "", null, "加载中")]
    [InlineData(SystemLanguage.German, "", null, "Lädt")]
    [InlineData(SystemLanguage.Slovak, "", null, "Loading")]
    [InlineData(SystemLanguage.German, "French", null, "Chargement")]
    [InlineData(SystemLanguage.German, "French", "English", "Loading")]
    public void The_label_speaks_the_language_the_menu_will(SystemLanguage desktop, string saved, string? forced, string word)
    {
        var settings = new SettingsStore(new GameLog());
        if (saved.Length > 0)
            settings.SetString(PlayerLanguage.SettingsKey, saved);
        using var engine = Game(e => MainScene.Build(e), settings: settings, desktop: desktop, forced: forced);
        engine.RunFrame(Frame);
        Assert.Equal(word, Label(engine));
    }

    [Fact]
    public void The_dots_come_one_a_second_from_the_second_second_while_the_main_scene_builds()
    {
        // Declared before the engine, so it is disposed after it and the worker never waits on a
        // disposed event while the engine is being closed. The build's 30 s limit on the wait lets
        // the worker go even if an assertion fails before Set.
        using var release = new ManualResetEventSlim();
        using var engine = Game(e =>
        {
            release.Wait(TimeSpan.FromSeconds(30));
            return MainScene.Build(e);
        }, worker: true);
        var seen = new List<(double At, string Text)>();
        while (engine.Time.Time < 6.0)
        {
            engine.RunFrame(Frame);
            string text = Label(engine);
            // Records only changes of text with their engine time, so some 360 frames come down to
            // the five entries expected below.
            if (seen.Count == 0 || seen[^1].Text != text)
                seen.Add((engine.Time.Time, text));
        }
        Assert.Equal(["加载中", "加载中.", "加载中..", "加载中...", "加载中"], seen.Select(s => s.Text));
        // The allowance of 0.02 s is just over one frame.
        Assert.InRange(seen[1].At, 2.0, 2.02);
        Assert.InRange(seen[2].At, 3.0, 3.02);

        release.Set();
        // Real time: a busy machine may start the worker late.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60) && engine.ActiveScene!.Name == LoadingScene.Name)
        {
            engine.RunFrame(Frame);
            Thread.Sleep(1);
        }
        Assert.Equal(MainScene.Name, engine.ActiveScene!.Name);
    }

    [Fact]
    public void On_a_worker_the_main_scene_builds_from_the_first_frame_and_waits_for_the_second()
    {
        using var built = new ManualResetEventSlim();
        using var engine = Game(e =>
        {
            var scene = MainScene.Build(e);
            built.Set();
            return scene;
        }, worker: true);
        engine.RunFrame(Frame);
        // Real time: the build is under way before the loading scene's second has begun to run.
        Assert.True(built.Wait(TimeSpan.FromSeconds(60)));
        // The engine clock moves with RunFrame and not with the wait above, so only about 0.017 s
        // has passed however long the build took.
        Assert.True(engine.Time.Time < 0.1);
        // The window shows the frame before the switch without waiting out its cap: it is told which one that is.
        bool due = false;
        while (engine.ActiveScene!.Name == LoadingScene.Name)
        {
            Assert.False(due);
            Assert.Equal("加载中", Label(engine));
            // Read before the frame runs, so it says what was announced for that frame. With the
            // check at the top of the loop, a switch once announced must happen in the very next
            // frame.
            due = engine.SceneSwitchDue;
            engine.RunFrame(Frame);
        }
        Assert.True(due);
        Assert.False(engine.SceneSwitchDue);
        Assert.InRange(engine.Time.Time, 1.0, 1.05);
    }

    [Fact]
    public void A_main_scene_that_cannot_be_built_ends_the_game_with_the_reason()
    {
        using var engine = Game(e => MainScene.Build(e, new TrackTuning { PathLenght = 1 }));
        // Ninety frames are 1.5 s, enough to pass the second for which the label stays up.
        for (int i = 0; i < 90 && !engine.QuitRequested; i++)
            engine.RunFrame(Frame);
        Assert.True(engine.QuitRequested);
        Assert.IsType<InvalidContentException>(engine.LoadFailure);
        Assert.Contains(engine.Log.Recent, l => l.StartsWith("error: Scene 1 could not be loaded", StringComparison.Ordinal));
    }
}
