using Oche.Engine.Hosting;

namespace Oche.Engine.Timing;

/// <summary>The class-level wall clock the game reads: the current host's <see cref="EngineHost.WallClock"/>.</summary>
public static class WallClock
{
    public static IWallClock Source
    {
        get => EngineHost.Current.WallClock;
        set => EngineHost.Current.WallClock = value;
    }

    public static DateTime Now => EngineHost.Current.WallClock.Now;
}
