/*
 * Runs the game twice on one folder, first cleanly to create the settings file, then with a
 * component that throws, and checks the exit code, the log and that the file's bytes did not
 * change.
 */
using Chute.Platform.Scene;

namespace Chute.Tests.Robustness;

public class CrashTests
{
    private sealed class Fault : Behaviour
    {
        protected override void Update()
        {
            // Throws at frame count 6, well within the 100 frames asked for, so the game is
            // already running.
            if (Time.FrameCount > 5)
                throw new InvalidOperationException("a fault planted by the test");
        }
    }

    [Fact]
    public void A_fault_that_escapes_is_logged_ends_with_code_4_and_leaves_the_saved_settings_as_they_were()
    {
        string dir = Path.Combine(Path.GetTempPath(), "chute-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first run writes the settings file.
            Assert.Equal(0, GameApp.Run(new GameOptions(1, true, 3, dir, null)));
            string settings = Path.Combine(dir, "settings.json");
            byte[] before = File.ReadAllBytes(settings);

            // The callback receives the engine and plants the fault in its active scene.
            int code = GameApp.Run(new GameOptions(1, true, 100, dir, null), engine => engine.ActiveScene!.Create("Fault").AddComponent<Fault>());

            Assert.Equal(ExitCodes.Crash, code);
            string log = File.ReadAllText(Path.Combine(dir, "chute.log"));
            Assert.Contains("a fault planted by the test", log);
            Assert.Contains("at Chute.Tests.Robustness.CrashTests.Fault.Update", log);
            Assert.Equal(before, File.ReadAllBytes(settings));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
