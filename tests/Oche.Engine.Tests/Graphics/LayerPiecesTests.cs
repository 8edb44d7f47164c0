using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Engine.Tests.Graphics;

/// <summary>
/// A cached picture is shown as the pieces its content reaches: every pixel the content draws,
/// and a margin round it, must lie in a piece; the pieces must not overlap (each pixel blended
/// once) and should leave out the empty rest.
/// </summary>
public sealed class LayerPiecesTests
{
    // 800 x 400 units at half a pixel a unit: cells of 32 units, a margin of 4.
    private static readonly Vector4 Picture = new(100f, 200f, 800f, 400f);
    private const float PixelsPerUnit = 0.5f;
    private static readonly Vector4 Full = new(0, 0, 1, 1);

    private static void Square(DrawList list, float x, float y, float w, float h) =>
        list.Quad(-1, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), Full, Color.White);

    private static List<Vector4> Find(DrawList list)
    {
        var pieces = new List<Vector4>();
        LayerPieces.Find(list, Picture, PixelsPerUnit, pieces);
        return pieces;
    }

    private static bool InPiece(List<Vector4> pieces, float x, float y)
    {
        float fx = (x - Picture.X) / Picture.Z, fy = (y - Picture.Y) / Picture.W;
        return pieces.Exists(p => fx >= p.X && fx <= p.Z && fy >= p.Y && fy <= p.W);
    }

    // The rectangle and two pixels round it (what smooth sampling next to a piece's edge reads),
    // sampled every few units, lie in the pieces, inside the picture.
    private static void AssertCovered(List<Vector4> pieces, float x, float y, float w, float h)
    {
        float m = 2f / PixelsPerUnit;
        for (float px = x - m; px <= x + w + m; px += 2f)
        {
            for (float py = y - m; py <= y + h + m; py += 2f)
            {
                float cx = Math.Clamp(px, Picture.X, Picture.X + Picture.Z), cy = Math.Clamp(py, Picture.Y, Picture.Y + Picture.W);
                Assert.True(InPiece(pieces, cx, cy), $"({cx}, {cy}) is in no piece");
            }
        }
    }

    private static float Area(List<Vector4> pieces) => pieces.Sum(p => (p.Z - p.X) * (p.W - p.Y));

    private static void AssertApart(List<Vector4> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var a = pieces[i];
                var b = pieces[j];
                bool overlap = a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
                Assert.False(overlap, $"pieces {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void Nothing_drawn_gives_no_pieces_and_content_everywhere_the_whole_picture()
    {
        Assert.Empty(Find(new DrawList()));

        var everywhere = new DrawList();
        Square(everywhere, 0f, 0f, 1080f, 1920f);
        Assert.Equal(new[] { Full }, Find(everywhere));
    }

    [Fact]
    public void Small_things_far_apart_are_shown_as_their_own_pieces_with_a_margin()
    {
        var list = new DrawList();
        Square(list, 110f, 210f, 40f, 40f);      // bottom-left corner
        Square(list, 830f, 545f, 60f, 50f);      // top-right corner
        // A turned sliver: its bounds are what count.
        list.Quad(-1, new Vector2(500f, 380f), new Vector2(540f, 420f), new Vector2(530f, 430f), new Vector2(490f, 390f), Full, Color.White);
        // One lying exactly on cell edges: the margin must reach into the cells round it.
        float cw = LayerPieces.CellPixels / PixelsPerUnit, ch = cw;
        float ex = Picture.X + 4 * cw, ey = Picture.Y + 5 * ch;
        Square(list, ex, ey, 2 * cw, 2 * ch);
        var pieces = Find(list);

        AssertCovered(pieces, ex, ey, 2 * cw, 2 * ch);
        AssertCovered(pieces, 110f, 210f, 40f, 40f);
        AssertCovered(pieces, 830f, 545f, 60f, 50f);
        AssertCovered(pieces, 490f, 380f, 50f, 50f);
        AssertApart(pieces);
        Assert.True(Area(pieces) < 0.15f, $"the pieces cover {Area(pieces):P0} of the picture");
        // Far from all three, nothing.
        Assert.False(InPiece(pieces, 350f, 550f));
        Assert.False(InPiece(pieces, 850f, 250f));
    }

    [Fact]
    public void A_bar_and_a_column_merge_into_few_pieces_that_do_not_overlap()
    {
        var list = new DrawList();
        Square(list, 100f, 200f, 800f, 60f);     // a bar along the bottom
        Square(list, 300f, 200f, 50f, 400f);     // a column up the picture
        Square(list, 600f, 450f, 100f, 100f);
        var pieces = Find(list);

        AssertCovered(pieces, 100f, 200f, 800f, 60f);
        AssertCovered(pieces, 300f, 200f, 50f, 400f);
        AssertCovered(pieces, 600f, 450f, 100f, 100f);
        AssertApart(pieces);
        // Rows of the same runs grow into one piece: bar, column above it, square (cut by the column's rows).
        Assert.InRange(pieces.Count, 3, 6);
        Assert.True(Area(pieces) < 0.45f, $"the pieces cover {Area(pieces):P0} of the picture");
    }

    [Fact]
    public void A_clipped_batch_counts_only_inside_its_clip()
    {
        var list = new DrawList();
        list.PushClip(new Vector4(400f, 300f, 120f, 80f));
        Square(list, 0f, 0f, 1080f, 1920f);
        list.PopClip();
        var pieces = Find(list);

        AssertCovered(pieces, 400f, 300f, 120f, 80f);
        float cell = LayerPieces.CellPixels / PixelsPerUnit, m = LayerPieces.MarginPixels / PixelsPerUnit;
        foreach (var p in pieces)
        {
            Assert.True(Picture.X + p.X * Picture.Z >= 400f - m - cell && Picture.X + p.Z * Picture.Z <= 520f + m + cell, $"{p} reaches out of the clip");
            Assert.True(Picture.Y + p.Y * Picture.W >= 300f - m - cell && Picture.Y + p.W * Picture.W <= 380f + m + cell, $"{p} reaches out of the clip");
        }
    }
}
