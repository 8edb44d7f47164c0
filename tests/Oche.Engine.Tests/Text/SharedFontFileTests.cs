/*
 * Checks that the font registry keys its atlases by file and pixel size, not by registered name. A
 * provider that records its loads stands behind the registry, so the tests can compare both the
 * atlas references handed out and the number of loads that caused them.
 */
using Oche.Engine.Tests.Hosting;
using Oche.Engine.Text;

namespace Oche.Engine.Tests.Text;

/// <summary>Font names are aliases of files: a face is rasterised once per size, whichever names ask for it.</summary>
public class SharedFontFileTests : EngineTest
{
    private sealed class CountingProvider : IFontProvider
    {
        public readonly List<(string Path, int Size)> Loads = new();

        public FontAtlas? Load(string fontPath, int pixelSize)
        {
            Loads.Add((fontPath, pixelSize));
            // Builds a new atlas on each load, so two equal references can come only from the
            // registry's own reuse.
            return new FontAtlas(Loads.Count, pixelSize, new Dictionary<int, Glyph>());
        }
    }

    [Fact]
    public void Names_sharing_a_file_share_its_atlases_and_other_files_or_sizes_load_their_own()
    {
        var provider = new CountingProvider();
        Fonts.Provider = provider;
        Fonts.Register("Latin A", "black.ttf");
        Fonts.Register("Latin B", "black.ttf");
        Fonts.Register("Cyrillic", "noto.ttf");

        var a = Fonts.Get("Latin A", 40);
        var b = Fonts.Get("Latin B", 40);
        var bigger = Fonts.Get("Latin B", 80);
        var other = Fonts.Get("Cyrillic", 40);

        Assert.Same(a, b);
        Assert.NotSame(a, bigger);
        Assert.NotSame(a, other);
        // Four requests make three loads: black.ttf at 40 and at 80, and noto.ttf at 40.
        Assert.Equal(3, provider.Loads.Count);
        Assert.Equal(provider.Loads.Distinct().Count(), provider.Loads.Count);
    }
}
