namespace Oche.Engine.Text;

/// <summary>Rasterises fonts for the text renderer; the desktop backend uses the window library.</summary>
public interface IFontProvider
{
    /// <summary>The atlas of a font file at a pixel size, or null when the file cannot be loaded.</summary>
    FontAtlas? Load(string fontPath, int pixelSize);
}
