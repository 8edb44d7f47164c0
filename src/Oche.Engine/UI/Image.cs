using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the node's rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part is shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,

    /// <summary>
    /// Nine-slice without its middle (an outline around something): the left and right bands (the
    /// corners with the side edges) and the top and bottom edges between them, each edge only
    /// <see cref="Image.FrameDepth"/> deep. The bands keep a hair apart, so a frame that changes
    /// (an outline pulsing) counts as four thin bands where the window redraws what changed,
    /// rather than the whole box it surrounds.
    /// </summary>
    Frame,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie slice starting at the top and running clockwise (or not).</summary>
    Radial360,
}

/// <summary>
/// Draws a sprite (or a solid colour when it has none) over the node's rectangle, tinted by
/// the node's colour and faded by the group opacity.
/// </summary>
public sealed class Image : Renderer
{
    private const int RadialSegments = 48;

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    }

    public ImageType Type
    {
        get;
        set => Change(ref field, value);
    } = ImageType.Simple;

    public FillMethod FillMethod
    {
        get;
        set => Change(ref field, value);
    } = FillMethod.Radial360;

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get;
        set => Change(ref field, value);
    } = 1f;

    public bool FillClockwise
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Fit the sprite into the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Scale of the nine-slice borders relative to the sprite's pixels.</summary>
    public float BorderScale
    {
        get;
        set => Change(ref field, value);
    } = 1f;

    /// <summary>
    /// For <see cref="ImageType.Frame"/>: how far in from the picture's top and bottom edges its
    /// edges hold pixels, in sprite pixels (the rest of the border there is empty); 0 for the
    /// whole border.
    /// </summary>
    public float FrameDepth
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The gap between a frame's bands, in the node's units: too thin to leave a pixel out.</summary>
    public const float FrameGap = 0.01f;

    /// <summary>Sets the sprite by name and, when asked, sizes the node to it.</summary>
    public Image Set(string spriteName, bool nativeSize = false)
    {
        Sprite = SpriteLibrary.Find(spriteName);
        if (nativeSize) SetNativeSize();
        return this;
    }

    public void SetNativeSize()
    {
        if (Sprite is { } s) Node.Size = s.Size;
    }

    public override void Draw(DrawList list, float opacity)
    {
        var color = Node.Color;
        color = color with { A = color.A * opacity };
        if (color.A <= 0.001f) return;
        var rect = Node.LocalRect;
        if (rect.Z <= 0 || rect.W <= 0) return;
        int tex = Sprite is null ? -1 : SpriteLibrary.TextureOf(Sprite);
        var m = Node.WorldMatrix;
        if (PreserveAspect && Sprite is { } ps) rect = FitAspect(rect, ps.Width / (float)ps.Height);

        switch (Type)
        {
            case ImageType.Sliced when Sprite is { } s && s.Border != Vector4.Zero:
                DrawSliced(list, tex, m, rect, s, color);
                break;
            case ImageType.Frame when Sprite is { } s && s.Border != Vector4.Zero:
                DrawFrame(list, tex, m, rect, s, color);
                break;
            case ImageType.Filled:
                DrawFilled(list, tex, m, rect, color);
                break;
            default:
                DrawPlain(list, tex, m, rect, color);
                break;
        }
    }

    // A plain stretch covers only the part of the picture with anything in it: the transparent
    // rest (round a dart part on its shared canvas) costs pixels and shows nothing.
    private void DrawPlain(DrawList list, int tex, in Matrix3x2 m, Vector4 rect, Color color)
    {
        var c = Sprite is { } s ? s.ContentRect : new Vector4(0f, 0f, 1f, 1f);
        var part = new Vector4(rect.X + c.X * rect.Z, rect.Y + c.Y * rect.W, (c.Z - c.X) * rect.Z, (c.W - c.Y) * rect.W);
        list.Quad(tex, m, part, Uv(new Vector4(c.X, 1f - c.W, c.Z, 1f - c.Y)), color);
    }

    private Vector4 Uv(Vector4 uv) => Sprite is { } s ? s.MapUv(uv) : uv;

    private Vector2 Uv(Vector2 uv) => Sprite is { } s ? s.MapUv(uv) : uv;

    private static Vector4 FitAspect(Vector4 rect, float aspect)
    {
        float w = rect.Z, h = rect.W;
        if (w / h > aspect)
        {
            float nw = h * aspect;
            return new Vector4(rect.X + (w - nw) / 2, rect.Y, nw, h);
        }

        float nh = w / aspect;
        return new Vector4(rect.X, rect.Y + (h - nh) / 2, w, nh);
    }

    private void DrawSliced(DrawList list, int tex, in Matrix3x2 m, Vector4 rect, Sprite s, Color color)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceLines(rect, s, xs, ys, us, vs);
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                float w = xs[xi + 1] - xs[xi], h = ys[yi + 1] - ys[yi];
                if (w <= 0 || h <= 0) continue;
                list.Quad(tex, m, new Vector4(xs[xi], ys[yi], w, h), Uv(new Vector4(us[xi], vs[yi + 1], us[xi + 1], vs[yi])), color);
            }
        }
    }

    // Where the nine slices meet: x and y in the node, u and v in the picture.
    private void SliceLines(Vector4 rect, Sprite s, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        // Border is (left, bottom, right, top) in sprite pixels.
        var b = s.Border * BorderScale;
        float l = b.X, bo = b.Y, r = b.Z, t = b.W;
        float sx = 1f, sy = 1f;
        if (l + r > rect.Z) sx = rect.Z / (l + r);
        if (bo + t > rect.W) sy = rect.W / (bo + t);
        l *= sx;
        r *= sx;
        bo *= sy;
        t *= sy;
        xs[0] = rect.X;
        xs[1] = rect.X + l;
        xs[2] = rect.X + rect.Z - r;
        xs[3] = rect.X + rect.Z;
        ys[0] = rect.Y;
        ys[1] = rect.Y + bo;
        ys[2] = rect.Y + rect.W - t;
        ys[3] = rect.Y + rect.W;
        us[0] = 0f;
        us[1] = s.Border.X / s.Width;
        us[2] = 1f - s.Border.Z / s.Width;
        us[3] = 1f;
        // v runs from the top of the picture, y from the bottom of the node.
        vs[0] = 1f;
        vs[1] = 1f - s.Border.Y / s.Height;
        vs[2] = s.Border.W / s.Height;
        vs[3] = 0f;
    }

    private void DrawFrame(DrawList list, int tex, in Matrix3x2 m, Vector4 rect, Sprite s, Color color)
    {
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceLines(rect, s, xs, ys, us, vs);
        // The side bands: the corners and the side edges, the full height.
        for (int xi = 0; xi < 3; xi += 2)
        {
            float w = xs[xi + 1] - xs[xi];
            if (w <= 0) continue;
            for (int yi = 0; yi < 3; yi++)
            {
                float h = ys[yi + 1] - ys[yi];
                if (h <= 0) continue;
                list.Quad(tex, m, new Vector4(xs[xi], ys[yi], w, h), Uv(new Vector4(us[xi], vs[yi + 1], us[xi + 1], vs[yi])), color);
            }
        }

        // The top and bottom edges between them, a hair off the side bands, only as deep as they hold pixels.
        float x0 = xs[1] + FrameGap, x1 = xs[2] - FrameGap;
        if (x1 <= x0) return;
        if (s.Border.Y > 0f)
        {
            float rows = FrameDepth > 0f ? MathF.Min(FrameDepth, s.Border.Y) : s.Border.Y;
            float h = (ys[1] - ys[0]) * rows / s.Border.Y;
            if (h > 0f) list.Quad(tex, m, new Vector4(x0, ys[0], x1 - x0, h), Uv(new Vector4(us[1], 1f - rows / s.Height, us[2], 1f)), color);
        }

        if (s.Border.W > 0f)
        {
            float rows = FrameDepth > 0f ? MathF.Min(FrameDepth, s.Border.W) : s.Border.W;
            float h = (ys[3] - ys[2]) * rows / s.Border.W;
            if (h > 0f) list.Quad(tex, m, new Vector4(x0, ys[3] - h, x1 - x0, h), Uv(new Vector4(us[1], 0f, us[2], rows / s.Height)), color);
        }
    }

    private void DrawFilled(DrawList list, int tex, in Matrix3x2 m, Vector4 rect, Color color)
    {
        float amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Z * amount;
                float x = FillFromEnd ? rect.X + rect.Z - w : rect.X;
                float u0 = (x - rect.X) / rect.Z, u1 = u0 + amount;
                list.Quad(tex, m, new Vector4(x, rect.Y, w, rect.W), Uv(new Vector4(u0, 0, u1, 1)), color);
                break;
            }

            case FillMethod.Vertical:
            {
                float h = rect.W * amount;
                float y = FillFromEnd ? rect.Y + rect.W - h : rect.Y;
                float v0 = 1f - (y + h - rect.Y) / rect.W, v1 = 1f - (y - rect.Y) / rect.W;
                list.Quad(tex, m, new Vector4(rect.X, y, rect.Z, h), Uv(new Vector4(0, v0, 1, v1)), color);
                break;
            }

            default:
                DrawRadial(list, tex, m, rect, color, amount);
                break;
        }
    }

    private void DrawRadial(DrawList list, int tex, in Matrix3x2 m, Vector4 rect, Color color, float amount)
    {
        if (amount >= 1f)
        {
            list.Quad(tex, m, rect, Uv(new Vector4(0, 0, 1, 1)), color);
            return;
        }

        var c = new Vector2(rect.X + rect.Z / 2, rect.Y + rect.W / 2);
        int centre = list.BeginFan(tex, Vector2.Transform(c, m), Uv(new Vector2(0.5f, 0.5f)), color);
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        float sweep = amount * MathF.Tau * (FillClockwise ? -1f : 1f);
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI / 2 + sweep * i / steps;
            // Project the direction onto the rectangle's edge so corners fill too.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var unit = d * k * 0.5f; // in -0.5..0.5
            var local = new Vector2(c.X + unit.X * rect.Z, c.Y + unit.Y * rect.W);
            var uv = new Vector2(0.5f + unit.X, 0.5f - unit.Y);
            list.FanPoint(centre, Vector2.Transform(local, m), Uv(uv), color, i == 0);
        }
    }
}
