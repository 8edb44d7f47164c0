namespace Oche.Engine.Graphics;

/// <summary>
/// Turns a sprite's file into a texture the first time it is drawn; the desktop backend loads
/// the PNG, the headless host just hands out numbers. Loading on first use keeps start-up short.
/// </summary>
public interface ITextureSource
{
    int Load(Sprite sprite);
}
