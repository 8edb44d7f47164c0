/*
 * Renders an Image in each of its drawing modes and checks the vertices, texture coordinates and
 * counts that land in the draw list. Each test gets a fresh image from Make, sets its state, and
 * only then calls Draw, because the list reflects the state at that moment. The frame test turns
 * quads into rectangles with Bounds, joins the side pieces with Union and compares the bands with
 * Touch. The nested comparers absorb float rounding where exact equality would be too strict.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ImageTests : EngineTest
{
    /// <summary>
    /// The node is centred on (540, 960), so a 200 x 200 image spans 440..640 by 860..1060. The
    /// expected corners below all follow from that centre and the size passed in.
    /// </summary>
    private Image Make(Vector2 size)
    {
        var img = Box("img", new Vector2(540, 960), size).AddComponent<Image>();
        return img;
    }

    /// <summary>
    /// Renders the whole scene, so the exact counts asserted below hold only while the image is the
    /// one thing drawing.
    /// </summary>
    private DrawList Draw()
    {
        return Host.Loop.Render();
    }

    /// <summary>
    /// The partial counts fit 48 segments to a full turn, rounded up: 0.25 gives 12 segments, so 1
    /// + 13 = 14 vertices and 36 indices, while 0.01 still gives one. A full pie is a plain quad,
    /// and amounts outside 0..1 act as the nearer end.
    /// </summary>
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
        // The fill method is left unset, so this also relies on the default being the radial one.
        var img = Make(new Vector2(200, 200));
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        var v = Draw().Vertices;
        Assert.Equal(new Vector2(540, 960), v[0].Position);
        // The rim points follow the centre in clockwise order: first the top (960 + 100), last the
        // right edge (540 + 100).
        Assert.True(Vector2.Distance(new Vector2(540, 1060), v[1].Position) < 0.01f);
        Assert.True(Vector2.Distance(new Vector2(640, 960), v[^1].Position) < 0.01f);
    }

    /// <summary>
    /// A quarter of the 200 width is 50, so the cut starts at 440, or at 640 - 50 = 590 from the
    /// other end. Half of the 100 height works the same way: 910 or 960.
    /// </summary>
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
        // Vertices 0 and 2 are opposite corners, lower left and upper right, so together they fix
        // the whole rectangle.
        Assert.Equal(new Vector2(x, y), v[0].Position);
        Assert.Equal(new Vector2(x + w, y + h), v[2].Position);
    }

    [Fact]
    public void A_sliced_image_draws_nine_pieces_with_fixed_borders()
    {
        // Set picks the sprite by name, so it is registered first.
        SpriteLibrary.Add(new Sprite("panel", 64, 64) { Border = new Vector4(16, 16, 16, 16) });
        var img = Make(new Vector2(400, 200)).Set("panel");
        img.Type = ImageType.Sliced;
        var list = Draw();
        // Nine quads with four vertices each; neighbouring pieces share none.
        Assert.Equal(36, list.VertexCount);
        // The bottom-left corner piece keeps the 16-pixel border.
        Assert.Equal(new Vector2(340, 860), list.Vertices[0].Position);
        Assert.Equal(new Vector2(356, 876), list.Vertices[2].Position);
        // Vertex 2 takes its Y from vertex 0, so one assert checks two things: U is 16/64 at the
        // inner edge of the border, and V is 1 at the picture's bottom.
        Assert.Equal(new Vector2(16f / 64, 1f), list.Vertices[2].Uv with { Y = list.Vertices[0].Uv.Y });
    }

    /// <summary>
    /// Zero asks for the full border depth, 10 is used as given, and 40 is capped at the 16-pixel
    /// border.
    /// </summary>
    [Theory]
    [InlineData(0f, 16f)]
    [InlineData(10f, 10f)]
    [InlineData(40f, 16f)]
    public void A_frame_is_four_bands_that_keep_apart_with_no_middle_and_edges_only_as_deep_as_asked(float depth, float drawnDepth)
    {
        SpriteLibrary.Add(new Sprite("ring", 64, 64) { Border = new Vector4(16, 16, 16, 16) });
        var img = Make(new Vector2(400, 200)).Set("ring");
        img.Type = ImageType.Frame;
        img.FrameDepth = depth;
        var list = Draw();
        Assert.Equal(8 * 4, list.VertexCount);
        var quads = new List<(Vector4 Rect, Vector4 Uv)>();
        // Each quad owns four consecutive vertices, so quad q starts at q * 4.
        for (int q = 0; q < 8; q++) quads.Add((Bounds(list, q * 4, p => p.Position), Bounds(list, q * 4, p => p.Uv)));

        // The node spans x 340..740, y 860..1060; the middle (inside the borders) is left empty.
        Assert.DoesNotContain(quads, q => q.Rect.X < 724f && q.Rect.X + q.Rect.Z > 356f && q.Rect.Y < 1044f && q.Rect.Y + q.Rect.W > 876f);
        // The sides are made of several quads, picked by lying wholly within the 16-unit border:
        // up to 340 + 16 = 356, or from 740 - 16 = 724.
        var left = Union(quads.Where(q => q.Rect.X + q.Rect.Z <= 356f).Select(q => q.Rect));
        var right = Union(quads.Where(q => q.Rect.X >= 724f).Select(q => q.Rect));
        // The strict comparisons demand a gap between this band and the sides, and Single fails if
        // the band is missing or split.
        var bottom = Assert.Single(quads, q => q.Rect.X > 356f && q.Rect.X < 724f && q.Rect.Y == 860f);
        var top = Assert.Single(quads, q => q.Rect.X > 356f && q.Rect.X < 724f && q.Rect.Y > 860f);
        Assert.Equal(new Vector4(340, 860, 16, 200), left);
        Assert.Equal(new Vector4(724, 860, 16, 200), right);
        Assert.Equal(drawnDepth, bottom.Rect.W, 3);
        Assert.Equal(drawnDepth, top.Rect.W, 3);
        Assert.Equal(1060f, top.Rect.Y + top.Rect.W, 3);

        // Not even touching, so a pulsing frame is redrawn as four bands, not as its whole box.
        var bands = new[] { left, right, bottom.Rect, top.Rect };
        // Starting j at i + 1 compares each pair once and never a band with itself.
        for (int i = 0; i < bands.Length; i++)
        {
            for (int j = i + 1; j < bands.Length; j++) Assert.False(Touch(bands[i], bands[j]), $"bands {i} and {j} touch");
        }

        // The edges show the picture's outer rows only, as many as they are deep.
        Assert.Equal(new Vector4(16f / 64, 0f, 32f / 64, drawnDepth / 64), top.Uv, new Vector4Tolerance(1e-4f));
        // V runs downwards, so the bottom band takes the last rows: at depth 10 it starts at 1 -
        // 10/64 = 0.84375 and ends at 1.
        Assert.Equal(new Vector4(16f / 64, 1f - drawnDepth / 64, 32f / 64, drawnDepth / 64), bottom.Uv, new Vector4Tolerance(1e-4f));
    }

    // Quad q's extent (x, y, w, h) in positions or texture coordinates.
    private static Vector4 Bounds(DrawList list, int first, Func<Vertex, Vector2> of)
    {
        // The argument is a vertex index, not a quad number.
        var v = list.Vertices.Slice(first, 4).ToArray();
        var p = v.Select(of).ToArray();
        float x0 = p.Min(a => a.X), y0 = p.Min(a => a.Y), x1 = p.Max(a => a.X), y1 = p.Max(a => a.Y);
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Gives the smallest rectangle around all the inputs. Min throws on an empty sequence, so a
    /// missing side band fails the test here.
    /// </summary>
    private static Vector4 Union(IEnumerable<Vector4> rects)
    {
        var all = rects.ToArray();
        float x0 = all.Min(r => r.X), y0 = all.Min(r => r.Y), x1 = all.Max(r => r.X + r.Z), y1 = all.Max(r => r.Y + r.W);
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The comparisons are inclusive, so rectangles that merely share an edge count as touching.
    /// </summary>
    private static bool Touch(Vector4 a, Vector4 b) => a.X <= b.X + b.Z && b.X <= a.X + a.Z && a.Y <= b.Y + b.W && b.Y <= a.Y + a.W;

    private sealed class Vector4Tolerance(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }

    [Fact]
    public void Transparent_hidden_or_sizeless_images_draw_nothing()
    {
        // Each cause is undone before the next is applied, so every zero count has a single
        // reason.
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

    [Fact]
    public void A_plain_picture_draws_only_the_part_with_anything_in_it()
    {
        // A 100 x 200 picture whose pixels lie in its upper-left part.
        var sprite = new Sprite("part", 100, 200) { };
        SpriteLibrary.Add(sprite);
        sprite.UvRect = new Vector4(0.5f, 0f, 1f, 0.5f);          // its place on an atlas page
        // Holds left, bottom, right and top as fractions of the picture, with Y measured upwards.
        sprite.ContentRect = new Vector4(0.1f, 0.5f, 0.4f, 0.9f);
        var img = Make(new Vector2(300, 400));
        img.Sprite = sprite;

        var v = Draw().Vertices;
        Assert.Equal(4, v.Length);
        // The node spans 390..690 by 760..1160: the part is its 0.1..0.4 across and 0.5..0.9 up.
        Assert.Equal(new Vector2(420, 960), v[0].Position);
        // 390 + 0.4 * 300 = 510 and 760 + 0.9 * 400 = 1120.
        Assert.Equal(new Vector2(510, 1120), v[2].Position);
        // Texture coordinates follow: v runs down from the picture's top, then onto the page.
        Assert.Equal(new Vector2(0.55f, 0.5f * 0.5f), v[0].Uv, new Vec2Comparer());
        // Across, 0.5 + 0.4 * 0.5 = 0.7. Down, the part's top is 1 - 0.9 = 0.1 from the picture's
        // top, halved by the page rectangle.
        Assert.Equal(new Vector2(0.7f, 0.1f * 0.5f), v[2].Uv, new Vec2Comparer());

        // Fitted to its aspect first, then cut the same way.
        img.PreserveAspect = true;
        // A 1:2 picture in a 300 x 400 box fits as 200 x 400, centred from x 440.
        v = Draw().Vertices;
        Assert.Equal(new Vector2(440 + 0.1f * 200, 760 + 0.5f * 400), v[0].Position, new Vec2Comparer());

        // Nine-sliced and filled pictures keep their whole quads.
        img.PreserveAspect = false;
        img.Type = ImageType.Filled;
        img.FillAmount = 1f;
        v = Draw().Vertices;
        // Even at a full amount the filled type starts at the node's own corner, not at the
        // content's.
        Assert.Equal(new Vector2(390, 760), v[0].Position, new Vec2Comparer());
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
