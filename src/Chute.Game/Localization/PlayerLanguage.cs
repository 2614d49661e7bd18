namespace Chute.Game.Localization;

/// <summary>
/// The languages a player can pick on the desktop, by the English names of the table's columns, and
/// each one's own name for the settings screen. Names whose column is shown as another language's
/// (Slovak is shown in English) are left out of the choice.
/// </summary>
public static class PlayerLanguage
{
    /// <summary>The settings key of the language the player chose.</summary>
    public const string SettingsKey = "language";

    public const string Default = "Chinese";

    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.Ordinal)
    {
        ["English"] = "English",
        ["German"] = "Deutsch",
        ["French"] = "Français",
        ["Spanish"] = "Español",
        ["Portuguese"] = "Português",
        ["Italian"] = "Italiano",
        ["Russian"] = "Русский",
        ["Chinese"] = "中文",
        ["Slovak"] = "Slovenčina",
    };

    /// <summary>Every English name the table knows, in its order.</summary>
    public static IReadOnlyList<string> Names(LocalizationManager table) => [.. table.systemLanguages.Keys];

    /// <summary>The names offered on the settings screen: one per column shown.</summary>
    public static IReadOnlyList<string> Choices(LocalizationManager table)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var choices = new List<string>();
        foreach (var (name, column) in table.systemLanguages)
        {
            if (seen.Add(column))
                choices.Add(name);
        }
        return choices;
    }

    /// <summary>The table's spelling of a name given in any case, or null when it has no such language.</summary>
    public static string? Find(LocalizationManager table, string name) =>
        table.systemLanguages.Keys.FirstOrDefault(n => string.Equals(n, name.Trim(), StringComparison.OrdinalIgnoreCase));

    public static string OwnName(string englishName) => OwnNames.GetValueOrDefault(englishName, englishName);
}
