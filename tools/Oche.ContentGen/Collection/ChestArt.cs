/*
 * Paints treasure chests with Skia and registers four sprites for each of five rarity indexes:
 * closed, open, body alone and lid alone. Register stores drawing callbacks; Body and Lid are the
 * shared building blocks, and Open paints its light and thrown-back lid before calling Body.
 * Planks, Band and Gem add the detail. The layout constants are common to every sprite, which
 * keeps body and lid aligned. The rarity index selects wood, metal colour and gems.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Collection;

/// <summary>
/// Chests by rarity. Closed, open, and the body and lid on their own (same canvas, so drawn at the
/// same spot they make the closed chest; the pack opening lifts the lid off the body).
/// </summary>
internal static class ChestArt
{
    /// <summary>
    /// Layout in canvas pixels. The chest runs from x 46 to 314, centred on W / 2 = 180, and Seam
    /// is both the lid's lower edge and the body's upper edge, so moving it shifts both together.
    /// </summary>
    public const int W = 360, H = 320;
    private const float Left = 46, Right = 314, LidTop = 58, Seam = 158, Bottom = 296;

    /// <summary>
    /// Indexed by rarity, so it needs one entry for each pass of the loop in Register; a sixth
    /// rarity would index past the end.
    /// </summary>
    private static readonly SKColor[] Wood =
    [
        Draw.Hex(0x8A5A2E), Draw.Hex(0x5E4632), Draw.Hex(0x1F5C9A), Draw.Hex(0x66267F), Draw.Hex(0x7A1E16),
    ];

    public static void Register(SpriteRegistry reg)
    {
        for (int r = 0; r < 5; r++)
        {
            // A for loop has one variable shared by all its lambdas, so a callback run after the
            // loop would see r = 5. The copy gives each rarity its own value.
            int rr = r;
            string n = Rarity.Names[r];
            // The lid goes on after the body because the lock plate starts 6 px above the seam,
            // and the lid has to cover that part.
            reg.Add("Chests", $"Chest_{r}", W, H, $"Closed {n} chest", c => { Body(c, rr, false); Lid(c, rr); });
            reg.Add("Chests", $"ChestOpen_{r}", W, H, $"Open {n} chest, lid thrown back, light inside", c => Open(c, rr));
            reg.Add("Chests", $"ChestBase_{r}", W, H, $"{n} chest body without its lid (pack opening; aligned with ChestLid)", c => Body(c, rr, true));
            reg.Add("Chests", $"ChestLid_{r}", W, H, $"{n} chest lid alone (pack opening; aligned with ChestBase)", c => Lid(c, rr));
        }
    }

    private static Finish Metal(int r)
    {
        var m = Rarity.Colors[r];
        return new Finish(m, Draw.Lighten(m, 0.55f), Draw.Darken(m, 0.5f));
    }

    /// <summary>
    /// A nested type, distinct from the Finish in the Darts namespace. Band uses all three shades
    /// for its gradient, Dark for the outline and Light for the rivets.
    /// </summary>
    private readonly record struct Finish(SKColor Base, SKColor Light, SKColor Dark);

    /// <summary>
    /// Paints back to front: floor shadow, wood, cavity, metal, lock, gem, outline. The open flag
    /// only adds the dark cavity; the lid is always the caller's job.
    /// </summary>
    private static void Body(SKCanvas c, int r, bool open)
    {
        var wood = Wood[r];
        var metal = Metal(r);
        using var body = Draw.RoundRect(Left, Seam, Right - Left, Bottom - Seam, 16);
        using (var floor = Draw.Blurred(SKColors.Black.WithAlpha(0.4f), 9))
            c.DrawOval(W / 2f, Bottom + 6, (Right - Left) / 2 + 10, 14, floor);
        using (var wp = Draw.Vertical(Seam, Bottom, Draw.Lighten(wood, 0.12f), Draw.Darken(wood, 0.3f)))
            c.DrawPath(body, wp);
        Planks(c, body, wood, Seam, Bottom);
        if (open)
        {
            using var inside = Draw.RoundRect(Left + 14, Seam - 2, Right - Left - 28, 26, 10);
            using var ip = Draw.Vertical(Seam, Seam + 24, Draw.Darken(wood, 0.75f), Draw.Darken(wood, 0.5f));
            c.DrawPath(inside, ip);
        }
        // Metal corners and bands in the rarity's colour.
        Band(c, new SKRect(Left - 4, Seam, Left + 34, Bottom), metal, 12);
        Band(c, new SKRect(Right - 34, Seam, Right + 4, Bottom), metal, 12);
        // Drawn after the two upright bands so that it crosses over their tops.
        Band(c, new SKRect(Left - 4, Seam - 2, Right + 4, Seam + 16), metal, 8);
        // The lock plate.
        using var plate = Draw.RoundRect(W / 2f - 30, Seam - 6, 60, 70, 14);
        Draw.Shadow(c, plate, 3, 3, 0.35f);
        using (var pp = Draw.Vertical(Seam - 6, Seam + 64, metal.Light, metal.Dark)) c.DrawPath(plate, pp);
        using (var po = Draw.Stroke(Draw.Darken(metal.Dark, 0.4f), 3)) c.DrawPath(plate, po);
        using (var hole = Draw.Fill(Draw.Darken(metal.Dark, 0.6f)))
        {
            c.DrawCircle(W / 2f, Seam + 24, 8, hole);
            c.DrawRect(W / 2f - 3.5f, Seam + 26, 7, 18, hole);
        }
        if (r >= 3) Gem(c, W / 2f, Bottom - 30, r);
        using var outline = Draw.Stroke(Draw.Darken(wood, 0.7f), 4);
        c.DrawPath(body, outline);
    }

    private static void Lid(SKCanvas c, int r)
    {
        var wood = Wood[r];
        var metal = Metal(r);
        using var lid = new SKPath();
        lid.MoveTo(Left, Seam);
        lid.LineTo(Left, LidTop + 50);
        // Both control points sit at y = 50, but a cubic only approaches them: the crown is at
        // (108 + 150 + 150 + 108) / 8 = 64.5.
        lid.CubicTo(Left, LidTop - 8, Right, LidTop - 8, Right, LidTop + 50);
        lid.LineTo(Right, Seam);
        lid.Close();
        using (var wp = Draw.Vertical(LidTop, Seam, Draw.Lighten(wood, 0.25f), Draw.Darken(wood, 0.15f)))
            c.DrawPath(lid, wp);
        Planks(c, lid, wood, LidTop, Seam);
        c.Save();
        // The bands start above the curve and stick out 4 px at the sides, so the clip trims them
        // to the lid. It is lifted before the outline, which would otherwise lose its outer half.
        c.ClipPath(lid, SKClipOperation.Intersect, true);
        Band(c, new SKRect(Left - 4, LidTop - 20, Left + 34, Seam + 2), metal, 0);
        Band(c, new SKRect(Right - 34, LidTop - 20, Right + 4, Seam + 2), metal, 0);
        Band(c, new SKRect(W / 2f - 18, LidTop - 20, W / 2f + 18, Seam + 2), metal, 0);
        Band(c, new SKRect(Left - 4, Seam - 16, Right + 4, Seam + 2), metal, 0);
        // Highlight along the curved top.
        using (var shine = Draw.Vertical(LidTop, LidTop + 50, SKColors.White.WithAlpha(0.35f), SKColors.Transparent))
            c.DrawPath(lid, shine);
        c.Restore();
        if (r == 4)
            foreach (float x in new[] { Left + 16f, Right - 16f })
                Gem(c, x, LidTop + 62, r, 9);
        using var outline = Draw.Stroke(Draw.Darken(wood, 0.7f), 4);
        c.DrawPath(lid, outline);
    }

    /// <summary>
    /// Order gives the depth: rays, lid interior, far rim, beam, then the body, whose front hides
    /// the foot of the beam so the light seems to rise from inside.
    /// </summary>
    private static void Open(SKCanvas c, int r)
    {
        var col = Rarity.Colors[r];
        // The circle is wider than the canvas, but the gradient has faded to transparent at its
        // rim, so no hard edge shows.
        using (var rays = Draw.Radial(new SKPoint(W / 2f, Seam), 190, [Draw.Lighten(col, 0.6f).WithAlpha(0.9f), col.WithAlpha(0.35f), SKColors.Transparent], [0f, 0.4f, 1f]))
            c.DrawCircle(W / 2f, Seam, 190, rays);
        // Lid thrown back: we see its inside, leaning away from us above the body.
        var wood = Wood[r];
        var metal = Metal(r);
        using (var inner = Draw.Polygon(new(Left - 14, Seam - 112), new(Right + 14, Seam - 112), new(Right, Seam - 4), new(Left, Seam - 4)))
        {
            using var ip = Draw.Vertical(Seam - 112, Seam, Draw.Darken(wood, 0.35f), Draw.Darken(wood, 0.65f));
            c.DrawPath(inner, ip);
            Planks(c, inner, Draw.Darken(wood, 0.3f), Seam - 112, Seam);
            using var o = Draw.Stroke(Draw.Darken(wood, 0.75f), 4);
            c.DrawPath(inner, o);
        }
        Band(c, new SKRect(Left - 16, Seam - 124, Right + 16, Seam - 104), metal, 8);
        // Light pouring out of the chest.
        using (var beam = Draw.Polygon(new(Left + 20, Seam + 4), new(Right - 20, Seam + 4), new(Right + 30, 0), new(Left - 30, 0)))
        using (var bp = Draw.Vertical(0, Seam, SKColors.Transparent, Draw.Lighten(col, 0.6f).WithAlpha(0.75f)))
            c.DrawPath(beam, bp);
        Body(c, r, true);
        using var glow = Draw.Blurred(Draw.Lighten(col, 0.7f).WithAlpha(0.9f), 12);
        c.DrawOval(W / 2f, Seam + 6, 110, 14, glow);
    }

    /// <summary>
    /// Draws plank joints every 34 px and 18 random grain lines inside the given outline. The body
    /// (158 to 296) gets joints at 192, 226, 260 and 294.
    /// </summary>
    private static void Planks(SKCanvas c, SKPath clip, SKColor wood, float top, float bottom)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var line = Draw.Stroke(Draw.Darken(wood, 0.45f).WithAlpha(0.7f), 2.5f);
        for (float y = top + 34; y < bottom; y += 34) c.DrawLine(Left, y, Right, y, line);
        using var grain = Draw.Stroke(Draw.Lighten(wood, 0.2f).WithAlpha(0.25f), 1.5f);
        // The seed depends only on the top edge, so body, lid and open lid start from different
        // seeds, while every rarity passes the same one for a given part.
        var rnd = new Noise.Stream((int)top);
        for (int i = 0; i < 18; i++)
        {
            // A grain line may start 80 px before Right and be up to 90 long; the clip cuts off
            // what overshoots.
            float y = rnd.Range(top, bottom), x = rnd.Range(Left, Right - 80);
            c.DrawLine(x, y, x + rnd.Range(30, 90), y, grain);
        }
        c.Restore();
    }

    private static void Band(SKCanvas c, SKRect rect, Finish m, float radius)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        using (var p = Draw.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom), [m.Light, m.Base, m.Dark]))
            c.DrawPath(path, p);
        using (var o = Draw.Stroke(Draw.Darken(m.Dark, 0.35f), 2.5f)) c.DrawPath(path, o);
        using var rivet = Draw.Fill(m.Light);
        // Only tall bands get rivets, so the horizontal ones stay plain. A body corner band has
        // them at y = 176, 214 and 252; the next, 290, is past the limit of 286.
        if (rect.Height > 60)
            for (float y = rect.Top + 18; y < rect.Bottom - 10; y += 38)
                c.DrawCircle(rect.MidX, y, 4, rivet);
    }

    /// <summary>
    /// Draws a diamond 2 * s wide and high around (x, y), glow first so that it stays behind the
    /// stone. Rarity 4 is red, any other value light blue.
    /// </summary>
    private static void Gem(SKCanvas c, float x, float y, int r, float s = 14)
    {
        var col = r == 4 ? Draw.Hex(0xFF3B5C) : Draw.Hex(0x5CE1FF);
        using var gem = Draw.Polygon(new(x, y - s), new(x + s, y), new(x, y + s), new(x - s, y));
        using (var g = Draw.Blurred(col.WithAlpha(0.8f), s * 0.6f)) c.DrawPath(gem, g);
        using (var f = Draw.Linear(new SKPoint(x - s, y - s), new SKPoint(x + s, y + s), [Draw.Lighten(col, 0.6f), col, Draw.Darken(col, 0.4f)]))
            c.DrawPath(gem, f);
        using var o = Draw.Stroke(Draw.Darken(col, 0.6f), 2);
        c.DrawPath(gem, o);
    }
}
