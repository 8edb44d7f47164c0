using SkiaSharp;
using Oche.ContentGen.Art;
using static Oche.ContentGen.Darts.DartGeometry;

namespace Oche.ContentGen.Darts;

/// <summary>The three pictures of a part: in hand, stuck in the board, and the card.</summary>
internal static class DartViews
{
    public static void InHand(SKCanvas c, DartDesign d, int part)
    {
        c.Save();
        c.Translate(AxisX, 0);
        DartPainter.DrawPart(c, d, part);
        c.Restore();
    }

    /// <summary>
    /// Seen by the thrower once it sticks: tip buried, flight nearer the eye, so the dart is shortened
    /// and widens towards the flight. One fixed projection for all sets keeps mixed parts joined.
    /// </summary>
    public static SKMatrix StuckMatrix()
    {
        const float a = 0.85f, near = 1.2f;
        const float top = 6f;
        float span = FlightEnd - StuckVisibleFrom;
        float b = (near - a) / span;
        // Seen nearly from behind, the dart shortens far more than it narrows.
        float sy = (StuckEntryY - top) * near / span;
        const float sx = 0.8f;
        float tx = StuckEntryX, ty = top, f = FlightEnd;
        return new SKMatrix
        {
            ScaleX = sx,
            SkewX = -tx * b,
            TransX = tx * (b * f + a),
            SkewY = 0,
            ScaleY = -(sy + ty * b),
            TransY = (sy + ty * b) * f + ty * a,
            Persp0 = 0,
            Persp1 = -b,
            Persp2 = b * f + a,
        };
    }

    public static void Stuck(SKCanvas c, DartDesign d, int part)
    {
        c.Save();
        c.SetMatrix(StuckMatrix());
        c.ClipRect(new SKRect(-100, StuckVisibleFrom, 100, FlightEnd + 4));
        if (part == 0)
        {
            // Only a glint of the needle shows; the dark dimple sells the depth.
            using var hole = Draw.Blurred(SKColors.Black.WithAlpha(0.55f), 1.2f);
            c.DrawOval(0, StuckVisibleFrom + 1, 6, 2.5f, hole);
        }
        DartPainter.DrawPart(c, d, part);
        c.Restore();
    }

    public static void Card(SKCanvas c, DartDesign d, int part)
    {
        var (y0, y1) = Slot(part);
        float hw = DartPainter.MaxHalfWidth(part);
        float len = y1 - y0;
        float side = (len + 2 * hw) / MathF.Sqrt(2);
        float scale = MathF.Min(3.2f, CardSize * 0.8f / side);
        using var shadow = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, 7, 6, 6, SKColors.Black.WithAlpha(0.45f)),
        };
        c.SaveLayer(shadow);
        c.Translate(CardSize / 2f, CardSize / 2f);
        c.RotateDegrees(45);
        c.Scale(scale);
        c.Translate(0, -(y0 + y1) / 2);
        DartPainter.DrawPart(c, d, part);
        c.Restore();
    }
}
