/*
 * Builds the SkiaSharp colours, paints and paths that the art is drawn with, plus a few helpers
 * that draw straight to a canvas. Colour channels given as floats run from 0 to 1 and go through
 * ToByte, which rounds and clamps them. The paint and path factories return new native objects
 * that the caller must dispose, while the drawing helpers dispose only their own paints and leave
 * the path to the caller. Angles are in degrees at the interface, and y grows downwards.
 */
using SkiaSharp;

namespace Oche.ContentGen.Art;

/// <summary>Small drawing vocabulary shared by all art: paints, gradients, shadows, glows and text.</summary>
internal static class Draw
{
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Rgb(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Needs a float argument: WithAlpha(1f) is opaque, but WithAlpha(1) binds to SKColor's own
    /// byte overload and gives an alpha of 1 out of 255.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float a) => c.WithAlpha(ToByte(a));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        ToByte((a.Red + (b.Red - a.Red) * t) / 255f),
        ToByte((a.Green + (b.Green - a.Green) * t) / 255f),
        ToByte((a.Blue + (b.Blue - a.Blue) * t) / 255f),
        ToByte((a.Alpha + (b.Alpha - a.Alpha) * t) / 255f));

    /// <summary>
    /// White takes the alpha of c, so mixing changes the colour channels and leaves the
    /// transparency as it was.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>Colour from hue (degrees), saturation and value, all 0..1 except hue.</summary>
    public static SKColor Hsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any hue into 0..360, negatives included, then scales it to sixths of the wheel. A
        // hue of -30 becomes 330 and then 5.5, so i is 5 and f is 0.5; with s and v at 1 the last
        // arm gives (1, 0, 0.5).
        h = ((h % 360) + 360) % 360 / 60f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return Rgb(r, g, b, a);
    }

    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] colors, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    public static SKPaint Radial(SKPoint c, float r, SKColor[] colors, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, Math.Max(r, 0.01f), colors, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 0.01f)),
    };

    /// <summary>Soft shadow of a path, offset downwards, the casual-game look.</summary>
    public static void Shadow(SKCanvas c, SKPath path, float dy, float sigma, float alpha)
    {
        using var p = Blurred(new SKColor(0, 0, 0).WithAlpha(alpha), sigma);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Glow(SKCanvas c, SKPath path, SKColor color, float sigma)
    {
        using var p = Blurred(color, sigma);
        c.DrawPath(path, p);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    /// <summary>Regular star with its first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Even steps are tips and odd steps are notches, 180 / points degrees apart. With five
            // points the first tip is at -90 degrees, straight up, and the first notch at -54.
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg - 90 + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>Annular sector between two radii; angles in degrees clockwise from straight up.</summary>
    public static SKPath Sector(float cx, float cy, float r0, float r1, float fromDeg, float toDeg)
    {
        var p = new SKPath();
        var outer = new SKRect(cx - r1, cy - r1, cx + r1, cy + r1);
        // Skia measures angles clockwise from the positive x axis, so 90 is taken off to make 0
        // point up. A sector from -9 to 9 starts at -99 and sweeps 18; the inner arc then runs
        // back from -81 to -99, and Close joins the ends.
        float start = fromDeg - 90, sweep = toDeg - fromDeg;
        p.ArcTo(outer, start, sweep, true);
        if (r0 > 0)
        {
            var inner = new SKRect(cx - r0, cy - r0, cx + r0, cy + r0);
            p.ArcTo(inner, start + sweep, -sweep, false);
        }
        else
        {
            p.LineTo(cx, cy);
        }
        p.Close();
        return p;
    }

    public static SKPath Ring(float cx, float cy, float r0, float r1)
    {
        // With even-odd filling the inner circle cuts a hole. An r0 of 0 or less gives a full
        // disc.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, r1);
        if (r0 > 0) p.AddCircle(cx, cy, r0);
        return p;
    }

    public static SKPath TextPath(string text, SKTypeface face, float size, float cx, float baselineY)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        float w = font.MeasureText(text);
        return font.GetTextPath(text, new SKPoint(cx - w / 2, baselineY));
    }

    /// <summary>Text path whose visual box is centred on (cx, cy), fitted to a maximum width.</summary>
    public static SKPath CenteredText(string text, SKTypeface face, float size, float cx, float cy, float maxWidth = float.MaxValue)
    {
        // Measures the outline at the requested size first and only ever shrinks it: a 200 wide
        // text with a maxWidth of 100 goes from size 50 to 25. The final path is measured again,
        // because its bounds, not its baseline or advance width, are what gets centred.
        using var probe = TextPath(text, face, size, 0, 0);
        var b = probe.TightBounds;
        if (b.Width > maxWidth) size *= maxWidth / b.Width;
        var path = TextPath(text, face, size, 0, 0);
        var tb = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - tb.MidX, cy - tb.MidY));
        return path;
    }

    /// <summary>Bold game text: dark outline, fill gradient and a drop shadow.</summary>
    public static void GameText(SKCanvas c, SKPath path, SKColor top, SKColor bottom, SKColor outline, float outlineWidth, float shadow = 4)
    {
        var b = path.TightBounds;
        if (shadow > 0)
        {
            using var sp = Stroke(new SKColor(0, 0, 0, 110), outlineWidth * 2);
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.6f);
            c.Save();
            c.Translate(0, shadow);
            c.DrawPath(path, sp);
            c.Restore();
        }
        if (outlineWidth > 0)
        {
            // A stroke is centred on the path and the fill drawn last covers its inner half, so
            // the doubled width leaves outlineWidth visible outside the glyphs.
            using var op = Stroke(outline, outlineWidth * 2);
            c.DrawPath(path, op);
        }
        using var fp = Vertical(b.Top, b.Bottom, top, bottom);
        c.DrawPath(path, fp);
    }
}
