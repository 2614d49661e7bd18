/*
 * Answers whether a character has a glyph by parsing the font's raw bytes, whose numbers are
 * big-endian. Of walks the table directory to the character map, picks one Unicode subtable and
 * keeps its position and format; Has then searches that subtable afresh on each call, through
 * Has12 or Has4. Offsets taken from the font are not checked before use: a slice that leaves the
 * array throws, which Of turns into null and Has into false.
 */
using System.Buffers.Binary;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// Which characters a single-face font has glyphs for, read from its character map. raylib draws a
/// character the font lacks as an empty box without a word, so the interface asks here first.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// The caller's own array, not a copy, so its bytes must stay unchanged while this object is in
    /// use.
    /// </summary>
    private readonly byte[] data;
    /// <summary>
    /// Counted in bytes from the start of the whole file, not from the character map.
    /// </summary>
    private readonly int subtable;
    private readonly int format;

    private FontCoverage(byte[] data, int subtable, int format)
    {
        this.data = data;
        this.subtable = subtable;
        this.format = format;
    }

    /// <summary>The coverage of a single-face font; null when it has no Unicode map we read.</summary>
    public static FontCoverage? Of(byte[] face)
    {
        try
        {
            var span = face.AsSpan();
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            int cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                var record = span.Slice(12 + 16 * i, 16);
                if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x636D6170) // "cmap"
                    cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
            if (cmap < 0)
                return null;
            int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
            FontCoverage? best = null;
            for (int i = 0; i < count; i++)
            {
                var record = span.Slice(cmap + 4 + 8 * i, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
                // The stored offset counts from the start of the character map, so its position is
                // added to get a place in the file.
                int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
                int subFormat = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers 16-bit
                // characters and 10 the full range.
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode || subFormat is not (4 or 12))
                    continue;
                // The full-range map wins over the 16-bit one.
                if (best is null || (subFormat == 12 && best.format == 4))
                    best = new FontCoverage(face, at, subFormat);
            }
            return best;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    public bool Has(int codepoint)
    {
        try
        {
            return format == 12 ? Has12(codepoint) : Has4(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// Scans groups of first character, last character and first glyph. With a group from 0x4E00 to
    /// 0x4E10 starting at glyph 100, 0x4E05 gives glyph 105, so it is covered; glyph 0 means
    /// missing.
    /// </summary>
    private bool Has12(int codepoint)
    {
        var span = data.AsSpan(subtable);
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
        for (int i = 0; i < groups; i++)
        {
            var group = span.Slice(16 + 12 * i, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (codepoint >= start && codepoint <= end)
                return BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (codepoint - start) != 0;
        }
        return false;
    }

    private bool Has4(int codepoint)
    {
        if (codepoint > 0xFFFF)
            return false;
        var span = data.AsSpan(subtable);
        // The field holds twice the segment count, hence the halving.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(span[6..]) / 2;
        int ends = 14;
        // Two padding bytes stand between the end codes and the start codes.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only candidate; if it starts later, the character lies in a gap.
            int end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + 2 * i)..]);
            if (end < codepoint)
                continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + 2 * i)..]);
            if (start > codepoint)
                return false;
            int delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + 2 * i)..]);
            int rangeAt = ranges + 2 * i;
            int range = BinaryPrimitives.ReadUInt16BigEndian(span[rangeAt..]);
            // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
            if (range == 0)
                return ((codepoint + delta) & 0xFFFF) != 0;
            // The range value is a byte distance from its own entry: an entry at 200 holding 40,
            // for the fourth character of the segment, reads at 200 + 40 + 6 = 246.
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(span[(rangeAt + range + 2 * (codepoint - start))..]);
            return glyph != 0;
        }
        return false;
    }
}
