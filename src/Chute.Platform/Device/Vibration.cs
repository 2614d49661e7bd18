using System.Numerics;

namespace Chute.Platform.Device;

/// <summary>
/// The desktop form of the phone's vibration: a short shake of the view, strongest at its start.
/// A setting can turn it off.
/// </summary>
public sealed class Vibration
{
    private const float Amplitude = 0.12f;
    private float remaining;
    private float length;
    private double clock;

    public bool Enabled { get; set; } = true;

    public bool IsShaking => remaining > 0f;

    /// <summary>Shakes for this many milliseconds; a longer request replaces a shorter one.</summary>
    public void Vibrate(int milliseconds)
    {
        float seconds = System.Math.Max(0, milliseconds) / 1000f;
        if (!Enabled || seconds <= remaining)
            return;
        remaining = length = seconds;
    }

    public void Stop() => remaining = 0f;

    /// <summary>Offset of the view this frame, in world units along the camera's right and up.</summary>
    public Vector2 Offset
    {
        get
        {
            if (!IsShaking || length <= 0f)
                return Vector2.Zero;
            float fade = remaining / length;
            float t = (float)clock;
            return new Vector2(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f)) * (Amplitude * fade);
        }
    }

    internal void Advance(float realSeconds)
    {
        clock += realSeconds;
        remaining = System.Math.Max(0f, remaining - realSeconds);
    }
}
