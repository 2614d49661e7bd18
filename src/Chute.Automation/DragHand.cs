using System.Numerics;
using Chute.Platform.Input;

namespace Chute.Automation;

/// <summary>A finger on the screen: held, moved sideways by drag changes, and put back in the middle before it runs off the edge.</summary>
public sealed class DragHand
{
    private float pointerX = float.NaN;

    /// <summary>Off the screen; the next hold presses again in the middle.</summary>
    public void Lift() => pointerX = float.NaN;

    /// <summary>Holds the pointer and moves it by a drag change (200 is the window's width).</summary>
    public void Hold(InputState state, float dragStep)
    {
        float width = state.ScreenWidth;
        float y = state.ScreenHeight / 2f;
        if (float.IsNaN(pointerX) || pointerX < width * 0.08f || pointerX > width * 0.92f)
        {
            // Lift, then press again in the middle next frame: a new touch only sets its reference.
            bool wasHeld = !float.IsNaN(pointerX);
            pointerX = width / 2f;
            state.SetPointer(new Vector2(pointerX, y), held: !wasHeld);
            return;
        }
        pointerX += dragStep * width / 200f;
        state.SetPointer(new Vector2(pointerX, y), held: true);
    }
}
