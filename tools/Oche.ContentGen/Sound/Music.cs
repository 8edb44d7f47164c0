/*
 * Composes two loops as tables of MIDI notes and renders them into one mono buffer per song. Song
 * fixes the tempo grid and turns beats into sample positions and seconds; Menu and Game walk the
 * bars, adding accompaniment through Voices, then lay a melody on top. Notes must be written with
 * wrap set, because a tail that runs past the end belongs at the start of the next round. Finish
 * comes last, since it needs the complete dry loop to work out its reverb.
 */
using static Oche.ContentGen.Sound.Dsp;

namespace Oche.ContentGen.Sound;

/// <summary>
/// The two music loops. Every note is written with wrap-around and the reverb runs over two passes,
/// so the last sample leads straight into the first and the loop has no seam.
/// </summary>
internal static class Music
{
    private sealed class Song(float bpm, int bars)
    {
        /// <summary>
        /// Rounded to whole samples, so a beat has the same length throughout the song and
        /// positions do not drift.
        /// </summary>
        public readonly int Beat = (int)MathF.Round(Wav.Rate * 60f / bpm);
        /// <summary>
        /// Repeats the rounding of Beat, as a field initialiser cannot read another instance field.
        /// The two must agree, or the bars would not fill the loop exactly. Four beats to a bar.
        /// </summary>
        public readonly float[] Mix = new float[(int)MathF.Round(Wav.Rate * 60f / bpm) * 4 * bars];
        /// <summary>
        /// Beats count from the start of the song, from 0. A note starting near the end needs no
        /// trimming, as the wrapping voices carry it round.
        /// </summary>
        public int At(float beat) => (int)MathF.Round(beat * Beat);
        public float Sec(float beats) => beats * Beat / (float)Wav.Rate;
    }

    public static float[] Menu()
    {
        // 84 bpm: a beat is exactly 31500 samples, 12 bars make a 34.3 s loop.
        var s = new Song(84, 12);
        // One row per bar, matched by index with roots. The arpeggio uses indexes 0 to 3, so each
        // row needs at least four notes.
        int[][] chords =
        [
            [60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64],
            [60, 64, 67, 71], [57, 60, 64, 67], [50, 53, 57, 60], [55, 59, 62, 65],
            [60, 64, 67, 71], [52, 55, 59, 62], [53, 57, 60, 64], [55, 59, 62, 67],
        ];
        int[] roots = [36, 45, 41, 43, 36, 45, 38, 43, 36, 40, 41, 43];
        int[] arp = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int bar = 0; bar < 12; bar++)
        {
            // First beat of the bar; the offsets added below are in beats, so 0.5 is an eighth
            // note.
            float b0 = bar * 4;
            foreach (int n in chords[bar]) Voices.Pad(s.Mix, s.At(b0), Hz(n), 0.05f, s.Sec(4), wrap: true);
            for (int e = 0; e < 8; e++)
            {
                float amp = e % 2 == 0 ? 0.11f : 0.075f;
                Voices.EPiano(s.Mix, s.At(b0 + e * 0.5f), Hz(chords[bar][arp[e]] + 12), amp, s.Sec(0.45f), wrap: true);
            }
            Voices.Bass(s.Mix, s.At(b0), Hz(roots[bar]), 0.32f, s.Sec(2.6f), wrap: true);
            // The bar's last beat takes the note 7 semitones above the root, leading into the next
            // bar.
            Voices.Bass(s.Mix, s.At(b0 + 3), Hz(roots[bar] + 7), 0.22f, s.Sec(0.9f), wrap: true);
            // A soft shaker rather than a hi-hat: a calm loop wants no sharp edge on every eighth note.
            for (int e = 0; e < 8; e++)
                Voices.Shaker(s.Mix, s.At(b0 + e * 0.5f), e % 2 == 1 ? 0.03f : 0.018f, (uint)(bar * 8 + e + 1), wrap: true);
        }
        // Melody over bars 5-12: bar, beat, note, beats.
        (int Bar, float Beat, int Note, float Len)[] tune =
        [
            (4, 0, 76, 1.5f), (4, 1.5f, 79, 0.5f), (4, 2, 81, 1), (4, 3, 79, 1),
            (5, 0, 76, 2), (5, 2, 74, 1), (5, 3, 72, 1),
            (6, 0, 74, 1.5f), (6, 1.5f, 76, 0.5f), (6, 2, 77, 2),
            (7, 0, 79, 3), (7, 3, 74, 1),
            (8, 0, 76, 1.5f), (8, 1.5f, 79, 0.5f), (8, 2, 84, 1), (8, 3, 83, 1),
            (9, 0, 79, 2), (9, 2, 76, 2),
            (10, 0, 77, 1), (10, 1, 76, 1), (10, 2, 74, 1), (10, 3, 72, 1),
            (11, 0, 74, 3), (11, 3, 71, 1),
        ];
        // Bars in the table count from 0, so 4 is the fifth bar. The added 0.4 s lets notes
        // overlap; the final one, on beat 47, rings for about 1.34 s, of which some 0.6 s wraps
        // into the opening.
        foreach (var (bar, beat, note, len) in tune)
            Voices.Bell(s.Mix, s.At(bar * 4 + beat), Hz(note), 0.16f, s.Sec(len) + 0.4f, wrap: true);
        return Finish(s.Mix, 0.35f);
    }

    public static float[] Game()
    {
        // 120 bpm: a beat is exactly 22050 samples, 16 bars make a 32 s loop.
        var s = new Song(120, 16);
        // Four chords repeat four times over the 16 bars, chosen by bar % 4. They have three
        // notes, so this arpeggio may only use indexes 0 to 2.
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43];
        int[] bassPattern = [0, 0, 12, 0, 0, 12, 0, 7];
        int[] arp = [0, 1, 2, 1, 2, 0, 1, 2, 0, 1, 2, 1, 2, 0, 2, 1];
        for (int bar = 0; bar < 16; bar++)
        {
            float b0 = bar * 4;
            int ch = bar % 4;
            for (int beat = 0; beat < 4; beat++)
            {
                Voices.Kick(s.Mix, s.At(b0 + beat), 0.55f, wrap: true);
                // Snare falls on beats 2 and 4. Its seed comes from the position in the song, so
                // hits differ from one another yet come out the same on each render.
                if (beat % 2 == 1) Voices.Snare(s.Mix, s.At(b0 + beat), 0.32f, (uint)(bar * 4 + beat + 7), wrap: true);
            }
            for (int e = 0; e < 8; e++)
            {
                bool open = e == 7;
                // The last eighth of the bar is an open hat. It rings for 0.24 s and ends just
                // before the next hat, 0.25 s later.
                Voices.Hat(s.Mix, s.At(b0 + e * 0.5f), e % 2 == 1 ? 0.09f : 0.05f, (uint)(bar * 8 + e + 101), open ? 0.16f : 0.04f, wrap: true);
                // The pattern is in semitones above the root, and the -12 puts it an octave lower:
                // root 45 plays 33, which is 55 Hz, with jumps of 12 and 7.
                Voices.Bass(s.Mix, s.At(b0 + e * 0.5f), Hz(roots[ch] + bassPattern[e] - 12), 0.3f, s.Sec(0.4f), wrap: true);
            }
            for (int k = 0; k < 16; k++)
                Voices.Pluck(s.Mix, s.At(b0 + k * 0.25f), Hz(chords[ch][arp[k]] + 12), k % 4 == 0 ? 0.09f : 0.06f, 0.25f, wrap: true);
            foreach (int n in chords[ch]) Voices.Pad(s.Mix, s.At(b0), Hz(n), 0.03f, s.Sec(4), wrap: true);
        }
        (float Beat, int Note, float Len)[] phrase =
        [
            (0, 76, 0.5f), (0.5f, 76, 0.5f), (1, 79, 1), (2, 76, 0.5f), (2.5f, 74, 0.5f), (3, 72, 1),
            (4, 74, 0.5f), (4.5f, 72, 0.5f), (5, 69, 1.5f), (6.5f, 72, 0.5f), (7, 74, 1),
            (8, 76, 0.5f), (8.5f, 79, 0.5f), (9, 81, 1), (10, 79, 0.5f), (10.5f, 76, 0.5f), (11, 74, 1),
            (12, 72, 0.5f), (12.5f, 74, 0.5f), (13, 76, 2), (15, 69, 1),
        ];
        // The phrase covers 16 beats, so it fills bars 5 to 8 and again bars 13 to 16, with
        // accompaniment alone in between.
        foreach (int startBar in new[] { 4, 12 })
            foreach (var (beat, note, len) in phrase)
            {
                // In the repeat's last bar the long 76 becomes 81, which gives the second ending a
                // lift; other notes stay as written.
                int n = startBar == 12 && beat >= 12 ? note + (note == 76 ? 5 : 0) : note;
                Voices.Pluck(s.Mix, s.At(startBar * 4 + beat), Hz(n), 0.2f, s.Sec(len) + 0.35f, wrap: true);
                Voices.Bell(s.Mix, s.At(startBar * 4 + beat), Hz(n + 12), 0.05f, s.Sec(len) + 0.2f, wrap: true);
            }
        return Finish(s.Mix, 0.22f);
    }

    /// <summary>Reverb over the loop played twice; the second pass is the steady state, tail wrapped in.</summary>
    private static float[] Finish(float[] loop, float reverb)
    {
        // In the first copy the reverb starts empty. By the second it carries the tail of the
        // first, just as it would when the loop repeats, so only that half is kept.
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        var wet = Reverb(twice, reverb, 0.8f);
        var o = new float[loop.Length];
        Array.Copy(wet, loop.Length, o, 0, loop.Length);
        return o;
    }
}
