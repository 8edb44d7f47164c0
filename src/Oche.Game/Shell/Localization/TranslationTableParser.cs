using System.Text;
using Oche.Engine.Logging;

namespace Oche.Game.Shell.Localization;

/// <summary>
/// Reads one translation file into the table of texts. The format: comma-separated cells, a
/// header line whose first cell names the key column and whose further cells name languages,
/// then one line per key. A cell may be quoted to carry commas and line breaks; "[Newline]"
/// anywhere stands for a line break; cells are trimmed, so carriage-return line ends read the
/// same; empty lines are skipped; a later line for the same key replaces the earlier text.
/// </summary>
public static class TranslationTableParser
{
    // Placeholders for what a quoted cell carries, swapped back once the lines are cut.
    private const string CommaMarker = "[comma]";
    private const string NewlineMarker = "[newline]";
    private const string NewlineToken = "[Newline]";

    /// <summary>
    /// Merges the entries of <paramref name="text"/> into <paramref name="table"/> (language →
    /// key → text). A line with fewer cells than the header leaves the missing languages as
    /// they were.
    /// </summary>
    /// <param name="sourceName">Names the file in warnings.</param>
    public static void Merge(string text, Dictionary<string, Dictionary<string, string>> table, string sourceName = "")
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(table);

        // "[Newline]" becomes the same marker a quoted line break gets, so it adds a break to the
        // text without cutting an unquoted entry in two.
        text = ProtectQuotedCells(text.Replace(NewlineToken, NewlineMarker, StringComparison.Ordinal), sourceName);

        Dictionary<string, string>?[]? columns = null;
        int shortLines = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            if (string.IsNullOrWhiteSpace(rawLine)) continue;
            var cells = rawLine.Split(',');
            if (columns is null)
            {
                columns = new Dictionary<string, string>?[cells.Length - 1];
                for (int j = 1; j < cells.Length; j++)
                {
                    var language = cells[j].Trim();
                    if (language.Length == 0) continue;
                    if (!table.TryGetValue(language, out var map))
                    {
                        map = new Dictionary<string, string>(StringComparer.Ordinal);
                        table.Add(language, map);
                    }

                    columns[j - 1] = map;
                }

                continue;
            }

            var key = Restore(cells[0].Trim());
            if (key.Length == 0) continue;
            if (cells.Length - 1 < columns.Length) shortLines++;
            int count = Math.Min(columns.Length, cells.Length - 1);
            for (int j = 0; j < count; j++)
            {
                var map = columns[j];
                if (map is null) continue;
                map[key] = Restore(cells[j + 1].Trim());
            }
        }

        if (shortLines > 0)
        {
            Log.Warning($"Translation file {sourceName}: {shortLines} line(s) have fewer cells than the header; their missing languages were skipped");
        }
    }

    private static string Restore(string cell)
    {
        if (cell.IndexOf('[') < 0) return cell;
        return cell.Replace(CommaMarker, ",", StringComparison.Ordinal)
            .Replace(NewlineMarker, "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// Every shortest stretch from one double quote to the next loses its quotes and has its
    /// commas and line breaks turned into markers, so splitting into lines and cells leaves it whole.
    /// A stray quote would otherwise pair with the quote of some later entry and swallow every
    /// line in between; so a stretch that runs over a line break into what is plainly the next
    /// entry (a line starting with a key and a comma), or that never closes, is reported with
    /// its line, its quote is read as a plain character, and reading goes on from the next line.
    /// </summary>
    private static string ProtectQuotedCells(string text, string sourceName)
    {
        int open = text.IndexOf('"');
        if (open < 0) return text;

        var sb = new StringBuilder(text.Length + 32);
        int pos = 0;
        int line = 1;
        int counted = 0;
        while (open >= 0)
        {
            line += CountLineBreaks(text, counted, open);
            counted = open;
            int close = text.IndexOf('"', open + 1);
            int runsInto = close < 0 ? -1 : NextEntryInside(text, open + 1, close);
            if (close < 0 || runsInto >= 0)
            {
                Log.Warning(close < 0
                    ? $"Translation file {sourceName}, line {line}: a double quote is never closed; it is read as a plain character"
                    : $"Translation file {sourceName}, line {line}: a quoted cell runs on into the next entry (line {line + CountLineBreaks(text, open, runsInto)}); its quote is read as a plain character");
                sb.Append(text, pos, open + 1 - pos);
                pos = open + 1;
                open = text.IndexOf('"', pos);
                continue;
            }

            sb.Append(text, pos, open - pos);
            for (int i = open + 1; i < close; i++)
            {
                char c = text[i];
                switch (c)
                {
                    case ',':
                        sb.Append(CommaMarker);
                        break;
                    case '\n':
                        sb.Append(NewlineMarker);
                        break;
                    case '\r' when i + 1 < close && text[i + 1] == '\n':
                        // A carriage-return line end inside quotes is still one line break.
                        break;
                    default:
                        sb.Append(c);
                        break;
                }
            }

            pos = close + 1;
            open = text.IndexOf('"', pos);
        }

        sb.Append(text, pos, text.Length - pos);
        return sb.ToString();
    }

    /// <summary>
    /// The start of the first line inside [from, to) that begins like an entry of its own: a
    /// key (letters, digits, "_") right before a comma. A text that goes on over a line break
    /// does not start its next line that way; -1 when no line does.
    /// </summary>
    private static int NextEntryInside(string text, int from, int to)
    {
        for (int nl = text.IndexOf('\n', from, to - from); nl >= 0; nl = nl + 1 < to ? text.IndexOf('\n', nl + 1, to - nl - 1) : -1)
        {
            int i = nl + 1;
            int keyStart = i;
            while (i < to && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_')) i++;
            if (i > keyStart && i < to && text[i] == ',') return nl + 1;
        }

        return -1;
    }

    private static int CountLineBreaks(string text, int from, int to)
    {
        int n = 0;
        for (int i = from; i < to; i++)
            if (text[i] == '\n') n++;
        return n;
    }
}
