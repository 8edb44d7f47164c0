/*
 * Supplies stateless helpers for time, pitch and envelopes, plus the stateful noise source and
 * filter that instruments advance once per sample. Sounds are mono float arrays at Wav.Rate; a
 * caller turns seconds into sample counts with N, walks the samples, and gets the time of each
 * back from T. Reverb and Fades work on a finished buffer: Reverb returns a new array, while Fades
 * changes the one it is given.
 */
namespace Oche.ContentGen.Sound;

/// <summary>The few synthesis blocks the sounds need: oscillators, envelopes, filters, noise.</summary>
internal static class Dsp
{
    public const float Tau = MathF.PI * 2;

    public static int N(float seconds) => (int)MathF.Round(seconds * Wav.Rate);

    public static float T(int i) => i / (float)Wav.Rate;

    /// <summary>
    /// MIDI note 69 is 440 Hz and 12 semitones double the frequency, so 81 gives 880 Hz. Fractions
    /// of a note work too.
    /// </summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>Exponential decay reaching about −60 dB after <paramref name="time"/> seconds.</summary>
    public static float Decay(float t, float time) => MathF.Exp(-6.9f * t / time);

    public static float Attack(float t, float time) => time <= 0 ? 1 : MathF.Min(1, t / time);

    /// <summary>Band-limited saw from a handful of harmonics: bright but free of aliasing whistles.</summary>
    public static float Saw(float phase, int harmonics)
    {
        float s = 0;
        for (int k = 1; k <= harmonics; k++) s += MathF.Sin(phase * k) / k;
        return s * 0.6f;
    }

    /// <summary>
    /// Sums odd harmonics only, and harmonics counts those partials rather than the highest one: 12
    /// runs k through 1, 3, 5 up to 23.
    /// </summary>
    public static float Square(float phase, int harmonics)
    {
        float s = 0;
        for (int k = 1; k <= harmonics * 2; k += 2) s += MathF.Sin(phase * k) / k;
        return s * 0.8f;
    }

    /// <summary>
    /// Phase is in radians and should not be negative, since % keeps the sign. Phase 0 gives 1,
    /// half a turn gives -1, and a full turn is back at 1.
    /// </summary>
    public static float Triangle(float phase)
    {
        float p = phase / Tau % 1f;
        return 4 * MathF.Abs(p - 0.5f) - 1;
    }

    /// <summary>A deterministic white-noise source.</summary>
    public sealed class NoiseGen(uint seed)
    {
        /// <summary>
        /// A zero state would stay zero through every shift and XOR, so seed 0 becomes 1. Equal
        /// seeds give equal noise.
        /// </summary>
        private uint s = seed == 0 ? 1u : seed;

        public float Next()
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            return (s / 4294967296f) * 2 - 1;
        }
    }

    /// <summary>RBJ biquad. Coefficients may be changed per sample for sweeps.</summary>
    public sealed class Biquad
    {
        /// <summary>
        /// The x and y fields hold the last two inputs and outputs. The setters leave them alone,
        /// so a sweep can change coefficients mid-sound without resetting the filter; separate
        /// sounds need separate instances.
        /// </summary>
        private float b0, b1, b2, a1, a2, x1, x2, y1, y2;

        public static Biquad LowPass(float f, float q = 0.707f) { var b = new Biquad(); b.SetLowPass(f, q); return b; }

        public static Biquad HighPass(float f, float q = 0.707f) { var b = new Biquad(); b.SetHighPass(f, q); return b; }

        public static Biquad BandPass(float f, float q) { var b = new Biquad(); b.SetBandPass(f, q); return b; }

        public void SetLowPass(float f, float q)
        {
            Prep(f, q, out float cs, out float alpha);
            Set((1 - cs) / 2, 1 - cs, (1 - cs) / 2, 1 + alpha, -2 * cs, 1 - alpha);
        }

        public void SetHighPass(float f, float q)
        {
            Prep(f, q, out float cs, out float alpha);
            Set((1 + cs) / 2, -(1 + cs), (1 + cs) / 2, 1 + alpha, -2 * cs, 1 - alpha);
        }

        public void SetBandPass(float f, float q)
        {
            Prep(f, q, out float cs, out float alpha);
            Set(alpha, 0, -alpha, 1 + alpha, -2 * cs, 1 - alpha);
        }

        public float Process(float x)
        {
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }

        private static void Prep(float f, float q, out float cs, out float alpha)
        {
            // The clamp keeps the frequency between 10 Hz and 0.45 of the sample rate, below the
            // Nyquist limit, so a voice may ask for a multiple of a high note. q must not be zero.
            float w = Tau * Math.Clamp(f, 10, Wav.Rate * 0.45f) / Wav.Rate;
            cs = MathF.Cos(w);
            alpha = MathF.Sin(w) / (2 * q);
        }

        private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
        {
            // Dividing by a0 here lets Process skip that division on every sample.
            b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0; a1 = na1 / na0; a2 = na2 / na0;
        }
    }

    /// <summary>Small room reverb (parallel combs into allpasses), mono.</summary>
    public static float[] Reverb(float[] x, float mix, float room = 0.78f)
    {
        int[] combs = [1557, 1617, 1491, 1422];
        int[] alls = [225, 556];
        // The result is as long as the input, so callers must leave room at the end for the tail;
        // whatever would ring longer is cut.
        var y = new float[x.Length];
        foreach (int len in combs)
        {
            var buf = new float[len];
            int k = 0;
            float lp = 0;
            for (int i = 0; i < x.Length; i++)
            {
                // Each comb reads its delayed sample before overwriting it, and lp dulls the
                // feedback so that highs die sooner than lows. Only delayed sound reaches y, so
                // the first echo comes after the shortest delay, 1422 samples.
                float o = buf[k];
                lp = o * 0.7f + lp * 0.3f;
                buf[k] = x[i] + lp * room;
                k = (k + 1) % len;
                y[i] += o * 0.25f;
            }
        }
        // The allpasses run one after the other on the summed combs, in place, thickening the
        // echoes.
        foreach (int len in alls)
        {
            var buf = new float[len];
            int k = 0;
            for (int i = 0; i < y.Length; i++)
            {
                float b = buf[k];
                float o = -y[i] + b;
                buf[k] = y[i] + b * 0.5f;
                k = (k + 1) % len;
                y[i] = o;
            }
        }
        var r = new float[x.Length];
        for (int i = 0; i < x.Length; i++) r[i] = x[i] + y[i] * mix;
        return r;
    }

    /// <summary>Short fades so an effect starts and ends at silence (no clicks).</summary>
    public static void Fades(float[] x, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        // Both lengths are capped at the buffer's, so a very short sound is still in range. The
        // first and last samples are multiplied by exactly 0.
        int a = Math.Min(x.Length, N(fadeIn)), b = Math.Min(x.Length, N(fadeOut));
        for (int i = 0; i < a; i++) x[i] *= i / (float)a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= i / (float)b;
    }
}
