/*
 * Paints a logo of fixed pixel size in layers, back to front: shadowed disc, board rings and
 * shine, then outlined letters with a gloss, then a dart. Clips and transforms sit between Save
 * and Restore, so the caller's canvas state survives.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Darts;

namespace Oche.ContentGen.Scenery;

/// <summary>The "Oche" logo: the O is a little board with a dart in it.</summary>
internal static class LogoArt
{
    public const int Width = 1000, Height = 460;

    public static void Draw(SKCanvas c)
    {
        float cx = 230, cy = 250, r = 150;
        using var disc = Art.Draw.Circle(cx, cy, r + 14);
        Art.Draw.Shadow(c, disc, 10, 10, 0.45f);
        using (var rim = Art.Draw.Fill(Art.Draw.Hex(0x0E1B30))) c.DrawPath(disc, rim);
        float[] radii = [1f, 0.82f, 0.64f, 0.46f, 0.28f, 0.12f];
        SKColor[] cols = [Art.Draw.Hex(0xF4F0E4), Art.Draw.Hex(0xE0323A), Art.Draw.Hex(0x1E1E22), Art.Draw.Hex(0x17A05A), Art.Draw.Hex(0xF4F0E4), Art.Draw.Hex(0xE0323A)];
        // Circles go from largest to smallest, so each leaves a ring of the one before it showing;
        // cols needs a colour for each radius.
        for (int i = 0; i < radii.Length; i++)
        {
            using var p = Art.Draw.Fill(cols[i]);
            c.DrawCircle(cx, cy, r * radii[i], p);
        }
        using (var shine = Art.Draw.Radial(new SKPoint(cx - 60, cy - 70), r * 1.4f, [SKColors.White.WithAlpha(0.35f), SKColors.Transparent, SKColors.Black.WithAlpha(0.25f)], [0f, 0.5f, 1f]))
            c.DrawCircle(cx, cy, r, shine);

        using var text = Art.Draw.CenteredText("che", Fonts.Black, 300, 655, 262);
        Art.Draw.GameText(c, text, SKColors.White, Art.Draw.Hex(0x9FF0FF), Art.Draw.Hex(0x0E1B30), 14, 10);
        using (var gloss = Art.Draw.Vertical(text.TightBounds.Top, text.TightBounds.MidY, SKColors.White.WithAlpha(0.5f), SKColors.Transparent))
        {
            c.Save();
            c.ClipRect(new SKRect(0, 0, Width, text.TightBounds.MidY));
            c.DrawPath(text, gloss);
            c.Restore();
        }

        // A dart thrown into the O from the upper right, tip buried.
        c.Save();
        // Transforms act on the dart in reverse order: its y = 60 moves to the origin, it shrinks,
        // turns to point up and right, and lands just off the board's centre. The clip starts at
        // that same y = 60, which hides the buried tip.
        c.Translate(cx + 6, cy - 6);
        c.RotateDegrees(-135);
        c.Scale(0.62f);
        c.Translate(0, -60);
        c.ClipRect(new SKRect(-100, 60, 100, 500));
        for (int part = 3; part >= 0; part--) DartPainter.DrawPart(c, DartDesigns.All[22], part);
        c.Restore();
    }
}
