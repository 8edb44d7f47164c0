namespace Oche.Benchmarks.Window;

/// <summary>
/// The spread of single frame times in a run: the median, the 99th percentile, the worst, and
/// the share of frames longer than twice the median. Measured for the game and for a bare
/// window over as many frames, it tells what the machine's own scheduling does to single
/// frames from what a frame of ours costs.
/// </summary>
internal static class FrameClock
{
    public readonly record struct Spread(double MedianMs, double P99Ms, double WorstMs, double OverTwiceMedianShare, int Frames);

    /// <summary>
    /// Each frame's least time over the runs (runs of the very same frames; cut to the shortest):
    /// what is left is what every run paid, the frame's own cost, not a moment the machine was busy.
    /// </summary>
    public static List<double> LeastOf(IReadOnlyList<double[]> runs) => EachFrame(runs, times => times.Min());

    /// <summary>
    /// Each frame's median time over the runs: a frame slow in most runs stays slow, one the
    /// machine held up in a run or two does not.
    /// </summary>
    public static List<double> MedianOf(IReadOnlyList<double[]> runs) => EachFrame(runs, times =>
    {
        Array.Sort(times);
        return times.Length % 2 == 1 ? times[times.Length / 2] : (times[times.Length / 2 - 1] + times[times.Length / 2]) / 2;
    });

    // One figure per frame from that frame's times over the runs, cut to the shortest run.
    private static List<double> EachFrame(IReadOnlyList<double[]> runs, Func<double[], double> of)
    {
        int n = runs.Count == 0 ? 0 : runs.Min(r => r.Length);
        var each = new List<double>(n);
        var times = new double[runs.Count];
        for (int i = 0; i < n; i++)
        {
            for (int r = 0; r < runs.Count; r++) times[r] = runs[r][i];
            each.Add(of(times));
        }

        return each;
    }

    public static Spread Of(List<double> frames)
    {
        if (frames.Count == 0) return default;
        var sorted = frames.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        int over = 0;
        foreach (double ms in sorted) if (ms > 2 * median) over++;
        return new Spread(median, sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted[^1], over / (double)sorted.Length, sorted.Length);
    }
}
