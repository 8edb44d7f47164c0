using Oche.ContentGen.Sound;

namespace Oche.ContentGen.Tests.Sound;

/// <summary>
/// What a player hears side by side: no effect much louder or quieter than the others, no hiss
/// under the chest, no clicks in the calm menu loop, and loops that join without a seam.
/// </summary>
public sealed class SoundLevelTests
{
    private const float BandDb = 3f;

    [Fact]
    public void Every_shipped_effect_is_within_three_decibels_of_the_effects_median_loudness()
    {
        var levels = ShippedSounds.Effects().Select(f => (Name: Path.GetFileNameWithoutExtension(f), Db: ShippedSounds.RmsDb(ShippedSounds.Read(f)))).ToList();
        Assert.NotEmpty(levels);
        var sorted = levels.Select(l => l.Db).Order().ToList();
        float median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

        var outside = levels.Where(l => MathF.Abs(l.Db - median) > BandDb).Select(l => $"{l.Name} {l.Db:0.0} dBFS").ToList();

        Assert.True(outside.Count == 0, $"median RMS {median:0.0} dBFS; outside ±{BandDb} dB: {string.Join(", ", outside)}");
    }

    [Theory]
    [InlineData(0.9f, 0.5f)]    // a square-wave buzzer at full scale: far too loud
    [InlineData(0.7f, 0.01f)]   // a short knock in a long silent tail: too quiet
    [InlineData(0.3f, 1f)]      // a steady tone already in the band
    public void Levelling_puts_any_effect_in_the_band_and_under_the_ceiling(float amplitude, float activeShare)
    {
        var x = new float[44100];
        int active = (int)(x.Length * activeShare);
        for (int i = 0; i < active; i++) x[i] = amplitude * (MathF.Sin(i * 0.06f) >= 0 ? 1 : -1) * MathF.Min(1, i / 40f);

        var y = Loudness.Level(x);

        float rms = Loudness.RmsDb(y);
        Assert.InRange(rms, Loudness.BandLowDb, Loudness.BandHighDb);
        Assert.All(y, v => Assert.True(MathF.Abs(v) <= Loudness.Ceiling + 1e-6f));
    }

    [Fact]
    public void An_effect_already_in_the_band_is_left_as_it_is()
    {
        var x = new float[22050];
        for (int i = 0; i < x.Length; i++) x[i] = 0.708f * MathF.Sin(i * 0.05f) * MathF.Exp(-i / 1500f);
        Assert.InRange(Loudness.RmsDb(x), Loudness.BandLowDb, Loudness.BandHighDb);

        Assert.Equal(x, Loudness.Level(x));
    }

    [Fact]
    public void The_chest_opening_carries_no_hiss_above_eight_kilohertz()
    {
        var x = ShippedSounds.Read(Path.Combine(ShippedSounds.Folder, "UI_CHEST.wav"));
        var hp = Dsp.Biquad.HighPass(8000);
        var high = x.Select(hp.Process).ToArray();

        // The second after the lid opens, where the old shimmer of noise sat.
        float db = ShippedSounds.RmsDb(high.AsSpan(Dsp.N(0.3f), Dsp.N(1.0f)));

        Assert.True(db < -40, $"energy above 8 kHz is {db:0.0} dBFS");
    }

    [Fact]
    public void The_menu_loop_has_no_broadband_clicks()
    {
        var x = ShippedSounds.Read(Path.Combine(ShippedSounds.Folder, "Music_Menu.wav"));
        var hp = Dsp.Biquad.HighPass(9000);
        int window = Dsp.N(0.002f);
        var energy = new List<float>();
        for (int start = 0; start + window <= x.Length; start += window)
        {
            float sum = 0;
            for (int i = start; i < start + window; i++)
            {
                float v = hp.Process(x[i]);
                sum += v * v;
            }

            energy.Add(sum / window);
        }

        energy.Sort();
        float median = energy[energy.Count / 2], loud = energy[(int)(energy.Count * 0.99)];

        // A click is a burst of treble far above the loop's usual treble; hi-hat ticks were ~900x.
        Assert.True(loud < 100 * median, $"1 % of the loop has {loud / median:0}x the median treble");
    }

    [Theory]
    [InlineData("Music_Menu.wav")]
    [InlineData("Music_Game.wav")]
    public void Music_loops_join_without_a_seam(string file)
    {
        var x = ShippedSounds.Read(Path.Combine(ShippedSounds.Folder, file));
        float largestStep = 0;
        for (int i = 1; i < x.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(x[i] - x[i - 1]));

        Assert.True(MathF.Abs(x[0] - x[^1]) <= largestStep);
    }
}
