namespace Oche.Engine.Timing;

/// <summary>
/// The one frame clock. The host advances it once per frame; everything animated reads the
/// scaled <see cref="DeltaTime"/>. Long stalls (a dragged window, a debugger) are capped so
/// a single frame never jumps the game ahead by more than <see cref="MaxDeltaTime"/>.
/// </summary>
public sealed class FrameClock
{
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies game time; 0 pauses animations.</summary>
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0 || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0;
        if (unscaledSeconds > MaxDeltaTime) unscaledSeconds = MaxDeltaTime;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
