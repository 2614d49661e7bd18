/*
 * Passes colours around as immutable values: hex text is parsed into four bytes, and the
 * arithmetic helpers return new colours through one shared rounding and clamping step.
 */
using System.Globalization;

namespace Chute.Platform.Rendering;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From "RRGGBB" or "RRGGBBAA", with or without a leading '#'.</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.AsSpan().TrimStart('#');
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour.");
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: "FF8000"
        // parses as 0x00FF8000 and becomes 0xFF8000FF, the same layout eight digits give.
        if (h.Length == 6)
            v = (v << 8) | 0xFF;
        return new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Each channel scaled by <paramref name="f"/> (alpha kept).</summary>
    public Rgba Scaled(float f) => new(Channel(R * f), Channel(G * f), Channel(B * f), A);

    /// <summary>
    /// A t outside 0 to 1 extrapolates, and Channel then holds each result within a byte.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(Channel(a.R + (b.R - a.R) * t), Channel(a.G + (b.G - a.G) * t), Channel(a.B + (b.B - a.B) * t), Channel(a.A + (b.A - a.A) * t));

    private static byte Channel(float v) => (byte)System.Math.Clamp(MathF.Round(v), 0f, 255f);
}
