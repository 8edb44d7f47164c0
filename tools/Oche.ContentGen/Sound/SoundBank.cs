using System.Globalization;
using System.Text;

namespace Oche.ContentGen.Sound;

/// <summary>Renders, checks and writes every sound; returns a line per file for the log.</summary>
internal static class SoundBank
{
    private const float EffectPeak = 0.708f; // −3 dBFS: effects overlap in play.
    private const float MusicPeak = 0.56f;   // −5 dBFS: music sits under the effects.

    public static string Write(string dir)
    {
        var report = new StringBuilder();
        var jobs = new List<(string Name, Func<float[]> Make, bool Music)>();
        foreach (var (name, make) in Effects.All) jobs.Add((name, make, false));
        jobs.Add(("Music_Menu", Music.Menu, true));
        jobs.Add(("Music_Game", Music.Game, true));
        var results = new (string Name, short[] Pcm, bool Music)[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var (name, make, music) = jobs[i];
            var x = make();
            if (!music) Dsp.Fades(x);
            var pcm = Wav.Normalise(x, music ? MusicPeak : EffectPeak);
            if (!music) pcm = Wav.ToPcm(Loudness.Level(Wav.ToFloat(pcm)));
            results[i] = (name, pcm, music);
        });
        foreach (var (name, pcm, music) in results)
        {
            Check(name, pcm, music);
            Wav.Write(Path.Combine(dir, name + ".wav"), pcm);
            report.Append(CultureInfo.InvariantCulture, $"{name}: {pcm.Length / (float)Wav.Rate:0.00} s, peak {Wav.PeakOf(pcm):0.000}, RMS {Loudness.RmsDb(pcm):0.0} dBFS\n");
        }
        return report.ToString();
    }

    /// <summary>
    /// Refuses to ship a sound that clips, an effect that starts or stops with a click, or an effect
    /// louder or quieter than the others.
    /// </summary>
    private static void Check(string name, short[] pcm, bool music)
    {
        float peak = Wav.PeakOf(pcm);
        if (peak >= 0.99f) throw new InvalidOperationException($"{name} clips (peak {peak:0.000}).");
        if (peak < 0.1f) throw new InvalidOperationException($"{name} is nearly silent (peak {peak:0.000}).");
        if (!music && (Math.Abs((int)pcm[0]) > 64 || Math.Abs((int)pcm[^1]) > 64))
            throw new InvalidOperationException($"{name} does not start and end at silence.");
        float rms = Loudness.RmsDb(pcm);
        if (!music && (rms < Loudness.BandLowDb || rms > Loudness.BandHighDb))
            throw new InvalidOperationException($"{name} is outside the effects' loudness band (RMS {rms:0.0} dBFS).");
        if (music)
        {
            // A seamless loop: the jump from the last sample to the first is no bigger than the music's own steps.
            int maxStep = 0;
            for (int i = 1; i < pcm.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(pcm[i] - pcm[i - 1]));
            int seam = Math.Abs(pcm[0] - pcm[^1]);
            if (seam > maxStep) throw new InvalidOperationException($"{name} has a seam at the loop point ({seam} > {maxStep}).");
        }
    }
}
