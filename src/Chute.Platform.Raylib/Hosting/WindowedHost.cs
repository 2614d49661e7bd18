using System.Diagnostics;
using System.Globalization;
using Chute.Platform.Audio;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Raylib.Audio;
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
    private readonly RaylibAudio? audio;
    private readonly IAudioOutput silentAudio;
    private bool focused = true;

    /// <exception cref="DisplayUnavailableException">There is no usable display.</exception>
    public WindowedHost(Engine engine, WindowedHostOptions? options = null)
        : this(engine, OpenWindow(options ?? new WindowedHostOptions(), engine.Time.TargetFrameRate), RaylibAudio.Open(engine.Log), options)
    {
    }

    /// <summary>
    /// Runs the engine in a window and with a sound device (<see cref="RaylibAudio.Open"/>; null when none
    /// was found) opened beforehand: the launch opens both while the engine starts. Disposes of both with itself.
    /// </summary>
    public WindowedHost(Engine engine, RaylibWindow window, RaylibAudio? audio, WindowedHostOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new WindowedHostOptions();
        Window = window;
        if (this.options.Fullscreen)
            Window.ToggleFullscreen();
        Renderer = new RaylibRenderer(engine.Log);
        Input = new RaylibInput(engine.Log);
        engine.Renderer = Renderer;
        engine.InputSource = Input;
        engine.Clipboard = new Device.RaylibClipboard(engine.Log);
        // Without a device the engine keeps its silent output and the game runs on.
        silentAudio = engine.Audio;
        this.audio = audio;
        if (audio is not null)
        {
            engine.Audio = audio;
            // Clips made lazily (the music) start being made now, not when first played.
            foreach (var source in engine.ActiveScene?.FindObjectsOfType<AudioSource>(includeInactive: true) ?? [])
                source.Clip?.Prepare();
        }
    }

    /// <param name="hidden">Opened unseen, until <see cref="RaylibWindow.Show"/>.</param>
    /// <exception cref="DisplayUnavailableException">There is no usable display.</exception>
    public static RaylibWindow OpenWindow(WindowedHostOptions options, int targetFrameRate = 60, bool hidden = false)
    {
        var window = new RaylibWindow(options.Width, options.Height, options.Title, options.Antialias, targetFrameRate, hidden);
        window.SetIcons(options.Icons);
        return window;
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
        Chute.Platform.Scene.Scene? shownScene = null;
        while (!Window.ShouldClose && !engine.QuitRequested && !LimitReached)
        {
            float seconds = Window.Tick();
            if (options.FrameSeconds?.Invoke() is { } given)
                seconds = given;
            Window.SyncTargetFrameRate(engine.Time.TargetFrameRate);
            Window.SyncVerticalSync(engine.Time.VerticalSync);
            if (options.MaxFrames > 0 && Frames == options.MaxFrames - 1 && options.FinalScreenshotPath is { } final)
                Renderer.RequestScreenshot(final);
            engine.RunFrame(seconds);
            Frames++;
            // A frame waits for the next one to be shown; these are put up now, so that the log tells when they were.
            if (Frames == 1)
            {
                Renderer.Present();
                engine.Log.Info($"First frame shown {SinceLaunchMs():F0} ms after launch.");
            }
            // When each scene first reaches the screen: the menu's time after the loading scene.
            if (engine.ActiveScene is { } active && active != shownScene)
            {
                shownScene = active;
                Renderer.Present();
                engine.Log.Info($"Scene {active.Name} shown {SinceLaunchMs():F0} ms after launch.");
            }
            HandleWindowKeys(engine.Input);
            FollowFocus();
        }
    }

    private static double SinceLaunchMs() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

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
        Input.Dispose();
        if (audio is not null)
        {
            engine.Audio = silentAudio;
            audio.Dispose();
        }
        Renderer.Dispose();
        Window.Dispose();
    }
}
