/*
 * Paints the two reminder pictures and registers them in the Icons group, one callback each. Small
 * is a single method of a few flat shapes. Large builds a scene from back to front: panel and
 * glow, board, then Dart, Coins and CallOut, which each receive their anchor point and lie over
 * what came before. The canvas is all that passes between them, and each change to its clip or
 * transform is undone before the next element is drawn.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen.Interface;

/// <summary>
/// The two pictures a reminder carries: a small badge the desktop shows beside the title
/// (it must read at 24 px on light and dark panels alike) and a large picture for the body.
/// </summary>
internal static class NotificationIconArt
{
    private static readonly SKColor Navy = Draw.Hex(0x14233A);
    private static readonly SKColor Cream = Draw.Hex(0xF4F0E4), Red = Draw.Hex(0xE0323A), Green = Draw.Hex(0x17A05A);
    private static readonly SKColor GoldTop = Draw.Hex(0xFFE680), GoldBottom = Draw.Hex(0xE8A317);

    public static void Register(SpriteRegistry reg)
    {
        reg.Add("Icons", "icon_0", 64, 64, "Reminder, small icon (beside the title)", Small);
        reg.Add("Icons", "icon_1", 256, 256, "Reminder, large picture (in the body)", Large);
    }

    /// <summary>A teal disc with a plain white target: few shapes, so it stays crisp when the desktop shrinks it.</summary>
    private static void Small(SKCanvas c)
    {
        // Radius 29 plus the outer half of the 4-wide outline gives 31, which leaves 1 pixel to
        // the edge of the canvas.
        using var disc = Draw.Circle(32, 32, 29);
        using (var o = Draw.Stroke(Navy, 4)) c.DrawPath(disc, o);
        using (var f = Draw.Vertical(3, 61, Draw.Hex(0x2FB8B0), Draw.Hex(0x13697A))) c.DrawPath(disc, f);
        using var white = Draw.Fill(SKColors.White);
        using (var ring = Draw.Ring(32, 32, 13, 19)) c.DrawPath(ring, white);
        c.DrawCircle(32, 32, 6, white);
        // A short dart shaft from the upper right into the bull.
        using var shaft = Draw.Stroke(SKColors.White, 4);
        shaft.StrokeCap = SKStrokeCap.Round;
        // The line starts about 4.2 from the centre, within the bull's radius of 6, so the two
        // white shapes merge.
        c.DrawLine(35, 29, 50, 14, shaft);
        using var flight = Draw.Polygon(new(46, 10), new(56, 8), new(54, 18));
        c.DrawPath(flight, white);
    }

    /// <summary>A board on the game's navy-to-teal panel, a dart in the bull, gold coins and a red call-out.</summary>
    private static void Large(SKCanvas c)
    {
        using var panel = Draw.RoundRect(10, 10, 236, 236, 52);
        Draw.Shadow(c, panel, 4, 6, 0.35f);
        using (var bg = Draw.Vertical(10, 246, Draw.Hex(0x1F4D86), Draw.Hex(0x0E8C86))) c.DrawPath(panel, bg);
        c.Save();
        // The glow is painted as a square, so the clip is what keeps it out of the panel's rounded
        // corners.
        c.ClipPath(panel, SKClipOperation.Intersect, true);
        using (var glow = Draw.Radial(new SKPoint(110, 120), 130, [SKColors.White.WithAlpha(0.22f), SKColors.White.WithAlpha(0f)])) c.DrawRect(new SKRect(10, 10, 246, 246), glow);
        c.Restore();

        const float cx = 112, cy = 140;
        using (var surround = Draw.Circle(cx, cy, 86))
        {
            Draw.Shadow(c, surround, 5, 7, 0.45f);
            using var sp = Draw.Fill(Draw.Hex(0x0E1B30));
            c.DrawPath(surround, sp);
        }

        // Twenty segments in the board's colours, then the bull.
        for (int s = 0; s < 20; s++)
        {
            // Segment s is 18 degrees wide and centred on s * 18, so the first spans -9 to 9. As
            // 20 is even, the colours also alternate where the last meets the first.
            float from = s * 18 - 9, to = from + 18;
            bool dark = s % 2 == 0;
            using (var single = Draw.Fill(dark ? Draw.Hex(0x1E1E22) : Cream))
            using (var path = Draw.Sector(cx, cy, 10, 70, from, to)) c.DrawPath(path, single);
            // Both rings go over the plain segment: the outer one hides its last 6 units and
            // reaches 2 beyond, the inner one crosses it from 38 to 45.
            using (var ring = Draw.Fill(dark ? Red : Green))
            {
                using (var dbl = Draw.Sector(cx, cy, 64, 72, from, to)) c.DrawPath(dbl, ring);
                using (var tpl = Draw.Sector(cx, cy, 38, 45, from, to)) c.DrawPath(tpl, ring);
            }
        }
        // A radius of 11 overlaps the segments, which start at 10, and so hides the seam.
        using (var outer = Draw.Fill(Green)) c.DrawCircle(cx, cy, 11, outer);
        using (var bull = Draw.Fill(Red)) c.DrawCircle(cx, cy, 5.5f, bull);
        using (var wire = Draw.Stroke(Draw.Hex(0xC9CFD6).WithAlpha(0.8f), 1.4f)) c.DrawCircle(cx, cy, 72, wire);

        Dart(c, cx, cy);
        Coins(c, 196, 206);
        CallOut(c, 200, 58);
    }

    /// <summary>
    /// Drawn with its tip at the origin and its body along negative y, so the translation puts the
    /// tip exactly on the given point. The turn of -40 degrees leans the body to the upper left,
    /// away from coins and call-out.
    /// </summary>
    private static void Dart(SKCanvas c, float tipX, float tipY)
    {
        c.Save();
        c.Translate(tipX, tipY);
        c.RotateDegrees(-40);
        using var shadow = Draw.Blurred(SKColors.Black.WithAlpha(0.35f), 3);
        c.DrawRect(new SKRect(2, -96, 10, 0), shadow);
        using (var barrel = Draw.Linear(new SKPoint(-5, 0), new SKPoint(5, 0), [Draw.Hex(0x8A96A6), Draw.Hex(0xF2F5F8), Draw.Hex(0x6C7888)]))
        using (var b = Draw.RoundRect(-5, -56, 10, 40, 4)) c.DrawPath(b, barrel);
        using (var knurl = Draw.Stroke(Draw.Hex(0x4A5666).WithAlpha(0.7f), 1.2f))
            for (float y = -52; y < -20; y += 5) c.DrawLine(-5, y, 5, y, knurl);
        using (var shaft = Draw.Fill(Draw.Hex(0x222A36))) c.DrawRect(new SKRect(-2.5f, -78, 2.5f, -56), shaft);
        using (var tip = Draw.Fill(Draw.Hex(0xD8DEE6))) c.DrawRect(new SKRect(-1.5f, -16, 1.5f, 0), tip);
        using var flight = Draw.Polygon(new(0, -74), new(-17, -100), new(-12, -108), new(0, -96), new(12, -108), new(17, -100));
        using (var fo = Draw.Stroke(Navy, 3)) c.DrawPath(flight, fo);
        using (var ff = Draw.Vertical(-108, -74, Draw.Hex(0xFF7A5A), Draw.Hex(0xD61F2C))) c.DrawPath(flight, ff);
        c.Restore();
    }

    private static void Coins(SKCanvas c, float x, float y)
    {
        for (int i = 2; i >= 0; i--)
        {
            float cy = y - i * 11;
            using var edge = Draw.Fill(Draw.Hex(0xB8730A));
            // The darker oval is the face moved down by 3, which leaves a rim below it.
            c.DrawOval(new SKRect(x - 28, cy - 9, x + 28, cy + 11), edge);
            using var face = Draw.Vertical(cy - 12, cy + 8, GoldTop, GoldBottom);
            c.DrawOval(new SKRect(x - 28, cy - 12, x + 28, cy + 8), face);
        }
        // A face is centred 2 above its cy; for the highest coin that is y - 22 - 2 = y - 24.
        using var star = Draw.Star(x, y - 24, 9, 4);
        using var sf = Draw.Fill(Draw.Hex(0xFFF6C0));
        c.DrawPath(star, sf);
    }

    private static void CallOut(SKCanvas c, float x, float y)
    {
        using var bubble = Draw.Circle(x, y, 30);
        Draw.Shadow(c, bubble, 3, 4, 0.4f);
        // The fill comes after the stroke and covers its inner half, leaving a white border of 3.
        using (var o = Draw.Stroke(SKColors.White, 6)) c.DrawPath(bubble, o);
        using (var f = Draw.Vertical(y - 30, y + 30, Draw.Hex(0xFF6B5A), Draw.Hex(0xD61F2C))) c.DrawPath(bubble, f);
        using var mark = Draw.CenteredText("!", Fonts.Black, 44, x, y + 1);
        using var mf = Draw.Fill(SKColors.White);
        c.DrawPath(mark, mf);
    }
}
