/*
 * Checks the text document that ships with the game as a resource, reading it with the game's own
 * reader. One test compares its keys with the key list in code and looks for missing texts; the
 * other catches texts put in the wrong column by looking at their script.
 */
using System.Text.RegularExpressions;
using Chute.Game.Content;
using Chute.Game.Localization;

namespace Chute.Tests.Localization;

public partial class ShippedTextsTests
{
    private static XMLLocalizedStringContainer Shipped()
    {
        using var stream = TextResources.Open(LocalizationManager.DocumentPath);
        Assert.NotNull(stream);
        return LocalizedStringsReader.Read(stream);
    }

    [Fact]
    public void The_game_ships_every_key_in_every_column()
    {
        var nodes = Shipped().xmlLocalizedStringNodes;
        // Both sides are sorted, so the order in the document is free, but a missing, extra or
        // repeated key fails.
        Assert.Equal(LString.All.Order(StringComparer.Ordinal), nodes.Select(n => n.id).Order(StringComparer.Ordinal));
        foreach (var node in nodes)
        {
            foreach (string column in XMLLocalizedStringNode.Columns)
            {
                string? text = node.Column(column);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{node.id} has no {column} text");
                Assert.Equal(text.Trim(' ', '\n', '\t'), text);
            }
        }
    }

    [Fact]
    public void Each_column_is_written_in_its_own_script()
    {
        foreach (var node in Shipped().xmlLocalizedStringNodes)
        {
            Assert.Matches(Han(), node.chn!);
            // The two Chinese columns must hold the same text, so an edit to one has to be made in
            // the other.
            Assert.Equal(node.chn, node.chns);
            Assert.Matches(Cyrillic(), node.ru!);
            Assert.DoesNotMatch(Latin(), node.ru!);
            foreach (string? latin in new[] { node.en, node.sk, node.es, node.pt, node.it, node.de, node.fr })
            {
                Assert.Matches(Latin(), latin!);
                Assert.DoesNotMatch(Han(), latin!);
                Assert.DoesNotMatch(Cyrillic(), latin!);
            }
        }
    }

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();

    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();

    /// <summary>
    /// The second range runs from U+00C0 to U+017E and takes in the accented letters of the western
    /// columns and of Slovak. Russian texts may hold none of these letters at all.
    /// </summary>
    [GeneratedRegex(@"[A-Za-zÀ-ž]")]
    private static partial Regex Latin();
}
