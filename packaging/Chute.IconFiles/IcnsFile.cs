/*
 * Packs ready-made PNGs into one .icns: Of gathers an entry for each row of the type table, then
 * writes the file header in front once the total length is known.
 */
using System.Buffers.Binary;

namespace Chute.IconFiles;

/// <summary>A macOS .icns holding PNG images under the types macOS reads them from.</summary>
public static class IcnsFile
{
    /// <summary>
    /// Some sizes appear under two types and their PNG is stored twice. Each size must be a key of
    /// the dictionary.
    /// </summary>
    private static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Of(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in Types)
        {
            byte[] png = pngs[size];
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            // The length counts its own 8-byte entry header.
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            body.Write(word);
            body.Write(png);
        }
        var icns = new MemoryStream();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        icns.Write(word);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
