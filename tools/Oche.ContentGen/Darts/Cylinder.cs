using SkiaSharp;
using Oche.ContentGen.Art;

namespace Oche.ContentGen.Darts;

/// <summary>
/// A body of revolution seen side-on: a profile of half-widths along the axis (x = 0), shaded like
/// a lit metal or plastic cylinder. The shading bands follow the profile, so a bulging barrel keeps
/// its highlight where a real one would.
/// </summary>
internal static class Cylinder
{
    public static SKPath Outline(Func<float, float> halfWidth, float y0, float y1, float scale = 1f)
    {
        return Band(halfWidth, y0, y1, -scale, scale);
    }

    /// <summary>Region between two fractions of the half-width (−1 = left edge, 1 = right edge).</summary>
    public static SKPath Band(Func<float, float> halfWidth, float y0, float y1, float from, float to)
    {
        var path = new SKPath();
        int n = Math.Max(8, (int)MathF.Ceiling(y1 - y0));
        for (int i = 0; i <= n; i++)
        {
            float y = y0 + (y1 - y0) * i / n;
            var p = new SKPoint(from * halfWidth(y), y);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        for (int i = n; i >= 0; i--)
        {
            float y = y0 + (y1 - y0) * i / n;
            path.LineTo(to * halfWidth(y), y);
        }
        path.Close();
        return path;
    }

    public static void Shade(SKCanvas c, Func<float, float> w, float y0, float y1, Finish f, float gloss = 1f,
        bool outline = true, Action<SKCanvas>? pattern = null, SKPaint? baseFill = null)
    {
        using var body = Outline(w, y0, y1);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var basePaint = Draw.Fill(f.Base)) c.DrawPath(body, baseFill ?? basePaint);
        pattern?.Invoke(c);
        ShadeBands(c, w, y0, y1, f, gloss);
        c.Restore();
        if (outline)
        {
            using var edge = Draw.Stroke(Draw.Darken(f.Dark, 0.35f).WithAlpha(0.85f), 1.1f);
            c.DrawPath(body, edge);
        }
    }

    /// <summary>Light and shadow bands only (for use inside an existing clip).</summary>
    public static void ShadeBands(SKCanvas c, Func<float, float> w, float y0, float y1, Finish f, float gloss = 1f)
    {
        void BandFill(float a, float b, SKColor col, float blur)
        {
            using var band = Band(w, y0 - 2, y1 + 2, a, b);
            using var p = Draw.Blurred(col, blur);
            c.DrawPath(band, p);
        }
        BandFill(-1.2f, -0.78f, f.Dark.WithAlpha(0.45f), 1.2f);
        BandFill(-0.66f, -0.12f, f.Light.WithAlpha(0.75f * gloss), 1.6f);
        BandFill(-0.48f, -0.3f, SKColors.White.WithAlpha(0.85f * gloss), 0.7f);
        BandFill(0.25f, 1.2f, f.Dark.WithAlpha(0.6f), 2.2f);
        BandFill(0.72f, 1.2f, Draw.Darken(f.Dark, 0.4f).WithAlpha(0.55f), 1.0f);
        BandFill(0.86f, 0.97f, f.Light.WithAlpha(0.25f * gloss), 0.6f);
    }

    /// <summary>A cut or ring across the body at one axis position: dark groove with a lit lower lip.</summary>
    public static void Groove(SKCanvas c, Func<float, float> w, float y, float width, Finish f, SKColor? fillColor = null)
    {
        float hw = w(y) + 2;
        var rect = new SKRect(-hw, y - width / 2, hw, y + width / 2);
        if (fillColor is { } fc)
        {
            using var fp = Draw.Fill(fc);
            c.DrawRect(rect, fp);
            using var inner = Draw.Linear(new SKPoint(-hw, 0), new SKPoint(hw, 0),
                [SKColors.Black.WithAlpha(0.35f), SKColors.White.WithAlpha(0.35f), SKColors.Transparent, SKColors.Black.WithAlpha(0.5f)],
                [0f, 0.3f, 0.55f, 1f]);
            c.DrawRect(rect, inner);
        }
        else
        {
            using var dark = Draw.Fill(f.Dark.WithAlpha(0.9f));
            c.DrawRect(rect, dark);
        }
        using var lip = Draw.Fill(f.Light.WithAlpha(0.7f));
        c.DrawRect(new SKRect(-hw, y + width / 2, hw, y + width / 2 + Math.Max(0.8f, width * 0.25f)), lip);
        using var top = Draw.Fill(Draw.Darken(f.Dark, 0.5f).WithAlpha(0.5f));
        c.DrawRect(new SKRect(-hw, y - width / 2 - 0.8f, hw, y - width / 2), top);
    }

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
