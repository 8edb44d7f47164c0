using System.Numerics;

namespace Oche.Engine.Graphics;

/// <summary>
/// A picture by name, with its size in pixels and the pivot it is placed by (0..1 from the
/// bottom-left). The pixels stay with the backend; <see cref="TextureId"/> is its handle.
/// Nine-slice borders (left, bottom, right, top, in pixels) let panels stretch cleanly.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, int textureId = -1)
    {
        Name = name;
        Width = width;
        Height = height;
        TextureId = textureId;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>The backend's texture handle; -1 until the backend has been asked for it.</summary>
    public int TextureId
    {
        get;
        internal set
        {
            if (field == value) return;
            bool hadTexture = field >= 0;
            field = value;
            // A first load happens inside a draw (SpriteLibrary.TextureOf), so whatever draws the
            // sprite records the new handle: only a handle replaced later concerns every picture.
            if (hadTexture) Redraw.RequestAll();
            else Redraw.Request();
        }
    }

    /// <summary>Where the picture sits in its texture (u0, v0, u1, v1; v0 the top): sprites share atlas pages.</summary>
    public Vector4 UvRect
    {
        get;
        internal set => SetPlace(ref field, value);
    } = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// The part of the picture that is not fully transparent, as (x0, y0, x1, y1) fractions from
    /// its bottom-left, with a pixel to spare on each side (whatever samples smoothly just
    /// outside it reads only transparent pixels): a plain picture draws only that part. All of
    /// it until the backend has looked at the pixels.
    /// </summary>
    public Vector4 ContentRect
    {
        get;
        internal set => SetPlace(ref field, value);
    } = new(0f, 0f, 1f, 1f);

    // Sets where the picture's pixels are drawn from: a change redraws every cached picture that
    // shows the sprite, except before it has a texture, when nothing drew it from there yet.
    private void SetPlace(ref Vector4 place, Vector4 value)
    {
        if (place == value) return;
        place = value;
        if (TextureId >= 0) Redraw.RequestAll();
        else Redraw.Request();
    }

    /// <summary>Maps texture coordinates of the picture (0..1) into its texture.</summary>
    public Vector4 MapUv(Vector4 uv)
    {
        var r = UvRect;
        float w = r.Z - r.X, h = r.W - r.Y;
        return new Vector4(r.X + uv.X * w, r.Y + uv.Y * h, r.X + uv.Z * w, r.Y + uv.W * h);
    }

    /// <summary>Maps one texture coordinate of the picture (0..1) into its texture.</summary>
    public Vector2 MapUv(Vector2 uv)
    {
        var r = UvRect;
        return new Vector2(r.X + uv.X * (r.Z - r.X), r.Y + uv.Y * (r.W - r.Y));
    }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top. Zero means a plain stretch.</summary>
    public Vector4 Border
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            // A sprite is shared by every picture that shows it: every cached layer draws afresh.
            Redraw.RequestAll();
        }
    }

    /// <summary>The file the pixels come from, relative to the content folder.</summary>
    public string? Path { get; init; }

    public override string ToString() => Name;
}
