using System.Numerics;

namespace Oche.Engine.Graphics;

/// <summary>
/// Where a sprite's pixels ended up: a texture handle and the picture's place in it, and, when
/// the backend looked, the part of the picture that is not fully transparent.
/// </summary>
public readonly record struct TextureRegion(int TextureId, Vector4 UvRect)
{
    /// <summary>
    /// The part of the picture with anything in it, as (x0, y0, x1, y1) fractions from its
    /// bottom-left, with a pixel to spare on each side; empty when nobody looked (all of it).
    /// </summary>
    public Vector4 Content { get; init; }

    public static TextureRegion None => new(-1, new Vector4(0f, 0f, 1f, 1f));
}

/// <summary>
/// Turns a sprite's file into a texture the first time it is drawn; the desktop backend loads
/// the PNG (often into a shared atlas page), the headless host draws nothing. Loading on first
/// use keeps start-up short.
/// </summary>
public interface ITextureSource
{
    TextureRegion Load(Sprite sprite);
}
