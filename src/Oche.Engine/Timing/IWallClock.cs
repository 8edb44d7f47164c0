namespace Oche.Engine.Timing;

/// <summary>The machine's local date and time, for stored dates and cooldowns.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
