namespace Chute.Game.Localization;

/// <summary>The string table as the document lists it.</summary>
public sealed class XMLLocalizedStringContainer
{
    public List<XMLLocalizedStringNode> xmlLocalizedStringNodes = [];
}
