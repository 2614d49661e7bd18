/*
 * Gives the interface's font loader a missing file, a folder, a text file and a real font without
 * Chinese glyphs, and checks what it logs and which characters it lacks. The first three must fall
 * back to another Chinese font, while the last is kept and named as having no glyphs. A hidden
 * window is opened around each case, and the fonts are disposed before it closes.
 */
using Chute.Platform.Logging;
using Chute.Platform.Raylib.Ui;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Rl = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Chute.Tests.Platform.Window;

[Collection(WindowCollection.Name)]
public sealed class FontFallbackTests : IDisposable
{
    /// <summary>
    /// Six different characters, so a font without Chinese glyphs lacks exactly six.
    /// </summary>
    private const string Interface = "开始游戏设置";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly string folder = Directory.CreateTempSubdirectory("chute-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string?> BadFonts => new()
    {
        // the font given, what the log says about it (null: the font is used)
        { "missing.ttf", "does not exist; the game's own or the system's Chinese font is used instead" },
        { "a-folder", "is a folder, not a font file; the game's own or the system's Chinese font is used instead" },
        { "notes.ttf", "cannot be used; the game's own or the system's Chinese font is used instead" },
        { DejaVu, null },
    };

    [WindowTheory]
    [MemberData(nameof(BadFonts))]
    public void A_bad_font_falls_back_to_the_system_font_and_a_font_without_the_glyphs_is_named(string given, string? said)
    {
        // With no Chinese font on the machine there is nothing to fall back to, so the case passes
        // without checking.
        if (FontLocator.FindChinese() is null || (given == DejaVu && !File.Exists(DejaVu)))
            return;
        string path = Path.IsPathRooted(given) ? given : Path.Combine(folder, given);
        if (given == "a-folder")
            Directory.CreateDirectory(path);
        // Nothing is created for missing.ttf, which is what makes it missing.
        if (given == "notes.ttf")
            File.WriteAllText(path, "not a font at all");

        var log = new GameLog();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(320, 200, "fonts");
        try
        {
            using var fonts = new UiFonts(log, new UiFontOptions { ChineseFontPath = path });
            // Characters are only queued here; the next call applies them, and the checks on
            // Lacking depend on both.
            fonts.AddCharacters(Interface);
            fonts.ApplyPendingCharacters();
            if (said is not null)
            {
                Assert.Contains(log.Recent, l => l.Contains(path, StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
                Assert.Empty(fonts.Lacking);
                Assert.DoesNotContain(log.Recent, l => l.Contains("no zh-cn font", StringComparison.Ordinal));
            }
            else
            {
                // The font is in use, so every character is lacking, yet the log names it in just
                // one line.
                Assert.Equal(Interface.Length, fonts.Lacking.Count);
                Assert.Single(log.Recent, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("has no glyphs", StringComparison.Ordinal));
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }
}
