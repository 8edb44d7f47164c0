using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ImageTests : EngineTest
{
    private Image Make(Vector2 size)
    {
        var img = Box("img", new Vector2(540, 960), size).AddComponent<Image>();
        return img;
    }

    private DrawList Draw()
    {
        return Host.Loop.Render();
    }

    [Theory]
    // A pie of n segments: the centre, n + 1 rim points, n triangles. Full and empty are special.
    [InlineData(0f, 0, 0)]
    [InlineData(0.01f, 3, 3)]
    [InlineData(0.25f, 14, 36)]
    [InlineData(0.5f, 26, 72)]
    [InlineData(0.999f, 50, 144)]
    [InlineData(1f, 4, 6)]
    [InlineData(1.5f, 4, 6)]
    [InlineData(-1f, 0, 0)]
    public void Radial_fill_draws_a_fan_sized_to_the_amount(float amount, int vertices, int indices)
    {
        var img = Make(new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = amount;
        var list = Draw();
        Assert.Equal(vertices, list.VertexCount);
        Assert.Equal(indices, list.Indices.Length);
    }

    [Fact]
    public void A_quarter_pie_clockwise_runs_from_the_top_to_the_right()
    {
        var img = Make(new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        var v = Draw().Vertices;
        Assert.Equal(new Vector2(540, 960), v[0].Position);
        Assert.True(Vector2.Distance(new Vector2(540, 1060), v[1].Position) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(640, 960), v[^1].Position) < 0.01f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 440f, 960f - 50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 590f, 960f - 50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 440f, 910f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 440f, 960f, 200f, 50f)]
    public void Linear_fills_cut_the_rectangle_from_either_end(FillMethod method, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        var img = Make(new Vector2(200, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillFromEnd = fromEnd;
        img.FillAmount = amount;
        var v = Draw().Vertices;
        Assert.Equal(4, v.Length);
        Assert.Equal(new Vector2(x, y), v[0].Position);
        Assert.Equal(new Vector2(x + w, y + h), v[2].Position);
    }

    [Fact]
    public void A_sliced_image_draws_nine_pieces_with_fixed_borders()
    {
        SpriteLibrary.Add(new Sprite("panel", 64, 64) { Border = new Vector4(16, 16, 16, 16) });
        var img = Make(new Vector2(400, 200)).Set("panel");
        img.Type = ImageType.Sliced;
        var list = Draw();
        Assert.Equal(36, list.VertexCount);
        // The bottom-left corner piece keeps the 16-pixel border.
        Assert.Equal(new Vector2(340, 860), list.Vertices[0].Position);
        Assert.Equal(new Vector2(356, 876), list.Vertices[2].Position);
        Assert.Equal(new Vector2(16f / 64, 1f), list.Vertices[2].Uv with { Y = list.Vertices[0].Uv.Y });
    }

    [Fact]
    public void Transparent_hidden_or_sizeless_images_draw_nothing()
    {
        var img = Make(new Vector2(100, 100));
        img.Node.Color = Color.Clear;
        Assert.Equal(0, Draw().VertexCount);
        img.Node.Color = Color.White;
        img.Node.Size = Vector2.Zero;
        Assert.Equal(0, Draw().VertexCount);
        img.Node.Size = new Vector2(100, 100);
        img.Node.Opacity = 0f;
        Assert.Equal(0, Draw().VertexCount);
        img.Node.Opacity = 1f;
        img.Enabled = false;
        Assert.Equal(0, Draw().VertexCount);
    }
}
