/*
 * Measures the window host and prints the figures to the console. Run times frames first and then,
 * only without antialiasing, watches process memory while meshes are replaced. Each of the two
 * measurements builds its own engine, scene and host, loads the scene before creating the host,
 * and steps the engine by calling RunFrame itself. Wave makes the geometry for both, and Measure
 * does the timing for the first.
 */
using System.Diagnostics;
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Raylib.Hosting;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;

namespace Chute.Bench.Rendering;

/// <summary>
/// Frames per second of the real window at 1280×720, empty and with a race-sized scene, with and
/// without MSAA; and process memory across road rebuilds. Frames are timed here, not by raylib.
/// </summary>
public static class WindowFigures
{
    /// <summary>
    /// Run untimed before each measurement, so the frames right after the scenery is switched stay
    /// out of the figures.
    /// </summary>
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 200;
    private const int Rounds = 3;
    private const int Objects = 150;
    /// <summary>
    /// Also the threshold in Wave above which a grid is made ten times wider. At 24 or more, the
    /// smallest road mesh would shrink to the size of a piece.
    /// </summary>
    private const int CellsPerSide = 10;

    /// <summary>
    /// Raylib keeps window flags across windows of one process, so MSAA is measured in a run of
    /// its own (<c>--msaa</c>).
    /// </summary>
    public static int Run(bool antialias)
    {
        MeasureFrameRates(antialias);
        if (!antialias)
            MeasureRebuildMemory();
        return 0;
    }

    private static void MeasureFrameRates(bool antialias)
    {
        using var engine = new Engine(seed: 1);
        engine.Time.TargetFrameRate = 0;
        var scene = new Scene(engine, "frame rate");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 6f, -12f);
        camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        camera.AddComponent<Camera>().FarClip = 2000f;
        var scenery = scene.Create("scenery");
        // Ten meshes serve all the pieces, 15 pieces to a mesh, while each piece gets a material
        // of its own.
        var shapes = new Mesh[10];
        for (int i = 0; i < shapes.Length; i++)
            shapes[i] = Wave(CellsPerSide, i);
        for (int i = 0; i < Objects; i++)
        {
            var obj = scene.Create("piece " + i, scenery.Transform);
            // Fifteen columns centred on x = 0, with integer division giving the row. Piece 37 is
            // in column 7 and row 2, so it stands at x = 0, z = 4.4. A piece is 2 wide, which
            // leaves a gap of 0.2.
            obj.Transform.LocalPosition = new Vector3((i % 15 - 7) * 2.2f, 0f, i / 15 * 2.2f);
            obj.AddComponent<MeshFilter>().Mesh = shapes[i % shapes.Length];
            // Red runs from 80 to 230 and blue from 100 to 220, so the casts to byte don't wrap.
            obj.AddComponent<MeshRenderer>().Material = new Material("piece") { Color = new Rgba((byte)(80 + i % 7 * 25), 160, (byte)(220 - i % 5 * 30)) };
        }
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine, new WindowedHostOptions { Antialias = antialias });
        string label = antialias ? "MSAA 4x" : "no MSAA";

        // Rounds side by side, so that a slow moment of the machine shows as a slow round.
        for (int round = 1; round <= Rounds; round++)
        {
            // The pieces are children of this object, so one switch takes them all out while
            // window and camera stay the same.
            scenery.SetActive(false);
            var empty = Measure(engine, host);
            scenery.SetActive(true);
            var full = Measure(engine, host);
            // Read after the second measurement, so the counts belong to frames with the scenery
            // on.
            var stats = host.Renderer.Stats;
            Console.WriteLine($"{label} round {round}: empty {empty.Fps,6:F1} fps (median {empty.MedianMs:F2} ms); {stats.Triangles} triangles in {stats.DrawCalls} draw calls {full.Fps,5:F1} fps (median {full.MedianMs:F2} ms, slowest {full.WorstMs:F2} ms)");
        }
    }

    /// <summary>
    /// The rate comes from the whole span, the median and the slowest from single frames, so one
    /// long frame lowers the rate but hardly moves the median.
    /// </summary>
    private static (double Fps, double MedianMs, double WorstMs) Measure(Engine engine, WindowedHost host)
    {
        for (int i = 0; i < WarmupFrames; i++)
            engine.RunFrame(1f / 60f);
        var frames = new double[MeasuredFrames];
        long start = Stopwatch.GetTimestamp();
        long previous = start;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            engine.RunFrame(1f / 60f);
            long now = Stopwatch.GetTimestamp();
            frames[i] = Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds;
            // The end of one frame is the start of the next, so the time between frames is counted
            // too.
            previous = now;
        }
        double total = Stopwatch.GetElapsedTime(start, previous).TotalSeconds;
        // Once sorted, the median is element 100 of 200, the upper of the two middle ones, and the
        // last element is the slowest.
        Array.Sort(frames);
        GC.KeepAlive(host);
        return (MeasuredFrames / total, frames[MeasuredFrames / 2], frames[^1]);
    }

    /// <summary>Three road-sized meshes replaced by new ones, as every race does.</summary>
    private static void MeasureRebuildMemory()
    {
        using var engine = new Engine(seed: 1);
        engine.Time.TargetFrameRate = 0;
        var scene = new Scene(engine, "rebuilds");
        var camera = scene.Create("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 20f, -30f);
        camera.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        camera.AddComponent<Camera>();
        // Cells per side. Vertices are one more per side: 625, 2500 and 5041.
        int[] sizes = [24, 49, 70];
        var filters = new MeshFilter[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            var obj = scene.Create("road " + i);
            obj.Transform.LocalPosition = new Vector3((i - 1) * 25f, 0f, 0f);
            filters[i] = obj.AddComponent<MeshFilter>();
            obj.AddComponent<MeshRenderer>().Material = new Material("road") { DoubleSided = true };
        }
        engine.LoadScene(scene);
        using var host = new WindowedHost(engine);

        // Must stay in ascending order, because the last entry also sets how many cycles are run.
        int[] checkpoints = [1, 10, 50, 100, 200, 400];
        var line = new System.Text.StringBuilder($"rebuilds of {(sizes[0] + 1) * (sizes[0] + 1)}, {(sizes[1] + 1) * (sizes[1] + 1)} and {(sizes[2] + 1) * (sizes[2] + 1)} vertices, resident / GC-committed KB after");
        for (int cycle = 1; cycle <= checkpoints[^1]; cycle++)
        {
            // The seed changes with the cycle, so each filter gets a new mesh and lets go of the
            // one before.
            for (int i = 0; i < sizes.Length; i++)
                filters[i].Mesh = Wave(sizes[i], cycle + i);
            // A third of a second per frame: the dropped meshes pass their idle time quickly.
            for (int f = 0; f < 4; f++)
                engine.RunFrame(1f / 3f);
            if (Array.IndexOf(checkpoints, cycle) < 0)
                continue;
            // The first pass finds dead objects with finalizers, the wait lets those run, and the
            // second pass reclaims them. Without this, garbage not yet collected would count as
            // memory held.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            line.Append($" {cycle}: {process.WorkingSet64 / 1024} / {GC.GetGCMemoryInfo().TotalCommittedBytes / 1024};");
        }
        Console.WriteLine(line.Append($" {host.Renderer.Stats.ResidentMeshes} meshes on the GPU at the end").ToString());
    }

    /// <summary>A rippled grid of cells² × 2 triangles, shaped by <paramref name="seed"/>.</summary>
    private static Mesh Wave(int cells, int seed)
    {
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        // The grid is 2 units wide whatever its cell count, or 20 for the road sizes.
        float cell = 2f / cells * (cells > CellsPerSide ? 10f : 1f);
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                // The seed only shifts the phase of the ripple: heights stay within 0.3 of zero
                // and the counts don't change.
                float y = 0.3f * MathF.Sin(x * 0.9f + seed) * MathF.Cos(z * 0.7f + seed * 0.5f);
                vertices[z * side + x] = new Vector3((x - cells / 2f) * cell, y, z * cell);
            }
        }
        var triangles = new int[cells * cells * 6];
        int t = 0;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // a is the cell's first corner and b the same corner one row on. With 10 cells, x
                // = 2 and z = 1 give a = 13 and b = 24, so the triangles are 13, 24, 25 and 13,
                // 25, 14. Both wind the same way and so face the same side.
                int a = z * side + x, b = a + side;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh("wave") { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
