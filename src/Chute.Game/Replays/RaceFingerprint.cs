/*
 * Folds the race's state into one 32-bit number, by feeding each value through the integer Add
 * four bytes at a time. The order is fixed: player, bots in array order, coins, place; changing it
 * changes the result.
 */
using System.Numerics;
using Chute.Game.GameFlow;

namespace Chute.Game.Replays;

/// <summary>A hash of where every racer is, the coins picked up and the place: the same in any process, so a file can carry it.</summary>
public static class RaceFingerprint
{
    public static int Of(GameManager game)
    {
        uint hash = 2166136261;
        if (game.player is { } player)
        {
            Add(ref hash, player.Transform.Position);
            Add(ref hash, player.Transform.Rotation);
        }
        foreach (var bot in game.enemies)
        {
            Add(ref hash, bot.Transform.Position);
            Add(ref hash, bot.Transform.Rotation);
        }
        Add(ref hash, game.colectedCoins);
        Add(ref hash, game.playerController?.position ?? 0);
        return (int)hash;
    }

    private static void Add(ref uint hash, Vector3 v)
    {
        // The raw bits are hashed, so the smallest difference in a float counts, and 0 and -0
        // differ.
        Add(ref hash, BitConverter.SingleToInt32Bits(v.X));
        Add(ref hash, BitConverter.SingleToInt32Bits(v.Y));
        Add(ref hash, BitConverter.SingleToInt32Bits(v.Z));
    }

    private static void Add(ref uint hash, Quaternion q)
    {
        Add(ref hash, new Vector3(q.X, q.Y, q.Z));
        Add(ref hash, BitConverter.SingleToInt32Bits(q.W));
    }

    private static void Add(ref uint hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            // Shifting takes the low byte first whatever the machine's byte order: 0x01020304 goes
            // in as 4, 3, 2, 1.
            hash = (hash ^ (byte)(value >> (8 * i))) * 16777619;
        }
    }
}
