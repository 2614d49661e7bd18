/*
 * Serves as the key by which LabelImageCache decides whether a label's painted image still holds,
 * through the record's memberwise equality.
 */
using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.UI;

namespace Chute.Platform.Raylib.Ui;

/// <summary>Everything that shapes a label's pixels but where it stands: equal looks draw the same image.</summary>
internal readonly record struct LabelLook(
    string Text,
    float FontSize,
    LabelFace Face,
    TextAnchor Alignment,
    float LineSpacing,
    bool RichText,
    Vector2 Size,
    Vector2 Scale,
    Rgba Fill,
    Rgba State,
    Rgba Outline,
    float OutlineWidth,
    Rgba Shadow,
    Vector2 ShadowOffset,
    IReadOnlyList<Sprite> InlineSprites,
    int FontGeneration)
{
    /// <summary>
    /// Colours are stored after shading, so a change of shade alone makes a new look. State is
    /// shaded white, which stands for the shading of runs that carry their own colour.
    /// </summary>
    public static LabelLook Of(Label label, Vector2 size, Vector2 scale, int fontGeneration) => new(
        label.Text, label.FontSize, label.Face, label.Alignment, label.LineSpacing, label.RichText, size, scale,
        label.DrawColor, label.Shade(Rgba.White), label.Shade(label.OutlineColor), label.OutlineWidth,
        label.Shade(label.ShadowColor), label.ShadowOffset, label.InlineSprites, fontGeneration);
}
