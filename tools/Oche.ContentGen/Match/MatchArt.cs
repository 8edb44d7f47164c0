/*
 * Draws the white marks shown during a match and registers them under "Match": the aiming ring,
 * the timer band, the dart's hit mark and point, and outlines of the scoring areas. The outlines
 * take their radii from the shared board geometry, scaled to a smaller canvas, so they follow the
 * board if its measurements change. AddOutline gives each of them the same glow, fill and line,
 * and differs only in the path it is handed. The remaining marks use fixed pixel positions tied to
 * their registered sizes.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using Oche.ContentGen.Sprites;
using static Oche.ContentGen.Board.BoardGeometry;

namespace Oche.ContentGen.Match;

/// <summary>
/// The match's own marks, white and tinted by the game: the aiming circle, where a dart hit and
/// its visible point, and the outlines that pulse around a finishing target.
/// </summary>
internal static class MatchArt
{
    /// <summary>The outlines share the board picture's canvas at half its size (the same centre and radius, halved).</summary>
    public const int OutlineSize = 512;

    /// <summary>
    /// Turns board picture pixels into outline pixels. The cast forces a floating-point division,
    /// so the ratio is not cut to a whole number.
    /// </summary>
    private const float OutlineScale = OutlineSize / (float)Size;

    public static void Register(SpriteRegistry reg)
    {
        reg.Add("Match", "AimRing", 256, 256, "Aiming circle: ring at the picture edge, a faint inner ring where half the darts land, ticks and a centre dot (tinted green to red)", AimRing);
        reg.Add("Match", "TipMark", 48, 48, "Where a dart's tip went in: a bright dot in a dark ring with a soft halo", TipMark);
        reg.Add("Match", "TimerArc", 256, 256, "The turn timer's countdown ring: a slim white band at the picture's edge, filled radially by the game", c =>
        {
            // The band is 18 px thick and ends 2 px short of the picture's edge, so its smoothed
            // rim is not cut off.
            using var band = Draw.Ring(128, 128, 108, 126);
            using var fill = Draw.Fill(SKColors.White);
            c.DrawPath(band, fill);
        });
        reg.Add("Match", "StuckTip", 32, 56, "The steel point of a stuck dart, pointing down; the point sits at the bottom centre", StuckTip);
        // Neighbouring areas use the same boundary value, such as DoubleIn for both the outer
        // single and the double, so their outlines meet without a gap.
        AddOutline(reg, "Outline_Double", "Double segment of the 12 o'clock sector", () => Sector(DoubleIn, DoubleOut));
        AddOutline(reg, "Outline_Triple", "Triple segment of the 12 o'clock sector", () => Sector(TripleIn, TripleOut));
        AddOutline(reg, "Outline_SingleInner", "Inner single area of the 12 o'clock sector", () => Sector(OuterBull, TripleIn));
        AddOutline(reg, "Outline_SingleOuter", "Outer single area of the 12 o'clock sector", () => Sector(TripleOut, DoubleIn));
        AddOutline(reg, "Outline_Bull", "Bull's-eye", () => Draw.Circle(OutlineSize / 2f, OutlineSize / 2f, Bull * R * OutlineScale));
        AddOutline(reg, "Outline_OuterBull", "Outer bull ring", () => Draw.Ring(OutlineSize / 2f, OutlineSize / 2f, Bull * R * OutlineScale, OuterBull * R * OutlineScale));
    }

    /// <summary>
    /// Radii come in as fractions of the board radius R and leave as outline pixels. The 18 degrees
    /// from -9 to 9 are one of the board's twenty sectors, centred on the top one.
    /// </summary>
    private static SKPath Sector(float r0, float r1) =>
        Draw.Sector(OutlineSize / 2f, OutlineSize / 2f, r0 * R * OutlineScale, r1 * R * OutlineScale, -9, 9);

    /// <summary>
    /// Takes a function rather than a finished path, so each drawing builds its own path inside the
    /// callback and disposes it there.
    /// </summary>
    private static void AddOutline(SpriteRegistry reg, string name, string what, Func<SKPath> shape)
    {
        reg.Add("Match", name, OutlineSize, OutlineSize, what + "; a white outline on half the board canvas, tinted and pulsed by the game", c =>
        {
            using var path = shape();
            using (var glow = Draw.Blurred(SKColors.White.WithAlpha(0.7f), 5))
            {
                // Set to stroke so the blur follows the outline. A filled blur would flood the
                // whole area with white.
                glow.Style = SKPaintStyle.Stroke;
                glow.StrokeWidth = 11;
                c.DrawPath(path, glow);
            }

            using var fill = Draw.Fill(SKColors.White.WithAlpha(0.2f));
            c.DrawPath(path, fill);
            using var line = Draw.Stroke(SKColors.White, 5.5f);
            // Rounds the corners of the segments, where the default mitred join would leave sharp
            // points.
            line.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(path, line);
        });
    }

    /// <summary>
    /// Layers run from faint to strong: tint, glow, ring, dashed inner ring, ticks and dot. White
    /// throughout, so one tint in the game colours the whole mark.
    /// </summary>
    private static void AimRing(SKCanvas c)
    {
        const float cx = 128, cy = 128;
        using (var fill = Draw.Radial(new SKPoint(cx, cy), 124, [SKColors.White.WithAlpha(0.05f), SKColors.White.WithAlpha(0.16f)], [0.4f, 1f]))
            c.DrawCircle(cx, cy, 124, fill);
        using (var glow = Draw.Blurred(SKColors.White.WithAlpha(0.5f), 3))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 8;
            c.DrawCircle(cx, cy, 120, glow);
        }

        using (var ring = Draw.Stroke(SKColors.White, 6))
            c.DrawCircle(cx, cy, 121, ring);
        // Half the releases land inside this ring: the scatter is even over the distance.
        using (var inner = Draw.Stroke(SKColors.White.WithAlpha(0.55f), 2.5f))
        {
            // A dash and gap take 16 px and the circle is about 383 px round, so nearly 24 whole
            // repeats fit and the seam hardly shows. The radius of 61 is about half the outer
            // ring's 121.
            inner.PathEffect = SKPathEffect.CreateDash([9f, 7f], 0);
            c.DrawCircle(cx, cy, 61, inner);
        }

        using (var tick = Draw.Stroke(SKColors.White, 5))
        {
            tick.StrokeCap = SKStrokeCap.Round;
            for (int k = 0; k < 4; k++)
            {
                // Quarter turns put the ticks at right, bottom, left and top. Their round caps add
                // 2.5 px, so they end at about 118, where the ring's inner edge begins.
                float a = k * MathF.PI / 2f;
                float dx = MathF.Cos(a), dy = MathF.Sin(a);
                c.DrawLine(cx + dx * 102, cy + dy * 102, cx + dx * 116, cy + dy * 116, tick);
            }
        }

        using var dot = Draw.Fill(SKColors.White);
        c.DrawCircle(cx, cy, 5, dot);
    }

    private static void TipMark(SKCanvas c)
    {
        using (var halo = Draw.Radial(new SKPoint(24, 24), 23, [SKColors.White.WithAlpha(0.55f), SKColors.White.WithAlpha(0.2f), SKColors.Transparent], [0f, 0.5f, 1f]))
            c.DrawCircle(24, 24, 23, halo);
        // A full dark disc, of which the dot above leaves a 3.5 px ring visible (10 - 6.5). It
        // keeps the white dot readable on light parts of the board.
        using (var ring = Draw.Fill(Draw.Hex(0x141A28, 230)))
            c.DrawCircle(24, 24, 10, ring);
        using var dot = Draw.Fill(SKColors.White);
        c.DrawCircle(24, 24, 6.5f, dot);
    }

    private static void StuckTip(SKCanvas c)
    {
        // A hole in the board where the point went in, then the steel cone above it.
        using (var hole = Draw.Blurred(SKColors.Black.WithAlpha(0.6f), 2))
            c.DrawOval(16, 52, 7, 3, hole);
        // Narrows from 14 px at the top to 1.2 px at y 53, centred on x 16. The blunt end sits
        // over the middle of the hole, which is drawn first.
        using var cone = Draw.Polygon(new SKPoint(9, 2), new SKPoint(23, 2), new SKPoint(16.6f, 53), new SKPoint(15.4f, 53));
        // The gradient runs across the cone, and its brightest stop falls at x 14, just left of
        // the axis, which makes the flat shape look round.
        using (var steel = Draw.Linear(new SKPoint(8, 0), new SKPoint(24, 0),
                   [Draw.Hex(0x6E7A88), Draw.Hex(0xF4F7FA), Draw.Hex(0xB9C3CE), Draw.Hex(0x56606C)], [0f, 0.38f, 0.62f, 1f]))
            c.DrawPath(cone, steel);
        using var edge = Draw.Stroke(Draw.Hex(0x2A313B, 200), 1.2f);
        c.DrawPath(cone, edge);
    }
}
