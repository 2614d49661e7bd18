using Chute.Platform.Logging;
using Chute.Platform.Raylib.Ui;

namespace Chute.Tests.Platform.Window;

/// <summary>A release's fonts beside the game win over the system's; a font asked for wins over both.</summary>
public sealed class BundledFontTests : IDisposable
{
    private const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Plain = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly string folder = Directory.CreateTempSubdirectory("chute-bundled-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_bundled_faces_are_preferred_and_the_font_option_still_overrides_them()
    {
        if (!File.Exists(Bold) || !File.Exists(Plain))
            return;
        string chinese = Path.Combine(folder, FontLocator.BundledChineseFile);
        string display = Path.Combine(folder, FontLocator.BundledDisplayFile);
        // Any readable font stands in for the shipped ones: only where they are found is tested.
        File.Copy(Plain, chinese);
        File.Copy(Bold, display);
        var log = new GameLog();

        var bundled = UiFontFaces.Find(log, new UiFontOptions { BundledFontFolder = folder });
        Assert.Equal(chinese, bundled.FontInUse);
        Assert.Contains(log.Recent, l => l.Contains($"titles in {display}", StringComparison.Ordinal));

        var asked = UiFontFaces.Find(log, new UiFontOptions { BundledFontFolder = folder, ChineseFontPath = Bold });
        Assert.Equal(Bold, asked.FontInUse);

        var fromSource = UiFontFaces.Find(log, new UiFontOptions { BundledFontFolder = Path.Combine(folder, "none") });
        Assert.NotEqual(chinese, fromSource.FontInUse);
    }
}
