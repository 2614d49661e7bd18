using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.Content.Interface;

/// <summary>The interface's widgets in the game's style: rectangles, panels, labels and buttons.</summary>
public static class Widgets
{
    /// <summary>The label a button is built with (its first child).</summary>
    public static Label LabelOf(Button button) => button.Owner.Transform.GetChild(0).Owner.RequireComponent<Label>();

    public static readonly Rgba Green = Rgba.Hex("3DDC84");
    public static readonly Rgba Grey = Rgba.Hex("9AA3AE");
    public static readonly Rgba Blue = Rgba.Hex("3FA9F5");
    public static readonly Rgba Orange = Rgba.Hex("FF9F1C");
    public static readonly Rgba Red = Rgba.Hex("FF5E5B");
    public static readonly Rgba Panel = Rgba.Hex("FFFFFF");
    public static readonly Rgba Ink = Rgba.Hex("1B2A41");
    public static readonly Rgba Gold = Rgba.Hex("FFD23F");

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Sprite Rounded = Sprite.RoundedRectangle(0.35f, raised: true);
    public static readonly Sprite RoundedFlat = Sprite.RoundedRectangle(0.5f);
    public static readonly Sprite Circle = new(SpriteShape.Circle);

    /// <summary>An empty rectangle anchored at one point of its parent.</summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor(anchor, size);
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static SceneObject Fill(Transform parent, string name, float inset = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    public static Image Image(SceneObject obj, Rgba color, Sprite? sprite = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 position,
        TextAnchor align = TextAnchor.MiddleCenter, Rgba? color = null, LabelFace face = LabelFace.Regular, float outline = 3f)
    {
        var obj = Rect(parent, name, anchor, box, position);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? Rgba.White;
        label.Face = face;
        label.OutlineWidth = outline;
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0f, -3f);
        return label;
    }

    // Reference units kept clear, both ends together, beside a button's words.
    private const float ButtonMargin = 16f;

    /// <summary>A rounded, raised button with a label; the click also plays the click sound.</summary>
    public static Button Button(Transform parent, string name, string text, Rgba color, Vector2 anchor, Vector2 size, Vector2 position,
        Action onClick, float fontSize = 34f, Sprite? sprite = null)
    {
        var obj = Rect(parent, name, anchor, size, position);
        Image(obj, color, sprite ?? Rounded, raycast: true);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // A longer translation is set smaller rather than reach the button's rounded ends or spill out.
        if (text.Length > 0)
            Text(obj.Transform, "Text", text, fontSize, Center, new Vector2(System.Math.Max(size.X - ButtonMargin, size.X * 0.5f), size.Y), Vector2.Zero, face: LabelFace.Display).ShrinkToFit = true;
        return button;
    }

    /// <summary>A round icon button: a circle with a short label or symbol.</summary>
    public static Button RoundButton(Transform parent, string name, string symbol, Rgba color, Vector2 anchor, Vector2 position, Action onClick, float diameter = 96f) =>
        Button(parent, name, symbol, color, anchor, new Vector2(diameter), position, onClick, fontSize: diameter * 0.42f, sprite: Circle);

    /// <summary>A white rounded panel in the middle of its parent.</summary>
    public static SceneObject CardPanel(Transform parent, string name, Vector2 size, Vector2? position = null)
    {
        var panel = Rect(parent, name, Center, size, position ?? Vector2.Zero, Center);
        Image(panel, Panel, Sprite.RoundedRectangle(0.12f, border: 4f), raycast: true);
        return panel;
    }
}
