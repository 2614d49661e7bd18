using System.Runtime.CompilerServices;
using Chute.Game.Content;
using Chute.Platform.Hosting;
using Chute.Platform.Logging;

namespace Chute.Game.Localization;

/// <summary>
/// The string table: loads the document of fixed texts into one map per language and answers with a
/// key's text in the current language. One per running game, shared by all its scenes.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>The text resource that holds the table.</summary>
    public const string DocumentPath = "localized_texts/LStrings";

    private static readonly ConditionalWeakTable<Engine, LocalizationManager> instance = [];

    private readonly GameLog log;
    private Dictionary<string, Dictionary<string, string?>> localizedContent = new(StringComparer.Ordinal);
    private string _currentLanguage = "en";
    private Task<XMLLocalizedStringContainer?>? readAhead;

    public LocalizationManager(GameLog log, Func<Stream?>? document = null)
    {
        this.log = log;
        Document = document ?? (() => TextResources.Open(DocumentPath));
    }

    /// <summary>The columns that are loaded, in load order.</summary>
    public IReadOnlyList<string> languages { get; } = ["en", "de", "fr", "es", "pt", "it", "ru", "chn"];

    /// <summary>The column shown for each language, by the language's English name.</summary>
    public IReadOnlyDictionary<string, string> systemLanguages { get; } = new OrderedDictionary<string, string>(StringComparer.Ordinal)
    {
        ["English"] = "en",
        ["German"] = "de",
        ["French"] = "fr",
        ["Spanish"] = "es",
        ["Portuguese"] = "pt",
        ["Italian"] = "it",
        ["Russian"] = "ru",
        ["Chinese"] = "chn",
        // The document has a Slovak column, but Slovak players are shown English.
        ["Slovak"] = "en",
    };

    /// <summary>Opens the document; the game's own text resource unless another is given.</summary>
    public Func<Stream?> Document { get; set; }

    /// <summary>The column that <see cref="GetText"/> answers from.</summary>
    public string CurrentLanguage => _currentLanguage;

    /// <summary>Shown this run whatever the player chose before (the command line's choice); never saved.</summary>
    public string? ForcedLanguage { get; set; }

    /// <summary>The desktop's language; asked only on a first run, when the player has chosen none.</summary>
    public Func<SystemLanguage> Desktop { get; set; } = DesktopLanguage.Current;

    /// <summary>
    /// The language a scene opens in, by its English name: the run's own, else the player's saved
    /// choice, else the desktop's when the table has it, else Chinese.
    /// </summary>
    public string StartingLanguage(string saved)
    {
        if (ForcedLanguage is { } forced && PlayerLanguage.Find(this, forced) is { } run)
            return run;
        if (PlayerLanguage.Find(this, saved) is { } chosen)
            return chosen;
        var desktop = Desktop();
        return desktop != SystemLanguage.Unknown && PlayerLanguage.Find(this, desktop.ToString()) is { } own ? own : PlayerLanguage.Default;
    }

    /// <summary>The table of this game, made on first use.</summary>
    public static LocalizationManager i(Engine engine) => instance.GetValue(engine, e => new LocalizationManager(e.Log));

    /// <summary>The device's language; the game only asks whether it is German.</summary>
    public static SystemLanguage GetApplicationSystemLanguage() => DesktopLanguage.Current();

    /// <summary>(Re)loads the document and shows the language of that English name. Calling it again changes nothing else.</summary>
    public void init(string currentLanguage)
    {
        localizedContent = new(StringComparer.Ordinal);
        initStrings();
        SetLanguage(currentLanguage);
    }

    /// <summary>Shows the column of the language of that English name ("Chinese"); English for a name not in the table.</summary>
    public void SetLanguage(string englishName)
    {
        if (systemLanguages.TryGetValue(englishName, out string? code))
        {
            _currentLanguage = code;
            return;
        }
        log.Warn($"The language \"{englishName}\" is not in the string table; English is shown.");
        _currentLanguage = "en";
    }

    /// <summary>
    /// Starts reading the document on a worker, so that the next load takes what it read instead of
    /// waiting for it: the window's first frame would otherwise spend tens of milliseconds on it.
    /// </summary>
    public void ReadAhead() => readAhead ??= Task.Run(ReadDocument);

    /// <summary>Loads the document into one map per loaded column. A faulty document leaves the table empty.</summary>
    public void initStrings()
    {
        var container = readAhead is { } reading ? reading.GetAwaiter().GetResult() : ReadDocument();
        readAhead = null;
        if (container is null)
            return;
        foreach (string code in languages)
        {
            var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var node in container.xmlLocalizedStringNodes)
                texts.Add(node.id, node.Column(code));
            localizedContent.Add(code, texts);
        }
    }

    /// <summary>The text of a key in the current language: "" when the key is not in the table, null when its column is missing.</summary>
    public string? GetText(string ID) =>
        localizedContent.TryGetValue(_currentLanguage, out var texts) && texts.TryGetValue(ID, out string? text) ? text : "";

    private XMLLocalizedStringContainer? ReadDocument()
    {
        try
        {
            using var stream = Document();
            if (stream is null)
            {
                log.Error($"The string table {DocumentPath} is missing; every label stays empty.");
                return null;
            }
            return LocalizedStringsReader.Read(stream);
        }
        catch (InvalidDataException e)
        {
            log.Error($"The string table {DocumentPath} cannot be used, {e.Message}; every label stays empty.");
            return null;
        }
        catch (IOException e)
        {
            log.Error($"The string table {DocumentPath} cannot be read ({e.Message}); every label stays empty.");
            return null;
        }
    }
}
