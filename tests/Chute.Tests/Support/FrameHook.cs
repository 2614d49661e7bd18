using Chute.Platform.Scene;

namespace Chute.Tests.Support;

/// <summary>Runs an action in its own frame update, after the behaviours added before it.</summary>
public sealed class FrameHook : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();

    public static void Add(Scene scene, Action onUpdate) =>
        scene.Create("Hook").AddComponent<FrameHook>().OnUpdate = onUpdate;
}
