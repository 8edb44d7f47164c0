using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Text;
using Raylib_cs;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Rasterises fonts with the window library at the pixel sizes the text renderer asks for,
/// covering Latin (with the accented letters of the supported languages) and Cyrillic.
/// </summary>
internal sealed class RaylibFontProvider : IFontProvider
{
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly TextureTable _textures;
    private readonly List<Font> _fonts = new();
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    public RaylibFontProvider(TextureTable textures) => _textures = textures;

    public FontAtlas? Load(string fontPath, int pixelSize)
    {
        Font font;
        if (string.IsNullOrEmpty(fontPath) || !File.Exists(fontPath))
        {
            Log.Warning($"Font file '{fontPath}' is missing; using the window library's own font");
            font = Raylib.GetFontDefault();
        }
        else if (TrueTypeFile.Problem(fontPath) is { } problem)
        {
            // Checked before the rasteriser reads it, which would follow a broken file's offsets anywhere.
            if (_refused.Add(fontPath)) Log.Warning($"Font '{fontPath}' cannot be used ({problem}); using the window library's own font");
            font = Raylib.GetFontDefault();
        }
        else
        {
            font = Raylib.LoadFontEx(fontPath, pixelSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                Log.Warning($"Font '{fontPath}' could not be loaded; using the window library's own font");
                font = Raylib.GetFontDefault();
            }
            else
            {
                _fonts.Add(font);
            }
        }

        // Text shares an atlas page with the pictures when it fits, so a label and its panel
        // draw together; a big atlas keeps a texture of its own.
        bool builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        var atlasImage = Raylib.LoadImageFromTexture(font.Texture);
        int handle;
        System.Numerics.Vector4 area;
        if (_textures.Atlas.TryPlace(atlasImage, out var region))
        {
            handle = region.TextureId;
            area = region.UvRect;
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            handle = _textures.Add(font.Texture);
            area = new System.Numerics.Vector4(0, 0, 1, 1);
            RegisterWhiteTexel(atlasImage, handle);
        }

        Raylib.UnloadImage(atlasImage);
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        float tw = font.Texture.Width, th = font.Texture.Height;
        float aw = area.Z - area.X, ah = area.W - area.Y;
        float scale = pixelSize / (float)Math.Max(1, font.BaseSize);
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                float adv = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                glyphs[info.Value] = new Glyph(
                    adv * scale,
                    info.OffsetX * scale,
                    info.OffsetY * scale,
                    rec.Width * scale,
                    rec.Height * scale,
                    new Vector4(
                        area.X + rec.X / tw * aw,
                        area.Y + rec.Y / th * ah,
                        area.X + (rec.X + rec.Width) / tw * aw,
                        area.Y + (rec.Y + rec.Height) / th * ah));
            }
        }

        if (region.TextureId >= 0 && !builtIn)
        {
            // The glyphs now live in the page; the font's own texture and tables can go.
            _fonts.Remove(font);
            Raylib.UnloadFont(font);
        }

        return new FontAtlas(handle, pixelSize, glyphs);
    }

    // The window library leaves a small white square in the bottom-right corner of every atlas
    // it builds; solid fills next to text borrow it so they share the text's draw call.
    private static void RegisterWhiteTexel(Raylib_cs.Image image, int handle)
    {
        int x = image.Width - 2, y = image.Height - 2;
        if (x < 0 || y < 0) return;
        var c = Raylib.GetImageColor(image, x, y);
        if (c.A == 255 && c.R == 255 && c.G == 255 && c.B == 255)
        {
            WhiteTexels.Set(handle, new Vector2((x + 0.5f) / image.Width, (y + 0.5f) / image.Height));
        }
    }

    public void UnloadAll()
    {
        foreach (var f in _fonts) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);   // Latin-1 and Latin Extended-A
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);  // Cyrillic
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7, FontAtlas.ReplacementCodepoint]);
        return list.Distinct().ToArray();
    }
}
