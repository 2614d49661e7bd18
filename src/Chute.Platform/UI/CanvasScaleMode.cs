namespace Chute.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>Width and height scales blended by the canvas' match value.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two scales: the whole reference layout always fits, in any orientation.</summary>
    Expand,
}
