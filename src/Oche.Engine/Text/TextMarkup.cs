namespace Oche.Engine.Text;

/// <summary>A piece of a text: plain characters, an inline icon, or a line break.</summary>
public readonly record struct TextRun(TextRunKind Kind, int Start, int Length, int IconIndex);

public enum TextRunKind
{
    Characters,
    Icon,
    LineBreak,
}

/// <summary>
/// Splits a text into runs. The only markup is "&lt;sprite=N&gt;" (N a decimal number); any other
/// "&lt;" is an ordinary character. Literal texts (a player's own words) are never parsed.
/// </summary>
public static class TextMarkup
{
    private const string Tag = "<sprite=";

    public static void Parse(string text, bool literal, List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(text, runStart, i, into);
                into.Add(new TextRun(TextRunKind.LineBreak, i, 1, 0));
                i++;
                runStart = i;
                continue;
            }

            if (!literal && c == '<' && TryParseIcon(text, i, out int icon, out int tagLength))
            {
                Flush(text, runStart, i, into);
                into.Add(new TextRun(TextRunKind.Icon, i, tagLength, icon));
                i += tagLength;
                runStart = i;
                continue;
            }

            i++;
        }

        Flush(text, runStart, text.Length, into);
    }

    public static bool TryParseIcon(string text, int at, out int index, out int length)
    {
        index = 0;
        length = 0;
        if (string.CompareOrdinal(text, at, Tag, 0, Tag.Length) != 0) return false;
        int p = at + Tag.Length;
        int digits = 0;
        long value = 0;
        while (p < text.Length && char.IsAsciiDigit(text[p]) && digits < 6)
        {
            value = value * 10 + (text[p] - '0');
            p++;
            digits++;
        }

        if (digits == 0 || p >= text.Length || text[p] != '>') return false;
        index = (int)value;
        length = p + 1 - at;
        return true;
    }

    private static void Flush(string text, int start, int end, List<TextRun> into)
    {
        // Carriage returns of Windows line ends are dropped with the line break they precede.
        if (end > start && text[end - 1] == '\r') end--;
        if (end > start) into.Add(new TextRun(TextRunKind.Characters, start, end - start, 0));
    }
}
