namespace Chute;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return CommandLine.Run(args, GameApp.Run, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // Faults during a run are logged by the game itself; this catches any before the log is open.
            Console.Error.WriteLine("chute: the game stopped on an unexpected fault: " + e.Message);
            return ExitCodes.Crash;
        }
    }
}
