using System.Numerics;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The settings' switch for the ghost of the best run, under the settings card.</summary>
public static class GhostSwitch
{
    public const string On = "最佳幽灵：开";
    public const string Off = "最佳幽灵：关";

    public static void Build(Transform screen, InterfaceContext c)
    {
        var settings = c.Game.Progress.Settings;
        var button = c.Button(screen, "Ghost", On, Widgets.Blue, Widgets.Center, new Vector2(300f, 56f), new Vector2(0f, -322f), () => settings.Ghost = !settings.Ghost, 28f);
        var label = button.Owner.Transform.GetChild(0).Owner.RequireComponent<Label>();
        settings.Changed += () => label.Text = settings.Ghost ? On : Off;
    }
}
