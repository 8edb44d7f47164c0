namespace Oche.Engine.Text;

/// <summary>A font rasterised at one pixel size into one texture.</summary>
public sealed class FontAtlas
{
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly Glyph[] _ascii = new Glyph[128];
    private readonly bool[] _hasAscii = new bool[128];

    /// <summary>The replacement character, drawn for a character the font lacks.</summary>
    public const int ReplacementCodepoint = 0xFFFD;

    public FontAtlas(int textureId, int pixelSize, IReadOnlyDictionary<int, Glyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        TextureId = textureId;
        PixelSize = pixelSize;
        _glyphs = new Dictionary<int, Glyph>(glyphs);
        foreach (var (cp, g) in glyphs)
        {
            if (cp is >= 0 and < 128)
            {
                _ascii[cp] = g;
                _hasAscii[cp] = true;
            }
        }

        if (!TryGetGlyph(ReplacementCodepoint, out var replacement)) TryGetGlyph('?', out replacement);
        Replacement = replacement;
    }

    /// <summary>
    /// What a character the font lacks is drawn as: the replacement character (a marked box
    /// the player can see is not a letter), or "?" for a font that has none.
    /// </summary>
    public Glyph Replacement { get; }

    public int TextureId { get; }

    /// <summary>The size the font was rasterised at; also its line height in pixels.</summary>
    public int PixelSize { get; }

    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (codepoint is >= 0 and < 128)
        {
            glyph = _ascii[codepoint];
            return _hasAscii[codepoint];
        }

        return _glyphs.TryGetValue(codepoint, out glyph);
    }
}
