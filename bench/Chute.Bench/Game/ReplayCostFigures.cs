/*
 * Measures the time a frame takes with the replay recorder on and with it off, and prints the
 * medians and their difference. Run holds two headless engines of the same seed and alternates
 * between them, adding bytes allocated; RunWindowed has a single race in a window and switches its
 * recorder from round to round. Both first bring the race past its start, so that the rounds hold
 * racing frames, and both warn when a race ended too early for that.
 */
using System.Diagnostics;
using System.Globalization;
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Replays;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;

namespace Chute.Bench.Game;

/// <summary>
/// What recording a race costs a race frame: two headless games on the same road, one recording and one not,
/// run in interleaved rounds of racing frames, so that a busy moment of the machine slows both alike; with a
/// window, one race drawn with no frame cap, its recorder on and off in turn from round to round.
/// </summary>
public static class ReplayCostFigures
{
    /// <summary>
    /// An even count gives both settings equal shares: six rounds each in the window. Headless,
    /// each game runs all twelve.
    /// </summary>
    private const int Rounds = 12;
    private const int FramesPerRound = 120;

    /// <summary>
    /// Because the rounds follow one another in a single race, the two settings are timed on
    /// different stretches of road; alternating spreads both over the whole race.
    /// </summary>
    public static int RunWindowed(int seed)
    {
        var inv = CultureInfo.InvariantCulture;
        using var engine = new Engine(seed);
        using var host = new WindowedHost(engine, new WindowedHostOptions { Width = 1280, Height = 720 });
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        // With the cap on, a frame's time would include the wait for the next one and hide the
        // recorder's cost.
        host.Window.SyncTargetFrameRate(0);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new SteeringAutopilot(engine.InputSource, Game);
        engine.LoadScene(MainScene.Build(engine));
        var recorder = engine.ActiveScene!.FindObjectOfType<ReplayRecorder>()!;
        void Frame()
        {
            host.Window.Tick();
            engine.RunFrame(1f / 60f);
        }
        // Runs until the race has started, for at most 900 frames, 15 seconds of game time.
        for (int i = 0; i < 60 * 15 && Game() is not { gameHasStarted: true }; i++)
            Frame();
        // One more second, so that the start itself is not timed.
        for (int i = 0; i < 60; i++)
            Frame();
        var on = new List<double>();
        var off = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // Even rounds record, odd ones do not. The switch comes before the clock starts, so it
            // is not timed.
            bool recording = round % 2 == 0;
            recorder.Enabled = recording;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRound; i++)
                Frame();
            (recording ? on : off).Add(clock.Elapsed.TotalMilliseconds / FramesPerRound);
        }
        recorder.Enabled = true;
        double onMedian = Median(on), offMedian = Median(off);
        Console.WriteLine(string.Create(inv, $"Recording a race, seed {seed}, a {host.Window.Width}×{host.Window.Height} window with no frame cap, {Rounds} rounds of {FramesPerRound} racing frames, the recorder on and off in turn:"));
        Console.WriteLine(string.Create(inv, $"  recording     median {onMedian:0.000} ms a frame ({1000.0 / onMedian:0} fps)"));
        Console.WriteLine(string.Create(inv, $"  not recording median {offMedian:0.000} ms a frame ({1000.0 / offMedian:0} fps)"));
        // The sign is printed either way: medians of 0.520 and 0.500 ms give +0.020 ms and +4.0 %.
        Console.WriteLine(string.Create(inv, $"  difference    {onMedian - offMedian:+0.000;-0.000} ms ({(onMedian - offMedian) / offMedian * 100.0:+0.0;-0.0} %)"));
        // A missing game or player also fails the pattern and prints the note. The figures stand
        // as printed; the note only says how to read them.
        if (Game() is not { gameHasStarted: true, playerController.hasReachedTheEnd: false })
            Console.WriteLine("  (the race ended before the last round: its figures count frames after it)");
        return 0;
    }

    /// <summary>
    /// Both games are brought to the same point of the race before the first round, and each then
    /// runs 1,440 timed frames in all.
    /// </summary>
    public static int Run(int seed)
    {
        var inv = CultureInfo.InvariantCulture;
        using var recording = Race(seed, record: true);
        using var plain = Race(seed, record: false);
        var on = new List<double>();
        var off = new List<double>();
        long onBytes = 0, offBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Alternate which goes first.
            var (first, firstTimes) = round % 2 == 0 ? (recording, on) : (plain, off);
            // The mirror of the choice above, so that each game runs once a round, with its own
            // list of times.
            var (second, secondTimes) = round % 2 == 0 ? (plain, off) : (recording, on);
            long a = Round(first, firstTimes);
            long b = Round(second, secondTimes);
            // Here a belongs to whichever game went first: the recording one in even rounds, the
            // plain one in odd.
            if (round % 2 == 0)
                (onBytes, offBytes) = (onBytes + a, offBytes + b);
            else
                (onBytes, offBytes) = (onBytes + b, offBytes + a);
        }
        double onMedian = Median(on), offMedian = Median(off);
        // Either game may have ended early, so both are checked, and the note can appear twice.
        foreach (var engine in new[] { recording, plain })
        {
            var game = engine.ActiveScene!.FindObjectOfType<GameManager>()!;
            if (!game.gameHasStarted || game.playerController is not { hasReachedTheEnd: false })
                Console.WriteLine("  (a race ended before the last round: its figures count frames after it)");
        }
        Console.WriteLine(string.Create(inv, $"Recording a race, seed {seed}, {Rounds} interleaved rounds of {FramesPerRound} racing frames each, headless:"));
        Console.WriteLine(string.Create(inv, $"  recording     median {onMedian:0.000} ms a frame ({1000.0 / onMedian:0} fps of game logic), {onBytes / (double)(Rounds * FramesPerRound):0.0} B allocated a frame"));
        Console.WriteLine(string.Create(inv, $"  not recording median {offMedian:0.000} ms a frame ({1000.0 / offMedian:0} fps of game logic), {offBytes / (double)(Rounds * FramesPerRound):0.0} B allocated a frame"));
        Console.WriteLine(string.Create(inv, $"  difference    {onMedian - offMedian:+0.000;-0.000} ms ({(onMedian - offMedian) / offMedian * 100.0:+0.0;-0.0} %)"));
        return 0;
    }

    /// <summary>
    /// Returns an engine about a second into its race; the caller disposes it. The steering
    /// autopilot has no inner source and looks the game up at each use, as no scene is loaded when
    /// it is made.
    /// </summary>
    private static Engine Race(int seed, bool record)
    {
        var engine = new Engine(seed);
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new SteeringAutopilot(null, Game);
        var scene = MainScene.Build(engine);
        // Set before the scene is loaded, so the plain game runs without its recorder from the
        // first frame.
        scene.FindObjectOfType<ReplayRecorder>()!.Enabled = record;
        engine.LoadScene(scene);
        for (int i = 0; i < 60 * 15 && Game() is not { gameHasStarted: true }; i++)
            engine.RunFrame(1f / 60f);
        for (int i = 0; i < 60; i++)
            engine.RunFrame(1f / 60f);
        return engine;
    }

    /// <returns>The bytes allocated over the round.</returns>
    private static long Round(Engine engine, List<double> frameMilliseconds)
    {
        // Counts this thread's allocations only, so work that the engine hands to other threads
        // would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < FramesPerRound; i++)
            engine.RunFrame(1f / 60f);
        // One average per round goes into the list, so the median is taken over rounds, and a
        // single slow frame is spread over 120.
        frameMilliseconds.Add(clock.Elapsed.TotalMilliseconds / FramesPerRound);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Sorts a copy and leaves the caller's list in order. With an even count it takes the upper of
    /// the two middle values: the seventh of twelve, the fourth of six. The list must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
