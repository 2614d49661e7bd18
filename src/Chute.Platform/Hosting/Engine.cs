using System.Diagnostics;
using Chute.Platform.Audio;
using Chute.Platform.Device;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Randomness;
using Chute.Platform.Settings;
using Chute.Platform.Time;

namespace Chute.Platform.Hosting;

/// <summary>
/// One running game: its clock, random source, input and log, and the scene being played.
/// Two engines in one process share nothing.
/// </summary>
public sealed class Engine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 8;
    private float fixedAccumulator;
    private bool paused;
    private readonly List<Scene.SceneObject> keptAcrossLoads = [];

    public Engine(int seed, GameLog? log = null, SettingsStore? settings = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new GameLog();
        Settings = settings ?? new SettingsStore(Log);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    /// <summary>What the input means this frame; gameplay reads this rather than the devices.</summary>
    public InputIntents Intents { get; } = new();

    public GameLog Log { get; }

    /// <summary>The device's vibration, felt on the desktop as a shake of the view.</summary>
    public Vibration Vibration { get; } = new();

    /// <summary>The player's saved settings; outlives any one scene.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Where sound goes. Silent unless a host opens a device; the silent one records what was played.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudio();

    public IInputSource? InputSource { get; set; }

    public IRenderer? Renderer { get; set; }

    public Scene.Scene? ActiveScene { get; private set; }

    /// <summary>Physics steps run in the last frame, and the time they took (for benchmarks).</summary>
    public int LastFramePhysicsSteps { get; private set; }

    public double LastFramePhysicsSeconds { get; private set; }

    /// <summary>Set by the game to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Makes the scene the one that is played, waking its behaviours; the previous one is dropped.</summary>
    public void LoadScene(Scene.Scene scene)
    {
        var previous = ActiveScene;
        ActiveScene = scene;
        fixedAccumulator = 0f;
        keptAcrossLoads.RemoveAll(static o => o.IsDestroyed);
        if (previous is not null && previous != scene)
        {
            foreach (var root in keptAcrossLoads)
                scene.Adopt(root, previous);
        }
        scene.Load();
        if (previous is not null && previous != scene)
            previous.Dispose();
    }

    /// <summary>
    /// The object and everything below it move into each scene loaded later, awake and running, ahead of that
    /// scene's own objects. Their sequences and delayed calls stay behind with the old scene.
    /// </summary>
    public void KeepAcrossLoads(Scene.SceneObject root)
    {
        if (!keptAcrossLoads.Contains(root))
            keptAcrossLoads.Add(root);
    }

    /// <summary>
    /// One frame: time, input, physics steps, starts, interface events, updates, sequences and delayed calls, late
    /// updates, drawing, then deletions.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        Time.Advance(realSeconds);
        Vibration.Advance(Time.UnscaledDelta);
        Audio.Update(Time.UnscaledDelta);
        Input.BeginFrame();
        InputSource?.Poll(Input);
        var scene = ActiveScene;
        if (scene is null)
            return;

        fixedAccumulator += Time.Delta;
        int steps = 0;
        long physicsStart = Stopwatch.GetTimestamp();
        while (fixedAccumulator >= GameTime.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            scene.FixedStep();
            fixedAccumulator -= GameTime.FixedStep;
            steps++;
        }
        LastFramePhysicsSteps = steps;
        LastFramePhysicsSeconds = steps == 0 ? 0.0 : Stopwatch.GetElapsedTime(physicsStart).TotalSeconds;
        if (steps == MaxFixedStepsPerFrame)
            fixedAccumulator = MathF.Min(fixedAccumulator, GameTime.FixedStep);

        scene.RunStarts();
        scene.Ui.ProcessInput();
        Intents.Update(Input, Time.Delta, scene.Ui.KeysTaken);
        if (Intents.Confirm)
            scene.Ui.DefaultButton()?.Press();
        scene.RunUpdates();
        scene.AdvanceSchedulers();
        scene.RunLateUpdates();
        Renderer?.Render(scene);
        scene.FlushDestroyed();
    }

    /// <summary>The window lost or regained focus.</summary>
    public void SetApplicationPaused(bool value)
    {
        if (paused == value)
            return;
        paused = value;
        ActiveScene?.ApplicationPause(value);
    }

    public void Dispose() => ActiveScene?.Dispose();
}
