using System.Numerics;
using Chute.Platform.UI;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;
using Rl = Raylib_cs.Raylib;

namespace Chute.Platform.Raylib.Ui;

/// <summary>
/// Outlined labels as images: the shadow and the 8 or 16 outline passes are drawn once into a
/// texture of the label's own, which is then put on the screen in one quad until the label's look
/// changes. Labels sit on whole pixels; one not drawn for a while gives its texture back.
/// The quad reads a plain copy of the painted image: a software renderer that samples a render
/// target finishes every frame queued before it first, so each label drawn from one made the frame
/// wait for the whole 3D picture.
/// </summary>
internal sealed class LabelImageCache : IDisposable
{
    /// <summary>Seconds a label's image is kept without being drawn.</summary>
    public const double IdleSeconds = 2.0;

    private const int Granule = 32;
    private const int MaxSide = 4096;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Label, Entry> entries = [];
    private readonly List<Label> idle = [];

    public int Count => entries.Count;

    /// <summary>
    /// Draws the label from its image, painting it first when its look changed; false when the
    /// label is better drawn directly (see-through or too large), and nothing was drawn.
    /// </summary>
    public bool TryDraw(Label label, RectangleF rect, Vector2 scale, UiFonts fonts, Action<Label, RectangleF, Vector2> paint)
    {
        if (Ready(label, rect, scale, fonts, paint) is not { } entry)
            return false;
        Put(entry, rect);
        return true;
    }

    /// <summary>The label's image as it looks now, painted first when its look changed; null when the label is better drawn directly.</summary>
    public Entry? Ready(Label label, RectangleF rect, Vector2 scale, UiFonts fonts, Action<Label, RectangleF, Vector2> paint)
    {
        // Passes that overlap at part alpha add up differently once flattened.
        var look = LabelLook.Of(label, new Vector2(rect.Width, rect.Height), scale, fonts.Generation);
        if (look.Fill.A < 255 || look.State.A < 255)
            return null;

        double now = Rl.GetTime();
        if (entries.TryGetValue(label, out var entry) && entry.Look == look)
        {
            entry.LastUsed = now;
            return entry;
        }

        var extent = Extent(label, scale, fonts);
        // One pixel more for the image's left edge moved down to a whole pixel.
        int width = (int)MathF.Ceiling(extent.Width) + 1, height = (int)MathF.Ceiling(extent.Height) + 1;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return null;
        if (entry is null)
        {
            entry = new Entry();
            entries[label] = entry;
        }
        if (entry.Target.Texture.Width < width || entry.Target.Texture.Height < height)
        {
            if (entry.Target.Id != 0)
                Rl.UnloadRenderTexture(entry.Target);
            entry.Target = Rl.LoadRenderTexture(RoundUp(width), RoundUp(height));
        }
        entry.Look = look;
        entry.LastUsed = now;
        // Where the rectangle's top left falls in the image, on a whole pixel.
        entry.Origin = new Vector2(-MathF.Floor(extent.X), -MathF.Floor(extent.Y));

        Rl.BeginTextureMode(entry.Target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on the screen; coverage adds up, so the image holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        paint(label, new RectangleF(entry.Origin.X, entry.Origin.Y, rect.Width, rect.Height), scale);
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        entry.CopyPainted();
        return entry;
    }

    public void ReleaseIdle()
    {
        double now = Rl.GetTime();
        foreach (var (label, entry) in entries)
        {
            if (now - entry.LastUsed > IdleSeconds)
                idle.Add(label);
        }
        foreach (var label in idle)
        {
            entries[label].Unload();
            entries.Remove(label);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Unload();
        entries.Clear();
    }

    private static void Put(Entry entry, RectangleF rect)
    {
        var texture = entry.Painted;
        var at = new Vector2(MathF.Round(rect.X), MathF.Round(rect.Y)) - entry.Origin;
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom up.
        Rl.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), at, Color.White);
        Rl.EndBlendMode();
    }

    /// <summary>What the label's passes may cover, in pixels from the rectangle's top left.</summary>
    private static RectangleF Extent(Label label, Vector2 scale, UiFonts fonts)
    {
        var runs = label.Runs;
        float minX = 0f, minY = 0f, maxX = 0f, maxY = 0f, largest = 0f;
        bool any = false;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Kind == TextRunKind.LineBreak)
                continue;
            float x = run.X * scale.X, y = run.Y * scale.Y;
            float right = x + run.Width * scale.X, bottom = y + fonts.LineHeight(run.FontSize) * scale.Y;
            minX = any ? System.Math.Min(minX, x) : x;
            minY = any ? System.Math.Min(minY, y) : y;
            maxX = any ? System.Math.Max(maxX, right) : right;
            maxY = any ? System.Math.Max(maxY, bottom) : bottom;
            largest = System.Math.Max(largest, run.FontSize * scale.Y);
            any = true;
        }
        if (!any)
            return RectangleF.Empty;
        // Outline, shadow, bold and glyphs that reach past their advance or line.
        float pad = label.OutlineWidth * scale.Y + System.Math.Max(System.Math.Abs(label.ShadowOffset.X * scale.X), System.Math.Abs(label.ShadowOffset.Y * scale.Y))
            + 0.25f * largest + 2f;
        return RectangleF.FromLTRB(minX - pad, minY - pad, maxX + pad, maxY + pad);
    }

    private static int RoundUp(int value) => (value + Granule - 1) / Granule * Granule;

    internal sealed class Entry
    {
        public RenderTexture2D Target;
        public Texture2D Painted;
        public LabelLook Look;
        public Vector2 Origin;
        public double LastUsed;

        public unsafe void CopyPainted()
        {
            var image = Rl.LoadImageFromTexture(Target.Texture);
            if (Painted.Id != 0 && Painted.Width == image.Width && Painted.Height == image.Height)
                Rl.UpdateTexture(Painted, image.Data);
            else
            {
                if (Painted.Id != 0)
                    Rl.UnloadTexture(Painted);
                Painted = Rl.LoadTextureFromImage(image);
            }
            Rl.UnloadImage(image);
        }

        public void Unload()
        {
            Rl.UnloadRenderTexture(Target);
            if (Painted.Id != 0)
                Rl.UnloadTexture(Painted);
        }
    }
}
