/*
 * Paints the decoration of a dart flight in the dart's axis coordinates, where x is the distance
 * from the axis and y runs along the dart. Draw picks one motif from the design's Print value and
 * covers only the right-hand vane, so the caller has to mirror it. Sparkles is separate and places
 * its glints on both sides itself. The private helpers build the motifs that need layered shapes,
 * and one of them, Outlined, also takes over the path it is given.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using static Oche.ContentGen.Darts.DartGeometry;

namespace Oche.ContentGen.Darts;

/// <summary>Flight prints, drawn on the right-hand vane (x &gt; 0); the painter mirrors them.</summary>
internal static class FlightPrints
{
    /// <summary>
    /// Shared centre of the star, target, large gem, leaf and snowflake. Lightning, crown, flame
    /// and feather use absolute coordinates and do not follow a change here.
    /// </summary>
    private const float Cx = 40, Cy = 426;

    /// <summary>
    /// Sets no clip, and several motifs run out to x = 90 or beyond, so the vane's edge has to be
    /// cut by the caller. A Print value with no case draws nothing.
    /// </summary>
    public static void Draw(SKCanvas c, DartDesign d)
    {
        var col = d.PrintColor;
        // Derived from the vane's background rather than the print, so the edge stays related to
        // the flight's colour. Lightning passes its own black instead.
        var outline = Art.Draw.Darken(d.FlightBack, 0.5f).WithAlpha(0.8f);
        switch (d.Print)
        {
            case FlightPrint.Stripes:
                using (var p = Art.Draw.Fill(col.WithAlpha(0.95f)))
                {
                    c.DrawRect(new SKRect(0, 398, 90, 410), p);
                    c.DrawRect(new SKRect(0, 418, 90, 424), p);
                }
                break;
            case FlightPrint.Chevron:
                using (var p = Art.Draw.Stroke(col, 10f))
                {
                    p.StrokeCap = SKStrokeCap.Butt;
                    // The line falls 46 over 92 units, a slope of one half. Starting at x = -2
                    // carries its centre over the axis, so the mirrored copy meets it there and
                    // the two form a V with its tip at the lower y.
                    c.DrawLine(-2, 372, 90, 418, p);
                    c.DrawLine(-2, 402, 90, 448, p);
                }
                break;
            case FlightPrint.Star:
                Outlined(c, Art.Draw.Star(Cx, Cy, 19, 8), col, outline);
                break;
            case FlightPrint.Dots:
                using (var p = Art.Draw.Fill(col.WithAlpha(0.9f)))
                {
                    int row = 0;
                    // Odd rows shift by 5.5, half the 11 pitch, which staggers the dots. Even rows
                    // run 8, 19 up to 74 and odd rows 13.5, 24.5 up to 79.5, so both hold seven.
                    for (float y = 350; y < FlightEnd + 6; y += 11, row++)
                        for (float x = 8 + (row % 2) * 5.5f; x < 84; x += 11)
                            c.DrawCircle(x, y, 3.1f, p);
                }
                break;
            case FlightPrint.Target:
                using (var p = Art.Draw.Stroke(col, 5f))
                {
                    c.DrawCircle(Cx, Cy, 21, p);
                    c.DrawCircle(Cx, Cy, 11, p);
                }
                using (var p = Art.Draw.Fill(col)) c.DrawCircle(Cx, Cy, 4, p);
                break;
            case FlightPrint.Lightning:
                Outlined(c, Art.Draw.Polygon(new(28, 368), new(54, 368), new(42, 404), new(62, 404), new(22, 470), new(34, 418), new(16, 418)),
                    col, SKColors.Black.WithAlpha(0.6f));
                break;
            case FlightPrint.Checker:
                using (var p = Art.Draw.Fill(col))
                {
                    const float s = 12;
                    // Thirteen rows of eight 12 unit cells cover 96 by 156 from the vane's start.
                    // Only cells with an even index sum are filled, such as (0,0) and (1,1), and
                    // the rest let the background show.
                    for (int iy = 0; iy < 13; iy++)
                        for (int ix = 0; ix < 8; ix++)
                            if ((ix + iy) % 2 == 0)
                                c.DrawRect(new SKRect(ix * s, FlightVaneStart + iy * s, ix * s + s, FlightVaneStart + iy * s + s), p);
                }
                break;
            case FlightPrint.Wave:
                using (var p = Art.Draw.Stroke(col.WithAlpha(0.9f), 6f))
                {
                    foreach (float baseY in new[] { 392f, 418f, 444f })
                    {
                        using var w = new SKPath();
                        for (float x = 0; x <= 90; x += 2)
                        {
                            // The height swings 5 either side of the base line, so the first wave
                            // stays between 387 and 397. Dividing x by 9 gives a wavelength of
                            // about 56.5, and steps of 2 keep the segments looking smooth.
                            float y = baseY + 5 * MathF.Sin(x / 9f);
                            // The first point needs MoveTo, because LineTo on an empty path would
                            // begin at the origin and add a stray line.
                            if (x == 0) w.MoveTo(x, y); else w.LineTo(x, y);
                        }
                        c.DrawPath(w, p);
                    }
                }
                break;
            case FlightPrint.Diamond:
                Gem(c, Cx, Cy, 15, 24, col);
                Gem(c, 22, 390, 6, 10, col);
                Gem(c, 60, 460, 6, 10, col);
                break;
            case FlightPrint.Flame:
                Flame(c, col);
                break;
            case FlightPrint.Crown:
                Outlined(c, Art.Draw.Polygon(new(20, 440), new(18, 410), new(30, 424), new(40, 402), new(50, 424), new(62, 410), new(60, 440)),
                    col, outline);
                using (var p = Art.Draw.Fill(Art.Draw.Lighten(col, 0.4f)))
                {
                    c.DrawCircle(40, 402, 3, p);
                    c.DrawCircle(18, 410, 2.5f, p);
                    c.DrawCircle(62, 410, 2.5f, p);
                }
                break;
            case FlightPrint.Feather:
                Feather(c, col);
                break;
            case FlightPrint.Leaf:
                c.Save();
                // Tilts the leaf about its own centre. The vein is drawn before Restore so that it
                // tilts too, and it runs 4 units past the oval's lower end as a stalk.
                c.RotateDegrees(-35, Cx, Cy);
                using (var leaf = new SKPath())
                {
                    leaf.AddOval(new SKRect(Cx - 11, Cy - 26, Cx + 11, Cy + 26));
                    // Outlined disposes the path, so leaf must not be used after this call.
                    Outlined(c, leaf, col, outline);
                }
                using (var vein = Art.Draw.Stroke(Art.Draw.Darken(col, 0.35f), 1.6f)) c.DrawLine(Cx, Cy - 24, Cx, Cy + 30, vein);
                c.Restore();
                break;
            case FlightPrint.Hex:
                using (var p = Art.Draw.Stroke(col.WithAlpha(0.22f), 1.3f))
                {
                    const float r = 7;
                    float h = r * MathF.Sqrt(3);
                    for (int iy = 0; iy < 14; iy++)
                        for (int ix = 0; ix < 8; ix++)
                        {
                            // Columns sit 10.5 apart and rows about 12.12, with odd columns
                            // lowered by half a row, about 6.06, so that neighbouring hexagons
                            // share edges. Corners start at angle 0, which puts a point on the
                            // right and flat edges above and below.
                            float x = ix * 1.5f * r, y = FlightVaneStart + iy * h + (ix % 2) * h / 2;
                            using var hex = new SKPath();
                            for (int k = 0; k < 6; k++)
                            {
                                float a = k * MathF.PI / 3;
                                var pt = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
                                if (k == 0) hex.MoveTo(pt); else hex.LineTo(pt);
                            }
                            hex.Close();
                            c.DrawPath(hex, p);
                        }
                }
                using (var p = Art.Draw.Stroke(col, 6f))
                {
                    p.StrokeCap = SKStrokeCap.Butt;
                    c.DrawLine(-2, 420, 90, 462, p);
                }
                break;
            case FlightPrint.Snowflake:
                using (var p = Art.Draw.Stroke(col, 2.6f))
                {
                    // Six arms of length 19 stand 60 degrees apart. Each carries two twigs of
                    // length 6, starting 11 out from the centre and turned 0.75 radians, about 43
                    // degrees, to either side.
                    for (int k = 0; k < 6; k++)
                    {
                        float a = k * MathF.PI / 3;
                        float ex = Cx + 19 * MathF.Cos(a), ey = Cy + 19 * MathF.Sin(a);
                        c.DrawLine(Cx, Cy, ex, ey, p);
                        float mx = Cx + 11 * MathF.Cos(a), my = Cy + 11 * MathF.Sin(a);
                        for (int s = -1; s <= 1; s += 2)
                        {
                            float b = a + s * 0.75f;
                            c.DrawLine(mx, my, mx + 6 * MathF.Cos(b), my + 6 * MathF.Sin(b), p);
                        }
                    }
                }
                break;
            case FlightPrint.Galaxy:
                using (var neb = Art.Draw.Blurred(Art.Draw.Hex(0xC04BFF).WithAlpha(0.55f), 9))
                    c.DrawCircle(46, 410, 18, neb);
                using (var neb = Art.Draw.Blurred(Art.Draw.Hex(0x36D6FF).WithAlpha(0.45f), 10))
                    c.DrawCircle(30, 448, 16, neb);
                // The seed is constant, and each star draws x, y and radius in that order.
                // Reordering or adding a draw would rearrange the star field.
                var rnd = new Noise.Stream(77);
                using (var star = Art.Draw.Fill(col))
                    for (int i = 0; i < 34; i++)
                        c.DrawCircle(rnd.Range(3, 78), rnd.Range(345, 474), rnd.Range(0.5f, 1.6f), star);
                break;
        }
    }

    /// <summary>
    /// Covers x from -60 to 60, both vanes, so it must not be mirrored as Draw's output is.
    /// </summary>
    public static void Sparkles(SKCanvas c, DartDesign d)
    {
        // Seeded from the name's length, so a five-letter name gives 162. Names of equal length
        // share one layout, and renaming a design can move its glints.
        var rnd = new Noise.Stream(d.Name.Length * 31 + 7);
        for (int i = 0; i < 3; i++)
        {
            float x = rnd.Range(-60, 60), y = rnd.Range(370, 460), s = rnd.Range(4, 7);
            // Pushes a glint near the axis outwards by 24, so 5 becomes 29 and -5 becomes -29. The
            // 0.1 matters at exactly 0, where Sign would return 0 and leave the glint on the axis.
            if (MathF.Abs(x) < 12) x += 24 * MathF.Sign(x + 0.1f);
            using var glow = Art.Draw.Blurred(SKColors.White.WithAlpha(0.7f), s * 0.8f);
            c.DrawCircle(x, y, s * 0.8f, glow);
            using var star = Art.Draw.Star(x, y, s * 1.6f, s * 0.3f, 4);
            using var p = Art.Draw.Fill(SKColors.White);
            c.DrawPath(star, p);
        }
    }

    /// <summary>
    /// Owns and disposes the path. The 3 wide stroke goes first, so an opaque fill hides its inner
    /// half and leaves a 1.5 rim outside the shape.
    /// </summary>
    private static void Outlined(SKCanvas c, SKPath path, SKColor fill, SKColor outline)
    {
        using (path)
        {
            using var o = Art.Draw.Stroke(outline, 3f);
            c.DrawPath(path, o);
            using var f = Art.Draw.Fill(fill);
            c.DrawPath(path, f);
        }
    }

    /// <summary>
    /// Here hw and hh are half sizes. The lighter facet covers the upper right quarter, and the
    /// outline comes last so that it lies over the facet's outer edge.
    /// </summary>
    private static void Gem(SKCanvas c, float x, float y, float hw, float hh, SKColor col)
    {
        using var gem = Art.Draw.Polygon(new(x, y - hh), new(x + hw, y), new(x, y + hh), new(x - hw, y));
        using var f = Art.Draw.Fill(col);
        c.DrawPath(gem, f);
        using var facet = Art.Draw.Polygon(new(x, y - hh), new(x + hw, y), new(x, y));
        using var fl = Art.Draw.Fill(Art.Draw.Lighten(col, 0.55f));
        c.DrawPath(facet, fl);
        using var o = Art.Draw.Stroke(Art.Draw.Darken(col, 0.4f), 1.2f);
        c.DrawPath(gem, o);
    }

    private static void Flame(SKCanvas c, SKColor col)
    {
        // A smaller scale lowers the tips while the base stays at 490. At 0.6 the first tip moves
        // from 360 to 384 and the last from 430 to 442, so the inner flame leaves the outer one
        // showing above it.
        static SKPath Tongues(float scale)
        {
            var p = new SKPath();
            p.MoveTo(0, 490);
            p.CubicTo(0, 440, 14 * scale + 4, 430, 10, 360 + (1 - scale) * 60);
            p.CubicTo(30, 400, 20 * scale + 14, 420, 34, 380 + (1 - scale) * 60);
            p.CubicTo(48, 420, 56, 430, 62, 396 + (1 - scale) * 50);
            p.CubicTo(78, 430, 80, 450, 90, 430 + (1 - scale) * 30);
            p.LineTo(90, 490);
            p.Close();
            return p;
        }
        using var outer = Tongues(1f);
        using var po = Art.Draw.Vertical(370, 480, col, Art.Draw.Darken(col, 0.2f));
        c.DrawPath(outer, po);
        using var inner = Tongues(0.6f);
        using var pi = Art.Draw.Vertical(400, 480, Art.Draw.Hex(0xFFE45A), col);
        c.DrawPath(inner, pi);
    }

    private static void Feather(SKCanvas c, SKColor col)
    {
        using var quill = new SKPath();
        quill.MoveTo(8, 474);
        quill.QuadTo(30, 420, 66, 360);
        using var barbs = Art.Draw.Stroke(col.WithAlpha(0.8f), 2.2f);
        for (int i = 2; i < 18; i++)
        {
            float t = i / 18f;
            // Evaluates the quill's quadratic curve by repeated interpolation, so each barb starts
            // on it. At t = 0.5 the point is (33.5, 418.5) and the length 21. The control points
            // repeat those of the quill path above, so change both together.
            float x = Lerp(Lerp(8, 30, t), Lerp(30, 66, t), t);
            float y = Lerp(Lerp(474, 420, t), Lerp(420, 360, t), t);
            float len = 16 * MathF.Sin(t * MathF.PI) + 5;
            c.DrawLine(x, y, x + len, y + len * 0.35f, barbs);
            c.DrawLine(x, y, x - len * 0.55f, y - len * 0.8f, barbs);
        }
        using var q = Art.Draw.Stroke(Art.Draw.Lighten(col, 0.3f), 2.6f);
        // Drawn after the barbs to cover their roots.
        c.DrawPath(quill, q);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
