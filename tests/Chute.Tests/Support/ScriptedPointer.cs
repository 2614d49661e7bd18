using System.Numerics;
using Chute.Platform.Input;

namespace Chute.Tests.Support;

/// <summary>A pointer that tests move and press; what a mouse would tell the game.</summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly List<Key> pressed = [];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 Position { get; set; }

    public bool Held { get; set; }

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

    /// <summary>Types these characters in the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    public void Poll(InputState state)
    {
        state.SetScreen(Width, Height);
        state.SetPointer(Position, Held);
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
