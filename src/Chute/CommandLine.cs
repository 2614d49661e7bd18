using System.CommandLine;
using System.Reflection;

namespace Chute;

/// <summary>The game's command line: reads the options, or says in plain words what is wrong with them.</summary>
public static class CommandLine
{
    /// <summary>Parses the arguments and runs the game with them; returns the process's exit code.</summary>
    public static int Run(string[] args, Func<GameOptions, int> run, TextWriter output, TextWriter error)
    {
        var (options, code) = Read(args, output, error);
        return options is null ? code : run(options);
    }

    /// <summary>
    /// The options to run the game with; or none, with the exit code, when the arguments ask for help or the
    /// version (written to <paramref name="output"/>) or are wrong (said on <paramref name="error"/>).
    /// </summary>
    public static (GameOptions? Options, int ExitCode) Read(string[] args, TextWriter output, TextWriter error)
    {
        var o = new CommandLineOptions();
        var result = o.Root.Parse(args);
        if (result.GetValue(o.Help))
        {
            output.Write(HelpText.Build(o.All, DefaultSettingsDir()));
            return (null, ExitCodes.Success);
        }
        if (result.GetValue(o.Version))
        {
            output.WriteLine("Chute " + Version());
            return (null, ExitCodes.Success);
        }

        var problems = new List<string>();
        var repeated = o.All.Where(option => args.Count(a => a == option.Name || option.Aliases.Contains(a)) > 1).ToList();
        foreach (var option in repeated)
            problems.Add($"{option.Name} is given more than once; give it once.");
        foreach (var token in result.UnmatchedTokens)
            problems.Add(token.StartsWith('-') ? $"'{token}' is not an option." : $"'{token}' was not expected here: only options follow the program's name.");
        foreach (var e in result.Errors)
        {
            bool told = problems.Contains(e.Message)
                || result.UnmatchedTokens.Any(t => e.Message.Contains(t, StringComparison.Ordinal))
                || repeated.Any(r => e.Message.Contains(r.Name, StringComparison.Ordinal));
            if (!told)
                problems.Add(e.Message);
        }
        if (problems.Count > 0)
        {
            foreach (var p in problems)
                error.WriteLine("chute: " + p);
            error.WriteLine("chute: run with --help to see every option.");
            return (null, ExitCodes.BadOption);
        }

        var road = result.GetValue(o.Road);
        return (new GameOptions(
            road?.Seed ?? (result.GetResult(o.Seed) is null ? Environment.TickCount : result.GetValue(o.Seed)),
            result.GetValue(o.Headless),
            result.GetResult(o.Frames) is null ? null : result.GetValue(o.Frames),
            result.GetValue(o.SettingsDir) ?? DefaultSettingsDir(),
            result.GetValue(o.Screenshot),
            result.GetValue(o.Benchmark),
            result.GetValue(o.Font),
            result.GetValue(o.Fullscreen),
            result.GetValue(o.Window),
            result.GetValue(o.Language),
            result.GetValue(o.NoAds),
            result.GetValue(o.WorldScale) ?? 1f,
            road,
            result.GetValue(o.Replay)), ExitCodes.Success);
    }

    /// <summary>The OS's usual per-user config folder.</summary>
    public static string DefaultSettingsDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Chute");

    private static string Version()
    {
        var assembly = typeof(CommandLine).Assembly;
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "unknown";
        // The build appends the commit after a '+': keep it short.
        int plus = version.IndexOf('+');
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }
}
