using System.Diagnostics;
using Chute.Game.Content;
using Chute.Game.Track;
using Chute.Platform.Hosting;

namespace Chute.Bench.Game;

/// <summary>
/// The cost of laying a new road headless: the tear-down and CreatePath with its meshes and
/// colliders, the frame that does it, and process memory after 1 and after 100 rebuilds; then the
/// same road spread over frames as a new race builds it, frame by frame.
/// </summary>
public static class RoadRebuildFigures
{
    public static int Run(int rebuilds = 100)
    {
        using var engine = new Engine(seed: 5);
        engine.LoadScene(MainScene.Build(engine));
        engine.RunFrame(1f / 60f);
        var track = engine.ActiveScene!.FindObjectOfType<PathCreator>()!;
        var build = new List<double>();
        var frames = new List<double>();
        long memoryAfterOne = 0;
        for (int i = 0; i < rebuilds; i++)
        {
            TearDown(engine, track);
            var clock = Stopwatch.StartNew();
            track.CreatePath();
            build.Add(clock.Elapsed.TotalMilliseconds);
            // The frame after the build: its physics step picks up the new road.
            engine.RunFrame(1f / 60f);
            frames.Add(clock.Elapsed.TotalMilliseconds);
            if (i == 0)
                memoryAfterOne = ProcessMemory.Settled();
        }
        long memoryAfterAll = ProcessMemory.Settled();

        var spreadBuild = new List<double>();
        var spreadFrames = new List<double>();
        var spreadCounts = new List<int>();
        for (int i = 0; i < rebuilds; i++)
        {
            TearDown(engine, track);
            var clock = Stopwatch.StartNew();
            track.CreatePath(spread: true);
            spreadBuild.Add(clock.Elapsed.TotalMilliseconds);
            // Every frame that still builds, and the one after: its physics step picks up the last parts.
            double worst = 0;
            int count = 0;
            bool last = false;
            while (!last)
            {
                last = !track.RoadPending;
                clock.Restart();
                engine.RunFrame(1f / 60f);
                worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
                count++;
            }
            spreadFrames.Add(worst);
            spreadCounts.Add(count);
        }

        Console.WriteLine($"Road rebuild, {rebuilds} times (the first, cold one included):");
        Console.WriteLine($"  CreatePath            median {Median(build):0.00} ms, worst {build.Max():0.00} ms (first {build[0]:0.00} ms)");
        Console.WriteLine($"  its frame, in all     median {Median(frames):0.00} ms, worst {frames.Max():0.00} ms, worst after the first {frames.Skip(1).Max():0.00} ms");
        Console.WriteLine($"  frames over 16.7 ms   {frames.Count(f => f > 16.7)} of {frames.Count}");
        Console.WriteLine($"  process memory        after 1: {memoryAfterOne / 1048576.0:0.0} MB, after {rebuilds}: {memoryAfterAll / 1048576.0:0.0} MB");
        Console.WriteLine($"  spread: CreatePath    median {Median(spreadBuild):0.00} ms, worst {spreadBuild.Max():0.00} ms");
        Console.WriteLine($"  spread: worst frame   median {Median(spreadFrames):0.00} ms, worst {spreadFrames.Max():0.00} ms, over {Median(spreadCounts)} frames (each frame in all)");
        return 0;
    }

    private static void TearDown(Engine engine, PathCreator track)
    {
        for (int k = 0; k < PathCreator.Segments; k++)
            track.DeletePoints(k);
        track.DeleteWater();
        foreach (var holder in track.RoadObjectParents)
            engine.ActiveScene!.Destroy(holder);
        track.RoadObjectParents.Clear();
        engine.RunFrame(1f / 60f);
    }

    private static T Median<T>(List<T> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
