/*
 * Answers whether a font file has a glyph for a code point, by reading the big-endian tables
 * directly. Load finds the cmap table, picks one Unicode subtable and keeps its position and
 * format. Covers then searches that subtable in the font bytes on each call, so nothing is
 * unpacked beforehand.
 */
using System.Buffers.Binary;

namespace Oche.Game.Tests.Shell.Localization;

/// <summary>
/// Reads which characters a TrueType/OpenType font maps to a glyph (its Unicode "cmap" subtable,
/// format 4 or 12), so a test can tell whether a font shows the texts of a language.
/// </summary>
internal sealed class TrueTypeCharacterMap
{
    private readonly byte[] _font;
    /// <summary>
    /// Counted from the start of the file, not from the cmap table.
    /// </summary>
    private readonly int _subtable;
    private readonly int _format;

    private TrueTypeCharacterMap(byte[] font, int subtable, int format)
    {
        _font = font;
        _subtable = subtable;
        _format = format;
    }

    public static TrueTypeCharacterMap Load(string path)
    {
        var font = File.ReadAllBytes(path);
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the table's file offset is at
            // byte 8 of a record.
            int record = 12 + 16 * i;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        if (cmap < 0) throw new InvalidDataException(path + " has no character map");
        int best = -1, bestFormat = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers U+0000 to
            // U+FFFF and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // Format 12 beats format 4 because it can also map characters above U+FFFF; among
            // equals the first stays.
            if (format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0) throw new InvalidDataException(path + " has no Unicode character map");
        return new TrueTypeCharacterMap(font, best, bestFormat);
    }

    public bool Covers(int codePoint) => _format == 12 ? CoversFormat12(codePoint) : CoversFormat4(codePoint);

    private bool CoversFormat4(int c)
    {
        if (c > 0xFFFF) return false;
        // The field stores twice the number of segments.
        int segments = U16(_font, _subtable + 6) / 2;
        int ends = _subtable + 14;
        // The extra 2 skips a padding field between the two arrays.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after c decides.
            if (c > U16(_font, ends + 2 * i)) continue;
            int start = U16(_font, starts + 2 * i);
            if (c < start) return false;
            int delta = U16(_font, deltas + 2 * i);
            int rangeOffset = U16(_font, rangeOffsets + 2 * i);
            // Glyph numbers wrap at 65536: c = 65 with delta 65500 gives 29. Glyph 0 means
            // missing.
            if (rangeOffset == 0) return ((c + delta) & 0xFFFF) != 0;
            // The range offset counts from its own position in the array.
            int glyph = U16(_font, rangeOffsets + 2 * i + rangeOffset + 2 * (c - start));
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private bool CoversFormat12(int c)
    {
        long groups = U32(_font, _subtable + 12);
        for (long i = 0; i < groups; i++)
        {
            // Groups of 12 bytes start at byte 16, each with an inclusive first and last code.
            int group = _subtable + 16 + (int)(12 * i);
            if (c >= U32(_font, group) && c <= U32(_font, group + 4)) return true;
        }

        return false;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
