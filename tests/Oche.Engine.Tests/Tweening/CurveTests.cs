/*
 * Checks evaluation of keyed curves: the linear, ease-in-out and smooth builders, and keys given
 * with explicit tangents. Each test builds a curve and samples it at chosen times, inside the
 * keyed range and in places beyond its ends. The test for damaged keys also opens an engine scope
 * and installs a log sink first, because the warning is raised while the curve is being built.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

public sealed class CurveTests
{
    [Fact]
    public void Linear_and_ease_in_out_helpers_follow_their_shapes_and_clamp_outside()
    {
        var line = Curve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(2.5f, line.Evaluate(0.5f), 5);
        Assert.Equal(7.5f, line.Evaluate(1.5f), 5);
        Assert.Equal(0f, line.Evaluate(-3f));
        Assert.Equal(10f, line.Evaluate(9f));

        var s = Curve.EaseInOut(0f, 0f, 1f, 1f);
        // With flat tangents at both ends the segment is 3t² - 2t³: at 0.25 that is 0.1875 -
        // 0.03125 = 0.15625.
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        Assert.Equal(0.84375f, s.Evaluate(0.75f), 5);
    }

    [Fact]
    public void Hermite_segments_use_the_key_tangents()
    {
        // Leaves the first key at slope 2, arrives flat: h10 * 2 + h01 at the midpoint.
        var c = new Curve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.Equal(0.75f, c.Evaluate(0.5f), 5);

        // Tangents are per unit of time, so a segment twice as long bends the same way.
        var wide = new Curve(new CurveKey(0f, 0f, 0f, 1f), new CurveKey(2f, 1f, 0f, 0f));
        // The slope is scaled by the segment length: 0.125 * 2 * 1 + 0.5 = 0.75, the same as for
        // slope 2 over length 1.
        Assert.Equal(0.75f, wide.Evaluate(1f), 5);
    }

    [Fact]
    public void Keys_are_sorted_and_damaged_keys_dropped_with_a_warning()
    {
        using var scope = EngineHost.BeginScope();
        var logs = new MemoryLogSink();
        Log.Sink = logs;

        // The NaN time and the infinite value each cost their point. The rest sort to (0, 0), (1,
        // 10), (2, 20), which gives 5 at 0.5 and 15 at 1.5.
        var c = Curve.Linear((2f, 20f), (0f, 0f), (float.NaN, 5f), (1f, float.PositiveInfinity), (1f, 10f));
        Assert.Equal(3, c.Length);
        Assert.Equal(5f, c.Evaluate(0.5f), 5);
        Assert.Equal(15f, c.Evaluate(1.5f), 5);
        Assert.True(logs.Contains(LogLevel.Warning, "Curve point dropped"));
    }

    [Fact]
    public void Empty_single_and_stepped_curves_behave()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(4f, Curve.Smooth((1f, 4f)).Evaluate(-1f));
        Assert.Equal(4f, Curve.Smooth((1f, 4f)).Evaluate(7f));

        // Two keys share time 1, which makes a jump; exactly at 1 the later key's value counts.
        var step = Curve.Linear((0f, 0f), (1f, 0f), (1f, 5f), (2f, 5f));
        Assert.Equal(0f, step.Evaluate(0.99f), 5);
        Assert.Equal(5f, step.Evaluate(1f), 5);
        Assert.Equal(5f, step.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Smooth_passes_through_its_points_without_overshooting()
    {
        (float, float)[] points = [(0f, 0f), (0.1f, 0.05f), (0.3f, 0.6f), (0.5f, 0.62f), (0.8f, 1f), (1f, 0.2f)];
        var c = Curve.Smooth(points);
        foreach (var (t, v) in points) Assert.Equal(v, c.Evaluate(t), 5);

        for (int i = 0; i < points.Length - 1; i++)
        {
            var (t0, v0) = points[i];
            var (t1, v1) = points[i + 1];
            float previous = v0;
            // Fifty samples per segment must stay between the two end values and move in one
            // direction, so a bulge inside a segment is caught even when both ends match.
            for (int k = 1; k <= 50; k++)
            {
                float v = c.Evaluate(t0 + (t1 - t0) * k / 50f);
                Assert.InRange(v, MathF.Min(v0, v1) - 1e-5f, MathF.Max(v0, v1) + 1e-5f);
                if (v1 >= v0) Assert.True(v >= previous - 1e-5f, $"falls between {t0} and {t1}");
                else Assert.True(v <= previous + 1e-5f, $"rises between {t0} and {t1}");
                previous = v;
            }
        }
    }
}
