namespace Oche.Engine.Timing;

/// <summary>The class-level wall clock the game reads; replaceable for tests.</summary>
public static class WallClock
{
    private static IWallClock _clock = new SystemWallClock();

    public static IWallClock Source
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => _clock.Now;
}
