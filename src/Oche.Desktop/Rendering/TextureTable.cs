using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The textures the game has loaded, by the engine's handle. Sprites load on first draw; a
/// picture that cannot be read is logged once and drawn as a solid quad so nothing crashes.
/// </summary>
internal sealed class TextureTable : ITextureSource
{
    private readonly List<Texture2D> _textures = new();
    private readonly string _contentRoot;

    public TextureTable(string contentRoot) => _contentRoot = contentRoot;

    public int Count => _textures.Count;

    /// <summary>The GL id of a handle; the plain white texture for solid fills and unknown handles.</summary>
    public uint GlId(int handle) =>
        handle >= 0 && handle < _textures.Count ? _textures[handle].Id : Rlgl.GetTextureIdDefault();

    public int Load(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var path = sprite.Path is null ? null : Path.Combine(_contentRoot, sprite.Path);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"Picture of sprite '{sprite.Name}' is missing; drawing it plain");
            return -1;
        }

        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0)
        {
            Log.Warning($"Picture '{path}' could not be loaded; drawing it plain");
            return -1;
        }

        // Most pictures are drawn smaller than made; mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return Add(tex);
    }

    public int Add(Texture2D texture)
    {
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    public void UnloadAll()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
