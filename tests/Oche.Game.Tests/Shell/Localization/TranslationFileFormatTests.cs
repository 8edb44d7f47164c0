/*
 * Reads every shipped translation file twice, once with the framework's TextFieldParser and once
 * with TranslationTableParser, and demands equal languages, keys and texts. ReadWithStandardReader
 * repeats the game's conventions on top of plain CSV, namely trimming and the [Newline] marker, so
 * that what differs is the reading of the CSV itself. The French test uses the same helper to look
 * for plain spaces before punctuation. Both tests collect all findings before they assert.
 */
using System.Text;
using Microsoft.VisualBasic.FileIO;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

/// <summary>
/// The shipped translation files are plain CSV: a translator's spreadsheet or any standard CSV
/// reader must see the very texts the game shows. And French punctuation that takes a space
/// before it (! ? : ; %) gets a no-break space, so the mark never wraps onto a line of its own.
/// </summary>
public sealed class TranslationFileFormatTests
{
    /// <summary>
    /// The file system promises no order, so sorting keeps the reports the same from run to run.
    /// </summary>
    private static IEnumerable<string> TranslationFiles() =>
        Directory.EnumerateFiles(Path.Combine(ShippedContent.Folder, "Localization"), "*.csv").Order(StringComparer.Ordinal);

    /// <summary>Language → key → text, as a standard CSV reader sees the file.</summary>
    private static Dictionary<string, Dictionary<string, string>> ReadWithStandardReader(string path)
    {
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // Trimming is off here because cells are trimmed explicitly below. Malformed quoting makes
        // this parser throw, which fails the test too.
        using var parser = new TextFieldParser(path, Encoding.UTF8) { HasFieldsEnclosedInQuotes = true, TrimWhiteSpace = false };
        parser.SetDelimiters(",");
        string[]? languages = null;
        while (!parser.EndOfData)
        {
            var cells = parser.ReadFields();
            // Rows without content are skipped even before the header, so the first row with
            // content is the one that names the languages.
            if (cells is null || cells.All(string.IsNullOrWhiteSpace)) continue;
            if (languages is null)
            {
                languages = cells;
                foreach (var language in languages.Skip(1)) table[language.Trim()] = new Dictionary<string, string>(StringComparer.Ordinal);
                continue;
            }

            // Cell 0 is the key. A short row fills only the languages it reaches: two cells under
            // a three-column header give i = 1 alone, and the third language gets no entry. Cells
            // beyond the header are ignored.
            for (int i = 1; i < Math.Min(cells.Length, languages.Length); i++)
            {
                // Assigning through the indexer lets a later row for the same key win, as it does
                // in the game's parser.
                table[languages[i].Trim()][cells[0].Trim()] = cells[i].Trim().Replace("[Newline]", "\n", StringComparison.Ordinal);
            }
        }

        return table;
    }

    [Fact]
    public void A_standard_csv_reader_and_the_game_read_the_same_texts_from_every_shipped_file()
    {
        var report = new StringBuilder();
        foreach (var path in TranslationFiles())
        {
            var standard = ReadWithStandardReader(path);
            var game = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            TranslationTableParser.Merge(File.ReadAllText(path), game, Path.GetFileName(path));

            Assert.Equal(standard.Keys.Order(StringComparer.Ordinal), game.Keys.Order(StringComparer.Ordinal));
            foreach (var (language, texts) in standard)
            {
                var ours = game[language];
                foreach (var (key, text) in texts)
                {
                    if (!ours.TryGetValue(key, out var shown)) report.AppendLine($"{Path.GetFileName(path)} ({language}) {key}: the game does not read it");
                    else if (shown != text) report.AppendLine($"{Path.GetFileName(path)} ({language}) {key}: CSV reads «{text}», the game «{shown}»");
                }

                // The loop above starts from the standard reader's keys, so keys that only the
                // game found need this second pass.
                foreach (var key in ours.Keys.Where(k => !texts.ContainsKey(k)))
                {
                    report.AppendLine($"{Path.GetFileName(path)} ({language}) {key}: only the game reads it");
                }
            }
        }

        Assert.True(report.Length == 0, report.ToString());
    }

    [Fact]
    public void French_texts_keep_their_punctuation_on_the_line_of_the_word_before()
    {
        var report = new StringBuilder();
        foreach (var path in TranslationFiles())
        {
            if (!ReadWithStandardReader(path).TryGetValue("French", out var texts)) continue;
            foreach (var (key, text) in texts)
            {
                // Starts at 1 because each mark is judged by the character before it. "Prêt ?" is
                // reported at i = 5, where text[4] is a plain space; with U+00A0 there, or with no
                // space at all, it passes.
                for (int i = 1; i < text.Length; i++)
                {
                    if (text[i - 1] == ' ' && "!?:;%".Contains(text[i], StringComparison.Ordinal))
                    {
                        report.AppendLine($"{Path.GetFileName(path)} {key}: plain space before «{text[i]}» in «{text}»");
                    }
                }
            }
        }

        Assert.True(report.Length == 0, "Use a no-break space (U+00A0) there:\n" + report);
    }
}
