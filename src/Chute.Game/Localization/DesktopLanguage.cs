using System.Globalization;
using System.Runtime.InteropServices;

namespace Chute.Game.Localization;

/// <summary>
/// The desktop's language, named in English the way a language list shows it ("German", "Chinese"):
/// from the locale variables on Unix ("de_DE.UTF-8"), on Windows from the user's display language,
/// else from the user's culture.
/// </summary>
public static class DesktopLanguage
{
    // The game runs without culture data, so the names of the common languages are kept here.
    private static readonly Dictionary<string, string> EnglishNames = new(StringComparer.Ordinal)
    {
        ["ar"] = "Arabic",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["gd"] = "Scottish Gaelic",
        ["he"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["nb"] = "Norwegian Bokmål",
        ["nl"] = "Dutch",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sv"] = "Swedish",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
    };

    /// <summary>The language of this desktop as a member of <see cref="SystemLanguage"/>.</summary>
    public static SystemLanguage Current() => Member(NameOf(Locale()) ?? NameOf(WindowsDisplayLanguage()) ?? NameOf(CultureInfo.CurrentUICulture.Name));

    /// <summary>The English name of a locale's language ("pt_BR.UTF-8" → "Portuguese"); null when it names none we know.</summary>
    public static string? NameOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string code = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return EnglishNames.GetValueOrDefault(code);
    }

    /// <summary>The member named exactly <paramref name="englishName"/>; <see cref="SystemLanguage.Unknown"/> when there is none.</summary>
    public static SystemLanguage Member(string? englishName)
    {
        // By name only: parsing would also take numbers and comma lists.
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (language != SystemLanguage.Unknown && string.Equals(language.ToString(), englishName, StringComparison.Ordinal))
                return language;
        }
        return SystemLanguage.Unknown;
    }

    private static string? Locale() =>
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
        : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } messages ? messages
        : Environment.GetEnvironmentVariable("LANG");

    // The game runs without culture data, so on Windows the user's culture reads as invariant: ask the system.
    private static string? WindowsDisplayLanguage()
    {
        if (!OperatingSystem.IsWindows())
            return null;
        try
        {
            var name = new char[85];
            int length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, name.Length, 0);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", ExactSpelling = true)]
    private static extern ushort GetUserDefaultUILanguage();

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int LCIDToLocaleName(uint locale, [Out] char[] name, int size, uint flags);
}
