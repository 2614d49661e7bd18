namespace Chute.Platform.Animation;

/// <summary>
/// A move to another state: when an integer parameter meets a condition, or (with no parameter)
/// when the source state's clip has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int from, int to, int parameter, AnimatorConditionMode mode, int value)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Mode = mode;
        Value = value;
    }

    /// <summary>The source state's index; −1 for any state.</summary>
    public int From { get; }

    public int To { get; }

    /// <summary>The parameter's index; −1 for a transition at the end of the clip.</summary>
    public int Parameter { get; }

    public AnimatorConditionMode Mode { get; }

    public int Value { get; }

    internal bool Holds(int parameterValue) => Mode switch
    {
        AnimatorConditionMode.Equals => parameterValue == Value,
        AnimatorConditionMode.NotEqual => parameterValue != Value,
        AnimatorConditionMode.Greater => parameterValue > Value,
        _ => parameterValue < Value,
    };
}
