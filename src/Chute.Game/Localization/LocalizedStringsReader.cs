using System.Xml;

namespace Chute.Game.Localization;

/// <summary>
/// Reads the string table document: the root "stringresources" holds one "strings" list of "string"
/// entries, each with its key in "id" and one element per language column. Anything else in it is a
/// fault of the document, reported with its line.
/// </summary>
public static class LocalizedStringsReader
{
    private static readonly XmlReaderSettings Settings = new()
    {
        // The table is plain data: no document types, so no entities that reach outside it.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The entries of the document, in document order.</summary>
    /// <exception cref="InvalidDataException">The document is not well-formed or breaks the table's rules; the message names the line.</exception>
    public static XMLLocalizedStringContainer Read(Stream document)
    {
        using var reader = XmlReader.Create(document, Settings);
        try
        {
            return ReadRoot(reader);
        }
        catch (XmlException e)
        {
            int line = e.LineNumber > 0 ? e.LineNumber : Math.Max(1, LineOf(reader));
            throw new InvalidDataException($"line {line}: not well-formed XML ({e.Message})", e);
        }
    }

    private static XMLLocalizedStringContainer ReadRoot(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "stringresources" || reader.NamespaceURI.Length > 0)
            throw Fault(reader, $"the root element is <{reader.Name}>, not <stringresources>");
        var container = new XMLLocalizedStringContainer();
        bool listed = false;
        ReadChildren(reader, child =>
        {
            if (child.Name != "strings")
                throw Fault(child, $"<{child.Name}> in <stringresources>; only one <strings> list belongs there");
            if (listed)
                throw Fault(child, "a second <strings> list");
            listed = true;
            var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
            ReadChildren(child, entry => container.xmlLocalizedStringNodes.Add(ReadEntry(entry, firstLine)));
        });
        if (!listed)
            throw new InvalidDataException("line 1: no <strings> list in <stringresources>");
        return container;
    }

    private static XMLLocalizedStringNode ReadEntry(XmlReader reader, Dictionary<string, int> firstLine)
    {
        int line = LineOf(reader);
        if (reader.Name != "string")
            throw Fault(reader, $"<{reader.Name}> in <strings>; only <string> entries belong there");
        string? id = reader.GetAttribute("id");
        if (string.IsNullOrEmpty(id))
            throw Fault(reader, "a <string> entry without an id");
        if (!firstLine.TryAdd(id, line))
            throw Fault(reader, $"the id \"{id}\" is repeated (first at line {firstLine[id]})");

        var node = new XMLLocalizedStringNode { id = id };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        ReadChildren(reader, column =>
        {
            string name = column.Name;
            if (!XMLLocalizedStringNode.Columns.Contains(name))
                throw Fault(column, $"unknown language column <{name}> in \"{id}\"");
            if (!seen.Add(name))
                throw Fault(column, $"the column <{name}> of \"{id}\" is repeated");
            try
            {
                node.SetColumn(name, column.ReadElementContentAsString());
            }
            catch (XmlException) when (column.NodeType == XmlNodeType.Element)
            {
                throw Fault(column, $"markup inside the <{name}> text of \"{id}\"");
            }
        });
        return node;
    }

    /// <summary>
    /// Hands each child element of the element under the reader to <paramref name="child"/>, which reads
    /// it whole; text between the children is a fault. Leaves the reader after the element.
    /// </summary>
    private static void ReadChildren(XmlReader reader, Action<XmlReader> child)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        int depth = reader.Depth;
        reader.Read();
        while (true)
        {
            var kind = reader.MoveToContent();
            if (kind == XmlNodeType.EndElement && reader.Depth == depth)
            {
                reader.Read();
                return;
            }
            if (kind != XmlNodeType.Element)
                throw Fault(reader, "text outside a language column");
            child(reader);
        }
    }

    private static int LineOf(XmlReader reader) => reader is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    private static InvalidDataException Fault(XmlReader reader, string what) => new($"line {LineOf(reader)}: {what}");
}
