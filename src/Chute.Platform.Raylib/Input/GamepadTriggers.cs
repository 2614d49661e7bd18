namespace Chute.Platform.Raylib.Input;

/// <summary>
/// Trigger axes rest at −1 and run to 1. Some pads read 0 until a trigger is first touched, which
/// would look like half a pull: a trigger counts only once it has been seen at rest.
/// </summary>
internal sealed class GamepadTriggers
{
    private const float RestBelow = -0.9f;
    private readonly bool[] seenAtRest = new bool[2];

    public void Reset() => Array.Clear(seenAtRest);

    /// <summary>0 at rest to 1 fully pulled.</summary>
    public float Pressure(int trigger, float axis)
    {
        if (axis < RestBelow)
            seenAtRest[trigger] = true;
        return seenAtRest[trigger] ? System.Math.Clamp((axis + 1f) / 2f, 0f, 1f) : 0f;
    }
}
