namespace Chute.Platform.Raylib.Ui;

/// <summary>Overrides for the font lookup; unset values are found on the machine.</summary>
public sealed record UiFontOptions
{
    /// <summary>A font with Chinese glyphs (.ttf, .otf or .ttc).</summary>
    public string? ChineseFontPath { get; init; }

    /// <summary>The face within a .ttc given by <see cref="ChineseFontPath"/>.</summary>
    public int ChineseFaceIndex { get; init; }

    /// <summary>The folder of the fonts a release ships, preferred over the system's.</summary>
    public string BundledFontFolder { get; init; } = FontLocator.BundledFolder;

    /// <summary>A heavy Latin font for big numbers and titles.</summary>
    public string? DisplayFontPath { get; init; }

    /// <summary>Glyph size in the atlas; labels drawn larger are scaled up.</summary>
    public int ChineseAtlasSize { get; init; } = 64;

    public int DisplayAtlasSize { get; init; } = 96;
}
