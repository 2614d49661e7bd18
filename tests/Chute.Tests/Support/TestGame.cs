using Chute.Game.Content;
using Chute.Game.Racers;
using Chute.Game.Track;
using Chute.Platform.Hosting;
using Chute.Platform.Scene;

namespace Chute.Tests.Support;

/// <summary>The real main scene, headless, stepped frame by frame.</summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestGame(int seed = 1, TrackTuning? tuning = null, Action<Scene>? beforeLoad = null)
    {
        Engine = new Engine(seed);
        Scene = MainScene.Build(Engine, tuning);
        beforeLoad?.Invoke(Scene);
        Engine.LoadScene(Scene);
    }

    public Engine Engine { get; }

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

    public void Dispose() => Engine.Dispose();
}
