using System.Runtime.InteropServices;
using SkiaSharp;
using Oche.ContentGen.Art;

namespace Oche.ContentGen.Scenery;

/// <summary>Cloudy noise and fine grain, laid over soft gradients so they do not band.</summary>
internal static class Texture
{
    public static void Grain(SKCanvas c, int w, int h, int seed, float cloud, float grain)
    {
        // Clouds are soft, so a quarter-resolution field scaled up looks the same and costs far less.
        const int k = 4;
        using (var clouds = Field(w / k + 1, h / k + 1, (x, y) => (Noise.Fractal(x * k / 140f, y * k / 140f, seed, 3) - 0.5f) * cloud))
        using (var img = SKImage.FromBitmap(clouds))
            c.DrawImage(img, new SKRect(0, 0, (w / k + 1) * k, (h / k + 1) * k), new SKSamplingOptions(SKFilterMode.Linear));
        using var fine = Field(w, h, (x, y) => (Noise.Value(x, y, seed + 9) - 0.5f) * grain);
        c.DrawBitmap(fine, 0, 0);
    }

    /// <summary>A signed field as a white (positive) or black (negative) overlay.</summary>
    private static SKBitmap Field(int w, int h, Func<int, int, float> f)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var px = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float n = f(x, y);
                byte a = Draw.ToByte(MathF.Min(1, MathF.Abs(n)));
                byte pv = n >= 0 ? a : (byte)0;
                px[y * w + x] = (uint)(pv | (pv << 8) | (pv << 16) | (a << 24));
            }
        }
        var bytes = MemoryMarshal.AsBytes(px.AsSpan()).ToArray();
        Marshal.Copy(bytes, 0, bmp.GetPixels(), bytes.Length);
        return bmp;
    }
}
