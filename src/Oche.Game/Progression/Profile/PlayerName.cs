using System.Text;
using Oche.Engine.Text;
using Oche.Engine.UI;

namespace Oche.Game.Progression.Profile;

/// <summary>
/// How long a player name may be and which characters it may hold. The name field takes at most
/// <see cref="MAX_LENGTH"/> characters, and only ones the field's font can draw; a stored name
/// that is longer (from an older build, or edited by hand) is kept as it is in the store and
/// shown shortened with "…", so no screen ever lays out more than a short line of it.
/// </summary>
public static class PlayerName
{
    /// <summary>Most characters (Unicode scalar values) a name may have.</summary>
    public const int MAX_LENGTH = 16;

    /// <summary>Ends a name that was shortened for showing.</summary>
    public const string SHORTENED_MARK = "…";

    /// <summary>
    /// Sets up a name field: the length cap, and only characters the field's font can draw
    /// (so the player never types a name that shows as boxes).
    /// </summary>
    public static void Bind(InputField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        field.CharacterLimit = MAX_LENGTH;
        field.CharacterFilter = cp => IsAllowed(cp, c => CanDraw(field.TextLabel?.FontName, c));
    }

    /// <summary>True for a character a name may hold: printable, and drawable when <paramref name="canDraw"/> is given.</summary>
    public static bool IsAllowed(int codepoint, Func<int, bool>? canDraw = null)
    {
        if (!Rune.IsValid(codepoint)) return false;
        var category = Rune.GetUnicodeCategory(new Rune(codepoint));
        if (category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator
            or System.Globalization.UnicodeCategory.PrivateUse or System.Globalization.UnicodeCategory.OtherNotAssigned)
            return false;
        return canDraw is null || codepoint == ' ' || canDraw(codepoint);
    }

    /// <summary>
    /// A name as the field would have taken it: characters a name may not hold dropped, spaces
    /// at either end trimmed, at most <see cref="MAX_LENGTH"/> characters. Reads no further into
    /// <paramref name="text"/> than it needs, so a huge text costs no more than a short one.
    /// </summary>
    public static string Clean(string? text, Func<int, bool>? canDraw = null)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var builder = new StringBuilder(MAX_LENGTH * 2);
        int kept = 0;
        var rest = text.AsSpan();
        while (!rest.IsEmpty && kept < MAX_LENGTH)
        {
            bool whole = Rune.DecodeFromUtf16(rest, out var rune, out int used) == System.Buffers.OperationStatus.Done;
            rest = rest[Math.Max(1, used)..];
            if (!whole || !IsAllowed(rune.Value, canDraw) || (kept == 0 && Rune.IsWhiteSpace(rune))) continue;
            builder.Append(rune.ToString());
            kept++;
        }

        return builder.ToString().TrimEnd();
    }

    /// <summary>
    /// The name as the screens show it: as stored when it has at most <see cref="MAX_LENGTH"/>
    /// characters, otherwise its first <see cref="MAX_LENGTH"/> − 1 followed by "…".
    /// </summary>
    public static string ForDisplay(string? name)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        int end = 0;
        int cut = 0;
        for (int count = 0; end < name.Length; count++)
        {
            if (count == MAX_LENGTH) return name[..cut] + SHORTENED_MARK;
            if (count == MAX_LENGTH - 1) cut = end;
            end += char.IsHighSurrogate(name[end]) && end + 1 < name.Length && char.IsLowSurrogate(name[end + 1]) ? 2 : 1;
        }

        return name;
    }

    private static bool CanDraw(string? font, int codepoint)
    {
        var atlas = Fonts.Get(font, 32f);
        return atlas is null || atlas.TryGetGlyph(codepoint, out _);
    }
}
