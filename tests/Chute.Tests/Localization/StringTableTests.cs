/*
 * Checks how the string table reads its XML document and picks a text by language and key, using
 * small documents built in memory. Each table gets a function that opens the document, which lets
 * a test change the content between loads, count the openings or supply no document at all. A
 * table must be initialised with a language before it has texts; until then, and after a failed
 * load, lookups give an empty string. Faults go to the game log as errors and aren't thrown.
 */
using System.Text;
using Chute.Game.Localization;
using Chute.Platform.Logging;

namespace Chute.Tests.Localization;

public class StringTableTests
{
    /// <summary>
    /// Only the Slovak text and the second Chinese text contain a space followed by S. The test
    /// that keeps those two columns out of reach searches for that mark, so no other text here may
    /// contain it.
    /// </summary>
    private const string Play =
        "<en>Play</en><sk>Hraj SK</sk><es>Jugar</es><pt>Jogar</pt><it>Gioca</it><de>Spielen</de><fr>Jouer</fr><ru>Играть</ru><chn>开始</chn><chns>开始 S</chns>";

    private static string Document(params string[] lines) =>
        string.Join('\n', ["<?xml version=\"1.0\" encoding=\"utf-8\"?>", "<stringresources>", "  <strings>", .. lines, "  </strings>", "</stringresources>"]);

    /// <summary>
    /// The function builds a new stream at each call, because a stream that has been read to its
    /// end can't serve a second load.
    /// </summary>
    private static LocalizationManager Table(string document, GameLog? log = null) =>
        new(log ?? new GameLog(), () => new MemoryStream(Encoding.UTF8.GetBytes(document)));

    private static LocalizationManager Loaded(string language, params string[] entries)
    {
        var table = Table(Document(entries));
        table.init(language);
        return table;
    }

    /// <summary>
    /// Names are case-sensitive, so "chinese" gets English. Slovak gets English as well, although
    /// the document has a Slovak column.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "开始")]
    [InlineData("English", "Play")]
    [InlineData("German", "Spielen")]
    [InlineData("Russian", "Играть")]
    [InlineData("Slovak", "Play")]
    [InlineData("Japanese", "Play")]
    [InlineData("chinese", "Play")]
    [InlineData("", "Play")]
    public void A_language_name_picks_its_column_and_any_other_name_gets_English(string language, string expected)
    {
        var table = Loaded(language, $"<string id=\"TAP_TO_PLAY\">{Play}</string>");
        Assert.Equal(expected, table.GetText("TAP_TO_PLAY"));
    }

    [Fact]
    public void A_missing_key_is_empty_a_missing_column_is_absent_and_an_empty_element_is_empty()
    {
        string[] entries =
        [
            $"<string id=\"TAP_TO_PLAY\">{Play}</string>",
            "<string id=\"HOME\"><en>Home</en><de>Menü</de></string>",
            "<string id=\"YES\"><en>Yes</en><chn></chn></string>",
        ];
        var chinese = Loaded("Chinese", entries);
        Assert.Equal("", chinese.GetText("NOT_A_KEY"));
        // The entry exists but has no Chinese column, which gives null and not the English text.
        // Callers can tell this from an unknown key, which gives an empty string.
        Assert.Null(chinese.GetText("HOME"));
        Assert.Equal("", chinese.GetText("YES"));
        Assert.Equal("开始", chinese.GetText("TAP_TO_PLAY"));

        var english = Loaded("English", entries);
        Assert.Equal("Home", english.GetText("HOME"));
        Assert.Equal("Yes", english.GetText("YES"));
    }

    [Fact]
    public void The_Slovak_and_second_Chinese_columns_reach_no_language()
    {
        var table = Table(Document($"<string id=\"TAP_TO_PLAY\">{Play}</string>"));
        // Takes every name the table maps to a column, and Japanese as one that it doesn't map.
        foreach (string language in table.systemLanguages.Keys.Append("Japanese"))
        {
            table.init(language);
            Assert.DoesNotContain(" S", table.GetText("TAP_TO_PLAY") ?? "", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_init_reloads_the_document_and_a_second_call_changes_nothing()
    {
        string text = "Play";
        // The function captures the variable, not its value, so a later change of text shows up
        // only once the document is opened again.
        var table = new LocalizationManager(new GameLog(),
            () => new MemoryStream(Encoding.UTF8.GetBytes(Document($"<string id=\"TAP_TO_PLAY\"><en>{text}</en></string>"))));
        Assert.Equal("", table.GetText("TAP_TO_PLAY"));
        table.init("English");
        table.init("English");
        Assert.Equal("Play", table.GetText("TAP_TO_PLAY"));
        text = "Go";
        // Initialising with another language also reads the document again. There is no Chinese
        // text in it, so the new content is checked after switching to English.
        table.init("Chinese");
        Assert.Equal("chn", table.CurrentLanguage);
        table.SetLanguage("English");
        Assert.Equal("Go", table.GetText("TAP_TO_PLAY"));
    }

    [Fact]
    public void A_read_ahead_serves_the_next_init_only()
    {
        int opened = 0;
        string text = "Play";
        var table = new LocalizationManager(new GameLog(), () =>
        {
            opened++;
            return new MemoryStream(Encoding.UTF8.GetBytes(Document($"<string id=\"TAP_TO_PLAY\"><en>{text}</en></string>")));
        });
        table.ReadAhead();
        table.ReadAhead();
        table.init("English");
        // Two read-aheads and one init open the document once: the second read-ahead does nothing
        // more, and init uses what was read.
        Assert.Equal(1, opened);
        Assert.Equal("Play", table.GetText("TAP_TO_PLAY"));
        text = "Go";
        table.init("English");
        // The read-ahead was used up by the first init, so this one opens the document itself and
        // sees the changed text.
        Assert.Equal(2, opened);
        Assert.Equal("Go", table.GetText("TAP_TO_PLAY"));
    }

    [Fact]
    public void The_document_is_read_in_the_encoding_it_declares()
    {
        // The declaration and the bytes change together. In Latin-1 the ü is the single byte FC,
        // which isn't valid UTF-8, so a reader that ignored the declaration would not get "Menü".
        string document = Document("<string id=\"HOME\"><de>Menü</de></string>").Replace("utf-8", "iso-8859-1", StringComparison.Ordinal);
        var table = new LocalizationManager(new GameLog(), () => new MemoryStream(Encoding.Latin1.GetBytes(document)));
        table.init("German");
        Assert.Equal("Menü", table.GetText("HOME"));
    }

    public static TheoryData<string, string> BadDocuments => new()
    {
        { Document("    <string id=\"YES\"><en>Yes</string>"), "line 4: not well-formed XML" },
        { Document("    <string id=\"YES\"><en>Yes</en></string>", "    <string id=\"YES\"><en>Yes again</en></string>"), "line 5: the id \"YES\" is repeated (first at line 4)" },
        { Document("    <string id=\"YES\">", "      <en>Yes</en>", "      <jp>はい</jp>", "    </string>"), "line 6: unknown language column <jp> in \"YES\"" },
        { Document("    <string id=\"YES\"><en>Yes</en><en>Yep</en></string>"), "line 4: the column <en> of \"YES\" is repeated" },
        { Document("    <string><en>Yes</en></string>"), "line 4: a <string> entry without an id" },
        { Document("    <entry id=\"YES\"><en>Yes</en></entry>"), "line 4: <entry> in <strings>" },
        { Document("    <string id=\"YES\"><en>Y<b>es</b></en></string>"), "line 4: markup inside the <en> text of \"YES\"" },
        { Document("    <string id=\"YES\">Yes</string>"), "line 4: text outside a language column" },
        { "<resources><strings/></resources>", "line 1: the root element is <resources>" },
        { "<stringresources xmlns=\"urn:other\"><strings/></stringresources>", "line 1: the root element" },
        { "<stringresources/>", "no <strings> list" },
        { "<!DOCTYPE stringresources [<!ENTITY yes \"Yes\">]><stringresources><strings/></stringresources>", "line 1: not well-formed XML" },
        { "", "not well-formed XML" },
        { "YES=Yes", "line 1: not well-formed XML" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_is_an_error_naming_its_line_and_leaves_every_text_empty(string document, string fault)
    {
        var log = new GameLog();
        var table = Table(document + "\n", log);
        table.init("Chinese");
        // Exactly one error is allowed, so reading must stop or stay silent after the first fault.
        string error = Assert.Single(log.Recent, l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.Contains(LocalizationManager.DocumentPath, error, StringComparison.Ordinal);
        Assert.True(error.Contains(fault, StringComparison.Ordinal), error);
        // Some of these documents hold a good entry before the fault, such as the first "YES" of
        // the repeated pair. It must not survive, neither in Chinese nor after the switch to
        // English below.
        Assert.Equal("", table.GetText("YES"));
        table.SetLanguage("English");
        Assert.Equal("", table.GetText("YES"));
    }

    [Fact]
    public void A_missing_document_is_an_error_and_leaves_every_text_empty()
    {
        var log = new GameLog();
        // A function that returns null stands for a document that can't be found; this too is
        // logged and not thrown.
        var table = new LocalizationManager(log, () => null);
        table.init("Chinese");
        Assert.Contains(log.Recent, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
        Assert.Equal("", table.GetText("YES"));
    }
}
