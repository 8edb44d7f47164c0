using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// The textures the game has loaded, by the engine's handle. A sprite loads on first draw,
/// scaled to the size it is drawn at in the window (so it is sampled about one to one, sharp
/// and cheap), and goes into a shared atlas page when it is small enough. A picture that
/// cannot be read is logged and drawn as a solid quad so nothing crashes.
/// </summary>
internal sealed class TextureTable : ITextureSource
{
    private readonly List<Texture2D> _textures = new();

    // Handles given back by render targets, handed out again: a layer whose size changes every
    // frame (a screen scaling in) would otherwise grow the table by one entry a frame.
    private readonly Stack<int> _free = new();
    private readonly string _contentRoot;
    private readonly AtlasPages _atlas;

    public TextureTable(string contentRoot)
    {
        _contentRoot = contentRoot;
        _atlas = new AtlasPages(this);
    }

    /// <summary>Window pixels per virtual unit that pictures are prepared for; 1 keeps them at full size.</summary>
    public float PictureScale { get; set; } = 1f;

    public int Count => _textures.Count;

    public AtlasPages Atlas => _atlas;

    /// <summary>The GL id of a handle; the plain white texture for solid fills and unknown handles.</summary>
    public uint GlId(int handle) =>
        handle >= 0 && handle < _textures.Count ? _textures[handle].Id : Rlgl.GetTextureIdDefault();

    public TextureRegion Load(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var path = sprite.Path is null ? null : Path.Combine(_contentRoot, sprite.Path);
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"Picture of sprite '{sprite.Name}' is missing; drawing it plain");
            return TextureRegion.None;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"Picture '{path}' could not be loaded; drawing it plain");
            return TextureRegion.None;
        }

        try
        {
            float scale = Math.Clamp(PictureScale, 0.05f, 1f);
            if (scale < 0.98f)
            {
                int w = Math.Max(1, (int)MathF.Round(image.Width * scale));
                int h = Math.Max(1, (int)MathF.Round(image.Height * scale));
                Raylib.ImageResize(ref image, w, h);
            }

            var content = ContentOf(image);
            if (_atlas.TryPlace(image, out var region)) return region with { Content = content };
            var tex = Raylib.LoadTextureFromImage(image);
            if (tex.Id == 0)
            {
                Log.Warning($"Picture '{path}' could not be made a texture; drawing it plain");
                return TextureRegion.None;
            }

            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return new TextureRegion(Add(tex), new System.Numerics.Vector4(0, 0, 1, 1)) { Content = content };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The part of a picture that is not fully transparent, with a pixel to spare each side, as
    // fractions from its bottom-left; a picture with nothing in it counts as all of it.
    internal static System.Numerics.Vector4 ContentOf(Raylib_cs.Image image)
    {
        var border = AlphaBorder(image);
        if (border.Width <= 0 || border.Height <= 0) return default;
        float w = image.Width, h = image.Height;
        float x0 = Math.Max(0f, border.X - 1f), x1 = Math.Min(w, border.X + border.Width + 1f);
        float top = Math.Max(0f, border.Y - 1f), bottom = Math.Min(h, border.Y + border.Height + 1f);
        return new System.Numerics.Vector4(x0 / w, 1f - bottom / h, x1 / w, 1f - top / h);
    }

    // The window library's own search copies the whole picture first; pictures load as 8-bit
    // RGBA, which is read in place.
    private static unsafe Rectangle AlphaBorder(Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data is null) return Raylib.GetImageAlphaBorder(image, 0f);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < image.Height; y++)
        {
            var row = pixels.Slice(y * image.Width * 4, image.Width * 4);
            for (int x = 0; x < image.Width; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }

        return x1 < 0 ? default : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    public int Add(Texture2D texture)
    {
        if (_free.TryPop(out int handle))
        {
            _textures[handle] = texture;
            return handle;
        }

        _textures.Add(texture);
        return _textures.Count - 1;
    }

    /// <summary>Forgets a texture that its owner unloads itself (render targets); its handle may be given out again.</summary>
    public void Release(int handle)
    {
        if (handle < 0 || handle >= _textures.Count || _textures[handle].Id == 0) return;
        _textures[handle] = default;
        _free.Push(handle);
    }

    public void UnloadAll()
    {
        foreach (var t in _textures)
        {
            if (t.Id != 0) Raylib.UnloadTexture(t);
        }

        _textures.Clear();
        _free.Clear();
        _atlas.UnloadAll();
    }
}
