/*
 * Makes command-line options and holds the checks that turn their text into values. An option made
 * by Create runs its check while the command line is parsed; a failed check adds an error to the
 * parse result and yields the default value, so nothing is thrown. The checks at the end are plain
 * functions from text to a success mark and a value, and parse numbers with the invariant culture
 * so the system's language does not change what is accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Chute.Game.Roads;

namespace Chute;

/// <summary>
/// Options that take a value, each with a placeholder for the help and its own check, so a bad
/// value is reported in plain words ("--frames needs a whole number, 1 or more, not 'abc'").
/// </summary>
internal static class OptionValues
{
    public static Option<T> Create<T>(string name, string placeholder, string description, string expected, Func<string, (bool Ok, T Value)> parse)
    {
        // ZeroOrOne lets an option given without its value reach the parser with no tokens, where
        // it gets a message in this class's own words.
        var option = new Option<T>(name) { HelpName = placeholder, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = r => Parse(r, name, expected, parse);
        return option;
    }

    /// <summary>An option whose check says itself what is wrong with a value.</summary>
    public static Option<T> Create<T>(string name, string placeholder, string description, Func<string, (T? Value, string Problem)> parse)
    {
        // Here null marks a failed check, so T must be a type that can be null; with a plain int
        // no value would ever count as bad.
        var option = new Option<T>(name) { HelpName = placeholder, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = r =>
        {
            if (r.Tokens.Count == 0)
            {
                r.AddError($"{name} needs {placeholder}.");
                return default;
            }
            var (value, problem) = parse(r.Tokens[0].Value);
            if (value is null)
                r.AddError($"{name} '{r.Tokens[0].Value}': {problem}");
            return value;
        };
        return option;
    }

    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// The wording of expected has to fit both messages, "needs X." and "needs X, not 'abc'."
    /// </summary>
    private static T? Parse<T>(ArgumentResult r, string name, string expected, Func<string, (bool Ok, T Value)> parse)
    {
        if (r.Tokens.Count == 0)
        {
            r.AddError($"{name} needs {expected}.");
            return default;
        }
        string text = r.Tokens[0].Value;
        var (ok, value) = parse(text);
        if (!ok)
        {
            r.AddError($"{name} needs {expected}, not '{text}'.");
            return default;
        }
        return value;
    }

    public static (RoadCode?, string) Road(string text) => RoadCode.Read(text) is var r && r.Ok ? (r.Code, "") : (null, r.Message);

    /// <summary>
    /// Allows a minus or plus in front, but no spaces, separators or decimals: "-5" passes, "1,000"
    /// and "5.0" do not.
    /// </summary>
    public static (bool, int) WholeNumber(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? (true, n) : (false, 0);

    /// <summary>
    /// Digits alone, so "+5" fails; "0" parses but is stopped by the lower bound, and a number too
    /// large for a long fails to parse.
    /// </summary>
    public static (bool, long) Count(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n >= 1 ? (true, n) : (false, 0L);

    public static (bool, WindowSize?) Size(string text) =>
        WindowSize.TryParse(text, out var size) ? (true, size) : (false, null);

    /// <summary>
    /// Both ends count: "0.25" and "1" pass, "0.2" does not. NaN parses as a float but fails the
    /// range.
    /// </summary>
    public static (bool, float?) Share(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f is >= 0.25f and <= 1f ? (true, f) : (false, null);

    /// <summary>
    /// The folder need not exist yet; only a file already using that name rules it out.
    /// StartupProfile applies this same check to the raw arguments.
    /// </summary>
    public static (bool, string?) Folder(string text) =>
        IsPath(text) && !File.Exists(text) ? (true, text) : (false, null);

    /// <summary>
    /// The file may or may not exist, but "shots/" is refused even when no such folder is there,
    /// since it can only name a folder.
    /// </summary>
    public static (bool, string?) FilePath(string text) =>
        IsPath(text) && !Directory.Exists(text) && !EndsInSeparator(text) ? (true, text) : (false, null);

    public static (bool, string?) ExistingFile(string text) =>
        IsPath(text) && File.Exists(text) ? (true, text) : (false, null);

    /// <summary>
    /// The set of invalid characters depends on the platform, so a name refused on one system may
    /// pass on another.
    /// </summary>
    private static bool IsPath(string text) =>
        !string.IsNullOrWhiteSpace(text) && text.IndexOfAny(Path.GetInvalidPathChars()) < 0;

    private static bool EndsInSeparator(string text) =>
        text.EndsWith(Path.DirectorySeparatorChar) || text.EndsWith(Path.AltDirectorySeparatorChar);
}
