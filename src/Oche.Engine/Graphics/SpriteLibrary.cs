using Oche.Engine.Hosting;

namespace Oche.Engine.Graphics;

/// <summary>The class-level sprite calls; each goes to the current host's <see cref="SpriteCatalog"/>.</summary>
public static class SpriteLibrary
{
    public static ITextureSource? Textures
    {
        get => EngineHost.Current.Sprites.Textures;
        set => EngineHost.Current.Sprites.Textures = value;
    }

    public static IReadOnlyList<Sprite> All => EngineHost.Current.Sprites.All;

    public static void Clear() => EngineHost.Current.Sprites.Clear();

    public static void Add(Sprite sprite) => EngineHost.Current.Sprites.Add(sprite);

    public static Sprite? Find(string name) => EngineHost.Current.Sprites.Find(name);

    public static bool Contains(string name) => EngineHost.Current.Sprites.Contains(name);

    public static int IndexFolder(string spritesFolder, string contentRoot) => EngineHost.Current.Sprites.IndexFolder(spritesFolder, contentRoot);

    /// <summary>Drops every sprite's texture handle (the backend that owned them has gone).</summary>
    public static void ForgetTextures() => EngineHost.Current.Sprites.ForgetTextures();

    /// <summary>The texture handle of a sprite, loading it on first use.</summary>
    public static int TextureOf(Sprite sprite) => EngineHost.Current.Sprites.TextureOf(sprite);
}
