namespace Chute.Platform.Input;

/// <summary>
/// A drag point for devices that have none: it goes down at the middle of the screen when
/// steering starts, slides while the steer axis is pushed and lifts when it is let go. At an edge
/// it lifts and goes down again in the middle, as a finger would.
/// </summary>
public sealed class VirtualDrag
{
    public const float Middle = 0.5f;

    /// <summary>Screen widths per second at a fully pushed axis.</summary>
    public const float Rate = 0.5f;

    public bool Held { get; private set; }

    /// <summary>The point went down this frame.</summary>
    public bool Started { get; private set; }

    /// <summary>Where the point is, as a fraction of the screen width.</summary>
    public float X { get; private set; } = Middle;

    public void Update(float axis, float seconds)
    {
        Started = false;
        if (axis == 0f)
        {
            Held = false;
            return;
        }
        float next = X + axis * Rate * seconds;
        if (!Held || next is < 0f or > 1f)
        {
            Held = true;
            Started = true;
            X = Middle;
            return;
        }
        X = next;
    }

    public void Release()
    {
        Held = false;
        Started = false;
    }
}
