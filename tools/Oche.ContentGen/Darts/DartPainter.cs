/*
 * Turns a DartDesign into drawn parts, one per call to DrawPart. Tip, barrel and shaft work alike:
 * a function gives the half-width at each axis position, and Cylinder.Shade fills, decorates and
 * lights the outline built from it. The decoration is a callback that Shade runs inside its clip,
 * between base colour and light bands, so patterns may overshoot the edges and still get shaded.
 * The flight is flat instead: FlightPath builds its outline and DrawFlight layers colour, print,
 * sheen and spine within it.
 */
using SkiaSharp;
using Oche.ContentGen.Art;
using static Oche.ContentGen.Darts.DartGeometry;

namespace Oche.ContentGen.Darts;

/// <summary>
/// Draws one part of a dart side-on in dart space: the axis is x = 0, the tip points to y = 0 and
/// the slots are those of <see cref="DartGeometry"/>. The views (in hand, stuck, card) only choose
/// a transform.
/// </summary>
internal static class DartPainter
{
    /// <summary>
    /// Part numbers match DartGeometry.Slot: 0 tip, 1 barrel, 2 shaft, and any other value means
    /// the flight.
    /// </summary>
    public static void DrawPart(SKCanvas c, DartDesign d, int part)
    {
        switch (part)
        {
            case 0: DrawTip(c, d); break;
            case 1: DrawBarrel(c, d); break;
            case 2: DrawShaft(c, d); break;
            default: DrawFlight(c, d); break;
        }
    }

    /// <summary>Largest half-width of a part, for fitting it into a card.</summary>
    public static float MaxHalfWidth(int part) => part switch
    {
        0 => 3.5f,
        1 => 18f,
        2 => 9f,
        _ => FlightHalfWidth,
    };

    // ---- tip ---------------------------------------------------------------------------------

    private static float TipW(float y)
    {
        float t = (y - TipPoint) / (TipEnd - TipPoint);
        // Half-width grows from 0.45 at the point to 3.15 at the barrel. The steep part ends at t
        // = 0.24, about 19 px in; after that only the slight linear taper remains. The result must
        // stay within the 3.5 given by MaxHalfWidth.
        return 0.45f + 2.35f * Cylinder.Smooth(0f, 0.24f, t) + 0.35f * t;
    }

    private static void DrawTip(SKCanvas c, DartDesign d)
    {
        void Pattern(SKCanvas cc)
        {
            if (d.Tip == TipStyle.Grooved)
                foreach (float y in new[] { 58f, 65f, 72f })
                    Cylinder.Groove(cc, TipW, y, 2.2f, d.TipFinish);
        }
        Cylinder.Shade(c, TipW, TipPoint, TipEnd, d.TipFinish, 1.1f, true, Pattern);
        if (d.Tip == TipStyle.Coated)
        {
            // Coated tips keep a bare steel point: the coating would wear off there first.
            c.Save();
            // Repaints the whole tip in steel but lets only y 3 to 18 through, so the outline and
            // shading of the bare point line up exactly with the coated part behind it.
            c.ClipRect(new SKRect(-10, TipPoint - 1, 10, TipPoint + 14));
            Cylinder.Shade(c, TipW, TipPoint, TipEnd, Finishes.Steel, 1.1f);
            c.Restore();
        }
    }

    // ---- barrel ------------------------------------------------------------------------------

    public static float BarrelW(DartDesign d, float y)
    {
        // Runs 0 to 1 along the barrel, but ShadeBands samples 2 px beyond each end. Bomb and
        // Waisted therefore clamp it; for Bomb a negative sine raised to 1.4 would be NaN.
        float t = (y - TipEnd) / (BarrelEnd - TipEnd);
        float body = d.Shape switch
        {
            BarrelShape.Straight => 12.5f,
            BarrelShape.Torpedo => t < 0.25f ? Lerp(12.5f, 15.5f, t / 0.25f) : Lerp(15.5f, 10.5f, (t - 0.25f) / 0.67f),
            BarrelShape.Bomb => 10.5f + 6.5f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1))), 1.4f),
            BarrelShape.Pencil => 10f,
            BarrelShape.Scallop => Lerp(Lerp(14.5f, 12f, Cylinder.Smooth(0.44f, 0.5f, t)), 10.5f, Cylinder.Smooth(0.76f, 0.8f, t)),
            BarrelShape.Waisted => 15f - 4.2f * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1)),
            _ => 12f,
        };
        // Every shape is pulled to a half-width of 6.5 at the nose and, on the next line, to 8.2
        // at the rear, so any barrel joins any tip and shaft. The body shape applies fully only
        // between t = 0.1 and 0.93.
        float w = Lerp(6.5f, body, Cylinder.Smooth(0f, 0.1f, t));
        w = Lerp(w, 8.2f, Cylinder.Smooth(0.93f, 1f, t));
        // Each ring cuts a notch 1.3 px deep that fades out 2.6 px either side, so the groove
        // shows in the silhouette as well as in the paint.
        if (d.Grip == BarrelGrip.Rings)
            foreach (float ry in RingPositions(d))
                w -= 1.3f * MathF.Max(0, 1 - MathF.Abs(y - ry) / 2.6f);
        return w;
    }

    /// <summary>
    /// Spreads the rings evenly from y = 132 to 208.8; three rings fall at 132, 170.4 and 208.8. A
    /// single ring goes in the middle, which also avoids dividing by n - 1 = 0. BarrelW and
    /// DrawBarrel both read these positions, so notches and painted grooves coincide. The 160 is
    /// the barrel's length.
    /// </summary>
    private static IEnumerable<float> RingPositions(DartDesign d)
    {
        int n = Math.Max(1, d.GripCount);
        float a = TipEnd + 0.3f * 160, b = TipEnd + 0.78f * 160;
        for (int i = 0; i < n; i++)
            yield return n == 1 ? (a + b) / 2 : a + (b - a) * i / (n - 1);
    }

    private static void DrawBarrel(SKCanvas c, DartDesign d)
    {
        float W(float y) => BarrelW(d, y);
        var f = d.BarrelFinish;
        var accent = d.BarrelAccent;
        // The grip zone, y 116 to 221.6, used by every grip except Rings, which has its own
        // positions.
        float gy0 = TipEnd + 0.2f * 160, gy1 = TipEnd + 0.86f * 160;
        void Pattern(SKCanvas cc)
        {
            switch (d.Grip)
            {
                case BarrelGrip.Rings:
                    foreach (float y in RingPositions(d)) Cylinder.Groove(cc, W, y, 4.2f, f, accent);
                    break;
                case BarrelGrip.Knurl:
                    Knurl(cc, gy0, gy1, f, accent, 3.2f);
                    break;
                case BarrelGrip.Diamond:
                    Knurl(cc, gy0, gy1, f, accent, 6f);
                    break;
                case BarrelGrip.Grooves:
                    for (int i = 0; i < d.GripCount; i++)
                    {
                        // The divisor is held at 1 or more, so a lone groove lands at the front
                        // instead of dividing by zero. Three grooves sit at 122, 168.8 and 215.6.
                        float y = gy0 + 6 + (gy1 - gy0 - 12) * i / Math.Max(1, d.GripCount - 1);
                        Cylinder.Groove(cc, W, y, 8f, f, accent ?? Draw.Darken(f.Dark, 0.2f));
                    }
                    break;
                case BarrelGrip.Shark:
                    for (int i = 0; i < d.GripCount; i++)
                    {
                        float y = gy0 + (gy1 - gy0 - 10) * i / Math.Max(1, d.GripCount - 1);
                        using var cut = new SKPath();
                        // A chevron with its peak on the axis, pointing to the tip. The arms reach
                        // 20 px out, past the widest barrel, and are cut by the clip in Shade.
                        // They trail 9 px, which is why the spacing above keeps 10 px free at the
                        // end.
                        cut.MoveTo(-20, y + 9);
                        cut.LineTo(0, y);
                        cut.LineTo(20, y + 9);
                        using var dark = Draw.Stroke(accent ?? f.Dark, 3.2f);
                        cc.DrawPath(cut, dark);
                        using var lip = Draw.Stroke(f.Light.WithAlpha(0.8f), 1.1f);
                        cc.Save();
                        // The same cut shifted towards the rear gives its lower edge a lit lip.
                        cc.Translate(0, 2.6f);
                        cc.DrawPath(cut, lip);
                        cc.Restore();
                    }
                    break;
                case BarrelGrip.Spiral:
                    using (var band = Draw.Fill((accent ?? f.Dark).WithAlpha(0.92f)))
                    {
                        // Starts 20 px before the zone because each stripe slants; otherwise the
                        // front corner would be left bare. The clip trims the excess.
                        for (float y = gy0 - 20; y < gy1; y += 15)
                        {
                            using var p = Draw.Polygon(new SKPoint(-22, y + 11), new SKPoint(22, y), new SKPoint(22, y + 6), new SKPoint(-22, y + 17));
                            cc.Save();
                            cc.ClipRect(new SKRect(-30, gy0, 30, gy1));
                            cc.DrawPath(p, band);
                            cc.Restore();
                        }
                    }
                    break;
                case BarrelGrip.Pixel:
                    using (var px = Draw.Fill((accent ?? f.Dark).WithAlpha(0.95f)))
                    {
                        int row = 0;
                        // Odd rows shift by half the 9 px column pitch, giving a brick pattern of
                        // 3.6 px squares.
                        for (float y = gy0; y < gy1; y += 4.5f, row++)
                            for (float x = -20 + (row % 2) * 4.5f; x < 20; x += 9)
                                cc.DrawRect(new SKRect(x, y, x + 3.6f, y + 3.6f), px);
                    }
                    break;
            }
        }
        Cylinder.Shade(c, W, TipEnd, BarrelEnd, f, 1f, true, Pattern);
    }

    /// <summary>
    /// Crosses two sets of slanted lines into diamonds, with a light line beside one set for
    /// relief. Line widths scale with pitch, so the Diamond grip at 6 is a coarser version of the
    /// Knurl at 3.2.
    /// </summary>
    private static void Knurl(SKCanvas c, float y0, float y1, Finish f, SKColor? accent, float pitch)
    {
        c.Save();
        c.ClipRect(new SKRect(-30, y0, 30, y1));
        using var dark = Draw.Stroke((accent ?? f.Dark).WithAlpha(accent is null ? 0.75f : 0.95f), pitch * 0.32f);
        using var light = Draw.Stroke(f.Light.WithAlpha(0.55f), pitch * 0.16f);
        // Lines drop 30 px across the barrel, so the loop begins and ends 60 px outside the zone
        // to fill its corners.
        for (float k = y0 - 60; k < y1 + 60; k += pitch)
        {
            c.DrawLine(-25, k, 25, k + 30, dark);
            c.DrawLine(-25, k + 30, 25, k, dark);
            c.DrawLine(-25, k + pitch * 0.4f, 25, k + 30 + pitch * 0.4f, light);
        }
        c.Restore();
    }

    // ---- shaft -------------------------------------------------------------------------------

    private static float ShaftW(DartDesign d, float y)
    {
        // A flange of 8.6 for the first 7 px narrows to 5.8 by 14 px, and the next line eases it
        // halfway to 5.3, that is to 5.55. The last 13 px widen into the socket that holds the
        // flight.
        float w = Lerp(8.6f, 5.8f, Cylinder.Smooth(BarrelEnd + 7, BarrelEnd + 14, y));
        w = Lerp(w, 5.3f, Cylinder.Smooth(BarrelEnd + 14, ShaftEnd - 12, y) * 0.5f);
        float socket = d.Shaft == ShaftStyle.Spinning ? 8f : 6.9f;
        return Lerp(w, socket, Cylinder.Smooth(ShaftEnd - 13, ShaftEnd - 10, y));
    }

    private static void DrawShaft(SKCanvas c, DartDesign d)
    {
        float W(float y) => ShaftW(d, y);
        var f = d.ShaftFinish;
        // Stays null except for titanium, and Shade then uses the finish's base colour. Shade does
        // not dispose a paint passed in, so this method does so after the call.
        SKPaint? baseFill = null;
        if (d.Shaft == ShaftStyle.Titanium)
        {
            // Heat-tinted titanium runs gold to violet to blue along the shaft.
            baseFill = Draw.Vertical(BarrelEnd, ShaftEnd, Draw.Hex(0xE8B84A), Draw.Hex(0xD0703A), Draw.Hex(0x8A4FC8), Draw.Hex(0x3A7FE0));
        }
        void Pattern(SKCanvas cc)
        {
            switch (d.Shaft)
            {
                case ShaftStyle.Aluminium:
                case ShaftStyle.Titanium:
                    Cylinder.Groove(cc, W, BarrelEnd + 30, 2.2f, f, d.ShaftAccent);
                    Cylinder.Groove(cc, W, BarrelEnd + 56, 2.2f, f, d.ShaftAccent);
                    break;
                case ShaftStyle.Carbon:
                    using (var weave = Draw.Fill(SKColors.White.WithAlpha(0.1f)))
                    {
                        int row = 0;
                        for (float y = BarrelEnd; y < ShaftEnd; y += 3, row++)
                            for (float x = -10 + (row % 2) * 3; x < 10; x += 6)
                                cc.DrawRect(new SKRect(x, y, x + 3, y + 3), weave);
                    }
                    Cylinder.Groove(cc, W, BarrelEnd + 16, 1.8f, f, d.ShaftAccent);
                    Cylinder.Groove(cc, W, ShaftEnd - 15, 1.8f, f, d.ShaftAccent);
                    break;
                case ShaftStyle.Spinning:
                    Cylinder.Groove(cc, W, BarrelEnd + 40, 2.2f, f, d.ShaftAccent);
                    // The coloured socket comes before the groove at its front edge, which would
                    // otherwise be half painted over.
                    using (var top = Draw.Fill(d.ShaftAccent))
                        cc.DrawRect(new SKRect(-10, ShaftEnd - 10, 10, ShaftEnd), top);
                    Cylinder.Groove(cc, W, ShaftEnd - 10, 1.6f, f);
                    break;
                default:
                    Cylinder.Groove(cc, W, ShaftEnd - 10, 1.4f, f);
                    break;
            }
        }
        Cylinder.Shade(c, W, BarrelEnd, ShaftEnd, f, d.Shaft == ShaftStyle.Nylon ? 1.15f : 1f, true, Pattern, baseFill);
        baseFill?.Dispose();
    }

    // ---- flight ------------------------------------------------------------------------------

    private static float FlightF(FlightShape s, float t)
    {
        // Returns the half-width at fraction t of the vane's length. Every shape starts at 5 by
        // the shaft; Standard reaches the full 76 at t = 0.62, Slim stops at 49, and Vortex has a
        // 16 px notch centred on t = 0.78.
        t = Math.Clamp(t, 0, 1);
        float m = FlightHalfWidth;
        return s switch
        {
            FlightShape.Slim => 5 + (m - 32) * MathF.Min(1, t / 0.55f),
            FlightShape.Kite => t < 0.62f ? 5 + (m - 5) * t / 0.62f : m - 30 * (t - 0.62f) / 0.38f,
            FlightShape.Pear => t < 0.78f
                ? 5 + (m - 7) * MathF.Pow(MathF.Sin(t / 0.78f * MathF.PI / 2), 0.9f)
                : (m - 2) * MathF.Sqrt(MathF.Max(0, 1 - 0.72f * MathF.Pow((t - 0.78f) / 0.22f, 2))),
            FlightShape.Fantail => 5 + (m - 5) * MathF.Pow(t, 1.5f),
            FlightShape.Vortex => 5 + (m - 5) * MathF.Min(1, t / 0.58f) - 16 * MathF.Max(0, 1 - MathF.Abs(t - 0.78f) / 0.09f),
            _ => 5 + (m - 5) * MathF.Pow(MathF.Sin(MathF.Min(1, t / 0.62f) * MathF.PI / 2), 1.15f),
        };
    }

    /// <summary>How far the back edge recedes towards the tip at a given distance from the axis.</summary>
    private static float BackInset(FlightShape s, float x) => s switch
    {
        FlightShape.Fantail => 16 * (1 - MathF.Pow(x / FlightHalfWidth, 2)),
        FlightShape.Vortex => 8 * (1 - x / FlightHalfWidth),
        _ => 0,
    };

    /// <summary>
    /// Traces the outline down the right side, along the back edge to the axis and out again, then
    /// up the left side. The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath FlightPath(FlightShape s)
    {
        var raw = new SKPath();
        const int n = 64;
        float len = FlightEnd - FlightVaneStart;
        raw.MoveTo(0, FlightVaneStart);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            // The last side point gets the same inset as the first point of the back edge, so the
            // two meet without a spike.
            raw.LineTo(FlightF(s, t), FlightVaneStart + len * t - (i == n ? BackInset(s, FlightF(s, 1)) : 0));
        }
        for (int i = 0; i <= 16; i++)
        {
            float x = FlightF(s, 1) * (1 - i / 16f);
            raw.LineTo(x, FlightEnd - BackInset(s, x));
        }
        for (int i = 16; i >= 0; i--)
        {
            float x = -FlightF(s, 1) * (1 - i / 16f);
            // BackInset expects a distance from the axis, hence -x on this side; a negative value
            // would make the Vortex edge lopsided.
            raw.LineTo(x, FlightEnd - BackInset(s, -x));
        }
        for (int i = n; i >= 0; i--)
        {
            float t = i / (float)n;
            raw.LineTo(-FlightF(s, t), FlightVaneStart + len * t - (i == n ? BackInset(s, FlightF(s, 1)) : 0));
        }
        raw.Close();
        // The corner effect rounds the joints with radius 6, but only in the path that GetFillPath
        // writes out, so raw can be dropped afterwards.
        using var corner = new SKPaint { PathEffect = SKPathEffect.CreateCorner(6), Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        corner.GetFillPath(raw, rounded);
        raw.Dispose();
        return rounded;
    }

    private static void DrawFlight(SKCanvas c, DartDesign d)
    {
        using var vane = FlightPath(d.Flight);
        var b = vane.Bounds;
        c.Save();
        c.ClipPath(vane, SKClipOperation.Intersect, true);
        using (var fill = Draw.Vertical(FlightVaneStart, FlightEnd, d.FlightFront, d.FlightBack))
            c.DrawPath(vane, fill);
        // The print is drawn twice, the second time mirrored about the axis, so both halves match.
        // Save and Restore keep the flip from reaching the layers that follow.
        for (int side = 0; side < 2; side++)
        {
            c.Save();
            if (side == 1) c.Scale(-1, 1);
            FlightPrints.Draw(c, d);
            c.Restore();
        }
        // Sheen: flights are glossy film, brighter towards the light on the left.
        using (var sheen = Draw.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
                   [SKColors.White.WithAlpha(0.32f), SKColors.White.WithAlpha(0.05f), SKColors.Black.WithAlpha(0.18f)], [0f, 0.5f, 1f]))
            c.DrawPath(vane, sheen);
        // Still inside the clip, so only the inner 2.5 px of this 5 px stroke shows.
        using (var rim = Draw.Stroke(d.FlightEdge.WithAlpha(0.9f), 5f))
            c.DrawPath(vane, rim);
        // The vane at right angles to the viewer shows as a thin spine along the axis.
        using (var spine = Draw.Vertical(FlightVaneStart, FlightEnd, Draw.Darken(d.FlightFront, 0.35f), Draw.Darken(d.FlightBack, 0.45f)))
            c.DrawRect(new SKRect(-2.2f, FlightVaneStart, 2.2f, FlightEnd), spine);
        using (var spineLight = Draw.Fill(SKColors.White.WithAlpha(0.35f)))
            c.DrawRect(new SKRect(-2.2f, FlightVaneStart, -1.2f, FlightEnd), spineLight);
        if (d.Sparkles) FlightPrints.Sparkles(c, d);
        c.Restore();
        // Drawn after the clip is lifted, so the dark edge keeps its full width.
        using (var edge = Draw.Stroke(Draw.Darken(d.FlightBack, 0.55f).WithAlpha(0.9f), 1.4f))
            c.DrawPath(vane, edge);
        // Flight protector where the shaft holds the flight.
        var protector = Finishes.Of(0x30343C);
        // Covers y 332 to 342, overlapping the first 4 px of the vane to hide the joint. Its
        // half-width of 6.9 equals the socket of every shaft except Spinning.
        Cylinder.Shade(c, _ => 6.9f, ShaftEnd, FlightVaneStart + 4, protector, 1.2f);
    }

    /// <summary>
    /// Does not clamp t. Torpedo relies on this near the rear, where its t passes 1 and the taper
    /// simply continues.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
