/*
 * Builds the help page from the options handed in and a fixed block of text. The option table
 * follows each option's own name, aliases, placeholder and description, while the controls and
 * exit codes are plain text that must be kept in step with the game by hand. Build lays out the
 * page and calls Signature for the left column of each row.
 */
using System.CommandLine;
using System.Text;

namespace Chute;

/// <summary>What --help prints: the options, the controls of every device and the exit codes.</summary>
internal static class HelpText
{
    public static string Build(IEnumerable<Option> options, string defaultSettingsDir)
    {
        // Kept as a list because the rows are walked twice, once to measure and once to print.
        var rows = options.Select(o => (Name: Signature(o), o.Description ?? "")).ToList();
        // Two spaces past the longest signature: if that has 20 characters, descriptions start 22
        // after the indent. Max throws on an empty sequence, so at least one option is needed.
        int width = rows.Max(r => r.Name.Length) + 2;
        var text = new StringBuilder();
        text.AppendLine("Chute, a downhill slide racer.");
        text.AppendLine();
        text.AppendLine("Usage: Chute [options]");
        text.AppendLine("  from the source: dotnet run --project src/Chute -c Release -- [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var (name, description) in rows)
            text.Append("  ").Append(name.PadRight(width)).AppendLine(description);
        text.AppendLine();
        text.AppendLine("  DIR defaults to " + defaultSettingsDir);
        text.AppendLine();
        text.AppendLine("""
            Controls:
              Mouse     hold the left button and drag sideways to steer; click the buttons
              Keyboard  Left / Right or A / D steer and step the carousels; Space or Enter presses
                        the screen's main button; Escape goes back, pauses the race and continues it
              Gamepad   left stick or the triggers steer, the cross steps the carousels; the lower
                        face button presses the main button, the right one goes back; Start pauses
                        and continues
              Window    F11 fullscreen on and off; F12 saves a screenshot to DIR/screenshots

            Exit codes:
              0  the game ended normally
              1  an unknown option or a bad value
              2  authored content the game cannot use
              3  no usable display, or a screenshot that could not be saved
              4  an unexpected fault: the log in DIR says what happened; saved settings are left as they were
            """);
        return text.ToString();
    }

    private static string Signature(Option option)
    {
        string names = string.Join(", ", option.Aliases.Prepend(option.Name));
        // An option that takes no value shows its names alone; otherwise the placeholder follows,
        // so a HelpName of DIR ends the signature with " DIR".
        return option.Arity.MaximumNumberOfValues == 0 || option.HelpName is null ? names : names + " " + option.HelpName;
    }
}
