using System.Globalization;
using System.Text;
using Chute.Game.Roads;
using Chute.Platform.Logging;

namespace Chute.Game.Progress;

/// <summary>
/// The player's best time and place on each road raced, by road code, the road raced last at the end.
/// Kept to <see cref="MaxRoads"/>: past it the road raced longest ago goes.
/// Stored as entries "CODE milliseconds place" joined by ';', each read on its own, so a damaged one costs only itself.
/// </summary>
public sealed class PersonalBests
{
    public const int MaxRoads = 100;

    /// <summary>A finish slower than a day is not a race this game runs.</summary>
    private const int MaxMilliseconds = 24 * 60 * 60 * 1000;

    /// <summary>A race time as the bests keep it: whole milliseconds, at least one, at most a day.</summary>
    public static int Milliseconds(float seconds) => (int)System.Math.Clamp(System.Math.Round(seconds * 1000.0), 1.0, MaxMilliseconds);
    private const int MaxPlace = 99;

    private readonly List<PersonalBest> bests = [];

    public IReadOnlyList<PersonalBest> All => bests;

    public PersonalBest? Find(RoadCode road)
    {
        string code = road.ToString();
        int at = bests.FindIndex(b => b.Road == code);
        return at < 0 ? null : bests[at];
    }

    /// <summary>Counts a finish; true when it beat the road's time or place, or is the road's first.</summary>
    public bool Record(RoadCode road, float seconds, int place)
    {
        int ms = Milliseconds(seconds);
        place = System.Math.Clamp(place, 1, MaxPlace);
        string code = road.ToString();
        int at = bests.FindIndex(b => b.Road == code);
        var best = new PersonalBest(code, ms, place);
        bool better = true;
        if (at >= 0)
        {
            var old = bests[at];
            better = ms < old.Milliseconds || place < old.Place;
            best = new PersonalBest(code, System.Math.Min(ms, old.Milliseconds), System.Math.Min(place, old.Place));
            bests.RemoveAt(at);
        }
        bests.Add(best);
        if (bests.Count > MaxRoads)
            bests.RemoveRange(0, bests.Count - MaxRoads);
        return better;
    }

    public void Replace(IEnumerable<PersonalBest> entries)
    {
        bests.Clear();
        bests.AddRange(entries);
    }

    public static string Encode(IReadOnlyList<PersonalBest> entries)
    {
        var text = new StringBuilder();
        foreach (var b in entries)
        {
            if (text.Length > 0)
                text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{b.Road} {b.Milliseconds} {b.Place}");
        }
        return text.ToString();
    }

    /// <summary>The entries that read; each one that does not is logged and left out.</summary>
    public static List<PersonalBest> Decode(string text, GameLog log)
    {
        var result = new List<PersonalBest>();
        foreach (string entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Parse(entry) is { } best && result.TrueForAll(b => b.Road != best.Road))
                result.Add(best);
            else
                log.Warn($"A saved personal best could not be read and is left out: '{Shorten(entry)}'.");
        }
        if (result.Count > MaxRoads)
            result.RemoveRange(0, result.Count - MaxRoads);
        return result;
    }

    private static PersonalBest? Parse(string entry)
    {
        var parts = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || RoadCode.Read(parts[0]).Code is not { } road)
            return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int ms) || ms < 1 || ms > MaxMilliseconds)
            return null;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int place) || place < 1 || place > MaxPlace)
            return null;
        return new PersonalBest(road.ToString(), ms, place);
    }

    private static string Shorten(string entry) => entry.Length <= 40 ? entry : entry[..40] + "…";
}
