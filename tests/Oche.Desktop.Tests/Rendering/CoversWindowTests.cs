using System.Numerics;
using Oche.Desktop.Rendering;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// The window is not cleared before a frame whose first batch paints every pixel opaquely: a
/// wrong "yes" would leave the last frame's pixels showing wherever the quad does not reach.
/// </summary>
public sealed class CoversWindowTests
{
    private static readonly Vector4 Uv = new(0f, 0f, 1f, 1f);

    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque quad over the whole screen", true },
        { "opaque quad reaching past the edges", true },
        { "blended quad over the whole screen", false },
        { "opaque quad a pixel short at the top", false },
        { "opaque quad turned a little", false },
        { "opaque quad inside a clip", false },
        { "opaque quad after a blended one", false },
        { "two triangles covering the same half", false },
        { "empty list", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_upright_quad_over_every_pixel_covers_the_window(string what, bool covers)
    {
        var list = new DrawList();
        float w = VirtualScreen.Width, h = VirtualScreen.Height;
        void Rect(float x0, float y0, float x1, float y1, BatchBlend blend) =>
            list.Quad(1, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), Uv, Color.White, blend);
        switch (what)
        {
            case "opaque quad over the whole screen": Rect(0f, 0f, w, h, BatchBlend.Opaque); break;
            case "opaque quad reaching past the edges": Rect(-540f, -960f, w + 540f, h + 960f, BatchBlend.Opaque); break;
            case "blended quad over the whole screen": Rect(0f, 0f, w, h, BatchBlend.Alpha); break;
            case "opaque quad a pixel short at the top": Rect(0f, 0f, w, h - 2f, BatchBlend.Opaque); break;
            case "opaque quad turned a little":
                list.Quad(1, new Vector2(-10f, 0f), new Vector2(w, -10f), new Vector2(w + 10f, h), new Vector2(0f, h + 10f), Uv, Color.White, BatchBlend.Opaque);
                break;
            case "opaque quad inside a clip":
                list.PushClip(new Vector4(0f, 0f, w, h));
                Rect(0f, 0f, w, h, BatchBlend.Opaque);
                list.PopClip();
                break;
            case "opaque quad after a blended one":
                Rect(10f, 10f, 20f, 20f, BatchBlend.Alpha);
                Rect(0f, 0f, w, h, BatchBlend.Opaque);
                break;
            case "two triangles covering the same half":
                // Corners bl, br, tr and tl with tl moved onto br: both triangles fill the lower right half.
                list.Quad(1, new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h), new Vector2(w, 0f), Uv, Color.White, BatchBlend.Opaque);
                break;
        }

        var list2 = list;
        Assert.Equal(covers, DrawListRenderer.CoversWindow(list2, Letterbox.For(540, 960)));
    }

    [Fact]
    public void A_letterboxed_window_keeps_its_bars_cleared()
    {
        // A window wider than the screen's shape shows bars left and right that no quad covers.
        var list = new DrawList();
        list.Quad(1, new Vector2(0f, 0f), new Vector2(VirtualScreen.Width, 0f), new Vector2(VirtualScreen.Width, VirtualScreen.Height), new Vector2(0f, VirtualScreen.Height), Uv, Color.White, BatchBlend.Opaque);
        Assert.True(DrawListRenderer.CoversWindow(list, Letterbox.For(540, 960)));
        Assert.False(DrawListRenderer.CoversWindow(list, Letterbox.For(900, 960)));
    }
}
