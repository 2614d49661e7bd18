using Chute.Platform.Scene;

namespace Chute.Tests.Support;

/// <summary>Runs a check from its own Start, after the behaviours added before it have started in the same frame.</summary>
public sealed class StartProbe : Behaviour
{
    public Action<Scene>? OnStart { get; set; }

    protected override void Start() => OnStart?.Invoke(World);

    public static void Add(Scene scene, Action<Scene> onStart) =>
        scene.Create("Probe").AddComponent<StartProbe>().OnStart = onStart;
}
