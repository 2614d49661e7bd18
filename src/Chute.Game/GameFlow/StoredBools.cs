/*
 * Keeps flags in the settings store: a single bool as an int, an array as Base64 text made by
 * Encode. GetBoolArray undoes Encode, so the header, type code and bit order must change in both
 * together. An absent or unusable array is read as an empty one, so a caller must handle a length
 * it did not expect.
 */
using System.Buffers.Binary;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.GameFlow;

/// <summary>
/// Bools and bool arrays on top of the settings store's ints and strings, in the encodings that
/// existing saves hold: 1 or 0; Base64 of a type code 2, a little-endian count and the bits.
/// </summary>
public static class StoredBools
{
    private const byte BoolArrayCode = 2;
    private const int HeaderSize = 5;

    /// <summary>
    /// Exactly 1 is true; another stored number reads as false.
    /// </summary>
    public static bool GetBool(this SettingsStore store, string key) => store.GetInt(key) == 1;

    public static void SetBool(this SettingsStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    public static void SetBoolArray(this SettingsStore store, string key, bool[] values) =>
        store.SetString(key, Convert.ToBase64String(Encode(values)));

    public static bool[] GetBoolArray(this SettingsStore store, string key, GameLog log)
    {
        if (!store.HasKey(key))
            return [];
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(store.GetString(key));
        }
        catch (FormatException)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        // The length check comes first because the type code and count are read from these five
        // bytes.
        if (bytes.Length < HeaderSize)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != BoolArrayCode)
        {
            log.Error(key + " is not a boolean array");
            return [];
        }
        // The count is stored data, so the allocation is capped at 4096 values beyond the bits
        // present: two data bytes allow at most 16 + 4096 = 4112.
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1, 4));
        if (count < 0)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }
        // Cut or extend the stored bits to the stored count.
        var result = new bool[System.Math.Min(count, (bytes.Length - HeaderSize) * 8 + 4096)];
        for (int i = 0; i < result.Length; i++)
        {
            int at = HeaderSize + i / 8;
            // Value 9 is bit 1 of byte 5 + 9 / 8 = 6; positions past the data read as false.
            result[i] = at < bytes.Length && (bytes[at] & (1 << (i % 8))) != 0;
        }
        return result;
    }

    public static byte[] Encode(bool[] values)
    {
        // Adding 7 rounds up to whole bytes: 10 values take 5 + 17 / 8 = 7 bytes.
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
