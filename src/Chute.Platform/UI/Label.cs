using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Chute.Platform.Rendering;

namespace Chute.Platform.UI;

/// <summary>
/// Text in a rectangle, with rich-text tags and inline sprites ("&lt;sprite=0&gt;" is the coin). The
/// text is parsed when it changes and laid out again only when its size, rectangle or fonts change.
/// Lines break at '\n' only; text wider than the rectangle overflows it, unless it may shrink to fit.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly Sprite[] DefaultSprites = [Sprite.Coin];

    private List<TextRun> runs = [];
    private bool parseDirty = true;
    private bool layoutDirty = true;
    private Vector2 laidOutSize;
    private ITextMetrics? laidOutMetrics;
    private int laidOutGeneration;
    private float laidOutMinFont;
    private Vector2 preferredSize;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get;
        set
        {
            value ??= "";
            if (value == field)
                return;
            field = value;
            parseDirty = true;
        }
    } = "";

    /// <summary>Font size in reference units; tags may override it for a stretch.</summary>
    public float FontSize
    {
        get;
        set
        {
            value = float.IsFinite(value) && value > 0f ? value : 1f;
            if (value == field)
                return;
            field = value;
            layoutDirty = true;
        }
    } = 36f;

    public TextAnchor Alignment
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    } = TextAnchor.MiddleCenter;

    public LabelFace Face
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    }

    /// <summary>False shows tags as typed (an input field's text).</summary>
    public bool RichText
    {
        get;
        set
        {
            field = value;
            parseDirty = true;
        }
    } = true;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    } = 1f;

    /// <summary>Text wider than the rectangle is set smaller until it fits (not below the canvas's smallest size) instead of overflowing it.</summary>
    public bool ShrinkToFit
    {
        get;
        set
        {
            field = value;
            layoutDirty = true;
        }
    }

    /// <summary>Outline thickness in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = new(20, 30, 50);

    /// <summary>Drop shadow offset in reference units (y down); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>The pictures that "&lt;sprite=n&gt;" shows; index 0 is the coin unless set.</summary>
    public IReadOnlyList<Sprite> InlineSprites { get; set; } = DefaultSprites;

    /// <summary>The styled runs, laid out inside the rectangle (reference units from its top left, y down).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            return runs;
        }
    }

    /// <summary>The size the text needs: widest line by total line height.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return preferredSize;
        }
    }

    public ITextMetrics Metrics => RectTransform.Canvas?.TextMetrics ?? FallbackTextMetrics.Instance;

    /// <summary>The top of the caret placed before character <paramref name="index"/> of the text, and its height.</summary>
    public Vector2 GetCaretPosition(int index, out float height)
    {
        EnsureLayout();
        var metrics = laidOutMetrics ?? FallbackTextMetrics.Instance;
        height = metrics.LineHeight(System.Math.Max(FontSize, laidOutMinFont));
        index = System.Math.Clamp(index, 0, Text.Length);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Kind != TextRunKind.Text || index < run.Start || index > run.Start + run.Length)
                continue;
            height = metrics.LineHeight(run.FontSize);
            return new Vector2(run.X + Width(Text, run.Start, index - run.Start, run.FontSize, Face, metrics), run.Y);
        }
        if (runs.Count > 0 && index > 0)
        {
            var last = runs[^1];
            return new Vector2(last.X + last.Width, last.Y);
        }
        return new Vector2(AlignX(0f, laidOutSize.X), AlignY(height, laidOutSize.Y));
    }

    public void EnsureLayout()
    {
        if (parseDirty)
        {
            RichTextParser.Parse(Text, runs, RichText);
            parseDirty = false;
            layoutDirty = true;
        }
        var metrics = Metrics;
        var size = RectTransform.Size;
        float minFont = RectTransform.Canvas?.MinFontSize ?? 0f;
        if (!layoutDirty && size == laidOutSize && metrics == laidOutMetrics && metrics.Generation == laidOutGeneration && minFont == laidOutMinFont)
            return;
        laidOutSize = size;
        laidOutMinFont = minFont;
        laidOutMetrics = metrics;
        laidOutGeneration = metrics.Generation;
        layoutDirty = false;
        LayOut(metrics);
    }

    protected override void OnCloned()
    {
        runs = [];
        parseDirty = true;
        laidOutMetrics = null;
    }

    private void LayOut(ITextMetrics metrics)
    {
        var span = CollectionsMarshal.AsSpan(runs);
        // First pass: each run's width and each line's extent, then place the lines; once more, smaller, for a line too wide to fit.
        var (widest, totalHeight) = MeasureLines(span, metrics, 1f);
        if (ShrinkToFit && widest > laidOutSize.X && laidOutSize.X > 0f)
            (widest, totalHeight) = MeasureLines(span, metrics, laidOutSize.X / widest);
        preferredSize = new Vector2(widest, totalHeight);

        float top = AlignY(totalHeight, laidOutSize.Y);
        int lineStart = 0;
        for (int i = 0; i <= span.Length; i++)
        {
            if (i < span.Length && span[i].Kind != TextRunKind.LineBreak)
                continue;
            if (lineStart < i)
            {
                float left = AlignX(span[lineStart].X, laidOutSize.X);
                float x = left;
                for (int k = lineStart; k < i; k++)
                {
                    span[k].X = x;
                    span[k].Y += top;
                    x += span[k].Width;
                }
            }
            if (i < span.Length)
                span[i].Y += top;
            lineStart = i + 1;
        }
    }

    private (float Widest, float TotalHeight) MeasureLines(Span<TextRun> span, ITextMetrics metrics, float scale)
    {
        float totalHeight = 0f, widest = 0f;
        float baseSize = System.Math.Max(FontSize * scale, laidOutMinFont);
        int lineStart = 0;
        for (int i = 0; i <= span.Length; i++)
        {
            if (i < span.Length && span[i].Kind != TextRunKind.LineBreak)
            {
                ref var run = ref span[i];
                run.FontSize = System.Math.Max((run.Size > 0f ? run.Size : FontSize) * scale, laidOutMinFont);
                run.Width = run.Kind == TextRunKind.Sprite
                    ? run.FontSize * 1.1f
                    : Width(Text, run.Start, run.Length, run.FontSize, Face, metrics);
                continue;
            }
            float lineWidth = 0f, lineHeight = metrics.LineHeight(baseSize);
            for (int k = lineStart; k < i; k++)
            {
                lineWidth += span[k].Width;
                lineHeight = System.Math.Max(lineHeight, metrics.LineHeight(span[k].FontSize));
            }
            float x = 0f;
            for (int k = lineStart; k < i; k++)
            {
                ref var run = ref span[k];
                run.X = x;
                // Runs of one line share a bottom, so a big number and a small coin sit on one base.
                run.Y = totalHeight + lineHeight - metrics.LineHeight(run.FontSize);
                x += run.Width;
            }
            if (i < span.Length)
                span[i].Y = totalHeight;
            widest = System.Math.Max(widest, lineWidth);
            totalHeight += lineHeight * (i < span.Length ? LineSpacing : 1f);
            // Keep the line's width on its first run for the alignment pass.
            if (lineStart < i)
                span[lineStart].X = lineWidth;
            lineStart = i + 1;
        }
        return (widest, totalHeight);
    }

    private float AlignX(float lineWidth, float boxWidth) => Alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - lineWidth,
        _ => (boxWidth - lineWidth) * 0.5f,
    };

    private float AlignY(float textHeight, float boxHeight) => Alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - textHeight,
        _ => (boxHeight - textHeight) * 0.5f,
    };

    private static float Width(string text, int start, int length, float size, LabelFace face, ITextMetrics metrics)
    {
        float width = 0f;
        var span = text.AsSpan(start, length);
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out int used);
            width += metrics.Advance(rune.Value, size, face);
            span = span[used..];
        }
        return width;
    }
}
