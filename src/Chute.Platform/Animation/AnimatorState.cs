namespace Chute.Platform.Animation;

public sealed class AnimatorState(string name, AnimationClip clip, float speed)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    /// <summary>Multiplies the time that passes in this state.</summary>
    public float Speed { get; } = speed;
}
