/*
 * Draws thirteen league badges with SkiaSharp and registers each as a drawing callback, numbered 0
 * to 12. The index alone sets a badge's look: Metal and Field turn it into colours, and thresholds
 * in DrawLeague add wings from 4, a ribbon from 7 and a crown from 9. DrawLeague paints back to
 * front, so the order of its steps is the stacking order: wings, rim, field, number, stars, crown,
 * ribbon.
 */
using System.Globalization;
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Progression;

/// <summary>League badges: bronze shields at the bottom of the ladder, gold with wings and crowns at the top.</summary>
internal static class LeagueArt
{
    public const int W = 256, H = 288;

    public static void Register(SpriteRegistry reg)
    {
        for (int i = 0; i < 13; i++)
        {
            // A for loop shares one i among its lambdas, so a callback run after the loop would
            // see 13; the copy keeps each badge's own index.
            int idx = i;
            reg.Add("Leagues", $"League_{i}", W, H, $"Logo of league {(i < 12 ? (i + 1).ToString(CultureInfo.InvariantCulture) : "PRO")}", c => DrawLeague(c, idx));
        }
    }

    private static (SKColor Light, SKColor Mid, SKColor Dark) Metal(int i) => i switch
    {
        < 3 => (Draw.Hex(0xF2C39A), Draw.Hex(0xC57B45), Draw.Hex(0x6B3A18)),
        < 7 => (Draw.Hex(0xFFFFFF), Draw.Hex(0xB9C4D0), Draw.Hex(0x56606C)),
        < 12 => (Draw.Hex(0xFFF3B0), Draw.Hex(0xE8B830), Draw.Hex(0x8A5F0A)),
        _ => (Draw.Hex(0xF6E0FF), Draw.Hex(0xB565F0), Draw.Hex(0x4B1786)),
    };

    /// <summary>
    /// Hue climbs 9 degrees a league, from 215 at index 0 to 323 at index 12, while brightness
    /// rises from 0.35 to 0.494.
    /// </summary>
    private static SKColor Field(int i) => Draw.Hsv(215 + i * 9, 0.75f, 0.35f + i * 0.012f);

    /// <summary>
    /// Runs clockwise from the top centre. The left half mirrors the right, so a change to one
    /// curve needs the same change in its twin.
    /// </summary>
    private static SKPath Shield(float cx, float top, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + w * 0.3f, top + h * 0.08f, cx + w * 0.45f, top + h * 0.05f, cx + w / 2, top + h * 0.02f);
        p.CubicTo(cx + w / 2, top + h * 0.45f, cx + w * 0.42f, top + h * 0.78f, cx, top + h);
        p.CubicTo(cx - w * 0.42f, top + h * 0.78f, cx - w / 2, top + h * 0.45f, cx - w / 2, top + h * 0.02f);
        p.CubicTo(cx - w * 0.45f, top + h * 0.05f, cx - w * 0.3f, top + h * 0.08f, cx, top);
        p.Close();
        return p;
    }

    private static void DrawLeague(SKCanvas c, int i)
    {
        var (light, mid, dark) = Metal(i);
        // From 9 up the shield starts lower and is shorter, leaving room for the crown; from 4 up
        // it is narrower, leaving room for the wings.
        float cx = W / 2f, top = i >= 9 ? 62 : 40, sw = i >= 4 ? 150 : 170, sh = i >= 9 ? 196 : 210;
        if (i >= 4) Wings(c, cx, top + sh * 0.38f, light, mid, dark, i);
        using var outer = Shield(cx, top, sw, sh);
        Draw.Shadow(c, outer, 6, 6, 0.45f);
        using (var op = Draw.Linear(new SKPoint(cx - sw / 2, top), new SKPoint(cx + sw / 2, top + sh), [light, mid, dark]))
            c.DrawPath(outer, op);
        using (var oo = Draw.Stroke(Draw.Darken(dark, 0.4f), 4)) c.DrawPath(outer, oo);
        using var inner = Shield(cx, top + 14, sw - 30, sh - 30);
        using (var ip = Draw.Vertical(top, top + sh, Draw.Lighten(Field(i), 0.15f), Draw.Darken(Field(i), 0.35f)))
            c.DrawPath(inner, ip);
        using (var io = Draw.Stroke(Draw.Darken(dark, 0.3f), 3)) c.DrawPath(inner, io);
        // A board motif on the field, faint behind the number.
        c.Save();
        // The largest ring has radius 88 and the inner shield is at most 70 to each side, so
        // unclipped rings would spill over the rim. Restore must come before the crown and ribbon,
        // which reach outside the shield.
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var ring = Draw.Stroke(SKColors.White.WithAlpha(0.08f), 8))
            for (int k = 1; k <= 4; k++) c.DrawCircle(cx, top + sh * 0.46f, k * 22, ring);
        using (var sheen = Draw.Linear(new SKPoint(cx - sw / 2, top), new SKPoint(cx + sw / 4, top + sh / 2),
                   [SKColors.White.WithAlpha(0.25f), SKColors.Transparent]))
            c.DrawPath(inner, sheen);
        c.Restore();
        string label = i < 12 ? (i + 1).ToString(CultureInfo.InvariantCulture) : "PRO";
        using var text = Draw.CenteredText(label, Fonts.Black, i < 12 ? 96 : 70, cx, top + sh * 0.45f, sw - 56);
        Draw.GameText(c, text, SKColors.White, Draw.Lighten(mid, 0.5f), Draw.Darken(Field(i), 0.6f), 5);
        // The count restarts with each metal: 1 to 3 for indexes 0 to 2, 1 to 4 for 3 to 6, then
        // 1, 1, 2, 2, 3 for 7 to 11, since (i - 7) / 2 is integer division.
        int stars = i < 3 ? i + 1 : i < 7 ? i - 2 : i < 12 ? Math.Min(3, (i - 7) / 2 + 1) : 3;
        float sy = top + sh * 0.74f;
        for (int k = 0; k < stars; k++)
        {
            // Centres the row on cx: three stars sit at -26, 0 and 26, four at -39, -13, 13 and
            // 39.
            float sx = cx + (k - (stars - 1) / 2f) * 26;
            using var star = Draw.Star(sx, sy, 11, 5);
            using var sf = Draw.Fill(Draw.Hex(0xFFD94A));
            using var so = Draw.Stroke(Draw.Hex(0x7A4A00), 2);
            // Outline first: the fill then covers its inner half and leaves a thin edge outside.
            c.DrawPath(star, so);
            c.DrawPath(star, sf);
        }
        if (i >= 9) Crown(c, cx, top - 6, i);
        if (i >= 7) Ribbon(c, cx, top + sh - 18, i);
    }

    private static void Wings(SKCanvas c, float cx, float cy, SKColor light, SKColor mid, SKColor dark, int i)
    {
        int feathers = i >= 10 ? 5 : i >= 7 ? 4 : 3;
        // Feathers go from the lowest to the top one, so each overlaps the one below. Their roots,
        // 58 from the centre, end up behind the shield, which is painted later.
        for (int side = -1; side <= 1; side += 2)
            for (int f = feathers - 1; f >= 0; f--)
            {
                using var fe = new SKPath();
                // y grows downwards, so -32 degrees points up: the top feather rises, and each
                // next one turns 20 degrees lower and is 5 longer.
                float len = 40 + f * 5, ang = -32 + f * 20;
                float a = ang * MathF.PI / 180;
                float bx = cx + side * 58, by = cy + f * 14 - 22;
                float ex = bx + side * len * MathF.Cos(a), ey = by + len * MathF.Sin(a);
                fe.MoveTo(bx, by - 12);
                fe.QuadTo((bx + ex) / 2, (by + ey) / 2 - 18, ex, ey);
                fe.QuadTo((bx + ex) / 2, (by + ey) / 2 + 10, bx, by + 12);
                fe.Close();
                using var fp = Draw.Linear(new SKPoint(bx, by), new SKPoint(ex, ey), [mid, light]);
                c.DrawPath(fe, fp);
                using var fo = Draw.Stroke(Draw.Darken(dark, 0.3f), 2.5f);
                c.DrawPath(fe, fo);
            }
    }

    private static void Crown(SKCanvas c, float cx, float baseY, int i)
    {
        // Seven points with three tips, the middle one 10 higher. With top at 62 that tip stands
        // at 62 - 6 - 44 = 12, and its ball reaches up to 7, just inside the canvas.
        using var crown = Draw.Polygon(new(cx - 46, baseY + 8), new(cx - 52, baseY - 34), new(cx - 24, baseY - 12), new(cx, baseY - 44),
            new(cx + 24, baseY - 12), new(cx + 52, baseY - 34), new(cx + 46, baseY + 8));
        Draw.Shadow(c, crown, 3, 3, 0.4f);
        using (var p = Draw.Vertical(baseY - 44, baseY + 8, Draw.Hex(0xFFF3A8), Draw.Hex(0xE0A81E))) c.DrawPath(crown, p);
        using (var o = Draw.Stroke(Draw.Hex(0x7A4A00), 3)) c.DrawPath(crown, o);
        var gem = i == 12 ? Draw.Hex(0xC15CFF) : Draw.Hex(0xFF3B5C);
        using var g = Draw.Fill(gem);
        c.DrawCircle(cx, baseY - 8, 6, g);
        using var w = Draw.Fill(Draw.Hex(0xFFFFFF));
        foreach (float dx in new[] { -52f, 0f, 52f })
            c.DrawCircle(cx + dx, baseY + (dx == 0 ? -44 : -34), 5, w);
    }

    private static void Ribbon(SKCanvas c, float cx, float y, int i)
    {
        var col = i == 12 ? Draw.Hex(0x8E2DE2) : Draw.Hex(0xD8263A);
        // The tails are darker and go in before the band, which overlaps their inner ends, so they
        // look folded behind it.
        using var tailL = Draw.Polygon(new(cx - 92, y - 6), new(cx - 118, y + 6), new(cx - 104, y + 20), new(cx - 118, y + 34), new(cx - 82, y + 30));
        using var tailR = Draw.Polygon(new(cx + 92, y - 6), new(cx + 118, y + 6), new(cx + 104, y + 20), new(cx + 118, y + 34), new(cx + 82, y + 30));
        using var dark = Draw.Fill(Draw.Darken(col, 0.35f));
        c.DrawPath(tailL, dark);
        c.DrawPath(tailR, dark);
        using var band = new SKPath();
        band.MoveTo(cx - 96, y - 8);
        // A quadratic curve bends only halfway to its control point, so the band sags by 8 in the
        // middle: to y at the top edge and y + 30 at the bottom.
        band.QuadTo(cx, y + 8, cx + 96, y - 8);
        band.LineTo(cx + 96, y + 22);
        band.QuadTo(cx, y + 38, cx - 96, y + 22);
        band.Close();
        Draw.Shadow(c, band, 3, 3, 0.35f);
        using (var bp = Draw.Vertical(y - 8, y + 38, Draw.Lighten(col, 0.25f), Draw.Darken(col, 0.2f))) c.DrawPath(band, bp);
        using (var bo = Draw.Stroke(Draw.Darken(col, 0.55f), 2.5f)) c.DrawPath(band, bo);
    }
}
