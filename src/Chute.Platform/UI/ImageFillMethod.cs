namespace Chute.Platform.UI;

public enum ImageFillMethod
{
    /// <summary>The whole picture; fill amount ignored.</summary>
    None,

    /// <summary>Revealed from the left (or the right with a reversed origin).</summary>
    Horizontal,

    /// <summary>Revealed from the bottom (or the top with a reversed origin).</summary>
    Vertical,

    /// <summary>Revealed as a pie slice from twelve o'clock.</summary>
    Radial360,
}
