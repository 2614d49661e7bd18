namespace Chute;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            if (!WindowAhead.Likely(args))
                return CommandLine.Run(args, GameApp.Run, Console.Out, Console.Error);
            // The window takes longest to open: it opens here, unseen, while a worker reads the command line and starts the game.
            var starting = Task.Run(() =>
            {
                StartupProfile.StartAhead(args);
                var (options, exitCode) = CommandLine.Read(args, Console.Out, Console.Error);
                return (options is null ? null : GameApp.Start(options), exitCode);
            });
            var window = WindowAhead.Open();
            var (launch, code) = starting.GetAwaiter().GetResult();
            if (launch is null)
            {
                window?.Dispose();
                return code;
            }
            return launch.Finish(window);
        }
        catch (Exception e)
        {
            // Faults during a run are logged by the game itself; this catches any before the log is open.
            Console.Error.WriteLine("chute: the game stopped on an unexpected fault: " + e.Message);
            return ExitCodes.Crash;
        }
    }
}
