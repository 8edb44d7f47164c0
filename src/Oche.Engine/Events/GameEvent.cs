/*
 * Keeps listeners in an array that is replaced, not edited, on every add or remove, and raises the
 * event by walking the array that was current when Invoke began. That replacement is what lets a
 * listener add or remove listeners mid-raise without disturbing the loop. The three classes repeat
 * the same logic and differ only in the number of arguments passed on, so a change to one belongs
 * in the others too.
 */
namespace Oche.Engine.Events;

/// <summary>
/// A parameterless event whose listeners run in the order they were added. Adding or
/// removing a listener while the event is being raised takes effect from the next raise.
/// </summary>
public sealed class GameEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    /// <summary>
    /// The same listener may be added twice; it then runs twice per raise and needs two removals.
    /// </summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the first matching listener; nothing when it is not attached.</summary>
    public void RemoveListener(Action listener)
    {
        // Delegates compare by target and method, so a new delegate made from the same method on
        // the same object is found.
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        // Closes the gap: removing B from [A, B, C] gives i = 1, copies A, then moves C from index
        // 2 to 1.
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        // An exception from a listener leaves the loop, so those after it do not run in this
        // raise.
        var snapshot = _listeners;
        foreach (var l in snapshot) l();
    }
}

/// <summary>An event with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    /// <summary>
    /// A raise already under way still finishes its old array.
    /// </summary>
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T arg)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(arg);
    }
}

/// <summary>An event with two arguments; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T1, T2>
{
    private Action<T1, T2>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T1, T2>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T1, T2> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T1, T2>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        // Must stay an assignment of a new array, since Invoke may be walking the old one.
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T1 a, T2 b)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(a, b);
    }
}
