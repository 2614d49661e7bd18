using System.Diagnostics;

namespace Chute.Bench.Game;

public static class ProcessMemory
{
    /// <summary>The process's resident memory once the garbage collector has settled.</summary>
    public static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
