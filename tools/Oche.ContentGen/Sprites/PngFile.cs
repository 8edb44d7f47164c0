using SkiaSharp;

namespace Oche.ContentGen.Sprites;

/// <summary>PNG output with fixed encoder settings; Skia writes no time chunk, so reruns are byte-identical.</summary>
internal static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed for " + path);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
