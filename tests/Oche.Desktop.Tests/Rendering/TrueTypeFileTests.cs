using Oche.Desktop.Rendering;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>A font file that would send the rasteriser past its end is refused before it gets there; ours pass.</summary>
public sealed class TrueTypeFileTests
{
    private static readonly string[] Shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"), "*.ttf");

    [Fact]
    public void Every_shipped_font_passes()
    {
        Assert.NotEmpty(Shipped);
        foreach (var font in Shipped) Assert.True(TrueTypeFile.Problem(font) is null, $"{font}: {TrueTypeFile.Problem(font)}");
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_truncated_font_is_refused(double kept)
    {
        var bytes = File.ReadAllBytes(Shipped[0]);
        var problem = TrueTypeFile.Problem(bytes.AsSpan(0, (int)(bytes.Length * kept)));
        Assert.NotNull(problem);
        Assert.Contains("past the end", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Random_bytes_and_an_empty_file_are_refused()
    {
        var random = new byte[50_000];
        new Random(5).NextBytes(random);
        Assert.Equal("not a TrueType or OpenType font", TrueTypeFile.Problem(random));
        Assert.Equal("shorter than a font header", TrueTypeFile.Problem([]));

        // A real header in front of garbage: the directory's offsets point nowhere.
        var header = File.ReadAllBytes(Shipped[0]).AsSpan(0, 12).ToArray();
        Assert.NotNull(TrueTypeFile.Problem([.. header, .. random]));
    }
}
