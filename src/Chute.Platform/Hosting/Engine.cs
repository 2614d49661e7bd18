using System.Diagnostics;
using Chute.Platform.Audio;
using Chute.Platform.Device;
using Chute.Platform.Input;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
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
    private readonly List<Func<Engine, Scene.Scene>> buildScenes = [];
    private SceneLoad? pendingLoad;
    private readonly List<Scene.SceneObject> keptAcrossLoads = [];

    public Engine(int seed, GameLog? log = null, SettingsStore? settings = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new GameLog();
        Settings = settings ?? new SettingsStore(Log);
        Publisher = new DesktopPublisher(this);
    }

    public GameTime Time { get; } = new();

    /// <summary>Game time not yet taken by a physics step: a replay of a race sets it as the race found it.</summary>
    public float StepBacklog
    {
        get => fixedAccumulator;
        set => fixedAccumulator = float.IsFinite(value) ? System.Math.Clamp(value, 0f, GameTime.FixedStep) : 0f;
    }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    /// <summary>What the input means this frame; gameplay reads this rather than the devices.</summary>
    public InputIntents Intents { get; } = new();

    public GameLog Log { get; }

    /// <summary>The device's vibration, felt on the desktop as a shake of the view.</summary>
    public Vibration Vibration { get; } = new();

    /// <summary>The player's saved settings; outlives any one scene.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The publisher's advert and exit service; on the desktop, our own stand-in.</summary>
    public IPublisherSdk Publisher { get; set; }

    /// <summary>The calendar; tests put a clock of their own in its place.</summary>
    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>The desktop's clipboard; the window puts the system's in place.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The machine's total memory, as the operating system reports it.</summary>
    public DeviceMemory Memory { get; } = new();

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

    /// <summary>How to build each scene of the game, by build index; the first one opens the game.</summary>
    public IList<Func<Engine, Scene.Scene>> BuildScenes => buildScenes;

    /// <summary>
    /// Background loads build on a worker thread, so the window keeps drawing; off, a load builds at
    /// the start of the next frame, which keeps a headless run the same from one run to the next.
    /// </summary>
    public bool LoadScenesOnWorker { get; set; }

    /// <summary>A background load that failed, kept so that the host can say why the game ended.</summary>
    public Exception? LoadFailure { get; private set; }

    /// <summary>Builds and plays the scene with this build index at once.</summary>
    public void LoadScene(int buildIndex) => LoadScene(SceneBuilder(buildIndex)(this));

    /// <summary>Starts building the scene with this build index; it replaces the playing scene when built.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        var build = SceneBuilder(buildIndex);
        var load = new SceneLoad(buildIndex, LoadScenesOnWorker ? Task.Run(() => build(this)) : null);
        pendingLoad = load;
        return load;
    }

    /// <summary>A background load is built and allowed to replace the playing scene: it does at the start of the next frame.</summary>
    public bool SceneSwitchDue => pendingLoad is { allowSceneActivation: true, Worker: null or { IsCompleted: true } };

    private Func<Engine, Scene.Scene> SceneBuilder(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildScenes.Count
            ? buildScenes[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The game has {buildScenes.Count} scenes.");

    private void FinishPendingLoad()
    {
        if (pendingLoad is not { } load || !load.allowSceneActivation || load.Worker is { IsCompleted: false })
            return;
        pendingLoad = null;
        try
        {
            var scene = load.Worker is { } worker ? worker.GetAwaiter().GetResult() : SceneBuilder(load.BuildIndex)(this);
            LoadScene(scene);
            Log.Info($"Scene {load.BuildIndex} ({scene.Name}) playing, {Stopwatch.GetElapsedTime(load.StartedAt).TotalMilliseconds:F0} ms after its load began.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            load.Error = e;
            LoadFailure = e;
            Log.Error($"Scene {load.BuildIndex} could not be loaded: {e.Message}");
            Quit();
        }
        load.isDone = true;
    }

    /// <summary>Makes the scene the one that is played, waking its behaviours; the previous one is dropped.</summary>
    public void LoadScene(Scene.Scene scene)
    {
        var previous = ActiveScene;
        ActiveScene = scene;
        fixedAccumulator = 0f;
        keptAcrossLoads.RemoveAll(static o => o.IsDestroyed);
        bool replacing = previous is not null && previous != scene;
        if (replacing)
        {
            foreach (var root in keptAcrossLoads)
                scene.Adopt(root, previous!);
        }
        try
        {
            scene.Load();
        }
        catch
        {
            // A scene that cannot wake is never played; the one before it goes on, with what it kept.
            ActiveScene = previous;
            if (replacing)
            {
                foreach (var root in keptAcrossLoads)
                    previous!.Adopt(root, scene);
            }
            scene.Dispose();
            throw;
        }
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
        InFrame = true;
        try
        {
            FinishPendingLoad();
            RunScene();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>A scene is being woken within a frame that has already taken its time and input (a background load).</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The frame in which a scene loaded in the background began to play, as a replay repeats it: the clock as it
    /// stood in that frame, the frame's input, then the scene woken and run.
    /// </summary>
    public void RunFrameLoading(Scene.Scene scene, GameClockState clock)
    {
        Time.Restore(clock);
        Input.BeginFrame();
        InputSource?.Poll(Input);
        InFrame = true;
        try
        {
            LoadScene(scene);
            RunScene();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunScene()
    {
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
        scene.Ui.Focus.Update(scene.Ui, Input, Intents);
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
