using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Scene;
using Rl = Raylib_cs.Raylib;

namespace Chute.Bench.Game;

/// <summary>
/// In one window and one run: the frame rate of a window that only clears beside that of a race
/// played by the autopilot, at full and at half 3D resolution, in interleaved rounds; then the frames of 100 new races (the whole
/// sequence, with its road rebuild) and process memory after the first and the last; then 20 new
/// races through the fade, as a player starts one after a race, with what held up the slowest eight of their frames.
/// </summary>
public static class RaceWindowFigures
{
    private const int Rounds = 6;
    private const int BareFrames = 200;
    private const int RaceFrames = 150;
    private const int NewRaces = 100;
    private const int FadedRaces = 20;
    private const float LowWorldScale = 0.5f;

    public static int Run(int width, int height, bool raceOnly = false)
    {
        var inv = CultureInfo.InvariantCulture;
        // Compiled ahead as the game's launch does in the loading second, so that no figure holds a first call's JIT.
        var warmup = CodeWarmup.Start([typeof(WindowedHost).Assembly, typeof(Engine).Assembly, typeof(MainScene).Assembly], CodeWarmup.SpareThreads);
        using var engine = new Engine(seed: 7);
        engine.LoadScene(new Scene(engine, "empty"));
        using var host = new WindowedHost(engine, new WindowedHostOptions { Width = width, Height = height });
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        host.Window.SyncTargetFrameRate(0);
        Console.WriteLine(string.Create(inv, $"Race window {host.Window.Width}×{host.Window.Height}, no frame cap, one run:"));

        engine.LoadScene(MainScene.Build(engine));
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new Autopilot(engine.InputSource, Game);
        for (int i = 0; i < 60 * 15 && Game() is not { gameHasStarted: true }; i++)
            Frame(engine, host);
        for (int i = 0; i < 60; i++)
            Frame(engine, host);
        warmup.Wait();

        // Rounds side by side, so that a busy moment of the machine slows both alike.
        double bareSeconds = 0, raceSeconds = 0, lowSeconds = 0;
        var calls = new List<int>();
        var triangles = new List<int>();
        var roundRatios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            host.Renderer.Present();
            double bare = Bare(BareFrames);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < RaceFrames; i++)
            {
                Frame(engine, host);
                calls.Add(host.Renderer.Stats.DrawCalls);
                triangles.Add(host.Renderer.Stats.Triangles);
            }
            double race = clock.Elapsed.TotalSeconds;
            host.Renderer.WorldScale = LowWorldScale;
            clock.Restart();
            for (int i = 0; i < RaceFrames; i++)
                Frame(engine, host);
            lowSeconds += clock.Elapsed.TotalSeconds;
            host.Renderer.WorldScale = 1f;
            bareSeconds += bare;
            raceSeconds += race;
            roundRatios.Add(bare / BareFrames / (race / RaceFrames));
        }
        double bareFps = Rounds * BareFrames / bareSeconds;
        double raceFps = Rounds * RaceFrames / raceSeconds;
        double lowFps = Rounds * RaceFrames / lowSeconds;

        if (raceOnly)
        {
            PrintRace(bareFps, raceFps, lowFps, roundRatios, calls, triangles);
            return 0;
        }
        var game = Game()!;
        var track = engine.ActiveScene!.FindObjectOfType<PathCreator>()!;
        var sequenceFrames = new List<double>();
        var rebuildFrames = new List<double>();
        var afterOne = default(SettledMemory);
        for (int i = 0; i < NewRaces; i++)
        {
            bool done = false;
            game.StartSequence(Tracked(game.StartNewGame(false), () => done = true));
            // The frame that starts it is timed with the rest.
            long previous = Stopwatch.GetTimestamp();
            bool torn = false;
            while (!done)
            {
                double ms = TimedFrame(engine, host, ref previous, sequenceFrames);
                // The tear-down empties the road objects; the frame that fills them again is the rebuild.
                if (track.RoadObjectParents.Count == 0)
                    torn = true;
                else if (torn)
                {
                    torn = false;
                    rebuildFrames.Add(ms);
                }
            }
            for (int f = 0; f < 3; f++)
                Frame(engine, host);
            if (i == 0)
                afterOne = Settled(engine, host);
        }
        var afterAll = Settled(engine, host);
        int heldMeshes = host.Renderer.Stats.ResidentMeshes;
        var slowest = new List<SlowFrame>();
        var fadedFrames = FadedNewRaces(engine, host, game, slowest);

        PrintRace(bareFps, raceFps, lowFps, roundRatios, calls, triangles);
        Console.WriteLine(string.Create(inv, $"  new race sequence     {Spread(sequenceFrames)} ({NewRaces} races)"));
        Console.WriteLine(string.Create(inv, $"  road rebuild frame    worst {rebuildFrames.Max():0.0} ms, median {Median(rebuildFrames):0.0} ms ({rebuildFrames.Count} rebuilds)"));
        Console.WriteLine(string.Create(inv, $"  new race after a race {Spread(fadedFrames)} ({FadedRaces} races, through the fade)"));
        foreach (var slow in slowest.OrderByDescending(f => f.Ms).Take(8))
            Console.WriteLine(string.Create(inv, $"    {slow.Ms,5:0.0} ms  race {slow.Race,2}, frame {slow.Index,3}, fade at {slow.Opacity:0.00}, collections {slow.Collections}, JIT {slow.JitMs:0.0} ms, main thread on a core {slow.OnCpuMs:0.0} ms, waiting for one {slow.QueuedMs:0.0} ms; held up by the last frame's pixels {slow.PresentMs:0.0} ms"));
        Console.WriteLine(string.Create(inv, $"  process memory        after 1 rebuild: {Mb(afterOne.WorkingSet)} MB, after {NewRaces}: {Mb(afterAll.WorkingSet)} MB (×{afterAll.WorkingSet / (double)afterOne.WorkingSet:0.000}); GPU meshes held {heldMeshes}"));
        Console.WriteLine(string.Create(inv, $"  managed heap          after 1 rebuild: {Mb(afterOne.Heap)} MB ({Mb(afterOne.Live)} live), after {NewRaces}: {Mb(afterAll.Heap)} MB ({Mb(afterAll.Live)} live); {afterAll.FullCollectionsBefore - afterOne.FullCollectionsAfter} full collections of its own in between"));
        return 0;
    }

    private static void PrintRace(double bareFps, double raceFps, double lowFps, List<double> roundRatios, List<int> calls, List<int> triangles)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"  bare window           {bareFps:0} fps (clears only)"));
        Console.WriteLine(string.Create(inv, $"  race with the field   {raceFps:0} fps, {raceFps / bareFps:P1} of the bare window (rounds: {string.Join(", ", roundRatios.Select(r => r.ToString("P1", inv)))})"));
        Console.WriteLine(string.Create(inv, $"  race, 3D at {LowWorldScale:0.##}       {lowFps:0} fps, {lowFps / bareFps:P1} of the bare window (the interface at full resolution)"));
        Console.WriteLine(string.Create(inv, $"  race draw figures     median {Median(calls)} draw calls, {Median(triangles)} triangles"));
    }

    /// <summary>
    /// Every frame of new races started as the player starts them after a race: the fade out, the
    /// new road built under it, and the fade back to the start menu.
    /// </summary>
    private static List<double> FadedNewRaces(Engine engine, WindowedHost host, GameManager game, List<SlowFrame> slowest)
    {
        var frames = new List<double>();
        // The figures' own first calls (compiling, the first read of the scheduler's file) are paid before the first frame.
        MainThreadSchedule();
        frames.EnsureCapacity(FadedRaces * 60);
        slowest.EnsureCapacity(FadedRaces * 60);
        for (int i = 0; i < FadedRaces; i++)
        {
            game.NewGame();
            long previous = Stopwatch.GetTimestamp();
            for (int f = 0; f < 60 * 10 && game.canFade; f++)
            {
                // What the frame began in, and what the runtime did during it, for the slowest frames' lines.
                float opacity = game.fadeTime;
                int collections = GC.CollectionCount(0);
                var jit = System.Runtime.JitInfo.GetCompilationTime();
                var (onCpu, queued) = MainThreadSchedule();
                double ms = TimedFrame(engine, host, ref previous, frames);
                var (onCpuAfter, queuedAfter) = MainThreadSchedule();
                slowest.Add(new SlowFrame(ms, i, f, opacity, GC.CollectionCount(0) - collections,
                    (System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds, (onCpuAfter - onCpu) / 1e6, (queuedAfter - queued) / 1e6, host.Renderer.Stats.PresentMilliseconds));
            }
            for (int f = 0; f < 3; f++)
                Frame(engine, host);
        }
        return frames;
    }

    // The game moves on by a fixed step whatever a frame took, so that every run shows the same
    // views and the figures of two runs compare.
    private static void Frame(Engine engine, WindowedHost host)
    {
        host.Window.Tick();
        engine.RunFrame(1f / 60f);
    }

    /// <summary>Runs a frame and adds its time since <paramref name="previous"/>, which it moves on, to <paramref name="frames"/>.</summary>
    private static double TimedFrame(Engine engine, WindowedHost host, ref long previous, List<double> frames)
    {
        Frame(engine, host);
        long now = Stopwatch.GetTimestamp();
        double ms = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
        previous = now;
        frames.Add(ms);
        return ms;
    }

    private static string Spread(List<double> frames) => string.Create(CultureInfo.InvariantCulture,
        $"worst frame {frames.Max():0.0} ms, median {Median(frames):0.0} ms, {frames.Count(f => f > 16.7)} of {frames.Count} frames over 16.7 ms");

    /// <summary>Seconds for a number of frames of the same window that only clears it.</summary>
    private static double Bare(int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.SkyBlue);
            Rl.EndDrawing();
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Memory once meshes no longer drawn have aged out of the GPU cache (2 s unseen).</summary>
    private static SettledMemory Settled(Engine engine, WindowedHost host)
    {
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 3.0)
            Frame(engine, host);
        int fullBefore = GC.CollectionCount(2);
        long workingSet = ProcessMemory.Settled();
        var heap = GC.GetGCMemoryInfo();
        return new SettledMemory(workingSet, heap.HeapSizeBytes, heap.HeapSizeBytes - heap.FragmentedBytes, fullBefore, GC.CollectionCount(2));
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The working set and the managed heap after a forced collection, and the count of full collections around it.</summary>
    private readonly record struct SlowFrame(double Ms, int Race, int Index, float Opacity, int Collections, double JitMs, double OnCpuMs, double QueuedMs, double PresentMs);

    /// <summary>
    /// Nanoseconds this thread has run on a core and has waited, ready, for one, from Linux's scheduler
    /// figures (zeros elsewhere): a slow frame with little of either waited on the rasteriser.
    /// </summary>
    private static (long OnCpu, long Queued) MainThreadSchedule()
    {
        try
        {
            string[] stat = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return (long.Parse(stat[0], CultureInfo.InvariantCulture), long.Parse(stat[1], CultureInfo.InvariantCulture));
        }
        catch (IOException)
        {
            return (0, 0);
        }
    }

    private readonly record struct SettledMemory(long WorkingSet, long Heap, long Live, int FullCollectionsBefore, int FullCollectionsAfter);

    private static IEnumerator Tracked(IEnumerator routine, Action done)
    {
        while (routine.MoveNext())
            yield return routine.Current;
        done();
    }

    private static T Median<T>(List<T> values) => values.Order().ElementAt(values.Count / 2);
}
