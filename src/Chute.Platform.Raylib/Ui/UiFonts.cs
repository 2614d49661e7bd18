using Chute.Platform.Logging;
using Chute.Platform.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// The interface's two faces, loaded once after the window opens with exactly the characters in
/// use: ASCII, '?', the characters handed to <see cref="AddCharacters"/>, and any character a label
/// measures that is not loaded yet (the atlas is rebuilt before the next draw). The display face
/// takes on only characters of the Latin, Greek and Cyrillic scripts, which a Latin display font has;
/// anything else in a display label is drawn with the regular face. Also the real glyph advances
/// that labels lay out with.
/// </summary>
public sealed class UiFonts : ITextMetrics, IDisposable
{
    private const float LineFactor = 1.25f;
    private const int NoBreakSpace = 0xA0;

    // Up to the end of the Cyrillic block.
    private const int LastDisplayCodepoint = 0x052F;
    private readonly GameLog log;
    private readonly UiFontOptions options;
    private readonly HashSet<int> wanted = [];
    private readonly HashSet<int> wantedDisplay = [];
    private readonly Dictionary<int, float> regularAdvance = [];
    private readonly Dictionary<int, float> displayAdvance = [];
    private readonly byte[]? chineseData;
    private readonly string chineseExtension = ".ttf";
    private readonly bool hasChinese;
    private readonly byte[]? displayData;
    private readonly string displayExtension = ".ttf";
    private readonly FontCoverage? coverage;
    private readonly List<int> lacking = [];
    private readonly string fontInUse;
    private bool warnedLacking;
    private Font regular;
    private Font display;
    private bool regularLoaded;
    private bool displayLoaded;
    private bool pending;
    private bool displayPending;

    /// <summary>Where the interface's drawing reports what it could not do.</summary>
    internal GameLog Log => log;

    public UiFonts(GameLog log, UiFontOptions? options = null)
        : this(log, UiFontFaces.Find(log, options), options)
    {
    }

    /// <summary>Builds the atlases from faces already read (see <see cref="UiFontFaces.Find"/>).</summary>
    public UiFonts(GameLog log, UiFontFaces faces, UiFontOptions? options = null)
    {
        this.log = log;
        this.options = options ?? new UiFontOptions();
        for (int c = 32; c < 127; c++)
        {
            wanted.Add(c);
            wantedDisplay.Add(c);
        }

        if (faces.Display is { } displayFace)
        {
            displayData = displayFace.Data;
            displayExtension = displayFace.Extension;
            displayLoaded = Load(displayData, displayExtension, this.options.DisplayAtlasSize, wantedDisplay, out display, displayAdvance);
        }
        if (faces.Regular is { } regularFace)
        {
            chineseData = regularFace.Data;
            chineseExtension = regularFace.Extension;
        }
        hasChinese = faces.HasChinese;
        coverage = faces.Coverage;
        fontInUse = faces.FontInUse;
        CheckCoverage();
        LoadRegular();
    }

    public int Generation { get; private set; }

    /// <summary>Characters the interface asked for that the font in use has no glyph for.</summary>
    public IReadOnlyList<int> Lacking => lacking;

    /// <summary>Says once when the font in use lacks characters the interface shows, naming a few.</summary>
    private void CheckCoverage()
    {
        foreach (int c in wanted)
        {
            if (c > 32 && !lacking.Contains(c) && !(coverage?.Has(c) ?? c < 127))
                lacking.Add(c);
        }
        if (lacking.Count == 0 || warnedLacking)
            return;
        warnedLacking = true;
        string sample = string.Concat(lacking.Take(8).Select(char.ConvertFromUtf32));
        log.Warn($"The font {fontInUse} has no glyphs for characters the interface shows ({sample}); they do not show. " +
            "Pass a font with Chinese glyphs or install one (Debian: sudo apt install fonts-noto-cjk).");
    }

    /// <summary>Makes sure these characters are in the atlas from the next draw on (say, a whole string table).</summary>
    public void AddCharacters(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            Want(rune.Value);
    }

    /// <summary>Rebuilds the atlas when new characters were asked for; call before drawing.</summary>
    public void ApplyPendingCharacters()
    {
        if (displayPending && displayData is not null)
        {
            displayPending = false;
            Rl.UnloadFont(display);
            displayLoaded = Load(displayData, displayExtension, options.DisplayAtlasSize, wantedDisplay, out display, displayAdvance);
            if (!pending)
                Generation++;
        }
        if (!pending)
            return;
        pending = false;
        CheckCoverage();
        LoadRegular();
    }

    public float Advance(int codepoint, float fontSize, LabelFace face)
    {
        // A no-break space (French puts one before "!", "?" and ":") is as wide as a space; fonts often give it no width.
        if (codepoint == NoBreakSpace)
            codepoint = ' ';
        if (face == LabelFace.Display && displayAdvance.TryGetValue(codepoint, out float d))
            return d * fontSize;
        if (face == LabelFace.Display && displayLoaded && codepoint is > NoBreakSpace and <= LastDisplayCodepoint && wantedDisplay.Add(codepoint))
            displayPending = true;
        if (regularAdvance.TryGetValue(codepoint, out float r))
            return r * fontSize;
        Want(codepoint);
        return FallbackTextMetrics.Instance.Advance(codepoint, fontSize, face);
    }

    public float LineHeight(float fontSize) => LineFactor * fontSize;

    /// <summary>The font that draws a character for a face, and whether it is the display face.</summary>
    internal Font FontFor(int codepoint, LabelFace face, out bool isDisplay)
    {
        isDisplay = face == LabelFace.Display && displayLoaded && displayAdvance.ContainsKey(codepoint);
        return isDisplay ? display : regular;
    }

    /// <summary>Where a glyph's top goes below its line's top, as a fraction of the font size.</summary>
    internal static float GlyphTop => (LineFactor - 1f) * 0.5f;

    public void Dispose()
    {
        if (regularLoaded)
            Rl.UnloadFont(regular);
        if (displayLoaded)
            Rl.UnloadFont(display);
        regularLoaded = displayLoaded = false;
    }

    private void Want(int codepoint)
    {
        if (codepoint < 32 || !wanted.Add(codepoint))
            return;
        // Without a Chinese face the atlas is not rebuilt, but the lack is still told.
        if (hasChinese)
            pending = true;
        else if (!warnedLacking)
            CheckCoverage();
    }

    private void LoadRegular()
    {
        if (regularLoaded)
            Rl.UnloadFont(regular);
        regularLoaded = chineseData is not null && Load(chineseData, chineseExtension, options.ChineseAtlasSize, wanted, out regular, regularAdvance);
        if (!regularLoaded)
        {
            regular = Rl.GetFontDefault();
            Measure(regular, regularAdvance);
        }
        Generation++;
    }

    private bool Load(byte[] data, string extension, int size, HashSet<int> codepoints, out Font font, Dictionary<int, float> advances)
    {
        int[] list = [.. codepoints, '?'];
        font = Rl.LoadFontFromMemory(extension, data, size, list, list.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount <= 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            log.Warn("A font could not be loaded; the built-in font stands in.");
            return false;
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Measure(font, advances);
        return true;
    }

    /// <summary>Advances per unit of font size, by character.</summary>
    private static unsafe void Measure(Font font, Dictionary<int, float> advances)
    {
        advances.Clear();
        float perPixel = 1f / System.Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            advances[glyph.Value] = advance * perPixel;
        }
    }
}
