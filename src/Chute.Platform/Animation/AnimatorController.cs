namespace Chute.Platform.Animation;

/// <summary>
/// The states, integer parameters and transitions of an animated object, authored once by the
/// game's content and shared by every animator (and clone) that uses it. The first state added is
/// the one an animator starts in.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<string> parameters = [];
    private readonly List<int> defaults = [];
    private readonly List<AnimatorTransition> transitions = [];

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<string> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (StateIndex(name) >= 0)
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        states.Add(new AnimatorState(name, clip, float.IsFinite(speed) ? speed : 1f));
        return this;
    }

    public AnimatorController AddInteger(string name, int defaultValue = 0)
    {
        if (ParameterIndex(name) >= 0)
            throw new ArgumentException($"The animator already has a parameter '{name}'.", nameof(name));
        parameters.Add(name);
        defaults.Add(defaultValue);
        return this;
    }

    /// <summary>From <paramref name="from"/> (null: from any other state) to <paramref name="to"/> when the parameter meets the condition.</summary>
    public AnimatorController AddTransition(string? from, string to, string parameter, AnimatorConditionMode mode, int value)
    {
        int p = ParameterIndex(parameter);
        if (p < 0)
            throw new ArgumentException($"The animator has no parameter '{parameter}'.", nameof(parameter));
        transitions.Add(new AnimatorTransition(from is null ? -1 : RequireState(from), RequireState(to), p, mode, value));
        return this;
    }

    /// <summary>From any other state to <paramref name="to"/> while the parameter equals the value.</summary>
    public AnimatorController AddTransition(string to, string parameter, int equals) =>
        AddTransition(null, to, parameter, AnimatorConditionMode.Equals, equals);

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController AddExitTransition(string from, string to)
    {
        transitions.Add(new AnimatorTransition(RequireState(from), RequireState(to), -1, AnimatorConditionMode.Equals, 0));
        return this;
    }

    public int StateIndex(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
                return i;
        }
        return -1;
    }

    public int ParameterIndex(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i] == name)
                return i;
        }
        return -1;
    }

    internal void CopyDefaults(int[] into)
    {
        for (int i = 0; i < into.Length && i < defaults.Count; i++)
            into[i] = defaults[i];
    }

    private int RequireState(string name)
    {
        int index = StateIndex(name);
        return index >= 0 ? index : throw new ArgumentException($"The animator has no state '{name}'.", nameof(name));
    }
}
