namespace Oche.Engine.Routines;

/// <summary>A running step routine; hold on to it to stop it early.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator<object?> steps) => Steps = steps;

    internal IEnumerator<object?> Steps { get; }

    internal IWaitCondition? Waiting { get; set; }

    public bool IsRunning { get; internal set; } = true;
}
