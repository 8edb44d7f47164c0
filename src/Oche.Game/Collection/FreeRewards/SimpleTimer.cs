using Oche.Engine.Events;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Timing;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>
/// A countdown that ticks once a second against the wall clock, so it stays right across pauses.
/// It ticks only while shown; hiding it stops the ticks until the next start. Starting and
/// ticking make nothing new, so a screen showing it again costs no allocation.
/// </summary>
public sealed class SimpleTimer : Component
{
    public int seconds;
    public DateTime targetTime;
    public readonly GameEvent OnTimerExpired = new();
    public readonly GameEvent OnTimeTick = new();

    /// <summary>A start waits for the node to be shown.</summary>
    public bool pedning { get; private set; }

    private const float TickSeconds = 1f;

    private bool ticking;
    private float untilTick;

    public TimeSpan remainingTime => targetTime - WallClock.Now;

    public bool IsExpired => remainingTime.TotalSeconds < 0;

    public bool TimePassed() => WallClock.Now > targetTime;

    public void Init(int seconds)
    {
        this.seconds = seconds;
        targetTime = WallClock.Now.AddSeconds(seconds);
        StartTimer();
    }

    public void ResetTimer()
    {
        Log.Info($"Countdown restarted: {seconds} s");
        targetTime = WallClock.Now.AddSeconds(seconds);
        StartTimer();
    }

    public void ChangeCooldown(int seconds) => this.seconds = seconds;

    public void ResetListeners() => OnTimerExpired.RemoveAllListeners();

    public override void OnEnable()
    {
        if (!pedning) return;
        pedning = false;
        StartTimer();
    }

    public override void OnDisable() => ticking = false;

    public override void Update(float deltaTime)
    {
        if (!ticking) return;
        untilTick -= deltaTime;
        if (untilTick > 0f) return;
        untilTick = TickSeconds;
        OnTimeTick.Invoke();
        if (!TimePassed()) return;
        ticking = false;
        OnTimerExpired.Invoke();
    }

    private void StartTimer()
    {
        if (!Node.ActiveInHierarchy)
        {
            pedning = true;
            return;
        }

        // A countdown already over never ticks.
        ticking = !TimePassed();
        untilTick = TickSeconds;
    }
}
