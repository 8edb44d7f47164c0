namespace Oche.Engine.Routines;

/// <summary>Something a routine step yields to pause until it is satisfied.</summary>
public interface IWaitCondition
{
    /// <summary>Called once per frame with the scaled frame time; true when the routine may go on.</summary>
    bool Tick(float deltaTime);
}

/// <summary>
/// What a routine yields. Yielding null waits one frame. <see cref="Seconds"/> and
/// <see cref="Until"/> make a fresh wait each time; cache a <see cref="WaitSeconds"/> and
/// <see cref="WaitSeconds.Restart"/> it when a routine loops for ever and must not allocate.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static IWaitCondition Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits until the end of the frame it was yielded in: here, one frame.</summary>
    public static object? EndOfFrame => null;

    private sealed class WaitUntil(Func<bool> condition) : IWaitCondition
    {
        public bool Tick(float deltaTime) => condition();
    }
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitSeconds : IWaitCondition
{
    private float _left;

    public WaitSeconds(float seconds)
    {
        Duration = seconds;
        _left = seconds;
    }

    public float Duration { get; private set; }

    /// <summary>Arms the wait again (optionally with a new length) so one object serves a loop.</summary>
    public WaitSeconds Restart(float? seconds = null)
    {
        if (seconds is { } s) Duration = s;
        _left = Duration;
        return this;
    }

    public bool Tick(float deltaTime)
    {
        _left -= deltaTime;
        return _left <= 0f;
    }
}
