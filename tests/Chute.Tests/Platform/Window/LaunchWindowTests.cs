/*
 * Runs the whole program in this process through its entry point and judges it by exit code,
 * screenshot, log file and sound server. Launch wraps the entry point with the console silenced,
 * and each run gets a settings folder under a temporary root that Dispose deletes. Because the
 * runs share one process, the tests also check that a finished run leaves no window or sound
 * device open for the next.
 */
using Chute.Platform.Raylib.Windowing;
using Chute.Tests.Audio;
using Rl = Raylib_cs.Raylib;

namespace Chute.Tests.Platform.Window;

/// <summary>The program as a player starts it, whose window opens, unseen, while the command line is still being read.</summary>
[Collection(WindowCollection.Name)]
public sealed class LaunchWindowTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("chute-launch-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Console output is shared by the whole process, so the old writers are put back even when the
    /// program throws. The result is the program's exit code.
    /// </summary>
    private int Launch(params string[] args)
    {
        var before = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            return Program.Main(args);
        }
        finally
        {
            Console.SetOut(before.Out);
            Console.SetError(before.Error);
        }
    }

    [WindowFact]
    public void The_window_opened_ahead_shows_the_loading_scene_as_a_window_opened_on_demand_does()
    {
        string ahead = Path.Combine(root, "ahead.png");
        string onDemand = Path.Combine(root, "on-demand.png");

        // Both runs use seed 1 and three frames, so the pictures can be compared byte by byte.
        // Separate settings folders keep the first run from influencing the second.
        Assert.Equal(0, Launch("--frames", "3", "--seed", "1", "--settings-dir", Path.Combine(root, "a"), "--screenshot", ahead));
        Assert.Equal(0, GameApp.Run(new GameOptions(1, Headless: false, Frames: 3, SettingsDir: Path.Combine(root, "b"), Screenshot: onDemand)));

        var (shown, expected) = (PngImage.Load(ahead), PngImage.Load(onDemand));
        Assert.Equal((1280, 720), (shown.Width, shown.Height));
        Assert.Equal(expected.Rgba, shown.Rgba);
        Assert.Contains("First frame shown", File.ReadAllText(Path.Combine(root, "a", "chute.log")), StringComparison.Ordinal);
    }

    [SoundServerFact]
    public void The_sound_device_opened_beside_the_window_plays_the_menu_music_and_closes_with_the_game()
    {
        using (var server = SoundServer.Start())
        {
            // Positions are taken around the run, so only sound that reached the server during it
            // is measured.
            int started = server.Position;
            Assert.Equal(0, Launch("--frames", "200", "--seed", "1", "--settings-dir", Path.Combine(root, "s")));
            int ended = server.Position;
            // The run's last half second but its very end is the menu, with its music.
            int half = SoundServer.Rate / 2;
            // Guards the next check, whose range starts 2 * half before the end. At a rate of
            // 48000, for example, it runs from 48000 to 12000 samples before the end, leaving out
            // the closing quarter second.
            Assert.True(ended - started > 2 * half, "the run reached the sound server for less than a second");
            Assert.True(SoundServer.Decibels(server.Rms(ended - 2 * half, ended - half / 2)) > -40.0, "the menu was silent");
        }
        Assert.DoesNotContain("No sound device", File.ReadAllText(Path.Combine(root, "s", "chute.log")), StringComparison.Ordinal);
        Assert.False(Rl.IsAudioDeviceReady(), "the sound device was left open");
    }

    [WindowFact]
    public void A_window_opened_hidden_is_on_the_screen_once_shown()
    {
        using var window = new RaylibWindow(hidden: true);
        Assert.True(window.IsHidden);
        window.Show();
        Assert.False(window.IsHidden);
        // Asks raylib itself, so the wrapper's own IsHidden is not the only witness.
        Assert.False(Rl.IsWindowState(Raylib_cs.ConfigFlags.HiddenWindow));
    }

    [WindowFact]
    public void Arguments_that_end_the_program_before_the_game_close_the_unseen_window_and_the_next_launch_plays()
    {
        // One option is unknown and the other has a value out of range; both must end with the
        // same exit code.
        Assert.Equal(ExitCodes.BadOption, Launch("--bogus"));
        Assert.Equal(ExitCodes.BadOption, Launch("--frames", "0"));
        Assert.False(Rl.IsWindowReady(), "a window was left open");
        // A real run afterwards shows that the early exits left the process able to open a window
        // again.
        Assert.Equal(0, Launch("--frames", "2", "--seed", "1", "--settings-dir", Path.Combine(root, "s")));
        Assert.Contains("Ran 2 frames in the window.", File.ReadAllText(Path.Combine(root, "s", "chute.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_damaged_startup_profile_in_the_settings_folder_leaves_the_launch_as_it_was()
    {
        string settings = Path.Combine(root, "profiled");
        Directory.CreateDirectory(settings);
        // The bytes must be in place before the launch, which is then held to the same exit code
        // and log line as an ordinary run.
        File.WriteAllBytes(Path.Combine(settings, StartupProfile.FileName), [0xFF, 0x00, 0x13, 0x37, 0x42]);

        Assert.Equal(0, Launch("--frames", "2", "--seed", "1", "--settings-dir", settings));
        Assert.Contains("Ran 2 frames in the window.", File.ReadAllText(Path.Combine(settings, "chute.log")), StringComparison.Ordinal);
    }
}
