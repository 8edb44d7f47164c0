namespace Oche.Engine.Timing;

/// <summary>A wall clock that moves only when told; tests use it for dates and cooldowns.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
