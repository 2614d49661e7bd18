using System.Numerics;
using Chute.Platform.Input;

namespace Chute.Tests.Support;

/// <summary>A pointer that tests move and press; what a mouse would tell the game.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly List<Key> pressed = [];
    private readonly System.Text.StringBuilder typed = new();
    private bool quickClick;

    public Vector2 Position { get; set; }

    public bool Held { get; set; }

    /// <summary>The gamepad's left stick across, and its triggers, as a device would report them.</summary>
    public float StickX { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public void HoldKey(Key key, bool down)
    {
        if (down)
            held.Add(key);
        else
            held.Remove(key);
    }

    public void PressKey(Key key) => pressed.Add(key);

    /// <summary>A press and release of the button at this point, both before the next frame.</summary>
    public void QuickClick(Vector2 at)
    {
        Position = at;
        Held = false;
        quickClick = true;
    }

    /// <summary>Types these characters in the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    public void Poll(InputState state)
    {
        state.SetScreen(Width, Height);
        state.SetPointer(Position, Held);
        if (quickClick)
            state.QueuePointerDown();
        quickClick = false;
        state.SetGamepad(StickX, LeftTrigger, RightTrigger);
        for (var k = Key.None + 1; k < Key.Count; k++)
            state.SetKey(k, held.Contains(k));
        foreach (var k in pressed)
            state.QueueKeyPress(k);
        pressed.Clear();
        for (int i = 0; i < typed.Length; i++)
            state.Type(typed[i]);
        typed.Clear();
    }
}
