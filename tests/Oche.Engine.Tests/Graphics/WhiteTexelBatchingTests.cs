/*
 * Checks how DrawList joins solid fills, drawn with texture id -1, to batches of a texture that
 * has a registered white spot. The constructor registers such a spot for texture 5 only, and each
 * test draws into a new DrawList, then reads its batches and vertex UVs. Sharing has to work in
 * both orders: a solid drawn before the textured quad is rewritten, and one drawn after it takes
 * the spot directly.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;

namespace Oche.Engine.Tests.Graphics;

public sealed class WhiteTexelBatchingTests : IDisposable
{
    private static readonly Vector4 Full = new(0, 0, 1, 1);
    private static readonly Vector2 White = new(0.99f, 0.98f);

    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    /// <summary>
    /// Field initialisers run before this body, so the scope is already open when the spot is
    /// registered.
    /// </summary>
    public WhiteTexelBatchingTests() => WhiteTexels.Set(5, White);

    public void Dispose() => _scope.Dispose();

    private static void Solid(DrawList list) => list.Quad(-1, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Full, Color.Red);

    [Fact]
    public void Solid_fills_around_text_share_the_text_texture_and_sample_its_white_spot()
    {
        var list = new DrawList();
        Solid(list);                                       // panel before its text
        list.Quad(5, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Full, Color.White);
        Solid(list);                                       // next panel
        list.Quad(5, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Full, Color.White);

        var batch = Assert.Single(list.Batches);
        Assert.Equal(5, batch.TextureId);
        // Four quads of two triangles each: 4 x 6 = 24 indices.
        Assert.Equal(24, batch.IndexCount);
        var v = list.Vertices;
        for (int i = 0; i < 4; i++) Assert.Equal(White, v[i].Uv);       // the first panel was rewritten
        for (int i = 8; i < 12; i++) Assert.Equal(White, v[i].Uv);      // the second borrowed at once
        // Vertices 4 to 7 are the first text quad, and 6 is its corner at (1, 1).
        Assert.Equal(new Vector2(1, 0), v[6].Uv);                       // the text keeps its own UVs
    }

    [Fact]
    public void Textures_without_a_white_spot_still_switch()
    {
        var list = new DrawList();
        Solid(list);
        list.Quad(7, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Full, Color.White);
        Solid(list);

        // Texture 7 has no spot registered, so the three quads stay three batches in draw order.
        Assert.Equal([-1, 7, -1], list.Batches.Select(b => b.TextureId));
    }

    [Fact]
    public void A_solid_pie_slice_after_text_samples_only_the_white_spot()
    {
        var list = new DrawList();
        list.Quad(5, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Full, Color.White);
        int centre = list.BeginFan(-1, Vector2.Zero, new Vector2(0.5f, 0.5f), Color.Red);
        list.FanPoint(centre, Vector2.UnitX, new Vector2(1, 0.5f), Color.Red, true);
        list.FanPoint(centre, Vector2.UnitY, new Vector2(0.5f, 0), Color.Red, false);

        Assert.Single(list.Batches);
        var v = list.Vertices;
        // The quad holds vertices 0 to 3, so the fan's centre and two rim points are 4 to 6. The
        // UVs passed to the fan calls must be replaced as well.
        for (int i = 4; i < 7; i++) Assert.Equal(White, v[i].Uv);
    }
}
