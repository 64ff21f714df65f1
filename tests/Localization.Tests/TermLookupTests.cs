/*
 * Tests term lookup from the tables' text to the translated string. JSON and CSV sources are added
 * to the static LocalizationManager, a current and a fallback language are chosen, and terms are
 * then looked up. Because the manager is shared by the whole process, every test starts and ends
 * with a reset. Malformed input is covered too: bad JSON is logged and refused, while bad CSV
 * throws.
 */
using Engine;

namespace Localization.Tests;

public sealed class TermLookupTests : IDisposable
{
    private const string Json = """
        {
          "hello": { "Simplified": "你好", "English": "Hello" },
          "only_en": { "English": "Only English" },
          "blank": { "Simplified": "", "English": "Blank in Chinese" }
        }
        """;

    /// <summary>
    /// xUnit builds a new instance for each case, so this reset and the one in Dispose surround
    /// every single row of a theory.
    /// </summary>
    public TermLookupTests()
    {
        LocalizationManager.Reset();
    }

    public void Dispose() => LocalizationManager.Reset();

    /// <summary>
    /// An empty cell counts as missing, so "blank" falls through to English, or fails when there is
    /// no fallback. Language names match regardless of case.
    /// </summary>
    [Theory]
    [InlineData("Simplified", null, "hello", true, "你好")]
    [InlineData("simplified", null, "hello", true, "你好")]
    [InlineData("Simplified", null, "only_en", false, "")]
    [InlineData("Simplified", "English", "only_en", true, "Only English")]
    [InlineData("Simplified", "English", "blank", true, "Blank in Chinese")]
    [InlineData("Simplified", null, "blank", false, "")]
    [InlineData("Simplified", "English", "missing", false, "")]
    [InlineData("", null, "hello", false, "")]
    public void TestTranslationWithFallback(string current, string? fallback, string term, bool found, string expected)
    {
        Assert.True(LocalizationManager.TryAddJsonSource(Json, "main"));
        LocalizationManager.CurrentLanguage = current;
        LocalizationManager.FallbackLanguage = fallback;

        Assert.Equal(found, LocalizationManager.TryGetTranslation(term, out string text));
        Assert.Equal(expected, text);
        // On a miss GetTranslation returns the term itself, whereas TryGetTranslation hands back
        // an empty text.
        Assert.Equal(found ? expected : term, LocalizationManager.GetTranslation(term));
    }

    [Fact]
    public void TestEarlierTableWinsAndLaterFillsGaps()
    {
        // Both tables define hello, and the one added first must answer; bye exists only in the
        // second.
        LocalizationManager.AddSource(TermTable.ParseCsv("Term,English\nhello,First\n", "a"));
        LocalizationManager.AddSource(TermTable.ParseCsv("Term,English\nhello,Second\nbye,Bye\n", "b"));
        LocalizationManager.CurrentLanguage = "English";

        Assert.Equal("First", LocalizationManager.GetTranslation("hello"));
        Assert.Equal("Bye", LocalizationManager.GetTranslation("bye"));
        Assert.Equal(string.Empty, LocalizationManager.GetTranslation(null));
    }

    [Fact]
    public void TestCsvQuotingAndEmptyCells()
    {
        // One input packs in a byte order mark, CRLF line ends, a quoted comma, a doubled quote
        // and a line break inside quotes.
        TermTable table = TermTable.ParseCsv("\uFEFFTerm,Simplified,English\r\n\"a,b\",\"甲\"\"乙\",\"line1\nline2\"\r\nc,,C\r\n", "csv");

        Assert.True(table.TryGet("a,b", "Simplified", out string zh));
        Assert.Equal("甲\"乙", zh);
        Assert.True(table.TryGet("a,b", "English", out string en));
        Assert.Equal("line1\nline2", en);
        Assert.False(table.TryGet("c", "Simplified", out _));
        Assert.Equal(["Simplified", "English"], table.Languages);
    }

    [Theory]
    [InlineData("{ \"hello\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"hello\": \"not an object\" }")]
    [InlineData("{ \"hello\": { \"English\": 5 } }")]
    public void TestMalformedJsonIsLoggedAndKeepsExistingTables(string json)
    {
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        // The sink is static, so the finally block must restore it even when an assertion fails.
        Log.Sink = sink;
        try
        {
            Assert.True(LocalizationManager.TryAddJsonSource(Json, "good"));
            Assert.False(LocalizationManager.TryAddJsonSource(json, "bad"));

            Assert.Single(LocalizationManager.Sources);
            Assert.True(sink.Contains("Term table \"bad\" was not loaded"));
            Assert.Equal("Hello", LocalizationManager.GetTranslation("hello", "English"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    /// <summary>
    /// In order: no header, no language column, an unclosed quote, more cells than the header has,
    /// and an empty term.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Term\nhello\n")]
    [InlineData("Term,English\nhello,\"open")]
    [InlineData("Term,English\nhello,a,b\n")]
    [InlineData("Term,English\n,text\n")]
    public void TestMalformedCsvIsRejected(string csv)
    {
        Assert.Throws<FormatException>(() => TermTable.ParseCsv(csv, "bad"));
    }
}
