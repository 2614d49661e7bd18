/*
 * Turns a texture into the bytes of a PNG: Encode compresses the rows in memory, then writes the
 * signature and three chunks, each framed by Chunk with its length and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Chute.Platform.Rendering;

namespace Chute.IconFiles;

/// <summary>An RGBA picture as a PNG file: one IDAT of unfiltered rows.</summary>
public static class PngFile
{
    public static byte[] Encode(Texture picture)
    {
        var raw = new MemoryStream();
        // Must be disposed before raw is read, since closing writes the last compressed bytes and
        // the checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < picture.Height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a row 16 pixels wide is 65
                // bytes.
                z.WriteByte(0);
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture[x, y];
                    z.Write([c.R, c.G, c.B, c.A]);
                }
            }
        }
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression and filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        png.Write(word);
    }

    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    })];

    /// <summary>
    /// Leaves the starting value and final inversion to the caller, so calls can be chained over
    /// several arrays.
    /// </summary>
    private static uint Crc32(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
