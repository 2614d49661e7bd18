/*
 * Passes on the inner source's input, or just a 1280 by 720 screen without one, and adds a single
 * press in the middle, released on the next poll. It taps once per instance, so another race needs
 * a new one.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Platform.Input;

namespace Chute.Automation;

/// <summary>Taps "tap to play" once the start menu is up, and never steers.</summary>
public sealed class Autopilot(IInputSource? inner, Func<GameManager?> game) : IInputSource
{
    private bool tapped;
    private bool releasing;

    public void Poll(InputState state)
    {
        if (inner is null)
            state.SetScreen(1280, 720);
        else
            inner.Poll(state);
        var center = new Vector2(state.ScreenWidth / 2f, state.ScreenHeight / 2f);
        if (releasing)
        {
            state.SetPointer(center, held: false);
            releasing = false;
            return;
        }
        // A null game fails the pattern and only postpones the tap.
        if (!tapped && game() is { startScreenObj.ActiveInHierarchy: true, starDelay: < 0f })
        {
            state.SetPointer(center, held: true);
            tapped = true;
            releasing = true;
        }
    }
}
