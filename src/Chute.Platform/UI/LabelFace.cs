namespace Chute.Platform.UI;

/// <summary>Which typeface a label asks for.</summary>
public enum LabelFace
{
    /// <summary>The interface face, with Chinese glyphs.</summary>
    Regular,

    /// <summary>A heavy Latin face for big numbers and titles; other characters fall back to the regular face.</summary>
    Display,
}
