using Chute.Platform.Rendering;

namespace Chute.Platform.Raylib.Hosting;

/// <summary>How the desktop window is opened and how long the game runs in it.</summary>
public sealed record WindowedHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The title, which X also takes as the window's class: desktop entries match it.</summary>
    public string Title { get; init; } = "Chute";

    /// <summary>The window's icon at the sizes offered to the desktop; none keeps the system's.</summary>
    public IReadOnlyList<Texture> Icons { get; init; } = [];

    /// <summary>Opens borderless over the whole screen, as F11 would.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>4× MSAA: smoother edges for a noticeable cost on a software renderer.</summary>
    public bool Antialias { get; init; }

    /// <summary>Where F12 saves screenshots; null turns F12 off.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Stops after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Saves the last frame here when the run ends by <see cref="MaxFrames"/>.</summary>
    public string? FinalScreenshotPath { get; init; }

    /// <summary>The time of each frame when something else sets it (a replay); null leaves it to the clock.</summary>
    public Func<float?>? FrameSeconds { get; set; }
}
