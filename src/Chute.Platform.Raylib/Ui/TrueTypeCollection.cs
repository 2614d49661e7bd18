using System.Buffers.Binary;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// raylib reads only the first face of a font file and silently falls back to its built-in font for
/// a collection (.ttc). The tables of every face sit at absolute offsets, so copying the chosen
/// face's table directory over the start of the file makes a valid single font in memory.
/// </summary>
public static class TrueTypeCollection
{
    /// <summary>
    /// A single-face font and the extension raylib wants for it (".ttf" or ".otf"); null when the data
    /// is not a font. A collection's face is made in the file's own bytes, which are handed back, so
    /// a 20 MB collection is not held twice while it loads.
    /// </summary>
    public static (byte[] Data, string Extension)? Face(byte[] file, int faceIndex)
    {
        if (file.Length < 12)
            return null;
        var span = file.AsSpan();
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (tag != 0x74746366) // "ttcf"
            return IsFont(tag) ? (file, Extension(tag)) : null;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (faceIndex < 0 || faceIndex >= count || 12 + 4 * (faceIndex + 1) > file.Length)
            return null;
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * faceIndex)..]);
        if (offset < 0 || offset + 12 > file.Length)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 4)..]);
        int directory = 12 + 16 * tables;
        if (offset + directory > file.Length)
            return null;
        span.Slice(offset, directory).CopyTo(span);
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        return IsFont(version) ? (file, Extension(version)) : null;
    }

    /// <summary>TrueType (1.0 or "true") or CFF ("OTTO") outlines; anything else is not a font raylib reads.</summary>
    private static bool IsFont(uint sfntVersion) => sfntVersion is 0x00010000 or 0x74727565 or 0x4F54544F;

    private static string Extension(uint sfntVersion) => sfntVersion == 0x4F54544F ? ".otf" : ".ttf"; // "OTTO" marks CFF outlines
}
