/*
 * Runs the whole game headless for 120 frames on a settings path prepared in one of four ways,
 * then checks the exit code and what reached the error stream. Each case gets its own temporary
 * root, because xUnit builds a new instance per case, and Dispose removes it. The strings in
 * Folders drive both the switch and the last assertion, so they must match in all three places.
 */
using Chute.Platform.Settings;

namespace Chute.Tests.Robustness;

/// <summary>The whole program, headless, on settings folders that fight back: it always starts and ends cleanly.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("chute-start-").FullName;

    public void Dispose()
    {
        foreach (var f in Directory.GetFiles(root))
            File.Delete(f);
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string> Folders => ["a log on a full disk", "settings.json a folder", "the folder a file", "a fresh folder"];

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_game_starts_runs_and_exits_cleanly(string folder)
    {
        string dir = Path.Combine(root, "settings");
        switch (folder)
        {
            case "a log on a full disk":
                // Without this device, whose writes fail for lack of space, the case returns early
                // and counts as passed.
                if (!File.Exists("/dev/full"))
                    return;
                Directory.CreateDirectory(dir);
                File.CreateSymbolicLink(Path.Combine(dir, "chute.log"), "/dev/full");
                break;
            case "settings.json a folder":
                Directory.CreateDirectory(Path.Combine(dir, SettingsStore.FileName));
                break;
            case "the folder a file":
                File.WriteAllText(dir, "");
                break;
        }
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the finally block restores it even when
        // Run throws.
        Console.SetError(error);
        int code;
        try
        {
            code = GameApp.Run(new GameOptions(3, Headless: true, Frames: 120, SettingsDir: dir, Screenshot: null));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.Equal(0, code);
        // A fresh folder has no case in the switch: dir does not exist yet, so finding the file
        // proves the run made both.
        if (folder == "a fresh folder")
            Assert.True(File.Exists(Path.Combine(dir, SettingsStore.FileName)));
        else
            Assert.Contains("chute: ", error.ToString(), StringComparison.Ordinal);
    }
}
