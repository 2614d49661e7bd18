using Chute.Platform.Rendering;

namespace Chute.Platform.UI;

/// <summary>
/// A stretch of a label's text with one style, or an inline sprite, or a line break. The characters
/// are a slice of the label's own text, so parsing allocates no strings. The layout fields place it
/// inside the label's rectangle (from its top left, y down, in reference units).
/// </summary>
public struct TextRun
{
    public TextRunKind Kind;

    /// <summary>Start and length of the run's characters in the label's text.</summary>
    public int Start;
    public int Length;

    /// <summary>Colour from a colour tag; null for the label's colour.</summary>
    public Rgba? Color;

    /// <summary>Font size from a size tag; 0 for the label's size.</summary>
    public float Size;

    public bool Bold;

    /// <summary>Index into the label's inline sprites, for a sprite run.</summary>
    public int Sprite;

    public float X;
    public float Y;
    public float Width;
    public float FontSize;
}
