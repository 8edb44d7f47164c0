namespace Oche.ContentGen.Sound;

/// <summary>
/// Brings every effect to one loudness (RMS over the whole file), so a buzzer never shouts over a
/// chime. Effects already inside the band keep their level; louder ones come down, quieter ones go
/// up to the band's edge, with a soft knee under the ceiling where a transient would clip.
/// </summary>
internal static class Loudness
{
    /// <summary>The band every effect's RMS ends up in, in dBFS.</summary>
    public const float BandLowDb = -21.5f, BandHighDb = -18f;

    /// <summary>No effect sample goes above this (−1 dBFS).</summary>
    public const float Ceiling = 0.891f;

    public static float RmsDb(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += (double)v * v;
        return x.Length == 0 || sum == 0 ? float.NegativeInfinity : (float)(10 * Math.Log10(sum / x.Length));
    }

    public static float RmsDb(ReadOnlySpan<short> pcm)
    {
        double sum = 0;
        foreach (var v in pcm) sum += (v / 32767.0) * (v / 32767.0);
        return pcm.Length == 0 || sum == 0 ? float.NegativeInfinity : (float)(10 * Math.Log10(sum / pcm.Length));
    }

    /// <summary>
    /// Levels <paramref name="x"/> (already scaled to its usual peak) into the band and returns the
    /// result; the input is not changed.
    /// </summary>
    public static float[] Level(float[] x)
    {
        float current = RmsDb(x);
        float target = Math.Clamp(current, BandLowDb + 0.2f, BandHighDb - 0.2f);
        var y = new float[x.Length];
        float gainDb = target - current;
        // The knee takes back a little of what it squeezes, so a few rounds settle on the target.
        for (int round = 0; round < 12; round++)
        {
            float gain = MathF.Pow(10, gainDb / 20);
            for (int i = 0; i < x.Length; i++) y[i] = SoftLimit(x[i] * gain);
            float error = target - RmsDb(y);
            if (MathF.Abs(error) < 0.05f) break;
            gainDb += error;
        }

        return y;
    }

    /// <summary>Unity below the knee, then a smooth bend that approaches the ceiling and never passes it.</summary>
    private static float SoftLimit(float v)
    {
        const float knee = Ceiling * 0.8f;
        float a = MathF.Abs(v);
        if (a <= knee) return v;
        float over = (a - knee) / (Ceiling - knee);
        return MathF.CopySign(knee + (Ceiling - knee) * MathF.Tanh(over), v);
    }
}
