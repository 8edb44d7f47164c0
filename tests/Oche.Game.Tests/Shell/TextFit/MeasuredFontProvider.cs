using System.Numerics;
using Oche.Engine.Text;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>
/// Font atlases with the real advances of the shipped font files and the character set the
/// window's font loader bakes (Latin with its accented letters, Cyrillic, a few marks), so a
/// headless layout wraps and fits exactly where the window would. Nothing is drawn.
/// </summary>
internal sealed class MeasuredFontProvider : IFontProvider
{
    private readonly Dictionary<string, TrueTypeMetrics?> _metrics = new(StringComparer.Ordinal);
    private readonly IFontProvider _fallback = new FixedWidthFontProvider();

    public FontAtlas? Load(string fontPath, int pixelSize)
    {
        if (!_metrics.TryGetValue(fontPath, out var metrics))
        {
            metrics = File.Exists(fontPath) ? TrueTypeMetrics.Load(fontPath) : null;
            _metrics[fontPath] = metrics;
        }

        if (metrics is null) return _fallback.Load(fontPath, pixelSize);
        var glyphs = new Dictionary<int, Glyph>();
        foreach (int c in BakedCharacters())
        {
            int glyph = metrics.GlyphOf(c);
            if (glyph == 0) continue;
            // Whole pixels, as the rasteriser rounds them.
            float advance = (int)(metrics.Advance(glyph) * (float)pixelSize / metrics.LineUnits);
            glyphs[c] = new Glyph(advance, 0f, 0f, advance, pixelSize, Vector4.Zero);
        }

        return new FontAtlas(-3, pixelSize, glyphs);
    }

    private static IEnumerable<int> BakedCharacters()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 0xA0; c <= 0x17F; c++) yield return c;
        for (int c = 0x400; c <= 0x45F; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7 })
            yield return c;
    }
}
