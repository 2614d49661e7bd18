using System.Drawing;
using System.Numerics;
using Chute.Platform.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle (or its canvas), in reference units with y up.
/// The anchored position is the object's local position, so moving or scaling the
/// <see cref="Scene.Transform"/> moves or scales the rectangle and everything below it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, from its bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' span: with equal anchors it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point; the same as the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>A press or hover effect applied on top of the local scale, set by controls.</summary>
    public float EffectScale { get; internal set; } = 1f;

    /// <summary>Anchors both corners to one point of the parent, with this size.</summary>
    public void Anchor(Vector2 anchor, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
    }

    /// <summary>Spans the parent with an inset (positive shrinks) on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The canvas this rectangle is laid out in; null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var canvas = t.Owner.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsRoot)
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>The size of the unscaled rectangle in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            Layout(out _, out _, out var size);
            return size;
        }
    }

    /// <summary>The rectangle on the canvas, in reference units from the canvas' bottom left.</summary>
    public RectangleF CanvasRect
    {
        get
        {
            Layout(out var origin, out var scale, out var size);
            var min = origin - size * Pivot * scale;
            return new RectangleF(min.X, min.Y, size.X * scale.X, size.Y * scale.Y);
        }
    }

    /// <summary>The rectangle on screen, in pixels from the window's top left.</summary>
    public RectangleF ScreenRect
    {
        get
        {
            var canvas = Canvas;
            var r = CanvasRect;
            if (canvas is null)
                return r;
            float s = canvas.ScaleFactor;
            return new RectangleF(r.X * s, canvas.ScreenHeight - (r.Y + r.Height) * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>Screen pixels per reference unit of this rectangle, every scale above it included.</summary>
    public Vector2 ScreenScale
    {
        get
        {
            Layout(out _, out var scale, out _);
            return scale * (Canvas?.ScaleFactor ?? 1f);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen.X, screen.Y);

    /// <summary>Moves the rectangle so that its pivot lands on a screen pixel (from the top left).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            AnchoredPosition = screen;
            return;
        }
        var target = canvas.ScreenToCanvas(screen);
        Layout(out var origin, out _, out _);
        AnchoredPosition += target - origin;
    }

    /// <summary>
    /// Where this rectangle's pivot lands on the canvas, the scale applied to its own units, and its
    /// unscaled size. Walks up to the canvas through parent rectangles; no allocation.
    /// </summary>
    internal void Layout(out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        ParentFrame(Transform.Parent, out var parentOrigin, out var parentScale, out var parentSize, out var parentPivot);
        var parentMin = -parentSize * parentPivot;
        var anchorLow = parentMin + parentSize * AnchorMin;
        var anchorHigh = parentMin + parentSize * AnchorMax;
        size = anchorHigh - anchorLow + SizeDelta;
        var reference = anchorLow + (anchorHigh - anchorLow) * Pivot;
        origin = parentOrigin + parentScale * (reference + AnchoredPosition);
        var local = Transform.LocalScale;
        scale = parentScale * new Vector2(local.X, local.Y) * EffectScale;
    }

    /// <summary>The frame children are laid out in; objects without a rectangle pass their parent's through.</summary>
    private static void ParentFrame(Transform? parent, out Vector2 origin, out Vector2 scale, out Vector2 size, out Vector2 pivot)
    {
        for (; parent is not null; parent = parent.Parent)
        {
            var owner = parent.Owner;
            if (owner.GetComponent<Canvas>() is { IsRoot: true } canvas)
            {
                origin = Vector2.Zero;
                scale = Vector2.One;
                size = canvas.Size;
                pivot = Vector2.Zero;
                return;
            }
            if (owner.GetComponent<RectTransform>() is { } rect)
            {
                rect.Layout(out origin, out scale, out size);
                pivot = rect.Pivot;
                return;
            }
        }
        origin = Vector2.Zero;
        scale = Vector2.One;
        size = Vector2.Zero;
        pivot = Vector2.Zero;
    }
}
