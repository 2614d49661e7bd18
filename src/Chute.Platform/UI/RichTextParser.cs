/*
 * Turns label text into a list of runs that Label then measures and places. Parse scans once from
 * left to right, and ApplyTag decides whether the characters between '<' and '>' are a known tag
 * and updates the open styles, while Flush emits the text gathered since the last run. Colours and
 * sizes are kept on small stacks and bold as a counter, so a closing tag brings back the style
 * outside it. Runs hold offsets into the source string, not copies, so they only make sense next
 * to the text they were parsed from.
 */
using System.Globalization;
using Chute.Platform.Rendering;

namespace Chute.Platform.UI;

/// <summary>
/// Splits label text into styled runs. Understood tags: &lt;color=#RRGGBB[AA]&gt; … &lt;/color&gt;,
/// &lt;b&gt; … &lt;/b&gt;, &lt;size=n&gt; … &lt;/size&gt; and &lt;sprite=n&gt;. Anything else, including a
/// malformed tag, stays as literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Limits the colour and size stacks only; bold is a plain counter and needs no storage.
    /// </summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Refills the caller's list, dropping what it held. With richText false, '&lt;' gets no
    /// special treatment, but line breaks are still split out.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs, bool richText = true)
    {
        runs.Clear();
        Span<Rgba> colors = stackalloc Rgba[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        int colorDepth = 0, sizeDepth = 0, boldDepth = 0;
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(runStart, i, runs, colors, colorDepth, sizes, sizeDepth, boldDepth);
                runs.Add(new TextRun { Kind = TextRunKind.LineBreak, Start = i, Length = 1 });
                runStart = i + 1;
                continue;
            }
            if (!richText || c != '<')
                continue;
            int close = text.IndexOf('>', i + 1);
            if (close < 0)
                break;
            var tag = text.AsSpan(i + 1, close - i - 1);
            // ApplyTag changes the depths, yet the text before the tag must be flushed in the old
            // style. A push writes above the old depth and a pop erases nothing, so these saved
            // depths still find the right entries.
            var before = (colorDepth, sizeDepth, boldDepth);
            int sprite = -1;
            // A rejected tag moves on by one character only, with runStart untouched. In "<<b>x"
            // the first '<' yields the unknown tag "<b" and stays as text, then the second opens
            // bold.
            if (!ApplyTag(tag, colors, ref colorDepth, sizes, ref sizeDepth, ref boldDepth, ref sprite))
                continue;
            // The run before the tag keeps the style that was in force.
            Flush(runStart, i, runs, colors, before.colorDepth, sizes, before.sizeDepth, before.boldDepth);
            if (sprite >= 0)
            {
                // Length covers the whole tag, so offsets after it still match the source text. A
                // null colour or zero size means no override.
                runs.Add(new TextRun
                {
                    Kind = TextRunKind.Sprite,
                    Start = i,
                    Length = close - i + 1,
                    Sprite = sprite,
                    Color = colorDepth > 0 ? colors[colorDepth - 1] : null,
                    Size = sizeDepth > 0 ? sizes[sizeDepth - 1] : 0f,
                });
            }
            runStart = close + 1;
            // The loop's own increment then steps past '>'. For "ab<b>c", the tag spans 2 to 4,
            // giving a plain run at 0 of length 2 and a bold one at 5.
            i = close;
        }
        Flush(runStart, text.Length, runs, colors, colorDepth, sizes, sizeDepth, boldDepth);
    }

    private static void Flush(int start, int end, List<TextRun> runs,
        ReadOnlySpan<Rgba> colors, int colorDepth, ReadOnlySpan<float> sizes, int sizeDepth, int boldDepth)
    {
        // Adjacent tags or line breaks leave nothing between them, and no empty run is added.
        if (end <= start)
            return;
        runs.Add(new TextRun
        {
            Kind = TextRunKind.Text,
            Start = start,
            Length = end - start,
            Color = colorDepth > 0 ? colors[colorDepth - 1] : null,
            Size = sizeDepth > 0 ? sizes[sizeDepth - 1] : 0f,
            Bold = boldDepth > 0,
            Sprite = -1,
        });
    }

    /// <summary>
    /// Returns true when the tag is consumed and hidden from the text. On false the depths and
    /// sprite are unchanged, so the caller can leave the characters as they are.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, Span<Rgba> colors, ref int colorDepth,
        Span<float> sizes, ref int sizeDepth, ref int boldDepth, ref int sprite)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A stray closing tag is still consumed, but the depth stops at zero.
            boldDepth = System.Math.Max(0, boldDepth - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            colorDepth = System.Math.Max(0, colorDepth - 1);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            sizeDepth = System.Math.Max(0, sizeDepth - 1);
            return true;
        }
        if (Value(tag, "color=") is { IsEmpty: false } colorText && TryColor(colorText, out var color))
        {
            // With the stack full the tag is consumed and the colour in force stays.
            if (colorDepth < MaxDepth)
                colors[colorDepth++] = color;
            return true;
        }
        // Zero, negative or unreadable sizes fail here and remain visible as text. The invariant
        // culture keeps '.' as the decimal point on any system.
        if (Value(tag, "size=") is { IsEmpty: false } sizeText
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f)
        {
            if (sizeDepth < MaxDepth)
                sizes[sizeDepth++] = size;
            return true;
        }
        // NumberStyles.None accepts digits only, so the index cannot be negative and -1 stays free
        // to mean no sprite.
        if (Value(tag, "sprite=") is { IsEmpty: false } spriteText
            && int.TryParse(spriteText, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            sprite = index;
            return true;
        }
        return false;
    }

    /// <summary>The value after a "name=" prefix, without quotes; empty when the tag is another one.</summary>
    private static ReadOnlySpan<char> Value(ReadOnlySpan<char> tag, string prefix) =>
        tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) ? tag[prefix.Length..].Trim('"') : default;

    private static bool TryColor(ReadOnlySpan<char> text, out Rgba color)
    {
        color = default;
        var hex = text.TrimStart('#');
        // Equal lengths mean no '#' was trimmed, so a bare "FF8000" is refused.
        if (text.Length == hex.Length || hex.Length is not (6 or 8)
            || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits get full alpha: FF8000 becomes FF8000FF, read below as 255, 128, 0, 255.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
