using System.Numerics;
using Oche.Engine.Graphics;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Shared texture pages that small pictures and font atlases are packed into as they are
/// first used, so most of a frame draws from one or two textures. Each page keeps a white
/// spot for solid fills. Pictures are placed on shelves with a transparent gap around them,
/// so smooth sampling never picks up a neighbour.
/// </summary>
internal sealed class AtlasPages
{
    public const int PageSize = 2048;
    private const int Gap = 2;
    private const int WhiteSize = 4;
    private readonly TextureTable _textures;
    private readonly List<Page> _pages = new();

    public AtlasPages(TextureTable textures) => _textures = textures;

    public int PageCount => _pages.Count;

    /// <summary>The largest picture that goes into a page rather than a texture of its own.</summary>
    public static int MaxSide => PageSize / 2;

    /// <summary>Copies a picture into a page; false when it is too big to share one.</summary>
    public bool TryPlace(Raylib_cs.Image image, out TextureRegion region)
    {
        region = TextureRegion.None;
        int w = image.Width, h = image.Height;
        if (w > MaxSide || h > MaxSide) return false;
        foreach (var page in _pages)
        {
            if (page.TryReserve(w, h, out int x, out int y))
            {
                region = Upload(page, image, x, y);
                return true;
            }
        }

        var fresh = NewPage();
        if (!fresh.TryReserve(w, h, out int fx, out int fy)) return false;
        region = Upload(fresh, image, fx, fy);
        return true;
    }

    public void UnloadAll()
    {
        // The textures themselves belong to the texture table, which unloads them.
        _pages.Clear();
    }

    private TextureRegion Upload(Page page, Raylib_cs.Image image, int x, int y)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        unsafe
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, copy.Width, copy.Height), copy.Data);
        }

        Raylib.UnloadImage(copy);
        float s = PageSize;
        return new TextureRegion(page.Handle, new Vector4(x / s, y / s, (x + image.Width) / s, (y + image.Height) / s));
    }

    private Page NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref blank, 0, 0, WhiteSize, WhiteSize, new Raylib_cs.Color(255, 255, 255, 255));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        int handle = _textures.Add(texture);
        WhiteTexels.Set(handle, new Vector2(WhiteSize / 2f / PageSize, WhiteSize / 2f / PageSize));
        var page = new Page(texture, handle);
        page.TryReserve(WhiteSize, WhiteSize, out _, out _);
        _pages.Add(page);
        return page;
    }

    private sealed class Page(Texture2D texture, int handle)
    {
        private int _x;
        private int _y;
        private int _shelfHeight;

        public Texture2D Texture { get; } = texture;
        public int Handle { get; } = handle;

        public bool TryReserve(int w, int h, out int x, out int y)
        {
            int pw = w + Gap * 2, ph = h + Gap * 2;
            if (_x + pw > PageSize)
            {
                _y += _shelfHeight;
                _x = 0;
                _shelfHeight = 0;
            }

            if (_y + ph > PageSize || pw > PageSize)
            {
                x = y = 0;
                return false;
            }

            x = _x + Gap;
            y = _y + Gap;
            _x += pw;
            _shelfHeight = Math.Max(_shelfHeight, ph);
            return true;
        }
    }
}
