using System.Numerics;

namespace Oche.Engine.Graphics;

/// <summary>Where a sprite's pixels ended up: a texture handle and the picture's place in it.</summary>
public readonly record struct TextureRegion(int TextureId, Vector4 UvRect)
{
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
