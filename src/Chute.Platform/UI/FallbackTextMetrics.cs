namespace Chute.Platform.UI;

/// <summary>Estimates that need no font: wide glyphs a full em, Latin ones a little over half.</summary>
public sealed class FallbackTextMetrics : ITextMetrics
{
    public static readonly FallbackTextMetrics Instance = new();

    public int Generation => 0;

    public float Advance(int codepoint, float fontSize, LabelFace face) => codepoint switch
    {
        ' ' => 0.3f * fontSize,
        >= 0x2E80 => fontSize,
        _ => 0.6f * fontSize,
    };

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
