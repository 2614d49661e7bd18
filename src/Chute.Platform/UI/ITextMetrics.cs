namespace Chute.Platform.UI;

/// <summary>Glyph advances for laying out text, in the same units as the font size.</summary>
public interface ITextMetrics
{
    /// <summary>Changes whenever advances may have changed (new glyphs loaded), so labels lay out again.</summary>
    int Generation { get; }

    float Advance(int codepoint, float fontSize, LabelFace face);

    /// <summary>Distance between two lines' tops.</summary>
    float LineHeight(float fontSize);
}
