namespace Oche.ContentGen.Art;

/// <summary>
/// Integer-hash noise. Our own so textures never change with a runtime's random generator.
/// </summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return h;
        }
    }

    /// <summary>Uniform value in [0, 1).</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>Smooth value noise in [0, 1] at a fractional position.</summary>
    public static float Smooth(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Value(x0, y0, seed), b = Value(x0 + 1, y0, seed);
        float c = Value(x0, y0 + 1, seed), d = Value(x0 + 1, y0 + 1, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Fractal noise, a few octaves, in [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Smooth(x, y, seed + i * 101) * amp;
            norm += amp;
            x *= 2;
            y *= 2;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>A small deterministic stream for placing things (stars, sparkles, speckles).</summary>
    public sealed class Stream(int seed)
    {
        private int counter;

        public float Next() => Value(counter++, 0x5EED, seed);

        public float Range(float min, float max) => min + (max - min) * Next();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
