using Chute.Platform.Logging;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// The interface's font files, found and read: the display face and the Chinese face (or a Latin
/// stand-in) with its character map. No graphics call is made, so they can be read on a worker
/// while the window opens; <see cref="UiFonts"/> builds the atlases from them.
/// </summary>
public sealed class UiFontFaces
{
    private UiFontFaces()
    {
    }

    public (byte[] Data, string Extension)? Display { get; private init; }

    /// <summary>The face the regular text is drawn with: the Chinese one, or the display font standing in.</summary>
    public (byte[] Data, string Extension)? Regular { get; private init; }

    /// <summary>The regular face has Chinese glyphs.</summary>
    public bool HasChinese { get; private init; }

    public FontCoverage? Coverage { get; private init; }

    /// <summary>Where the regular face came from, for the log.</summary>
    public string FontInUse { get; private init; } = "raylib's built-in font";

    /// <summary>Finds and reads the faces; what is wrong with a font asked for, or a system without one, is logged.</summary>
    public static UiFontFaces Find(GameLog log, UiFontOptions? options = null)
    {
        options ??= new UiFontOptions();
        var displayFile = FontLocator.FindDisplay(options.DisplayFontPath, options.BundledFontFolder);
        var display = displayFile is { } df ? Read(df, log) : null;
        var chinese = ChineseFace(log, options);
        var faces = chinese is { } found
            ? new UiFontFaces { Display = display, Regular = (found.Data, found.Extension), HasChinese = true, Coverage = FontCoverage.Of(found.Data), FontInUse = found.Path }
            : display is { } latin
            ? new UiFontFaces { Display = display, Regular = latin, Coverage = FontCoverage.Of(latin.Data), FontInUse = displayFile!.Value.Path }
            : new UiFontFaces { Display = display };
        log.Info($"Fonts: text in {faces.FontInUse}, titles in {displayFile?.Path ?? "raylib's built-in font"}.");
        return faces;
    }

    /// <summary>The one asked for when it is a readable font, else the release's own, else the system's.</summary>
    private static (byte[] Data, string Extension, string Path)? ChineseFace(GameLog log, UiFontOptions options)
    {
        string? asked = options.ChineseFontPath;
        if (!string.IsNullOrWhiteSpace(asked))
        {
            string? problem = Directory.Exists(asked) ? "is a folder, not a font file"
                : !File.Exists(asked) ? "does not exist"
                : null;
            if (problem is null && Read(new FontFile(asked, options.ChineseFaceIndex), log) is { } given)
                return (given.Data, given.Extension, asked);
            log.Warn($"The font '{asked}' {problem ?? "cannot be used"}; the game's own or the system's Chinese font is used instead.");
        }
        if (FontLocator.Bundled(options.BundledFontFolder, FontLocator.BundledChineseFile) is { } bundled && Read(bundled, log) is { } own)
            return (own.Data, own.Extension, bundled.Path);
        if (FontLocator.FindChinese() is { } system && Read(system, log) is { } found)
            return (found.Data, found.Extension, system.Path);
        log.Warn("No font with Chinese glyphs was found on the system (fontconfig has no zh-cn font); Chinese text does not show. " +
            "Install one (Debian: sudo apt install fonts-noto-cjk) or pass a font path.");
        return null;
    }

    private static (byte[] Data, string Extension)? Read(FontFile file, GameLog log)
    {
        try
        {
            var face = TrueTypeCollection.Face(ReadPinned(file.Path), file.FaceIndex);
            if (face is null)
                log.Warn($"'{file.Path}' is not a font or has no face {file.FaceIndex}.");
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Cannot read the font '{file.Path}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A face (a Chinese one is some 20 MB) lives as long as the fonts, so it goes on the pinned-object
    /// heap. In the large-object heap it would set that heap's collection budget so high that the
    /// large arrays each new race leaves behind pile up uncollected race after race, and the space
    /// they took stays with the process.
    /// </summary>
    private static byte[] ReadPinned(string path)
    {
        using var stream = File.OpenRead(path);
        if (!stream.CanSeek || stream.Length > Array.MaxLength)
            throw new IOException("not a font file of a size that can be read");
        var bytes = GC.AllocateUninitializedArray<byte>((int)stream.Length, pinned: true);
        stream.ReadExactly(bytes);
        return bytes;
    }
}
