using System.Globalization;

namespace Chute.Platform.Device;

/// <summary>The machine's total memory in MB: from /proc/meminfo on Linux, from the runtime elsewhere.</summary>
public sealed class DeviceMemory
{
    private int? systemMemorySize;

    /// <summary>Read once on first use; a test may set it to play a smaller machine.</summary>
    public int SystemMemorySize
    {
        get => systemMemorySize ??= Read();
        set => systemMemorySize = value;
    }

    private static int Read()
    {
        if (ReadMemInfo() is { } linux)
            return linux;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)System.Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }

    private static int? ReadMemInfo()
    {
        const string path = "/proc/meminfo";
        try
        {
            if (!File.Exists(path))
                return null;
            foreach (var line in File.ReadLines(path))
            {
                // "MemTotal:       16323460 kB"
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    continue;
                var parts = line["MemTotal:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                    return (int)System.Math.Min(int.MaxValue, kb / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
