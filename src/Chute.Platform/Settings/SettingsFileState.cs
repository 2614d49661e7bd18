namespace Chute.Platform.Settings;

/// <summary>What the settings store found in its file when it opened.</summary>
public enum SettingsFileState
{
    /// <summary>Kept in memory only (tests, benchmarks).</summary>
    InMemory,

    /// <summary>No file yet: a first run.</summary>
    NoFile,

    /// <summary>Read whole; a copy was kept as the last good one.</summary>
    Loaded,

    /// <summary>Read, but some values were damaged and dropped one by one.</summary>
    Repaired,

    /// <summary>The file was missing or could not be read (and was set aside); the last good copy was put back.</summary>
    Restored,

    /// <summary>The file could not be read and there was no good copy: it was set aside.</summary>
    StartedAfresh,

    /// <summary>The file can be neither read nor replaced safely: the values (from the last good copy, when there is one) live in memory only.</summary>
    Unusable,
}
