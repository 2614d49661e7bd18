namespace Chute.Game.Progress;

/// <summary>
/// What the player sets rather than earns: sound, steering sensitivity, the interface language and the ghost.
/// The slider follows it through <see cref="Changed"/>, the rest read it as they need it; the
/// progress owner saves it with everything else.
/// </summary>
public sealed class PlayerSettings
{
    public bool Sound { get; set => Set(ref field, value); } = true;

    public float Sensitivity { get; set => Set(ref field, float.IsFinite(value) ? value : 0f); }

    /// <summary>The chosen language by its English name; empty while the player has chosen none.</summary>
    public string Language { get; set => Set(ref field, value); } = "";

    /// <summary>A see-through rider shows the player's best run on the road being raced.</summary>
    public bool Ghost { get; set => Set(ref field, value); } = true;

    public event Action? Changed;

    // Only a real change is reported: the slider that follows this also writes it back.
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed?.Invoke();
    }
}
