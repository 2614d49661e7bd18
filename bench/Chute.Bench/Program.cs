using BenchmarkDotNet.Running;
using Chute.Bench.Rendering;

namespace Chute.Bench;

public static class Program
{
    /// <summary>
    /// "window [--msaa]" runs the windowed drawing figures (needs a display); anything else goes
    /// to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
            return WindowFigures.Run(antialias: args.Contains("--msaa"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
