/*
 * Holds a table of named recipes, each of which synthesises one mono effect into a fresh buffer
 * when it is called. Short clicks and thuds are computed sample by sample from sines and filtered
 * noise, while pitched ones layer notes through Voices; several end in Reverb, which returns a new
 * array. SoundBank runs the recipes in parallel, so each must keep its noise and filters local.
 * Fixed seeds make the noise repeatable, and final level and edge fades are applied by SoundBank,
 * so amplitudes here matter only relative to each other within one effect.
 */
using static Oche.ContentGen.Sound.Dsp;

namespace Oche.ContentGen.Sound;

/// <summary>The fifteen sound effects, one per value of the game's effect list, in its order.</summary>
internal static class Effects
{
    /// <summary>
    /// Building the table renders nothing, as it stores method references. SoundBank uses Name as
    /// the file name of the .wav.
    /// </summary>
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("UI_CLICK", Click),
        ("UI_CLAIM", Claim),
        ("UI_CHEST", Chest),
        ("UI_POPUP", Popup),
        ("GAME_THROW", Throw),
        ("GAME_HIT", Hit),
        ("GAME_OUT", Out),
        ("GAME_FINISH", Finish),
        ("GAME_SUPER", Super),
        ("GAME_TIME", Tick),
        ("GAME_END", Buzzer),
        ("GAME_WIN", Win),
        ("GAME_LOSE", Lose),
        ("SCROLL_TICK", ScrollTick),
        ("COIN_TICK", Coin),
    ];

    private static float[] Click()
    {
        var x = new float[N(0.07f)];
        var noise = new NoiseGen(3);
        var bp = Biquad.BandPass(3200, 1.2f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // The noise burst dies within about 12 ms and the 1700 Hz tone within 30 ms, so the
            // sound is a sharp tap followed by a hint of pitch.
            x[i] = bp.Process(noise.Next()) * Decay(t, 0.012f) * 1.5f + MathF.Sin(Tau * 1700 * t) * Decay(t, 0.03f) * 0.6f;
        }
        return x;
    }

    private static float[] Claim()
    {
        var x = new float[N(1.0f)];
        Voices.Bell(x, 0, Hz(88), 0.6f, 0.5f);
        // The answer to the first bell comes 90 ms later, 7 semitones up, with a quieter note 12
        // semitones up on top.
        Voices.Bell(x, N(0.09f), Hz(95), 0.7f, 0.7f);
        Voices.Bell(x, N(0.09f), Hz(100), 0.25f, 0.6f);
        return Reverb(x, 0.25f);
    }

    private static float[] Chest()
    {
        var x = new float[N(1.5f)];
        var noise = new NoiseGen(9);
        var bp = Biquad.BandPass(700, 1.5f);
        for (int i = 0; i < N(0.25f); i++)
        {
            float t = T(i);
            // A low thump for the first quarter second. With t inside the bracket as well, the
            // heard pitch falls by 120 Hz per second, from 150 Hz to 120 Hz at the end.
            x[i] += (MathF.Sin(Tau * (150 - 60 * t) * t) * Decay(t, 0.16f) + bp.Process(noise.Next()) * Decay(t, 0.05f) * 1.2f) * 0.9f;
        }
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (int k = 0; k < notes.Length; k++) Voices.Bell(x, N(0.12f + k * 0.06f), Hz(notes[k]), 0.35f, 0.6f);
        // Sparkle as the lid opens: a scatter of tiny high pings, not a bed of noise (that read as hiss).
        var scatter = new NoiseGen(17);
        int[] sparkle = [96, 100, 103, 108, 101, 98, 105, 103, 96, 100, 108, 103];
        for (int k = 0; k < sparkle.Length; k++)
        {
            // The random part moves each ping by at most 20 ms, less than the 75 ms spacing, so
            // they stay in order. Loudness falls along the row: the last, k = 11, plays at 0.07 *
            // 0.45, about 0.03.
            float at = 0.2f + k * 0.075f + 0.02f * scatter.Next();
            Voices.Bell(x, N(at), Hz(sparkle[k]), 0.07f * (1 - k / (float)sparkle.Length * 0.6f), 0.18f);
        }
        return Reverb(x, 0.3f);
    }

    private static float[] Popup()
    {
        var x = new float[N(0.2f)];
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // A sweep adds up its phase sample by sample, so each step uses the pitch of that
            // moment. It climbs from 380 Hz to 1280 Hz, fastest at the start.
            phase += Tau * (380 + 900 * MathF.Pow(t / 0.2f, 0.6f)) / Wav.Rate;
            x[i] = MathF.Sin(phase) * Decay(t, 0.16f) * Attack(t, 0.004f);
        }
        return x;
    }

    private static float[] Throw()
    {
        var x = new float[N(0.42f)];
        var noise = new NoiseGen(21);
        var bp = new Biquad();
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i), u = t / 0.42f;
            // The filter is retuned on every sample but keeps its history. Its centre rises from
            // 600 Hz to 3200 Hz at u = 0.42, returns to 600 Hz at u = 0.83 and stays there,
            // because Min holds the sine at half a turn.
            bp.SetBandPass(600 + 2600 * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.2f)), 2.2f);
            // u stays below 1, so the sine is never negative and the fractional power is defined.
            // The swell begins and ends near silence.
            x[i] = bp.Process(noise.Next()) * MathF.Pow(MathF.Sin(MathF.PI * u), 1.6f);
        }
        return x;
    }

    private static float[] Hit()
    {
        var x = new float[N(0.3f)];
        var noise = new NoiseGen(5);
        var lp = Biquad.LowPass(1400, 0.9f);
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // The body drops quickly from 130 Hz towards 55 Hz, while the muffled noise supplies a
            // contact sound of about 20 ms.
            phase += Tau * (55 + 75 * MathF.Exp(-t * 40)) / Wav.Rate;
            x[i] = MathF.Sin(phase) * Decay(t, 0.12f) + lp.Process(noise.Next()) * Decay(t, 0.02f) * 1.6f;
        }
        return x;
    }

    private static float[] Out()
    {
        var x = new float[N(0.5f)];
        var noise = new NoiseGen(8);
        var bp = Biquad.BandPass(420, 2.5f);
        // Two knocks, the second 0.14 s later at 0.4 of the level. The pitch drop restarts for
        // each, but noise and filter run on, so the second is not an exact copy.
        for (int b = 0; b < 2; b++)
        {
            int start = b == 0 ? 0 : N(0.14f);
            float amp = b == 0 ? 1 : 0.4f;
            float phase = 0;
            for (int i = 0; i < N(0.3f) && start + i < x.Length; i++)
            {
                float t = T(i);
                phase += Tau * (210 - 80 * MathF.Min(1, t * 8)) / Wav.Rate;
                x[start + i] += (MathF.Sin(phase) * Decay(t, 0.09f) + bp.Process(noise.Next()) * Decay(t, 0.05f) * 1.8f) * amp;
            }
        }
        return Reverb(x, 0.15f);
    }

    private static float[] Finish()
    {
        var x = new float[N(1.9f)];
        int[] arp = [72, 76, 79, 84];
        for (int k = 0; k < arp.Length; k++) Voices.Pluck(x, N(k * 0.09f), Hz(arp[k]), 0.5f, 0.6f);
        // The chord enters after the last arpeggio note at 0.27 s. Its bells last 1.44 s, ending
        // at 1.82 s, inside the 1.9 s buffer.
        foreach (int m in new[] { 72, 76, 79, 84, 88 }) Voices.Bell(x, N(0.38f), Hz(m), 0.22f, 1.2f);
        return Reverb(x, 0.35f);
    }

    private static float[] Super()
    {
        var x = Hit();
        // Resizing keeps the impact at the head and adds zeros behind it, into which the bells and
        // shimmer are mixed.
        Array.Resize(ref x, N(1.7f));
        foreach (int m in new[] { 84, 88, 91, 96 }) Voices.Bell(x, N(0.04f), Hz(m), 0.3f, 1.2f);
        var noise = new NoiseGen(44);
        var hp = Biquad.HighPass(7500);
        for (int i = N(0.04f); i < x.Length; i++)
        {
            float t = T(i);
            // The tremolo swings the hiss between 0.2 and 1 of its level 14 times a second, so it
            // glitters instead of sounding steady.
            x[i] += hp.Process(noise.Next()) * 0.2f * Decay(t, 0.9f) * (0.6f + 0.4f * MathF.Sin(Tau * 14 * t));
        }
        return Reverb(x, 0.35f);
    }

    private static float[] Tick()
    {
        var x = new float[N(0.09f)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            x[i] = (MathF.Sin(Tau * 1950 * t) + 0.5f * MathF.Sin(Tau * 3120 * t)) * Decay(t, 0.035f);
        }
        return x;
    }

    private static float[] Buzzer()
    {
        var x = new float[N(0.75f)];
        var lp = Biquad.LowPass(1600, 0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            // Full level holds until 0.6 s, then the decay takes over; it starts at exactly 1, so
            // there is no jump. The two tones are a fifth apart, 98 to 147 Hz.
            float env = Attack(t, 0.01f) * (t > 0.6f ? Decay(t - 0.6f, 0.1f) : 1);
            x[i] = lp.Process(Square(Tau * 98 * t, 12) + 0.6f * Square(Tau * 147 * t, 8)) * env;
        }
        return x;
    }

    private static float[] Win()
    {
        var x = new float[N(2.6f)];
        (float At, int Note, float Len)[] tune = [(0, 67, 0.11f), (0.13f, 72, 0.11f), (0.26f, 76, 0.11f), (0.39f, 79, 0.42f), (0.86f, 76, 0.13f), (1.02f, 79, 0.9f)];
        foreach (var (at, note, len) in tune)
        {
            Voices.Brass(x, N(at), Hz(note), 0.45f, len);
            // A second voice follows below: notes 67 and 79 take 3 semitones, giving 64 and 76,
            // and the others take 4, so 72 gives 68.
            Voices.Brass(x, N(at), Hz(note - (note % 12 == 7 ? 3 : 4)), 0.25f, len);
        }
        // The chord and the second kick share the start of the last tune note, 1.02 s; move them
        // together.
        foreach (int m in new[] { 60, 64, 67 }) Voices.Brass(x, N(1.02f), Hz(m), 0.2f, 0.9f);
        Voices.Kick(x, 0, 0.5f);
        Voices.Kick(x, N(1.02f), 0.6f);
        return Reverb(x, 0.3f);
    }

    private static float[] Lose()
    {
        var x = new float[N(2.2f)];
        (float At, int Note, float Len)[] tune = [(0, 67, 0.28f), (0.32f, 66, 0.28f), (0.64f, 65, 0.28f), (0.96f, 64, 0.8f)];
        var lp = Biquad.LowPass(1800, 0.7f);
        var y = new float[x.Length];
        foreach (var (at, note, len) in tune)
        {
            int s = N(at);
            // Notes ring 0.3 s past their length and overlap the next, so they are added into y
            // first. One filter then runs over the sum in time order, which keeps its history
            // continuous.
            for (int i = 0; i < N(len + 0.3f) && s + i < y.Length; i++)
            {
                float t = T(i);
                // Only the last note, 64, gets vibrato, and it fades in over half a second.
                float vib = note == 64 ? 1 + 0.012f * MathF.Sin(Tau * 5 * t) * MathF.Min(1, t * 2) : 1;
                float env = Attack(t, 0.03f) * (t > len ? Decay(t - len, 0.2f) : 1);
                y[s + i] += (Saw(Tau * Hz(note) * vib * t, 5) * 0.5f + MathF.Sin(Tau * Hz(note - 12) * t) * 0.3f) * env;
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] = lp.Process(y[i]);
        return Reverb(x, 0.25f);
    }

    private static float[] ScrollTick()
    {
        var x = new float[N(0.03f)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = T(i);
            x[i] = MathF.Sin(Tau * 3400 * t) * Decay(t, 0.01f);
        }
        return x;
    }

    private static float[] Coin()
    {
        var x = new float[N(0.4f)];
        Voices.Bell(x, 0, Hz(83), 0.5f, 0.12f);
        // This bell lasts 0.36 s from 0.055 s, so roughly the last 15 ms fall outside the buffer
        // and are dropped, when it has already faded out.
        Voices.Bell(x, N(0.055f), Hz(88), 0.6f, 0.3f);
        return x;
    }
}
