using System.Buffers.Binary;
using Chute.Platform.Logging;

namespace Chute.Game.Progress;

/// <summary>
/// The encodings that existing saves hold for bools and bool arrays: 1 or 0 in an int; Base64 of a
/// type code 2, a little-endian count and the bits, least significant first.
/// </summary>
public static class StoredBools
{
    private const byte BoolArrayCode = 2;
    private const int HeaderSize = 5;

    public static bool Decode(int stored) => stored == 1;

    public static int Encode(bool value) => value ? 1 : 0;

    public static string EncodeArray(bool[] values) => Convert.ToBase64String(Encode(values));

    /// <summary>Reads a stored array; damage reads as null with a log line naming the key.</summary>
    public static bool[]? DecodeArray(string stored, string key, GameLog log)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            log.Error("Corrupt preference file for " + key);
            return null;
        }
        if (bytes.Length < HeaderSize)
        {
            log.Error("Corrupt preference file for " + key);
            return null;
        }
        if (bytes[0] != BoolArrayCode)
        {
            log.Error(key + " is not a boolean array");
            return null;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1, 4));
        if (count < 0)
        {
            log.Error("Corrupt preference file for " + key);
            return null;
        }
        // Cut or extend the stored bits to the stored count.
        var result = new bool[System.Math.Min(count, (bytes.Length - HeaderSize) * 8 + 4096)];
        for (int i = 0; i < result.Length; i++)
        {
            int at = HeaderSize + i / 8;
            result[i] = at < bytes.Length && (bytes[at] & (1 << (i % 8))) != 0;
        }
        return result;
    }

    public static byte[] Encode(bool[] values)
    {
        var bytes = new byte[HeaderSize + (values.Length + 7) / 8];
        bytes[0] = BoolArrayCode;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1, 4), values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i])
                bytes[HeaderSize + i / 8] |= (byte)(1 << (i % 8));
        }
        return bytes;
    }
}
