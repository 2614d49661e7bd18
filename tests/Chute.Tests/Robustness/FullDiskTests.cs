/*
 * Mounts a small in-memory disk, puts a settings file and an older copy on it, fills the rest and
 * then runs a game there. Both the refresh of the copy and the save must fail without stopping the
 * game or harming either file. Dispose undoes the mount, so the test needs the rights to mount and
 * unmount.
 */
using System.Diagnostics;
using Chute.Game.Progress;
using Chute.Platform.Logging;
using Chute.Platform.Settings;
using Chute.Tests.Support;

namespace Chute.Tests.Robustness;

/// <summary>The settings folder on a disk that is full: the game runs on and the last good copy stays whole.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string disk = Directory.CreateTempSubdirectory("chute-full-disk-").FullName;
    /// <summary>
    /// Set only once the mount has succeeded, so that Dispose does not unmount a plain folder.
    /// </summary>
    private bool mounted;

    public void Dispose()
    {
        // Unmounting must come first: a folder that is still a mount point cannot be removed.
        if (mounted)
            Run("umount", disk);
        Directory.Delete(disk, recursive: true);
    }

    private static void Run(string command, params string[] args)
    {
        using var process = Process.Start(command, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [FullDiskFact]
    public void Keeping_the_good_copy_on_a_full_disk_leaves_the_old_copy_whole()
    {
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk);
        mounted = true;
        string file = Path.Combine(disk, SettingsStore.FileName);
        string backup = file + SettingsStore.BackupSuffix;
        // The copy holds 300 coins and the file 900, so the balance shows which one was read.
        File.WriteAllText(backup, """{ "ints": { "gameCredit": 300, "hasBeenSavedOnce": 1 } }""");
        File.WriteAllText(file, """{ "ints": { "gameCredit": 900, "hasBeenSavedOnce": 1 }, "strings": { "playerName": "Ann" } }""");
        byte[] goodCopy = File.ReadAllBytes(backup);
        // Fill what is left of the disk.
        using (var filler = new FileStream(Path.Combine(disk, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            // Unbuffered blocks of 1 KB reach the disk at once, so the IOException comes from the
            // write that no longer fits.
            var block = new byte[1024];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush(flushToDisk: true);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }

        var log = new GameLog();
        using var game = new TestGame(settings: new SettingsStore(disk, log), log: log);
        game.Step(10);
        game.Game.EndSettings();
        game.Step(10);
        Assert.Equal(900, game.Game.gameCredit);
        Assert.True(game.Game.Saves.Failing);
        Assert.Equal(goodCopy, File.ReadAllBytes(backup));
        Assert.Contains(log.Recent, l => l.Contains("No copy of the settings file could be kept", StringComparison.Ordinal));
        // A fresh store reads the disk again, which shows that the failed save left the file
        // readable.
        Assert.Equal("Ann", new SettingsStore(Path.Combine(disk), new GameLog()).GetString(SavedKeys.PlayerName));
    }
}
