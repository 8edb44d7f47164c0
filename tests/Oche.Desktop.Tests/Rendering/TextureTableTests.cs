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
}
