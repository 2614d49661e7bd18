using System.Diagnostics;
using System.Runtime.InteropServices;
using Chute.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Windowing;

/// <summary>The game's one desktop window and its OpenGL context.</summary>
public sealed class RaylibWindow : IDisposable
{
    private long lastTick;
    private int targetFrameRate;
    private bool disposed;

    /// <param name="hidden">Opened unseen, until <see cref="Show"/>.</param>
    /// <exception cref="DisplayUnavailableException">There is no usable display.</exception>
    public RaylibWindow(int width = 1280, int height = 720, string title = "Chute", bool antialias = false, int targetFrameRate = 60, bool hidden = false)
    {
        using var display = DisplayCheck.HoldDisplay();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Minimised windows would otherwise block inside EndDrawing.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (antialias)
            flags |= ConfigFlags.Msaa4xHint;
        if (hidden)
            flags |= ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        Open(System.Math.Max(1, width), System.Math.Max(1, height), title);
        // Escape is the game's back key, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 240);
        SyncTargetFrameRate(targetFrameRate);
        FrameSeconds = 1f / System.Math.Max(1, this.targetFrameRate);
        lastTick = Stopwatch.GetTimestamp();
    }

    /// <summary>The window's icon, one picture per size; the desktop picks the size it shows.</summary>
    public unsafe void SetIcons(IReadOnlyList<Texture> icons)
    {
        if (icons.Count == 0)
            return;
        var handles = icons.Select(icon => GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[icons.Count];
            for (int i = 0; i < images.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images)
                Rl.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
                handle.Free();
        }
    }

    /// <summary>Puts a window opened hidden on the screen; the first frame's time counts from here, as from a window's opening.</summary>
    public void Show()
    {
        if (!IsHidden)
            return;
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        lastTick = Stopwatch.GetTimestamp();
    }

    public bool IsHidden => Rl.IsWindowHidden();

    /// <summary>The player closed the window.</summary>
    public bool ShouldClose => Rl.WindowShouldClose();

    /// <summary>Seconds between the last two <see cref="Tick"/> calls.</summary>
    public float FrameSeconds { get; private set; }

    public bool IsFocused => Rl.IsWindowFocused();

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>Marks the start of a frame and measures the one before it.</summary>
    public float Tick()
    {
        long now = Stopwatch.GetTimestamp();
        FrameSeconds = (float)Stopwatch.GetElapsedTime(lastTick, now).TotalSeconds;
        lastTick = now;
        return FrameSeconds;
    }

    /// <summary>Caps the frame rate; 0 or less means as fast as possible.</summary>
    public void SyncTargetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == targetFrameRate)
            return;
        targetFrameRate = framesPerSecond;
        Rl.SetTargetFPS(System.Math.Max(0, framesPerSecond));
    }

    /// <summary>Waits for the display's vertical sync or not.</summary>
    public void SyncVerticalSync(bool on)
    {
        if (on == VerticalSync)
            return;
        if (on)
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        else
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public bool VerticalSync => Rl.IsWindowState(ConfigFlags.VSyncHint);

    /// <summary>
    /// Borderless at the monitor's size and back: X keeps the logical size on a real
    /// fullscreen switch, so the picture would not fill the screen.
    /// </summary>
    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    private static void Open(int width, int height, string title)
    {
        Rl.InitWindow(width, height, title);
        // Raylib carries on without a window when the platform fails, and crashes later.
        if (!Rl.IsWindowReady())
            throw new DisplayUnavailableException($"The window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}'; raylib's warnings above say why.");
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Rl.CloseWindow();
    }
}
