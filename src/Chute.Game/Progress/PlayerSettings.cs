namespace Chute.Game.Progress;

/// <summary>
/// What the player sets rather than earns: sound, steering sensitivity, the interface language and the ghost.
/// The slider, the racer and the audio follow it through <see cref="Changed"/>; the progress owner
/// saves it with everything else.
/// </summary>
public sealed class PlayerSettings
{
    public bool Sound
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    } = true;

    public float Sensitivity
    {
        get;
        set
        {
            value = float.IsFinite(value) ? value : 0f;
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The chosen language by its English name; empty while the player has chosen none.</summary>
    public string Language
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    } = "";

    /// <summary>A see-through rider shows the player's best run on the road being raced.</summary>
    public bool Ghost
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Changed?.Invoke();
        }
    } = true;

    public event Action? Changed;
}
