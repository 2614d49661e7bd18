/*
 * Holds a window size and converts it to and from text. The limits are applied by TryParse alone;
 * the constructor takes any numbers.
 */
using System.Globalization;

namespace Chute;

/// <summary>A window size given as WIDTHxHEIGHT, e.g. 1280x720.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;

    public static WindowSize Default => new(1280, 720);

    public static bool TryParse(string text, out WindowSize size)
    {
        // A refused text leaves the size at 0x0.
        size = default;
        // " 1280X720 " and "1280×720" both become "1280x720", while "1280x720x2" splits into three
        // parts and is refused. Spaces around the x fail too, as only digits are allowed.
        var parts = text.Trim().ToLowerInvariant().Replace('×', 'x').Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < MinWidth or > MaxSide || height is < MinHeight or > MaxSide)
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>
    /// Replaces the record's own format with one that TryParse reads back.
    /// </summary>
    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
