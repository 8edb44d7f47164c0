namespace Oche.Engine.Routines;

/// <summary>
/// Steps a node's routines once per frame. A routine's first step runs when it is started;
/// after that each yielded wait is ticked every frame and the next step runs the frame the
/// wait is over. Routines started during a step run their first step at once and are stepped
/// from the next frame on.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public Routine Start(IEnumerator<object?> steps)
    {
        var r = new Routine(steps);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning) return;
        routine.IsRunning = false;
        _routines.Remove(routine);
    }

    public void StopAll()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
    }

    public void Tick(float deltaTime)
    {
        // Index loop: a step may start or stop routines of this same runner.
        int count = _routines.Count;
        for (int i = 0; i < count && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Waiting is { } w && !w.Tick(deltaTime)) continue;
            r.Waiting = null;
            Advance(r);
            if (!r.IsRunning)
            {
                _routines.Remove(r);
                i--;
                count--;
            }
        }
    }

    private static void Advance(Routine r)
    {
        if (!r.Steps.MoveNext())
        {
            r.IsRunning = false;
            return;
        }

        r.Waiting = r.Steps.Current as IWaitCondition;
    }
}
