/*
 * Decides, while the attribute is constructed, whether tests that need a locked folder can run on
 * this machine. The constructor locks a temporary probe folder through Lock and tries to create a
 * file in it. Skip stays unset only if Lock reports success and the write is then refused.
 */
using System.Diagnostics;

namespace Chute.Tests.Support;

/// <summary>A test that needs a folder whose entries cannot be changed: skipped where this machine cannot make one.</summary>
public sealed class LockableFolderFactAttribute : FactAttribute
{
    public LockableFolderFactAttribute()
    {
        var probe = Directory.CreateTempSubdirectory("chute-lock-").FullName;
        try
        {
            if (!Lock(probe, true))
                Skip = "No folder can be locked here (neither chattr nor a read-only mode holds).";
            else
            {
                try
                {
                    // Success from Lock only means that the mode or flag was set; this write shows
                    // whether it holds.
                    File.WriteAllText(Path.Combine(probe, "x"), "");
                    Skip = "A locked folder still takes new files here.";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        finally
        {
            // Unlocking comes first, since a locked folder refuses the removal of its entries.
            Lock(probe, false);
            Directory.Delete(probe, recursive: true);
        }
    }

    /// <summary>Locks or unlocks a folder's entries: read-only for a user, immutable for root, who ignores modes.</summary>
    public static bool Lock(string folder, bool locked)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (Environment.UserName != "root")
        {
            // Execute stays on so that entries can still be reached by path; dropping write stops
            // adding, removing and renaming them.
            File.SetUnixFileMode(folder, locked ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return true;
        }
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [locked ? "+i" : "-i", folder]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when chattr cannot be started, for example because it is not installed; it
            // counts as a failed lock.
            return false;
        }
    }
}
