using System.Numerics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.Text;

namespace Oche.Engine.Tests.Text;

/// <summary>Characters a font lacks are drawn as the font's replacement glyph, never as nothing or as a run of question marks.</summary>
public class ReplacementGlyphTests : EngineTest
{
    private static Glyph Wide(float advance, float u) => new(advance, 0, 0, advance, 10, new Vector4(u, 0, u + 0.1f, 0.1f));

    private sealed class SmallFont(bool withReplacement) : IFontProvider
    {
        public FontAtlas? Load(string fontPath, int pixelSize)
        {
            var glyphs = new Dictionary<int, Glyph> { ['a'] = Wide(10, 0f), ['?'] = Wide(7, 0.2f) };
            if (withReplacement) glyphs[FontAtlas.ReplacementCodepoint] = Wide(13, 0.4f);
            return new FontAtlas(1, pixelSize, glyphs);
        }
    }

    [Theory]
    [InlineData(true, 13f, 0.4f)]
    [InlineData(false, 7f, 0.2f)]
    public void A_missing_character_takes_the_replacement_glyph_or_a_question_mark_without_one(bool withReplacement, float advance, float u)
    {
        Fonts.Reset();
        Fonts.Provider = new SmallFont(withReplacement);
        var layout = new TextLayout();
        // 文 is not in the font, and a lone surrogate is no character at all.
        layout.Build(new TextLayoutRequest("a文\uD800a", true, null, 32, false, 0, 0, new Vector4(0, 0, 1000, 100), HorizontalAlign.Left, VerticalAlign.Top, false, 1f));

        Assert.Equal(4, layout.Quads.Count);
        Assert.Equal(u, layout.Quads[1].Uv.X);
        Assert.Equal(u, layout.Quads[2].Uv.X);
        float scale = 32f / Fonts.Get(null, 32)!.PixelSize;
        Assert.Equal((20 + 2 * advance) * scale, layout.TextWidth, 3);
    }
}
