using System.Diagnostics;
using Chute.Platform.Hosting;

namespace Chute.Automation;

/// <summary>
/// Sits where the renderer sits, so it sees every frame: it times the game logic between two
/// draws, the draw itself, and the bytes allocated in between.
/// </summary>
public sealed class FrameProbe(IRenderer? inner, Func<(int DrawCalls, int Triangles)>? drawStats) : IRenderer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastStart = double.NaN;
    private double lastEnd = double.NaN;
    private long lastAllocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Called after each frame is drawn, with the scene.</summary>
    public Action<Platform.Scene.Scene, FrameSample>? OnFrame { get; set; }

    public void Render(Platform.Scene.Scene scene)
    {
        double start = clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        inner?.Render(scene);
        double end = clock.Elapsed.TotalMilliseconds;
        var stats = drawStats?.Invoke() ?? (0, 0);
        if (!double.IsNaN(lastStart))
        {
            OnFrame?.Invoke(scene, new FrameSample(
                FrameMs: start - lastStart,
                LogicMs: start - lastEnd,
                DrawMs: end - start,
                AllocatedBytes: allocated - lastAllocated,
                stats.DrawCalls,
                stats.Triangles));
        }
        lastStart = start;
        lastEnd = end;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }
}
