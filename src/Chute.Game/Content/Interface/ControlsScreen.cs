/*
 * Builds the controls card hidden under the canvas and fills a ControlsMenu with the labels it
 * needs. Each action gets one row whose key and pad buttons call the menu's Wait, telling it which
 * action and which device is meant. The menu component is created before the rows, because the
 * click handlers and label slots refer to it. The finished menu goes to the game controller and
 * back to the caller.
 */
using System.Numerics;
using Chute.Game.GameFlow;
using Chute.Game.Localization;
using Chute.Platform.Input;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The controls screen, opened from the settings: a row for each action with its key and its gamepad button.</summary>
public static class ControlsScreen
{
    public static ControlsMenu Build(Transform canvas, InterfaceContext c)
    {
        var gm = c.Game;
        var screen = Widgets.Fill(canvas, "ControlsScreen");
        Widgets.Image(screen, Widgets.Ink.WithAlpha(110), raycast: true);
        var panel = Widgets.CardPanel(screen.Transform, "Panel", new Vector2(760f, 620f)).Transform;
        var menu = screen.AddComponent<ControlsMenu>();
        menu.progress = gm.Progress;
        c.Worded(LString.CONTROLS, Widgets.Text(panel, "Title", "", 58f, Widgets.Top, new Vector2(600f, 84f), new Vector2(0f, -18f), color: Widgets.Gold, face: LabelFace.Display, outline: 5f));

        for (int k = 0; k < ControlsMenu.ActionKeys.Length; k++)
        {
            // The cast ties row k to the InputAction of value k, so ActionKeys must keep that
            // enum's order. Being declared inside the loop, action is a separate variable for each
            // row's handlers.
            var action = (InputAction)k;
            // Rows step down by 72: row 0 at 165, row 1 at 93, row 4 at -123. A row 5 would land
            // at -195, on top of the status line at -200.
            float y = 165f - 72f * k;
            c.Worded(ControlsMenu.ActionKeys[k], Widgets.Text(panel, "Action" + action, "", 34f, Widgets.Center, new Vector2(300f, 56f), new Vector2(-190f, y), TextAnchor.MiddleLeft, Widgets.Ink, outline: 0f));
            var key = c.Button(panel, "Key" + action, "-", Widgets.Blue, Widgets.Center, new Vector2(190f, 60f), new Vector2(80f, y), () => menu.Wait(action, pad: false), 30f);
            menu.keyLabels[k] = Widgets.LabelOf(key);
            var pad = c.Button(panel, "Pad" + action, "-", Widgets.Orange, Widgets.Center, new Vector2(150f, 60f), new Vector2(270f, y), () => menu.Wait(action, pad: true), 30f);
            menu.padLabels[k] = Widgets.LabelOf(pad);
        }
        menu.status = Widgets.Text(panel, "Status", "", 28f, Widgets.Center, new Vector2(640f, 44f), new Vector2(0f, -200f), color: Widgets.Ink, outline: 0f);
        c.Worded(LString.DEFAULTS, c.Button(panel, "Defaults", LString.DEFAULTS, Widgets.Orange, Widgets.Bottom, new Vector2(260f, 80f), new Vector2(-150f, 28f), menu.Defaults, 32f));
        c.Worded(LString.BACK, c.Button(panel, "Back", LString.BACK, Widgets.Blue, Widgets.Bottom, new Vector2(260f, 80f), new Vector2(150f, 28f), menu.Close, 32f)).IsDefault = true;
        screen.SetActive(false);
        gm.controlsMenu = menu;
        return menu;
    }

}
