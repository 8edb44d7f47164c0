/*
 * Offers synthesised instruments that share one pattern: work out the note's length in samples,
 * compute a waveform times an envelope for each, and add it through Put at start + i. They mix
 * into what the buffer already holds and never clear it, so notes can be layered in any order.
 * Time runs from the note's own start, and filters and noise are created per call, so no note
 * affects another. Lengths and decays are in seconds, pitches in Hz, and start is a sample index.
 */
using static Oche.ContentGen.Sound.Dsp;

namespace Oche.ContentGen.Sound;

/// <summary>
/// Instruments that add one note into a buffer. With <c>wrap</c> set, a note running past the end
/// continues at the start, which is what makes the music loops seamless.
/// </summary>
internal static class Voices
{
    private static void Put(float[] buf, int i, float v, bool wrap)
    {
        // The double remainder also handles negative positions: with 100 samples, -1 becomes 99.
        // Without wrap, samples outside the buffer are dropped, so callers need not trim a note.
        if (wrap) buf[((i % buf.Length) + buf.Length) % buf.Length] += v;
        else if (i >= 0 && i < buf.Length) buf[i] += v;
    }

    public static void Bell(float[] buf, int start, float f, float amp, float decay, bool wrap = false)
    {
        // At 1.2 times the decay the level is down about 72 dB, so stopping there is not heard.
        int n = N(decay * 1.2f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            // Overtones at 2.76 and 5.4 times the pitch are not whole multiples, which gives the
            // metallic ring. They fade faster than the fundamental, leaving a nearly pure tone.
            float v = MathF.Sin(Tau * f * t) * Decay(t, decay)
                + 0.35f * MathF.Sin(Tau * f * 2.76f * t) * Decay(t, decay * 0.45f)
                + 0.12f * MathF.Sin(Tau * f * 5.4f * t) * Decay(t, decay * 0.2f);
            Put(buf, start + i, v * amp * Attack(t, 0.002f), wrap);
        }
    }

    /// <summary>FM electric piano: a soft tine whose brightness fades as the note rings.</summary>
    public static void EPiano(float[] buf, int start, float f, float amp, float length, bool wrap = false)
    {
        int n = N(length + 0.6f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            // The index sets how strongly the sine bends its own phase. It falls from 1.6 to
            // almost nothing in half a second, so the bright strike turns into a plain sine.
            float index = 1.6f * Decay(t, 0.5f);
            // After length a second decay multiplies the first. It starts at 1, so the release
            // joins without a step, and the extra 0.6 s in n gives it room.
            float env = Decay(t, length + 0.4f) * Attack(t, 0.004f) * (t > length ? Decay(t - length, 0.35f) : 1);
            float v = MathF.Sin(Tau * f * t + index * MathF.Sin(Tau * f * t)) + 0.15f * MathF.Sin(Tau * 2 * f * t) * Decay(t, 0.3f);
            Put(buf, start + i, v * env * amp, wrap);
        }
    }

    public static void Pluck(float[] buf, int start, float f, float amp, float decay, bool wrap = false)
    {
        int n = N(decay * 1.1f);
        // Keeps partials at or below about 9 kHz, with 1 to 10 of them: 440 Hz gets 10, while 1200
        // Hz gets 7, the top one at 8400 Hz.
        int harmonics = Math.Max(1, Math.Min(10, (int)(9000 / f)));
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            float v = 0;
            // Harmonic k dies k times as fast as the first, so the tone darkens as it rings, like
            // a plucked string.
            for (int k = 1; k <= harmonics; k++) v += MathF.Sin(Tau * f * k * t) / k * MathF.Exp(-t * k * 9f / decay);
            Put(buf, start + i, v * amp * Decay(t, decay) * Attack(t, 0.002f), wrap);
        }
    }

    /// <summary>Warm pad: detuned band-limited saws, slow swell, filtered.</summary>
    public static void Pad(float[] buf, int start, float f, float amp, float length, bool wrap = false)
    {
        int n = N(length + 0.8f);
        // The cutoff follows the pitch, so high and low notes of a chord keep a similar colour.
        var lp = Biquad.LowPass(f * 3.2f, 0.6f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            float env = Attack(t, 0.6f) * (t > length ? Decay(t - length, 0.7f) : 1);
            // The two saws are 0.6 percent apart and beat slowly, about 2.6 times a second at 440
            // Hz. The 1.3 offset keeps them from starting in step, and the sine adds an octave
            // below.
            float v = Saw(Tau * f * 0.997f * t, 6) + Saw(Tau * f * 1.003f * t + 1.3f, 6) + 0.5f * MathF.Sin(Tau * f * 0.5f * t);
            Put(buf, start + i, lp.Process(v) * env * amp, wrap);
        }
    }

    public static void Bass(float[] buf, int start, float f, float amp, float length, bool wrap = false)
    {
        int n = N(length + 0.08f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            // Slow decay while held, then a 50 ms release after length; the 6 ms attack avoids a
            // click.
            float env = Attack(t, 0.006f) * Decay(t, length * 2.5f + 0.2f) * (t > length ? Decay(t - length, 0.05f) : 1);
            float v = MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 2 * f * t) * Decay(t, 0.15f) + 0.12f * Triangle(Tau * f * t);
            Put(buf, start + i, v * env * amp, wrap);
        }
    }

    /// <summary>Brass-like lead for fanfares: brightness swells in with the note.</summary>
    public static void Brass(float[] buf, int start, float f, float amp, float length)
    {
        int n = N(length + 0.25f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            float env = Attack(t, 0.03f) * (t > length ? Decay(t - length, 0.18f) : 1) * (0.85f + 0.15f * MathF.Sin(Tau * 5.5f * t));
            // Partials grow from 2 to 10 over the first 80 ms, so the note opens up as it is
            // blown.
            int harmonics = 2 + (int)(8 * MathF.Min(1, t / 0.08f));
            float v = Saw(Tau * f * t * (1 + 0.003f * MathF.Sin(Tau * 5 * t)), harmonics);
            Put(buf, start + i, v * env * amp, false);
        }
    }

    public static void Kick(float[] buf, int start, float amp, bool wrap = false)
    {
        int n = N(0.35f);
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            float f = 48 + 110 * MathF.Exp(-t * 30);
            // Pitch drops from 158 Hz towards 48 Hz. Adding up phase keeps the wave continuous
            // while the frequency changes.
            phase += Tau * f / Wav.Rate;
            Put(buf, start + i, MathF.Sin(phase) * Decay(t, 0.32f) * amp, wrap);
        }
    }

    public static void Snare(float[] buf, int start, float amp, uint seed, bool wrap = false)
    {
        int n = N(0.25f);
        var noise = new NoiseGen(seed);
        var bp = Biquad.BandPass(1900, 0.8f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            // Filtered noise makes the rattle, and a shorter 190 Hz tone gives the hit its body.
            float v = bp.Process(noise.Next()) * Decay(t, 0.18f) * 1.4f + MathF.Sin(Tau * 190 * t) * Decay(t, 0.07f) * 0.5f;
            Put(buf, start + i, v * amp, wrap);
        }
    }

    public static void Hat(float[] buf, int start, float amp, uint seed, float decay = 0.05f, bool wrap = false)
    {
        // The decay argument sets the length too, so one voice serves for closed and open hats.
        int n = N(decay * 1.5f);
        var noise = new NoiseGen(seed);
        var hp = Biquad.HighPass(7000, 0.7f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            Put(buf, start + i, hp.Process(noise.Next()) * Decay(t, decay) * amp, wrap);
        }
    }

    /// <summary>Shaker: band-passed noise that swells in over a few milliseconds, so it never clicks.</summary>
    public static void Shaker(float[] buf, int start, float amp, uint seed, bool wrap = false)
    {
        int n = N(0.12f);
        var noise = new NoiseGen(seed);
        var bp = Biquad.BandPass(4800, 1.1f);
        for (int i = 0; i < n; i++)
        {
            float t = T(i);
            // A quarter sine shapes the 12 ms rise: halfway, at 6 ms, it is already at 0.71, and
            // it flattens out as it reaches full level.
            float env = MathF.Sin(MathF.PI * 0.5f * Attack(t, 0.012f)) * Decay(t, 0.08f);
            Put(buf, start + i, bp.Process(noise.Next()) * env * amp, wrap);
        }
    }
}
