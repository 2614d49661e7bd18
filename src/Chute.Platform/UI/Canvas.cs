using System.Numerics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using GameScene = Chute.Platform.Scene.Scene;

namespace Chute.Platform.UI;

/// <summary>
/// The root of a screen-space interface. Its children are laid out in reference units that are
/// scaled to the window: width and height are blended by <see cref="MatchWidthOrHeight"/>, so a
/// layout authored for 1280×720 stays readable in a portrait window and on a 4K screen.
/// </summary>
public sealed class Canvas : Component
{
    private GameScene? registeredIn;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; }

    /// <summary>0 scales by width, 1 by height; in between blends the two geometrically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw later, on top, and are hit first.</summary>
    public int SortOrder
    {
        get;
        set
        {
            field = value;
            registeredIn?.Ui.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Text is never drawn smaller than this many pixels high, however small the window.</summary>
    public float MinTextPixels { get; set; } = 14f;

    /// <summary>The smallest font size, in reference units, that still reaches <see cref="MinTextPixels"/>.</summary>
    public float MinFontSize => MinTextPixels / ScaleFactor;

    /// <summary>A disabled canvas draws nothing and takes no pointer events; its object stays shown.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Measures text for layout; the desktop backend swaps in its real font metrics.</summary>
    public ITextMetrics TextMetrics { get; set; } = FallbackTextMetrics.Instance;

    public int ScreenWidth => Scene?.Input.ScreenWidth ?? (int)ReferenceResolution.X;

    public int ScreenHeight => Scene?.Input.ScreenHeight ?? (int)ReferenceResolution.Y;

    /// <summary>Screen pixels per reference unit for the current window.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenWidth, ScreenHeight);

    /// <summary>The canvas' own size in reference units: the window divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(ScreenWidth / s, ScreenHeight / s);
        }
    }

    /// <summary>True when this canvas is drawn: enabled, shown, and not under a disabled canvas.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!Enabled || !Owner.ActiveInHierarchy)
                return false;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var outer = t.Owner.GetComponent<Canvas>();
                if (outer is not null && !outer.Enabled)
                    return false;
            }
            return true;
        }
    }

    /// <summary>True for a canvas not nested in another one; nested canvases draw with their parent.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        float rw = ReferenceResolution.X > 0f ? ReferenceResolution.X : 1280f;
        float rh = ReferenceResolution.Y > 0f ? ReferenceResolution.Y : 720f;
        float sw = System.Math.Max(1, screenWidth) / rw, sh = System.Math.Max(1, screenHeight) / rh;
        if (ScaleMode == CanvasScaleMode.Expand)
            return System.Math.Min(sw, sh);
        float match = Math.Interpolation.Clamp01(MatchWidthOrHeight);
        float logW = MathF.Log2(sw);
        float logH = MathF.Log2(sh);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>A point in screen pixels (from the top left) as a point in reference units (from the bottom left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (ScreenHeight - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScaleFactor;
        return new Vector2(canvas.X * s, ScreenHeight - canvas.Y * s);
    }

    /// <summary>
    /// Where a world point appears on this canvas, in reference units from the bottom left.
    /// False when the point is behind the camera.
    /// </summary>
    public bool WorldToCanvasPoint(Camera camera, Vector3 world, out Vector2 canvasPoint)
    {
        var screen = camera.WorldToScreenPoint(world, ScreenWidth, ScreenHeight);
        canvasPoint = ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return screen.Z > 0f;
    }

    internal override void OnEnterScene(GameScene scene)
    {
        registeredIn = scene;
        scene.Ui.AddCanvas(this);
    }

    internal override void OnRemoved()
    {
        registeredIn?.Ui.RemoveCanvas(this);
        registeredIn = null;
    }

    protected override void OnCloned() => registeredIn = null;
}
