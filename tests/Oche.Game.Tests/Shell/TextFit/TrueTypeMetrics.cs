/*
 * Reads character-to-glyph mappings and advance widths straight from a TrueType font's bytes, so
 * text can be measured without a window. Load finds the tables, chooses one Unicode character map
 * and keeps absolute byte offsets into the file; later lookups read the same array through those
 * offsets. To measure a character, pass it through GlyphOf, pass the result to Advance, then
 * multiply by the pixel height and divide by LineUnits.
 */
using System.Buffers.Binary;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>
/// The horizontal metrics of a TrueType font file: which glyph a character maps to and how far
/// it moves the pen, scaled the way the window library's rasteriser scales them (pixel height
/// over ascent minus descent). Enough to lay text out headless with the widths the window shows.
/// </summary>
internal sealed class TrueTypeMetrics
{
    private readonly byte[] _font;
    private readonly int _cmap;
    /// <summary>
    /// Either 4 or 12, because Load accepts no other format; GlyphOf chooses its lookup by it.
    /// </summary>
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    private readonly int _metricCount;

    private TrueTypeMetrics(byte[] font, int cmap, int cmapFormat, int hmtx, int metricCount, int ascent, int descent)
    {
        _font = font;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
        _hmtx = hmtx;
        _metricCount = metricCount;
        // Descent is signed and usually negative, so subtracting it adds its size: 1900 and -500
        // give 2400, and a 600 unit advance at height 24 is then 6 pixels.
        LineUnits = ascent - descent;
    }

    /// <summary>Font units per pixel of requested height, times the height.</summary>
    public int LineUnits { get; }

    public static TrueTypeMetrics Load(string path)
    {
        var font = File.ReadAllBytes(path);
        int cmap = Table(font, "cmap"), hhea = Table(font, "hhea"), hmtx = Table(font, "hmtx");
        int best = -1, bestFormat = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // Format 12 replaces format 4 whatever their order, as it also reaches characters
            // above 0xFFFF. Between two maps of one format the first stays.
            if (!unicode || (format != 4 && format != 12) || format <= bestFormat) continue;
            best = offset;
            bestFormat = format;
        }

        if (best < 0) throw new InvalidDataException(path + " has no Unicode character map");
        return new TrueTypeMetrics(font, best, bestFormat, hmtx, U16(font, hhea + 34), S16(font, hhea + 4), S16(font, hhea + 6));
    }

    /// <summary>The glyph of a character, 0 when the font has none.</summary>
    public int GlyphOf(int c) => _cmapFormat == 12 ? Format12(c) : Format4(c);

    /// <summary>The advance of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        // Glyphs past the last full record share its advance: with 3 records, glyph 10 reads
        // record 2.
        int metric = Math.Min(glyph, _metricCount - 1);
        return U16(_font, _hmtx + 4 * metric);
    }

    private int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        int segments = U16(_font, _cmap + 6) / 2;
        int ends = _cmap + 14;
        // The extra 2 bytes skip a padding word between the end codes and the start codes.
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after c is the only
            // candidate; a start beyond c means a gap.
            if (c > U16(_font, ends + 2 * i)) continue;
            int start = U16(_font, starts + 2 * i);
            if (c < start) return 0;
            int delta = U16(_font, deltas + 2 * i);
            int rangeOffset = U16(_font, rangeOffsets + 2 * i);
            // The sum wraps at 16 bits, which lets a delta act as negative: 65 + 65507 gives glyph
            // 36.
            if (rangeOffset == 0) return (c + delta) & 0xFFFF;
            // The range offset counts bytes from its own position in the file, not from the start
            // of the table.
            int glyph = U16(_font, rangeOffsets + 2 * i + rangeOffset + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12(int c)
    {
        long groups = U32(_font, _cmap + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = _cmap + 16 + (int)(12 * i);
            long first = U32(_font, group), last = U32(_font, group + 4);
            // Glyphs run in step with characters: a group 100 to 110 starting at glyph 500 maps
            // 103 to 503.
            if (c >= first && c <= last) return (int)(U32(_font, group + 8) + (c - first));
        }

        return 0;
    }

    private static int Table(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }

        throw new InvalidDataException($"font has no {tag} table");
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));

    /// <summary>
    /// Widened to long so values above int.MaxValue stay positive.
    /// </summary>
    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
