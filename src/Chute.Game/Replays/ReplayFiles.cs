using Chute.Game.Roads;
using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Replays;

/// <summary>
/// The replays kept in the "replays" folder beside the settings: the last race, and the best race on each road,
/// at most <see cref="MaxBest"/> of those (the one written longest ago goes first). Never throws: a folder that
/// cannot be written costs only the replay.
/// </summary>
public sealed class ReplayFiles(string folder, GameLog log)
{
    public const string FolderName = "replays";
    public const int MaxBest = 20;
    public const string LastName = "last" + Replay.Extension;

    public string Folder => folder;

    public string LastPath => Path.Combine(folder, LastName);

    public string BestPath(RoadCode road) => Path.Combine(folder, "best-" + road.ToString().Replace("-", "", StringComparison.Ordinal) + Replay.Extension);

    public bool KeepLast(Replay replay) => Write(LastPath, replay);

    public bool KeepBest(Replay replay)
    {
        if (!Write(BestPath(replay.Header.Road), replay))
            return false;
        try
        {
            var bests = new DirectoryInfo(folder).GetFiles("best-*" + Replay.Extension).OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            foreach (var old in bests.Skip(MaxBest))
                old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn("Old replays could not be removed: " + e.Message);
        }
        return true;
    }

    /// <summary>The best race kept for this road, or null when there is none that reads.</summary>
    public Replay? Best(RoadCode road)
    {
        string path = BestPath(road);
        if (!File.Exists(path))
            return null;
        var reading = Replay.Read(path);
        if (reading.Replay is null)
            log.Warn($"The best race kept for road {road} cannot be used: {reading.Problem}");
        return reading.Replay;
    }

    private bool Write(string path, Replay replay)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(path, replay.ToBytes());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The replay could not be kept in '{folder}': {e.Message}");
            return false;
        }
    }
}
