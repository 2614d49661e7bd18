using Chute.Platform.Rendering;
using Raylib_cs;

namespace Chute.Platform.Raylib.Ui;

internal static class UiColors
{
    public static Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The shape's own colour tinted by the graphic's colour, as a tint multiplies.</summary>
    public static Rgba Tint(Rgba own, Rgba tint) =>
        new((byte)(own.R * tint.R / 255), (byte)(own.G * tint.G / 255), (byte)(own.B * tint.B / 255), (byte)(own.A * tint.A / 255));
}
