using System.ComponentModel;
using System.Diagnostics;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// Finds the interface's fonts: those a release ships beside the game first (see
/// <see cref="Bundled"/>), then the system's. Chinese face on the system: on Linux
/// fontconfig's answer for bold, then regular, "sans-serif:lang=zh-cn", taken only when its language
/// list has zh-cn (fc-match always answers, with DejaVu when there is no CJK font); on Windows
/// Microsoft YaHei; on macOS PingFang. Display face: the explicit path, else a bold sans-serif from
/// fontconfig, else Arial Black / Helvetica Bold.
/// </summary>
public static class FontLocator
{
    /// <summary>The release's own Chinese face: Noto Sans CJK SC Bold, cut down to the characters the game shows.</summary>
    public const string BundledChineseFile = "NotoSansCJKsc-Bold.subset.otf";

    /// <summary>The release's own display face: DejaVu Sans Bold, cut down the same way.</summary>
    public const string BundledDisplayFile = "DejaVuSans-Bold.subset.ttf";

    /// <summary>Where a release keeps its fonts: a folder beside the executable (a build from source has none).</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>A font file the release ships in this folder, when it is there.</summary>
    public static FontFile? Bundled(string folder, string file) => Existing(Path.Combine(folder, file));

    /// <summary>The system's Chinese face; a font asked for by path is the caller's to check.</summary>
    public static FontFile? FindChinese()
    {
        if (OperatingSystem.IsWindows())
            return Existing(@"C:\Windows\Fonts\msyhbd.ttc") ?? Existing(@"C:\Windows\Fonts\msyh.ttc");
        if (OperatingSystem.IsMacOS())
            return Existing("/System/Library/Fonts/PingFang.ttc");
        return FontConfig("sans-serif:lang=zh-cn:weight=bold", "zh-cn") ?? FontConfig("sans-serif:lang=zh-cn", "zh-cn");
    }

    public static FontFile? FindDisplay(string? explicitPath, string bundledFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
            return File.Exists(explicitPath) ? new FontFile(explicitPath, 0) : null;
        if (Bundled(bundledFolder, BundledDisplayFile) is { } bundled)
            return bundled;
        if (OperatingSystem.IsWindows())
            return Existing(@"C:\Windows\Fonts\ariblk.ttf") ?? Existing(@"C:\Windows\Fonts\arialbd.ttf");
        if (OperatingSystem.IsMacOS())
            return Existing("/System/Library/Fonts/Supplemental/Arial Black.ttf");
        return FontConfig("DejaVu Sans:weight=bold", null) ?? FontConfig("sans-serif:weight=bold", null);
    }

    /// <summary>The file fc-match picks for a pattern; with a language, only a font that covers it.</summary>
    private static FontFile? FontConfig(string pattern, string? language)
    {
        string output;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\t%{index}\t%{lang}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
                return null;
        }
        catch (Win32Exception)
        {
            return null;
        }
        var fields = output.Trim().Split('\t');
        if (fields.Length < 2 || !File.Exists(fields[0]))
            return null;
        if (language is not null && (fields.Length < 3 || !fields[2].Split('|').Contains(language)))
            return null;
        return new FontFile(fields[0], int.TryParse(fields[1], out int index) ? index : 0);
    }

    private static FontFile? Existing(string path) => File.Exists(path) ? new FontFile(path, 0) : null;
}
