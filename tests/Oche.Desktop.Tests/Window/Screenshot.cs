using System.Numerics;
using Raylib_cs;

namespace Oche.Desktop.Tests.Window;

/// <summary>A saved screenshot of the 1080×1920 virtual screen, read in its coordinates (y up).</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly Raylib_cs.Image _image;

    public Screenshot(string path) => _image = Raylib.LoadImage(path);

    public int Width => _image.Width;
    public int Height => _image.Height;

    /// <summary>Mean brightness 0..1 of a square around a point.</summary>
    public float Brightness(Vector2 centre, int half)
    {
        double sum = 0;
        int n = 0;
        foreach (var c in Pixels(centre, half))
        {
            sum += (c.R + c.G + c.B) / (3.0 * 255.0);
            n++;
        }

        return n == 0 ? 0f : (float)(sum / n);
    }

    /// <summary>Spread between the brightest and the darkest tenth of a square: text on a panel has both.</summary>
    public float Contrast(Vector2 centre, int half)
    {
        var values = Pixels(centre, half).Select(c => (c.R + c.G + c.B) / (3f * 255f)).Order().ToList();
        if (values.Count < 10) return 0f;
        return values[^(values.Count / 10)] - values[values.Count / 10];
    }

    /// <summary>Pixels that differ between two screenshots in a rectangle around <paramref name="centre"/>.</summary>
    public static int Changed(Screenshot a, Screenshot b, Vector2 centre, Vector2 size)
    {
        int n = 0;
        int x0 = (int)(centre.X - size.X / 2), x1 = (int)(centre.X + size.X / 2);
        int y0 = (int)(1920 - centre.Y - size.Y / 2), y1 = (int)(1920 - centre.Y + size.Y / 2);
        for (int y = Math.Max(0, y0); y < Math.Min(1920, y1); y += 2)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(1080, x1); x += 2)
            {
                var p = Raylib.GetImageColor(a._image, x, y);
                var q = Raylib.GetImageColor(b._image, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        }

        return n;
    }

    public void Dispose() => Raylib.UnloadImage(_image);

    private IEnumerable<Raylib_cs.Color> Pixels(Vector2 centre, int half)
    {
        for (int y = (int)(1920 - centre.Y) - half; y <= (int)(1920 - centre.Y) + half; y += 4)
        {
            for (int x = (int)centre.X - half; x <= (int)centre.X + half; x += 4)
            {
                if (x >= 0 && y >= 0 && x < _image.Width && y < _image.Height) yield return Raylib.GetImageColor(_image, x, y);
            }
        }
    }
}
