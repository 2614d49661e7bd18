using System.Numerics;
using Chute.Game.Localization;
using Chute.Game.Presentation.Roads;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The settings' switch for the ghost of the best run, in the settings card, between the language and the card's buttons.</summary>
public static class GhostSwitch
{
    public static void Build(Transform panel, InterfaceContext c)
    {
        var settings = c.Game.Progress.Settings;
        var button = c.Button(panel, "Ghost", LString.GHOST_ON, Widgets.Blue, Widgets.Center, new Vector2(380f, 64f), new Vector2(0f, -140f), () => settings.Ghost = !settings.Ghost, 32f);
        var label = Widgets.LabelOf(button);
        var words = button.Owner.AddComponent<GhostSwitchWords>();
        words.label = label;
        words.settings = settings;
    }
}
