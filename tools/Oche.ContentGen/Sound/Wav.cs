/*
 * Converts audio between floats, with 1 as full scale, and 16-bit samples, and saves the samples
 * to disk. Normalise or ToPcm makes the array that Write takes, while ToFloat and PeakOf read such
 * arrays. The conversions share the factor 32767, so changing it in one place alone would shift
 * levels.
 */
namespace Oche.ContentGen.Sound;

/// <summary>16-bit mono PCM WAV output. The header holds only format and sizes, so files are reproducible.</summary>
internal static class Wav
{
    public const int Rate = 44100;

    public static void Write(string path, short[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int data = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk and 8 for the data
        // header, so 3 samples give 42.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples) w.Write(s);
    }

    /// <summary>Scales to the given peak and converts; the peak is below full scale, so nothing clips.</summary>
    public static short[] Normalise(float[] x, float peak)
    {
        float max = 0;
        foreach (var v in x) max = MathF.Max(max, MathF.Abs(v));
        // Silent or empty input leaves max at 0; a zero gain then avoids dividing by it.
        float k = max > 0 ? peak / max : 0;
        var o = new short[x.Length];
        for (int i = 0; i < x.Length; i++) o[i] = (short)MathF.Round(Math.Clamp(x[i] * k, -1f, 1f) * 32767f);
        return o;
    }

    public static float PeakOf(short[] s)
    {
        int m = 0;
        // Widened to int because Math.Abs throws on the short -32768.
        foreach (var v in s) m = Math.Max(m, Math.Abs((int)v));
        return m / 32767f;
    }

    public static float[] ToFloat(short[] pcm)
    {
        var x = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) x[i] = pcm[i] / 32767f;
        return x;
    }

    public static short[] ToPcm(float[] x)
    {
        var o = new short[x.Length];
        for (int i = 0; i < x.Length; i++) o[i] = (short)MathF.Round(Math.Clamp(x[i], -1f, 1f) * 32767f);
        return o;
    }
}
