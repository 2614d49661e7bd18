namespace Chute.Tests.Robustness;

/// <summary>A test on a small disk of its own that it fills: it needs to mount one (root on Linux), and is skipped, with the reason, elsewhere.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "A small disk of its own can only be mounted on Linux.";
        else if (Environment.UserName != "root")
            Skip = "Mounting a small disk of its own needs root.";
    }
}
