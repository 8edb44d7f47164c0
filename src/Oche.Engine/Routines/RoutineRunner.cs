namespace Oche.Engine.Routines;

/// <summary>
/// Steps a node's routines once per frame. A routine's first step runs when it is started;
/// after that each yielded wait is ticked every frame and the next step runs the frame the
/// wait is over. Routines started during a step run their first step at once and are stepped
/// from the next frame on.
/// </summary>
internal sealed class RoutineRunner
{
    private static readonly Predicate<Routine> Ended = static r => !r.IsRunning;

    private readonly List<Routine> _routines = new();

    // While a tick walks the list, ended routines stay in place (so no one shifts under the
    // walk) and are swept out when it is over.
    private bool _ticking;

    public int Count => _routines.Count;

    public Routine Start(IEnumerator<object?> steps)
    {
        var r = new Routine(steps);
        _routines.Add(r);
        Advance(r);
        if (!r.IsRunning && !_ticking) _routines.Remove(r);
        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        routine.IsRunning = false;
        if (!_ticking) _routines.Remove(routine);
    }

    public void StopAll()
    {
        foreach (var r in _routines) r.IsRunning = false;
        if (!_ticking) _routines.Clear();
    }

    public void Tick(float deltaTime)
    {
        // Routines started during this tick are stepped from the next one.
        int count = _routines.Count;
        _ticking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning) continue;
                if (r.Waiting is { } w && !w.Tick(deltaTime)) continue;
                r.Waiting = null;
                Advance(r);
            }
        }
        finally
        {
            _ticking = false;
            _routines.RemoveAll(Ended);
        }
    }

    private static void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            // A broken step ends its own routine, never the frame.
            Oche.Engine.Logging.Log.Error($"Routine stopped by an error: {e}");
            more = false;
        }

        if (!more)
        {
            r.IsRunning = false;
            return;
        }

        r.Waiting = r.Steps.Current as IWaitCondition;
    }
}
