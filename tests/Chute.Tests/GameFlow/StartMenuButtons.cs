using System.Drawing;
using Chute.Game.Content.Interface;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;
using Chute.Tests.Platform.Window;
using Chute.Tests.Support;

namespace Chute.Tests.GameFlow;

/// <summary>
/// The start menu's buttons, where and in which colours they are drawn while the menu shows: all
/// of them show in a picture of the menu, none where a screen has taken its place.
/// </summary>
internal sealed class StartMenuButtons
{
    // A dialog's veil, so a menu left behind one still counts as shown.
    private static readonly Rgba Veil = Widgets.Ink.WithAlpha(110);

    private readonly (string Name, RectangleF Rect, Rgba Colour)[] buttons;

    public StartMenuButtons(SceneObject startMenu)
    {
        Assert.True(startMenu.ActiveInHierarchy, "the start menu is not showing");
        buttons = [.. Opaque(startMenu).Where(i => i.Owner.GetComponent<Button>() is not null)
            .Select(i => (i.Owner.Name, i.RectTransform.ScreenRect, i.Color))];
        Assert.True(buttons.Length >= 4, "the start menu has lost its buttons");
    }

    public IEnumerable<string> Names => buttons.Select(b => b.Name);

    /// <summary>
    /// The menu's buttons that show in the picture, plainly or veiled; a button counts only where
    /// none of the given screens draws a part of the same colour over it.
    /// </summary>
    public IEnumerable<string> ShownIn(PngImage png, params SceneObject[] screens)
    {
        var drawn = screens.SelectMany(Opaque).Select(i => (i.RectTransform.ScreenRect, i.Color)).ToList();
        foreach (var (name, rect, colour) in buttons)
        {
            if (drawn.Any(d => d.Color == colour && d.ScreenRect.IntersectsWith(rect)))
                continue;
            var veiled = Rgba.Lerp(colour, Veil.WithAlpha(255), Veil.A / 255f);
            if (png.Share(rect, colour) + png.Share(rect, veiled) >= 0.3f)
                yield return name;
        }
    }

    private static IEnumerable<Image> Opaque(SceneObject root) =>
        root.GetComponentsInChildren<Image>().Where(i => i.Owner.ActiveInHierarchy && i.Color.A == 255);
}
