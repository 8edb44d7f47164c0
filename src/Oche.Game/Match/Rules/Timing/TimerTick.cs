namespace Oche.Game.Match.Rules.Timing;

/// <summary>What one second of the turn timer brought.</summary>
public readonly record struct TimerTick(bool TimeChanged, bool Expired, bool Warning)
{
    public static TimerTick None => default;
}
