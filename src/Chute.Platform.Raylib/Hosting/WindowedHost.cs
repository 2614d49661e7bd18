using System.Globalization;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Input;
using Chute.Platform.Raylib.Rendering;
using Chute.Platform.Raylib.Windowing;

namespace Chute.Platform.Raylib.Hosting;

/// <summary>
/// Runs an engine in a desktop window: one engine frame per window frame, F11 for fullscreen,
/// F12 for a screenshot, focus loss as the application pause.
/// </summary>
public sealed class WindowedHost : IDisposable
{
    private readonly Engine engine;
    private readonly WindowedHostOptions options;
    private bool focused = true;

    /// <exception cref="DisplayUnavailableException">There is no usable display.</exception>
    public WindowedHost(Engine engine, WindowedHostOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new WindowedHostOptions();
        Window = new RaylibWindow(this.options.Width, this.options.Height, this.options.Title, this.options.Antialias, engine.Time.TargetFrameRate);
        Renderer = new RaylibRenderer(engine.Log);
        Input = new RaylibInput();
        engine.Renderer = Renderer;
        engine.InputSource = Input;
    }

    public RaylibWindow Window { get; }

    /// <summary>Add overlay passes here; read draw figures from its stats.</summary>
    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        while (!Window.ShouldClose && !engine.QuitRequested && !LimitReached)
        {
            float seconds = Window.Tick();
            Window.SyncTargetFrameRate(engine.Time.TargetFrameRate);
            Window.SyncVerticalSync(engine.Time.VerticalSync);
            if (options.MaxFrames > 0 && Frames == options.MaxFrames - 1 && options.FinalScreenshotPath is { } final)
                Renderer.RequestScreenshot(final);
            engine.RunFrame(seconds);
            Frames++;
            HandleWindowKeys(engine.Input);
            FollowFocus();
        }
    }

    private bool LimitReached => options.MaxFrames > 0 && Frames >= options.MaxFrames;

    private void HandleWindowKeys(InputState input)
    {
        if (input.KeyPressed(Key.F11))
            Window.ToggleFullscreen();
        if (input.KeyPressed(Key.F12) && options.ScreenshotFolder is { } folder)
        {
            string name = "chute-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            Renderer.RequestScreenshot(Path.Combine(folder, name));
        }
    }

    private void FollowFocus()
    {
        bool now = Window.IsFocused;
        if (now == focused)
            return;
        focused = now;
        engine.SetApplicationPaused(!now);
    }

    public void Dispose()
    {
        engine.Renderer = null;
        engine.InputSource = null;
        Renderer.Dispose();
        Window.Dispose();
    }
}
