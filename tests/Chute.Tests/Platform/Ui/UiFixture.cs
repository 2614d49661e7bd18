/*
 * Lets tests play a user in front of a UI without a window. The fixture is the engine's input
 * source: gesture methods such as Press, Type and Key store what the user does and run a frame,
 * and Poll passes the stored input to the engine's InputState. Start has to come before the
 * gestures, since it loads the scene.
 */
using System.Numerics;
using Chute.Platform.Hosting;
using Chute.Platform.Input;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Tests.Platform.Ui;

/// <summary>A running scene with one 1280×720 canvas and a scripted pointer and keyboard.</summary>
internal sealed class UiFixture : IInputSource, IDisposable
{
    /// <summary>
    /// Characters and key presses wait here for one frame only; Poll empties both lists. The
    /// pointer position and held flag stay as they are until a gesture changes them.
    /// </summary>
    private readonly List<char> typing = [];
    private readonly List<Key> presses = [];
    private Vector2 pointer;
    private bool held;
    private bool quickClick;

    public UiFixture(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
        Engine = new Engine(1) { InputSource = this };
        Scene = new Scene(Engine, "ui");
        Canvas = Scene.Create("Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// Poll reports the size afresh each time, so a test can resize the screen between frames.
    /// </summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => Scene.Ui;

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null), anchored at one point.</summary>
    public RectTransform Rect(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        // New objects go under the canvas unless a parent is given, and among siblings a later one
        // is drawn and hit above an earlier one.
        var rect = Scene.Create(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.Anchor(anchor, size);
        rect.AnchoredPosition = position;
        return rect;
    }

    public T Add<T>(RectTransform rect) where T : Chute.Platform.Scene.Component, new() => rect.Owner.AddComponent<T>();

    public void Start()
    {
        Engine.LoadScene(Scene);
        Frame();
    }

    /// <summary>
    /// Time moves in fixed steps of 1/60 second, so animations advance equally on every machine.
    /// </summary>
    public void Frame() => Engine.RunFrame(1f / 60f);

    public void Press(Vector2 at)
    {
        pointer = at;
        held = true;
        Frame();
    }

    public void DragTo(Vector2 at)
    {
        pointer = at;
        Frame();
    }

    public void Release()
    {
        held = false;
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>A press and release that both come before the next frame.</summary>
    public void QuickClick(Vector2 at)
    {
        pointer = at;
        // The button is already up when the frame polls, so the held flag alone would hide the
        // click. The queued press is what tells the engine that it happened.
        held = false;
        quickClick = true;
        Frame();
    }

    public void Type(string text)
    {
        typing.AddRange(text);
        Frame();
    }

    public void Key(Key key)
    {
        presses.Add(key);
        Frame();
    }

    public void Poll(InputState state)
    {
        state.SetScreen(Width, Height);
        state.SetPointer(pointer, held);
        if (quickClick)
            state.QueuePointerDown();
        // Cleared after one poll, or each later frame would see a fresh press.
        quickClick = false;
        foreach (var c in typing)
            state.Type(c);
        foreach (var k in presses)
            state.QueueKeyPress(k);
        typing.Clear();
        presses.Clear();
    }

    public void Dispose() => Engine.Dispose();
}
