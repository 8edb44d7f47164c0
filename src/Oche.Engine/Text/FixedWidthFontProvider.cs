using System.Numerics;

namespace Oche.Engine.Text;

/// <summary>
/// A font with no pixels: every character is 0.55 of the size wide. The headless host uses it
/// so layout (wrapping, fitting, icon places) works and is predictable in tests.
/// </summary>
public sealed class FixedWidthFontProvider : IFontProvider
{
    public const float AdvanceRatio = 0.55f;

    public FontAtlas? Load(string fontPath, int pixelSize) => new(-2, pixelSize, new ProceduralGlyphs(pixelSize));

    private sealed class ProceduralGlyphs(int size) : IReadOnlyDictionary<int, Glyph>
    {
        private Glyph Make() => new(size * AdvanceRatio, 0, size * 0.1f, size * AdvanceRatio, size * 0.8f, new Vector4(0, 0, 1, 1));

        public Glyph this[int key] => Make();

        public IEnumerable<int> Keys => Enumerable.Range(32, 96);

        public IEnumerable<Glyph> Values => Keys.Select(_ => Make());

        public int Count => 96;

        public bool ContainsKey(int key) => true;

        public bool TryGetValue(int key, out Glyph value)
        {
            value = Make();
            return true;
        }

        public IEnumerator<KeyValuePair<int, Glyph>> GetEnumerator() =>
            Keys.Select(k => new KeyValuePair<int, Glyph>(k, Make())).GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
