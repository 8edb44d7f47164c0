/*
 * Pins down how TranslationTableParser.Merge treats a double quote that has no partner. The
 * English helper merges one CSV text into a fresh table and returns its English column, and the
 * tests compare both the texts read and the warnings logged. The parser reports through the static
 * Log, so the constructor puts an in-memory sink there before a test parses anything. The last
 * test sends the shipped files down the same path.
 */
using System.Text;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

/// <summary>One stray double quote costs its own cell at most, never the entries after it.</summary>
public sealed class StrayQuoteTests : IDisposable
{
    private readonly EngineHostScope _host = EngineHost.BeginScope();
    /// <summary>
    /// xUnit builds a new instance for each test, so the sink starts empty and holds one test's
    /// messages.
    /// </summary>
    private readonly MemoryLogSink _log = new();

    public StrayQuoteTests() => Log.Sink = _log;

    public void Dispose() => _host.Dispose();

    private static Dictionary<string, string> English(string file)
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        TranslationTableParser.Merge(file, table, "Broken.csv");
        return table["English"];
    }

    [Fact]
    public void A_stray_quote_is_reported_with_its_line_and_every_later_entry_still_reads()
    {
        var file = new StringBuilder("key,English\nfirst,Fine\nbroken,He said \"hello\n");
        for (int i = 0; i < 90; i++) file.Append("key_").Append(i).Append(",Text ").Append(i).Append('\n');
        file.Append("quoted,\"a, b\"\n");

        var english = English(file.ToString());

        Assert.Equal("He said \"hello", english["broken"]);
        for (int i = 0; i < 90; i++) Assert.Equal($"Text {i}", english[$"key_{i}"]);
        Assert.Equal("a, b", english["quoted"]);
        Assert.Equal("Fine", english["first"]);
        Assert.True(_log.Contains(LogLevel.Warning, "Translation file Broken.csv, line 3: a quoted cell runs on into the next entry (line 4)"));
    }

    [Fact]
    public void A_quote_left_open_at_the_end_of_the_file_is_reported_and_the_quotes_before_it_still_pair()
    {
        var english = English("key,English\na,\"x, y\"\nb,Plain\nc,Open \"end");

        Assert.Equal("x, y", english["a"]);
        Assert.Equal("Plain", english["b"]);
        Assert.Equal("Open \"end", english["c"]);
        Assert.True(_log.Contains(LogLevel.Warning, "Broken.csv, line 4: a double quote is never closed"));
    }

    [Fact]
    public void A_quoted_text_over_several_lines_is_no_stray_quote()
    {
        var english = English("key,English\nmulti,\"Line one,\nline two\nand three\"\nnext,After\n");

        Assert.Equal("Line one,\nline two\nand three", english["multi"]);
        Assert.Equal("After", english["next"]);
        // A properly closed cell must not log anything, whatever the level.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_shipped_files_read_without_a_word_about_quotes()
    {
        var resources = ShippedContent.Resources();
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var name in resources.ListTexts("Localization"))
        {
            // The folder also holds keys.txt, which is not a table.
            if (!name.EndsWith(".csv", StringComparison.Ordinal)) continue;
            TranslationTableParser.Merge(resources.ReadText(name)!, table, name);
        }

        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("quote", StringComparison.Ordinal));
        Assert.Equal("Hit a single, double and triple of one number in a match", table["English"]["daily_7"]);
    }
}
