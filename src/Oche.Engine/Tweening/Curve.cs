using Oche.Engine.Logging;

namespace Oche.Engine.Tweening;

/// <summary>
/// An animation curve from scene content: keys of (time, value) joined by cubic Hermite
/// segments shaped by each key's tangents. Before the first key and after the last the curve
/// holds that key's value. A curve never changes once built, so content can share one freely.
/// As a tween's ease, the tween's progress 0..1 is laid over the curve's time range.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>
    /// Builds a curve from keys in any order. Keys with a time or value that is not a finite
    /// number are dropped with a warning (damaged content must not poison every frame), and
    /// so are non-finite tangents, which are read as flat.
    /// </summary>
    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        var list = new List<CurveKey>(keys.Length);
        foreach (var k in keys)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
            {
                Log.Warning($"Curve key dropped: {k}");
                continue;
            }

            list.Add(k with
            {
                InTangent = float.IsFinite(k.InTangent) ? k.InTangent : 0f,
                OutTangent = float.IsFinite(k.OutTangent) ? k.OutTangent : 0f,
            });
        }

        // A stable sort keeps two keys at the same time in their given order: a step.
        _keys = list.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(
            new CurveKey(timeStart, valueStart, slope, slope),
            new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) that leaves and arrives flat.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));

    /// <summary>Straight segments through the points.</summary>
    public static Curve Linear(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var pts = SortedFinite(points);
        var keys = new CurveKey[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            float inSlope = i > 0 ? Slope(pts[i - 1], pts[i]) : 0f;
            float outSlope = i < pts.Length - 1 ? Slope(pts[i], pts[i + 1]) : 0f;
            if (i == 0) inSlope = outSlope;
            if (i == pts.Length - 1) outSlope = inSlope;
            keys[i] = new CurveKey(pts[i].Time, pts[i].Value, inSlope, outSlope);
        }

        return new Curve(keys);
    }

    /// <summary>
    /// A smooth curve through the points that never overshoots them: it rises where the
    /// points rise, falls where they fall and is flat at every peak and valley (monotone
    /// cubic interpolation), so a rank or a price read off it stays between its neighbours.
    /// </summary>
    public static Curve Smooth(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var pts = SortedFinite(points);
        int n = pts.Length;
        if (n < 2) return Linear(pts);

        var secant = new float[n - 1];
        for (int i = 0; i < n - 1; i++) secant[i] = Slope(pts[i], pts[i + 1]);

        var tangent = new float[n];
        tangent[0] = secant[0];
        tangent[n - 1] = secant[n - 2];
        for (int i = 1; i < n - 1; i++)
        {
            tangent[i] = secant[i - 1] * secant[i] <= 0f ? 0f : (secant[i - 1] + secant[i]) / 2f;
        }

        // Fritsch-Carlson: shrink tangents that would make a segment bulge past its ends.
        for (int i = 0; i < n - 1; i++)
        {
            if (secant[i] == 0f)
            {
                tangent[i] = 0f;
                tangent[i + 1] = 0f;
                continue;
            }

            float a = tangent[i] / secant[i];
            float b = tangent[i + 1] / secant[i];
            float h = a * a + b * b;
            if (h > 9f)
            {
                float tau = 3f / MathF.Sqrt(h);
                tangent[i] = tau * a * secant[i];
                tangent[i + 1] = tau * b * secant[i];
            }
        }

        var keys = new CurveKey[n];
        for (int i = 0; i < n; i++) keys[i] = new CurveKey(pts[i].Time, pts[i].Value, tangent[i], tangent[i]);
        return new Curve(keys);
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for an empty curve.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // The segment [lo, lo + 1] with keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0;
        int hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }

        var k0 = keys[lo];
        var k1 = keys[lo + 1];
        float dt = k1.Time - k0.Time;
        if (dt <= 0f) return k1.Value;
        float s = (time - k0.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * k0.OutTangent + h01 * k1.Value + h11 * dt * k1.InTangent;
    }

    /// <summary>The curve read as an ease: <paramref name="progress"/> 0..1 spans the key times.</summary>
    internal float EvaluateNormalized(float progress) =>
        Evaluate(StartTime + (EndTime - StartTime) * Math.Clamp(progress, 0f, 1f));

    private static (float Time, float Value)[] SortedFinite(ReadOnlySpan<(float Time, float Value)> points)
    {
        var list = new List<(float Time, float Value)>(points.Length);
        foreach (var p in points)
        {
            if (float.IsFinite(p.Time) && float.IsFinite(p.Value)) list.Add(p);
            else Log.Warning($"Curve point dropped: ({p.Time}, {p.Value})");
        }

        return list.OrderBy(p => p.Time).ToArray();
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
