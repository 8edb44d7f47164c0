using Oche.Engine.Timing;

namespace Oche.Game.Match.Rules.Timing;

/// <summary>
/// The counting of the turn timer, in whole seconds. The scene component calls <see cref="Tick"/>
/// once per second of game time while <see cref="IsTicking"/>, shows the time when it changed,
/// plays the warning while <see cref="TimerTick.Warning"/> and ends the turn on
/// <see cref="TimerTick.Expired"/>. Pausing stops the count but not the ticks, so the warning goes
/// on while the last dart of a turn flies.
/// </summary>
public sealed class TurnTimer
{
    /// <summary>From this many seconds left the clock ticks audibly and a thrown dart pauses it.</summary>
    public const int WARNING_SECONDS = 4;

    private readonly IWallClock? _clock;

    /// <param name="clock">The wall clock to read; the game's own clock when null.</param>
    public TurnTimer(IWallClock? clock = null) => _clock = clock;

    public bool IsRunning { get; private set; }

    /// <summary>The one-second routine is going; a stopped timer raises nothing.</summary>
    public bool IsTicking { get; private set; }

    public int RoundTime { get; private set; }

    public int RemainingTime { get; private set; }

    /// <summary>Local wall-clock time at which the timer runs out.</summary>
    public DateTime TargetTime { get; private set; }

    public bool IsExpired => RemainingTime <= 0;

    private DateTime Now => _clock?.Now ?? WallClock.Now;

    /// <summary>Starts a countdown of <paramref name="roundTime"/> seconds, running at once.</summary>
    public void Init(int roundTime)
    {
        RoundTime = roundTime;
        RemainingTime = roundTime;
        IsRunning = true;
        TargetTime = Now.AddSeconds(roundTime);
        IsTicking = true;
    }

    /// <summary>Counts towards a wall-clock moment; starts paused, <see cref="StartTimer"/> sets it going.</summary>
    public void Init(DateTime targetTime)
    {
        IsRunning = false;
        TargetTime = targetTime;
        double seconds = (targetTime - Now).TotalSeconds;
        RoundTime = RemainingTime = (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
        IsTicking = true;
    }

    public void StartTimer()
    {
        IsRunning = true;
        IsTicking = true;
    }

    public void PauseTimer() => IsRunning = false;

    public void ContinueTimer() => IsRunning = true;

    public void StopTimer()
    {
        IsRunning = false;
        IsTicking = false;
    }

    public int GetRemainingTime() => RemainingTime;

    public TimeSpan GetRemainingTimeSpan() => TargetTime - Now;

    public void AddTime(int extraTime) => RemainingTime += extraTime;

    /// <summary>A dart was released: with the warning running, the flight must not be cut off by the clock.</summary>
    public void OnDartThrown()
    {
        if (RemainingTime <= WARNING_SECONDS) IsRunning = false;
    }

    /// <summary>One second of game time has passed. Once expired it keeps reporting so until stopped.</summary>
    public TimerTick Tick()
    {
        if (!IsTicking) return TimerTick.None;
        if (IsRunning) RemainingTime--;
        return new TimerTick(true, RemainingTime <= 0, RemainingTime <= WARNING_SECONDS);
    }
}
