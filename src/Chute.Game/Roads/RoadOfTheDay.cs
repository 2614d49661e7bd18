using Chute.Game.Track;

namespace Chute.Game.Roads;

/// <summary>
/// The road of the day: its seed follows from the date in UTC alone, so every player races the same
/// road on the same day, in one of the environments the player has unlocked.
/// </summary>
public static class RoadOfTheDay
{
    public static RoadCode For(DateTime utcNow, IReadOnlyList<bool> unlockedEnvironments)
    {
        uint day = (uint)DateOnly.FromDateTime(utcNow).DayNumber;
        uint mixed = Mix(day ^ 0x9E37_79B9u);
        var owned = new List<EnviromentType>();
        for (int e = 0; e < unlockedEnvironments.Count && e < (int)EnviromentType.All; e++)
        {
            if (unlockedEnvironments[e])
                owned.Add((EnviromentType)e);
        }
        var environment = owned.Count == 0 ? EnviromentType.Tropical : owned[(int)(Mix(mixed) % (uint)owned.Count)];
        return new RoadCode((int)(mixed & 0x7FFF_FFFF), environment);
    }

    // A 32-bit finaliser: neighbouring days get unrelated seeds.
    private static uint Mix(uint x)
    {
        x = (x ^ (x >> 16)) * 0x85EB_CA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2_AE35u;
        return x ^ (x >> 16);
    }
}
