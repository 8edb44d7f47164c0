/*
 * Reads the PNG files under the repository's content/Sprites and judges them by their pixels. One
 * test scans the four borders of each icon for ink, the other compares the arena backgrounds pair
 * by pair through MeanDifference. Both collect the offenders first and assert once at the end, so
 * a failure names all of them.
 */
using SkiaSharp;

namespace Oche.ContentGen.Tests.Sprites;

/// <summary>What the shipped pictures must show a player: whole icons and arenas that look apart.</summary>
public sealed class ShippedSpriteTests
{
    private static string SpritesFolder
    {
        get
        {
            // Climbs from the test binaries to the folder holding the solution file, so the source
            // pictures are read and not a copy in the build output.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx"))) return Path.Combine(dir.FullName, "content", "Sprites");
            }

            throw new DirectoryNotFoundException("Oche.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Decode answers null for data it can't read; throwing here puts the path in the failure. The
    /// caller owns the bitmap and must dispose of it.
    /// </summary>
    private static SKBitmap Load(string path) => SKBitmap.Decode(path) ?? throw new InvalidDataException(path + " does not decode");

    [Fact]
    public void No_icon_is_cut_off_at_its_canvas_edge()
    {
        var clipped = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(SpritesFolder, "Icons"), "*.png").Order(StringComparer.Ordinal))
        {
            using var bitmap = Load(path);
            // A soft shadow may fade out at the edge; drawn ink (more than a quarter opaque) may not.
            bool touches = false;
            // Top and bottom rows first, then the left and right columns. Both loops stop at the
            // first hit, and a hit here skips the second loop.
            for (int x = 0; x < bitmap.Width && !touches; x++)
                touches = bitmap.GetPixel(x, 0).Alpha > 64 || bitmap.GetPixel(x, bitmap.Height - 1).Alpha > 64;
            for (int y = 0; y < bitmap.Height && !touches; y++)
                touches = bitmap.GetPixel(0, y).Alpha > 64 || bitmap.GetPixel(bitmap.Width - 1, y).Alpha > 64;
            if (touches) clipped.Add(Path.GetFileNameWithoutExtension(path));
        }

        Assert.True(clipped.Count == 0, "drawn up to the canvas edge (cut off): " + string.Join(", ", clipped));
    }

    [Fact]
    public void Every_pair_of_arena_backgrounds_looks_apart()
    {
        // Average difference per colour channel, out of 255; near copies were about 4.
        const double least = 10;
        // All thirteen stay decoded together, because each is compared with each of the others.
        var arenas = Enumerable.Range(0, 13).Select(i => Load(Path.Combine(SpritesFolder, "Backgrounds", $"Arena_{i}.png"))).ToList();
        try
        {
            var alike = new List<string>();
            for (int a = 0; a < arenas.Count; a++)
            {
                // Starting at a + 1 takes each pair once and never a picture with itself: 78
                // comparisons for 13 arenas.
                for (int b = a + 1; b < arenas.Count; b++)
                {
                    double d = MeanDifference(arenas[a], arenas[b]);
                    if (d < least) alike.Add($"Arena_{a} ~ Arena_{b} ({d:0.0})");
                }
            }

            Assert.True(alike.Count == 0, "too alike: " + string.Join(", ", alike));
        }
        finally
        {
            foreach (var bitmap in arenas) bitmap.Dispose();
        }
    }

    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        // The same coordinates are read from both bitmaps, so their sizes must match.
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        long sum = 0, count = 0;
        // Sampling each second row and column reads about a quarter of the pixels. Alpha is left
        // out of the sum.
        for (int y = 0; y < a.Height; y += 2)
        {
            for (int x = 0; x < a.Width; x += 2)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // Pixels that differ by 30 in red alone add 30 to the sum and 3 to the count, a
                // mean of 10, which just passes the limit.
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                count += 3;
            }
        }

        // Without the cast this would be a whole-number division, and 29 / 3 would give 9.
        return sum / (double)count;
    }
}
