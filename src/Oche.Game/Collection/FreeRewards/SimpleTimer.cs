using Oche.Engine.Events;
using Oche.Engine.Logging;
using Oche.Engine.Routines;
using Oche.Engine.Scene;
using Oche.Engine.Timing;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>A countdown that ticks once a second against the wall clock, so it stays right across pauses.</summary>
public sealed class SimpleTimer : Component
{
    public int seconds;
    public DateTime targetTime;
    public readonly GameEvent OnTimerExpired = new();
    public readonly GameEvent OnTimeTick = new();

    /// <summary>A start waits for the node to be shown.</summary>
    public bool pedning { get; private set; }

    private readonly WaitSeconds second = new(1f);
    private Routine? ticking;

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

    private void StartTimer()
    {
        if (!Node.ActiveInHierarchy)
        {
            pedning = true;
            return;
        }

        Node.StopRoutine(ticking);
        ticking = Node.StartRoutine(Tick());
    }

    private IEnumerator<object?> Tick()
    {
        if (TimePassed()) yield break;
        while (true)
        {
            yield return second.Restart();
            OnTimeTick.Invoke();
            if (TimePassed())
            {
                OnTimerExpired.Invoke();
                yield break;
            }
        }
    }
}
