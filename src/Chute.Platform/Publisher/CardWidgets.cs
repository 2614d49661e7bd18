/*
 * Creates the objects, images, labels and buttons that advert cards are assembled from, and gives
 * them one shared look. Rect places a fixed-size object and Fill a stretched one; Text and Button
 * build on Rect, and Button also puts a Text inside itself. The methods return what they made, so
 * a caller can adjust the defaults afterwards.
 */
using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Platform.Publisher;

/// <summary>The few widgets an advert card is made of.</summary>
internal static class CardWidgets
{
    public static readonly Rgba Ink = Rgba.Hex("1B2A41");
    public static readonly Rgba Gold = Rgba.Hex("FFD23F");

    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor(anchor, size);
        // Using the anchor as pivot makes the position an offset between matching points. With
        // anchor (1, 1) and position (-26, -26), the widget's top right corner sits 26 units in
        // from the parent's right edge and 26 below its top.
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return obj;
    }

    public static Image Fill(Transform parent, string name, Rgba color, Sprite? sprite = null, float inset = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        // The size follows the parent, less the inset, so no size or position is passed.
        obj.AddComponent<RectTransform>().Stretch(inset);
        return Image(obj, color, sprite);
    }

    public static Image Image(SceneObject obj, Rgba color, Sprite? sprite = null)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position, Rgba color, LabelFace face = LabelFace.Display)
    {
        var label = Rect(parent, name, anchor, box, position).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.Face = face;
        // Defaults for text over bright colours; the "AD" badge sets its outline back to 0 after
        // the call.
        label.OutlineWidth = 4f;
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0f, -3f);
        return label;
    }

    public static Button Button(Transform parent, string name, string text, Rgba color, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var obj = Rect(parent, name, anchor, size, position);
        Image(obj, color, Sprite.RoundedRectangle(0.35f, raised: true));
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption's box is the button's own size and its font half the height, so an 84-unit
        // button gets 42-unit text.
        Text(obj.Transform, "Text", text, size.Y * 0.5f, new Vector2(0.5f, 0.5f), size, Vector2.Zero, Rgba.White);
        return button;
    }
}
