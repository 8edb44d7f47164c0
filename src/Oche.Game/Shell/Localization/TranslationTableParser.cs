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
    /// </summary>
    private static string ProtectQuotedCells(string text, string sourceName)
    {
        int open = text.IndexOf('"');
        if (open < 0) return text;

        var sb = new StringBuilder(text.Length + 32);
        int pos = 0;
        while (open >= 0)
        {
            int close = text.IndexOf('"', open + 1);
            if (close < 0)
            {
                Log.Warning($"Translation file {sourceName}: a double quote is never closed; it is kept as written");
                break;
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
}
