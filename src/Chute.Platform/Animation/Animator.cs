using Chute.Platform.Scene;

namespace Chute.Platform.Animation;

// Placeholder until the animation layer lands.
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> ints = [];

    public string CurrentState { get; private set; } = "";

    public void Play(string state) => CurrentState = state;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.GetValueOrDefault(name);
}
