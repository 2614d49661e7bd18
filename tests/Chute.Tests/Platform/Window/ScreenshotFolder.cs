namespace Chute.Tests.Platform.Window;

/// <summary>Where window tests save their pictures: $CHUTE_SCREENSHOTS, or the temp folder.</summary>
public static class ScreenshotFolder
{
    public static string Path => Environment.GetEnvironmentVariable("CHUTE_SCREENSHOTS") ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "chute-screenshots");

    public static string File(string name) => System.IO.Path.Combine(Path, name);
}
