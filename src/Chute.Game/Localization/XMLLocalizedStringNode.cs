namespace Chute.Game.Localization;

/// <summary>One key of the string table with its text in each language column; null where the document has no element.</summary>
public sealed class XMLLocalizedStringNode
{
    /// <summary>The column names, in the order the fields are declared.</summary>
    public static readonly IReadOnlyList<string> Columns = ["en", "sk", "es", "pt", "it", "de", "fr", "ru", "chn", "chns"];

    public string id = "";
    public string? en;
    public string? sk;
    public string? es;
    public string? pt;
    public string? it;
    public string? de;
    public string? fr;
    public string? ru;
    public string? chn;
    public string? chns;

    /// <summary>The text of the column named <paramref name="column"/>; null for a missing element or an unknown column.</summary>
    public string? Column(string column) => column switch
    {
        "en" => en,
        "sk" => sk,
        "es" => es,
        "pt" => pt,
        "it" => it,
        "de" => de,
        "fr" => fr,
        "ru" => ru,
        "chn" => chn,
        "chns" => chns,
        _ => null,
    };

    /// <summary>Sets the column named <paramref name="column"/>; false when there is no such column.</summary>
    public bool SetColumn(string column, string text)
    {
        switch (column)
        {
            case "en": en = text; break;
            case "sk": sk = text; break;
            case "es": es = text; break;
            case "pt": pt = text; break;
            case "it": it = text; break;
            case "de": de = text; break;
            case "fr": fr = text; break;
            case "ru": ru = text; break;
            case "chn": chn = text; break;
            case "chns": chns = text; break;
            default: return false;
        }
        return true;
    }
}
