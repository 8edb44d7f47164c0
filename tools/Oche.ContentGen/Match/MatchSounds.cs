using System.Globalization;
using System.Text;
using static Oche.ContentGen.Sound.Dsp;
using Oche.ContentGen.Sound;

namespace Oche.ContentGen.Match;

/// <summary>
/// The match's accents over the dart's own sound: a bright two-note ping for a treble, a deep
/// thump with a bell for the bull, a rising fanfare with a cheer for a turn of 180. Written
/// apart from the effect list so they can be made on their own (<c>--only GAME_</c>).
/// </summary>
internal static class MatchSounds
{
    private const float Peak = 0.708f; // −3 dBFS, like the other effects.

    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("GAME_TREBLE", Treble),
        ("GAME_BULL", BullAccent),
        ("GAME_MAX", Max),
    ];

    /// <summary>Writes the accents whose names start with <paramref name="prefix"/> (all of them for null).</summary>
    public static string Write(string dir, string? prefix)
    {
        Directory.CreateDirectory(dir);
        var report = new StringBuilder();
        foreach (var (name, make) in All)
        {
            if (prefix is not null && !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var x = make();
            Fades(x);
            // Levelled into the effects' loudness band, as the effect list is.
            short[] pcm = Wav.ToPcm(Loudness.Level(Wav.ToFloat(Wav.Normalise(x, Peak))));
            float peak = Wav.PeakOf(pcm);
            if (peak >= 0.99f || peak < 0.1f) throw new InvalidOperationException($"{name}: peak {peak:0.000}");
            if (Math.Abs((int)pcm[0]) > 64 || Math.Abs((int)pcm[^1]) > 64) throw new InvalidOperationException($"{name} does not start and end at silence.");
            Wav.Write(Path.Combine(dir, name + ".wav"), pcm);
            report.Append(CultureInfo.InvariantCulture, $"{name}: {pcm.Length / (float)Wav.Rate:0.00} s, peak {peak:0.000}\n");
        }

        return report.ToString();
    }

    private static float[] Treble()
    {
        var x = new float[N(0.7f)];
        Voices.Bell(x, 0, Hz(88), 0.5f, 0.45f);
        Voices.Bell(x, N(0.07f), Hz(95), 0.55f, 0.55f);
        return Reverb(x, 0.22f);
    }

    private static float[] BullAccent()
    {
        var x = new float[N(1.1f)];
        for (int i = 0; i < N(0.35f); i++)
        {
            float t = T(i);
            x[i] += MathF.Sin(Tau * (120 - 50 * t) * t) * Decay(t, 0.3f) * Attack(t, 0.003f) * 0.9f;
        }

        Voices.Bell(x, N(0.03f), Hz(79), 0.45f, 0.9f);
        Voices.Bell(x, N(0.03f), Hz(86), 0.3f, 0.8f);
        return Reverb(x, 0.3f);
    }

    private static float[] Max()
    {
        var x = new float[N(2.2f)];
        int[] rise = [67, 71, 74, 79];
        for (int k = 0; k < rise.Length; k++) Voices.Brass(x, N(k * 0.09f), Hz(rise[k]), 0.35f, k == rise.Length - 1 ? 0.9f : 0.12f);
        Voices.Brass(x, N(0.27f), Hz(74), 0.22f, 0.9f);
        Voices.Brass(x, N(0.27f), Hz(71), 0.18f, 0.9f);
        // A cheer: band-passed noise that swells and falls away.
        var noise = new NoiseGen(180);
        var bp = Biquad.BandPass(1300, 0.7f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            float swell = MathF.Sin(MathF.PI * MathF.Min(1f, t / 2.1f));
            x[i] += bp.Process(noise.Next()) * 0.5f * swell * swell * (0.8f + 0.2f * MathF.Sin(Tau * 6 * t));
        }

        return Reverb(x, 0.3f);
    }
}
