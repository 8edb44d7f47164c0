using Oche.Desktop.Rendering;
using Raylib_cs;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// Render targets come and go (a cached layer that changes size gets a new one): their handles
/// are handed out again, so the table stays the size of what is alive, and a handle given back
/// twice is still only handed to one new owner.
/// </summary>
public sealed class TextureTableTests
{
    private static Texture2D Fake(uint id) => new() { Id = id, Width = 4, Height = 4 };

    [Fact]
    public void Released_handles_are_reused_and_the_table_stops_growing()
    {
        var table = new TextureTable(Path.GetTempPath());
        int kept = table.Add(Fake(1));
        int target = table.Add(Fake(2));
        for (uint frame = 0; frame < 100; frame++)
        {
            table.Release(target);
            target = table.Add(Fake(10 + frame));
        }

        Assert.Equal(2, table.Count);
        Assert.Equal(1u, table.GlId(kept));
        Assert.Equal(109u, table.GlId(target));
    }

    [Fact]
    public void A_handle_released_twice_goes_to_one_new_owner_only()
    {
        var table = new TextureTable(Path.GetTempPath());
        int handle = table.Add(Fake(1));
        table.Release(handle);
        table.Release(handle);
        int first = table.Add(Fake(2));
        int second = table.Add(Fake(3));

        Assert.NotEqual(first, second);
        Assert.Equal(2u, table.GlId(first));
        Assert.Equal(3u, table.GlId(second));
    }

    [Theory]
    // Pixels set in a 40 x 20 picture (x, y from the top, width, height) and the part found, as
    // fractions from the bottom-left, a pixel to spare each side but never beyond the picture.
    [InlineData(10, 5, 4, 2, 9f / 40, 1f - 8f / 20, 15f / 40, 1f - 4f / 20)]
    [InlineData(0, 0, 40, 20, 0f, 0f, 1f, 1f)]
    [InlineData(39, 19, 1, 1, 38f / 40, 0f, 1f, 2f / 20)]
    public void The_part_of_a_picture_with_anything_in_it_is_found_with_a_pixel_to_spare(int x, int y, int w, int h, float x0, float y0, float x1, float y1)
    {
        var image = Raylib.GenImageColor(40, 20, new Color(255, 255, 255, 0));
        try
        {
            // Barely there still counts: a smooth edge fades out to nothing.
            Raylib.ImageDrawRectangle(ref image, x, y, w, h, new Color(200, 10, 10, 1));
            var found = TextureTable.ContentOf(image);
            Assert.Equal(x0, found.X, 4);
            Assert.Equal(y0, found.Y, 4);
            Assert.Equal(x1, found.Z, 4);
            Assert.Equal(y1, found.W, 4);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_picture_with_nothing_in_it_is_drawn_whole()
    {
        var image = Raylib.GenImageColor(8, 8, new Color(255, 255, 255, 0));
        try
        {
            Assert.Equal(default, TextureTable.ContentOf(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
