using Chute.Platform.Logging;
using Chute.Platform.Settings;

namespace Chute.Game.Progress;

/// <summary>
/// The saved data of the player's progress: reads and writes the one record, and keeps a failed save
/// from ever stopping the game. The data stays in memory, the player hears of it once, and the
/// next save tries again.
/// </summary>
public sealed class SaveGame(SettingsStore store, GameLog log, Func<SaveNotice?> notice)
{
    public const string SaveFailedNotice = "无法保存进度，稍后会再试";
    public const string RestoredNotice = "存档已损坏，已从备份恢复";
    public const string StartedAfreshNotice = "存档无法读取，已另存一份";
    public const string UnusableNotice = "存档无法使用，本次进度不会保存";

    /// <summary>The last save failed and the player has been told.</summary>
    public bool Failing { get; private set; }

    /// <summary>The store holds something of the player's: never overwrite it with first-run values.</summary>
    public bool HoldsPlayerData => StoredFlag || Array.Exists(SavedKeys.PlayerData, store.HasKey);

    private bool StoredFlag => store.TryGetInt(SavedKeys.HasBeenSavedOnce, out int v) && StoredBools.Decode(v);

    public SavedData Load(SavedData missing)
    {
        var data = SavedData.Read(store, log, missing);
        if (!data.HasBeenSavedOnce && HoldsPlayerData)
        {
            log.Warn("The saved settings lack their first-save mark; they are read as they are, not as a first run.");
            store.MarkDamaged();
        }
        return data;
    }

    /// <summary>Writes the record; false when the file could not be written (the game goes on).</summary>
    public bool Save(SavedData data)
    {
        data.WriteTo(store);
        try
        {
            store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!Failing)
            {
                log.Error($"The settings could not be saved ({e.Message}); the game goes on with them in memory and tries again at the next save.");
                notice()?.Show(SaveFailedNotice);
            }
            Failing = true;
            return false;
        }
        if (Failing)
            log.Info("The settings were saved again.");
        Failing = false;
        return true;
    }

    /// <summary>Tells the player once what opening the settings file found, when it was not plain.</summary>
    public void TellOpening()
    {
        string? message = store.State switch
        {
            SettingsFileState.Restored => RestoredNotice,
            SettingsFileState.StartedAfresh => StartedAfreshNotice,
            SettingsFileState.Unusable => UnusableNotice,
            _ => null,
        };
        if (message is null)
            return;
        // The store has logged the details; the failure notice would only repeat it.
        if (store.State == SettingsFileState.Unusable)
            Failing = true;
        notice()?.Show(message);
    }
}
