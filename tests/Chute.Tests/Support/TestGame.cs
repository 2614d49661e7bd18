using System.Numerics;
using Chute.Game.Content;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;
using Chute.Platform.Publisher;
using Chute.Platform.Scene;
using Chute.Platform.Settings;
using Chute.Platform.UI;

namespace Chute.Tests.Support;

/// <summary>The real main scene, headless, stepped frame by frame.</summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestGame(int seed = 1, TrackTuning? tuning = null, Action<Scene>? beforeLoad = null, SettingsStore? settings = null, RaceTuning? race = null, GameLog? log = null, bool ads = true)
    {
        Engine = new Engine(seed, log, settings);
        Publisher = new DesktopPublisher(Engine) { AdsEnabled = ads };
        Engine.Publisher = Publisher;
        Engine.InputSource = Pointer;
        // A desktop whose language the table lacks, whatever machine runs the tests: a first run is Chinese.
        LocalizationManager.i(Engine).Desktop = static () => SystemLanguage.Unknown;
        Scene = MainScene.Build(Engine, tuning, race);
        beforeLoad?.Invoke(Scene);
        Engine.LoadScene(Scene);
    }

    public Engine Engine { get; }

    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The desktop advert service: its cards open in the scene like any interface.</summary>
    public DesktopPublisher Publisher { get; }

    public GameManager Game => Scene.FindObjectOfType<GameManager>()!;

    public FollowPlayer Camera => Scene.FindObjectOfType<FollowPlayer>()!;

    public Scene Scene { get; }

    public PathCreator Track => Scene.FindObjectOfType<PathCreator>()!;

    public PlayerController Player => Scene.FindObjectOfType<PlayerController>()!;

    public TestGame Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Runs frames until this much game time has passed.</summary>
    public TestGame Advance(double seconds)
    {
        double until = Engine.Time.Time + seconds;
        while (Engine.Time.Time < until - 1e-9)
            Engine.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Puts the pointer down at a fraction of the screen width.</summary>
    public TestGame Press(float x)
    {
        Pointer.Position = new Vector2(x * Pointer.Width, Pointer.Height / 2f);
        Pointer.Held = true;
        return Step();
    }

    /// <summary>Moves the held pointer to a fraction of the screen width over some frames.</summary>
    public TestGame DragTo(float x, int frames = 10)
    {
        float from = Pointer.Position.X / Pointer.Width;
        for (int i = 1; i <= frames; i++)
        {
            Pointer.Position = new Vector2((from + (x - from) * i / frames) * Pointer.Width, Pointer.Height / 2f);
            Step();
        }
        return this;
    }

    /// <summary>A press and release at a screen point.</summary>
    public TestGame Click(Vector2 at)
    {
        Pointer.Position = at;
        Pointer.Held = true;
        Step();
        Pointer.Held = false;
        return Step();
    }

    /// <summary>The screen centre of the button with this name under <paramref name="root"/>.</summary>
    public Vector2 CentreOf(SceneObject root, string button)
    {
        var rect = root.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == button).Owner.RequireComponent<RectTransform>().ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public TestGame Release()
    {
        Pointer.Held = false;
        return Step();
    }

    /// <summary>A press and release at a fraction of the screen width, one frame each.</summary>
    public TestGame Tap(float x)
    {
        Press(x);
        return Release();
    }

    /// <summary>A press and release on the middle of an interface control.</summary>
    public TestGame Click(SceneObject control)
    {
        var rect = control.GetComponent<Chute.Platform.UI.RectTransform>()!.ScreenRect;
        Pointer.Position = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Pointer.Held = true;
        Step();
        return Release();
    }

    /// <summary>Asks for a race and runs the glide and the countdown until "GO".</summary>
    public TestGame StartRace()
    {
        Game.StartGame();
        for (int i = 0; i < 60 * 10 && !Game.gameHasStarted; i++)
            Step();
        Assert.True(Game.gameHasStarted, "the countdown should have released the race");
        return Step();
    }

    public void Dispose() => Engine.Dispose();
}
