namespace Oche.Game.Progression.Ladder;

/// <summary>
/// How the global rank answers to trophies: maps trophies ÷ 5000 to the share of the 18000
/// ranks gained. A smooth monotone curve through a few keys (monotone cubic interpolation, so
/// it never overshoots and never runs backwards); outside the keys it holds the end values.
/// </summary>
public sealed class RankCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly float[] _tangents;

    /// <summary>
    /// The shipped curve. The first wins move the rank a good deal, so a new player sees it
    /// climb; the last stretch before the rivals' band is slow, and 1 is reached exactly at 1.
    /// </summary>
    public static RankCurve Default { get; } = new(
        (0f, 0f),
        (0.02f, 0.1f),
        (0.08f, 0.3f),
        (0.2f, 0.55f),
        (0.4f, 0.78f),
        (0.7f, 0.93f),
        (1f, 1f));

    public RankCurve(params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        _times = sorted.Select(k => k.time).ToArray();
        _values = sorted.Select(k => k.value).ToArray();
        _tangents = MonotoneTangents(_times, _values);
    }

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];

        int i = 0;
        while (time > _times[i + 1]) i++;
        float h = _times[i + 1] - _times[i];
        if (h <= 0f) return _values[i + 1];
        float t = (time - _times[i]) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _values[i]
            + (t3 - 2 * t2 + t) * h * _tangents[i]
            + (-2 * t3 + 3 * t2) * _values[i + 1]
            + (t3 - t2) * h * _tangents[i + 1];
    }

    // Fritsch–Carlson: tangents from the secants, limited so each piece stays monotone.
    private static float[] MonotoneTangents(float[] x, float[] y)
    {
        int n = x.Length;
        var m = new float[n];
        if (n < 2) return m;
        var secants = new float[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            float h = x[i + 1] - x[i];
            secants[i] = h > 0f ? (y[i + 1] - y[i]) / h : 0f;
        }

        m[0] = secants[0];
        m[n - 1] = secants[n - 2];
        for (int i = 1; i < n - 1; i++)
            m[i] = secants[i - 1] * secants[i] <= 0f ? 0f : (secants[i - 1] + secants[i]) / 2f;

        for (int i = 0; i < n - 1; i++)
        {
            if (secants[i] == 0f)
            {
                m[i] = 0f;
                m[i + 1] = 0f;
                continue;
            }

            float a = m[i] / secants[i], b = m[i + 1] / secants[i];
            float s = a * a + b * b;
            if (s > 9f)
            {
                float tau = 3f / MathF.Sqrt(s);
                m[i] = tau * a * secants[i];
                m[i + 1] = tau * b * secants[i];
            }
        }

        return m;
    }
}
