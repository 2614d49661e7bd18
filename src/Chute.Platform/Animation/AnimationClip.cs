namespace Chute.Platform.Animation;

/// <summary>
/// A procedural clip: code that poses an object for a time. Clips are shared by every animator that
/// uses them, so a sampler keeps no state of its own; it reads the animator's rest pose instead.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop, ClipSampler sample)
{
    public string Name { get; } = name;

    /// <summary>Seconds; a clip of length 0 poses once and counts as ended.</summary>
    public float Length { get; } = float.IsFinite(length) && length > 0f ? length : 0f;

    public bool Loop { get; } = loop;

    public void Sample(Animator animator, float time) => sample(animator, time);
}
