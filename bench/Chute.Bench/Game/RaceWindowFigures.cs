using System.Diagnostics;
using Chute.Automation;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Raylib.Ui;
using Chute.Platform.Scene;

namespace Chute.Bench.Game;

/// <summary>
/// In one window at 1280×720 and one run: frames per second of an empty scene, then of a race
/// played by the autopilot, with draw calls and triangles; then process memory over 100 road
/// rebuilds drawn in the window.
/// </summary>
public static class RaceWindowFigures
{
    public static int Run()
    {
        using var engine = new Engine(seed: 7);
        engine.LoadScene(new Scene(engine, "empty"));
        using var host = new WindowedHost(engine);
        using var ui = new UiOverlayPass(engine.Log);
        host.Renderer.Overlays.Add(ui);
        host.Window.SyncTargetFrameRate(0);

        double empty = FramesPerSecond(engine, host, 300, out _);

        engine.LoadScene(MainScene.Build(engine));
        GameManager? Game() => engine.ActiveScene?.FindObjectOfType<GameManager>();
        engine.InputSource = new Autopilot(engine.InputSource, Game);
        for (int i = 0; i < 60 * 15 && Game() is not { gameHasStarted: true }; i++)
            Frame(engine, host);
        double race = FramesPerSecond(engine, host, 600, out var stats);

        var track = engine.ActiveScene!.FindObjectOfType<PathCreator>()!;
        long afterOne = 0;
        for (int i = 0; i < 100; i++)
        {
            for (int k = 0; k < PathCreator.Segments; k++)
                track.DeletePoints(k);
            track.DeleteWater();
            foreach (var holder in track.RoadObjectParents)
                engine.ActiveScene.Destroy(holder);
            track.RoadObjectParents.Clear();
            Frame(engine, host);
            track.CreatePath();
            for (int f = 0; f < 3; f++)
                Frame(engine, host);
            if (i == 0)
            {
                var settle = Stopwatch.StartNew();
                while (settle.Elapsed.TotalSeconds < 3.0)
                    Frame(engine, host);
                afterOne = ProcessMemory.Settled();
            }
        }
        // Let meshes that are no longer drawn age out of the GPU cache (they go after 2 s unseen).
        var aging = Stopwatch.StartNew();
        while (aging.Elapsed.TotalSeconds < 3.0)
            Frame(engine, host);
        long afterAll = ProcessMemory.Settled();

        Console.WriteLine("Window 1280×720, no frame cap, one run:");
        Console.WriteLine($"  empty scene           {empty:0} fps");
        Console.WriteLine($"  race with the field   {race:0} fps ({race / empty:P0} of empty), median {stats.DrawCalls} draw calls, {stats.Triangles} triangles");
        Console.WriteLine($"  process memory        after 1 rebuild: {afterOne / 1048576.0:0.0} MB, after 100: {afterAll / 1048576.0:0.0} MB; GPU meshes held {host.Renderer.Stats.ResidentMeshes}");
        return 0;
    }

    private static void Frame(Engine engine, WindowedHost host) => engine.RunFrame(host.Window.Tick());

    private static double FramesPerSecond(Engine engine, WindowedHost host, int frames, out (int DrawCalls, int Triangles) median)
    {
        var calls = new List<int>();
        var triangles = new List<int>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Frame(engine, host);
            calls.Add(host.Renderer.Stats.DrawCalls);
            triangles.Add(host.Renderer.Stats.Triangles);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        median = (calls.Order().ElementAt(frames / 2), triangles.Order().ElementAt(frames / 2));
        return frames / seconds;
    }
}
