using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;

namespace Oche.Engine.Tweening;

/// <summary>
/// One host's tweening facility, reached through the class-level <see cref="Tweens"/>: starts
/// tweens and delayed calls, steps them once per frame and cancels them by target. Durations are in seconds of scaled frame time; every tween uses
/// <see cref="Ease.OutQuad"/> unless given another curve.
/// <para>
/// Within a <see cref="Tick(float, float)"/> tweens are stepped in the order they were started.
/// A tween started during a tick (from a callback, say) takes its first step on the next
/// tick; a callback may cancel any tween, its own included; completion runs after the final
/// value is applied. A tween whose target node is destroyed is dropped without calling back.
/// Tween objects are pooled, so a running set of tweens costs no allocation per frame; see
/// <see cref="Tween"/> for keeping references. Main thread only.
/// </para>
/// </summary>
public sealed class TweenRunner
{
    private const int MaxPooled = 4096;

    // Room for a busy screen from the start: the lists and the pool would otherwise grow the
    // first time that many tweens run or end together, an allocation inside some later frame.
    private const int StartCapacity = 64;
    private const int StartPoolCapacity = 256;

    // Tweens being stepped, in start order, and tweens started since the last tick began.
    private readonly List<Tween> _running = new(StartCapacity);
    private readonly List<Tween> _starting = new(StartCapacity);
    private readonly Stack<Tween> _pool = new(StartPoolCapacity);

    // Live tweens per target and per owning node, so "is it animating" and a destroyed node
    // cost a lookup, not a scan.
    private readonly Dictionary<object, int> _perTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Node, int> _perNode = new(ReferenceEqualityComparer.Instance);

    // While above zero someone is walking the lists: ended tweens stay put until it is over.
    private int _walking;
    private bool _ticking;

    /// <summary>Tweens and delayed calls that have not ended yet (waiting ones included).</summary>
    public int ActiveCount { get; private set; }

    // ---- node tweens --------------------------------------------------------------------

    /// <summary>Moves the node to a position on the virtual screen.</summary>
    public Tween Move(Node target, Vector2 to, float duration) =>
        Start(TweenKind.Move, Checked(target), new Vector4(to, 0f, 0f), duration);

    /// <summary>Moves the node to a position in its parent's space.</summary>
    public Tween LocalMove(Node target, Vector2 to, float duration) =>
        Start(TweenKind.LocalMove, Checked(target), new Vector4(to, 0f, 0f), duration);

    /// <summary>Scales the node (local scale) to <paramref name="to"/>.</summary>
    public Tween Scale(Node target, Vector2 to, float duration) =>
        Start(TweenKind.Scale, Checked(target), new Vector4(to, 0f, 0f), duration);

    /// <summary>Scales the node (local scale) to <paramref name="to"/> on both axes.</summary>
    public Tween Scale(Node target, float to, float duration) => Scale(target, new Vector2(to, to), duration);

    /// <summary>
    /// Turns the node's local rotation to <paramref name="toDegrees"/>, counter-clockwise
    /// positive. No wrapping: from 0 to -720 turns twice clockwise.
    /// </summary>
    public Tween Rotate(Node target, float toDegrees, float duration) =>
        Start(TweenKind.Rotate, Checked(target), new Vector4(toDegrees, 0f, 0f, 0f), duration);

    /// <summary>Tints the node (<see cref="Node.Color"/>, alpha included) to <paramref name="to"/>.</summary>
    public Tween ColorTo(Node target, Color to, float duration) =>
        Start(TweenKind.Color, Checked(target), Tween.ToVector(to), duration);

    /// <summary>Changes only the alpha of <see cref="Node.Color"/>, leaving its red, green and blue as they are each frame.</summary>
    public Tween ColorAlpha(Node target, float toAlpha, float duration) =>
        Start(TweenKind.ColorAlpha, Checked(target), new Vector4(toAlpha, 0f, 0f, 0f), duration);

    /// <summary>Fades the node's group opacity (<see cref="Node.Opacity"/>).</summary>
    public Tween Fade(Node target, float toOpacity, float duration) =>
        Start(TweenKind.Fade, Checked(target), new Vector4(toOpacity, 0f, 0f, 0f), duration);

    // ---- value tweens -------------------------------------------------------------------

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's
    /// value to <paramref name="onUpdate"/>. <paramref name="target"/> is what it counts for
    /// in <see cref="Cancel"/> and <see cref="IsAnimating"/>; a node or component target
    /// ends it when that node is destroyed.
    /// </summary>
    public Tween Value(object? target, float from, float to, float duration, Action<float> onUpdate)
    {
        var t = Start(TweenKind.FloatValue, target, new Vector4(from, 0f, 0f, 0f), true, new Vector4(to, 0f, 0f, 0f), duration);
        t.SetSetters(onUpdate, null, null, null);
        return t;
    }

    /// <summary>Runs a vector from <paramref name="from"/> to <paramref name="to"/>; see the float form.</summary>
    public Tween Value(object? target, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate)
    {
        var t = Start(TweenKind.Vector2Value, target, new Vector4(from, 0f, 0f), true, new Vector4(to, 0f, 0f), duration);
        t.SetSetters(null, onUpdate, null, null);
        return t;
    }

    /// <summary>Runs a colour from <paramref name="from"/> to <paramref name="to"/>; see the float form.</summary>
    public Tween Value(object? target, Color from, Color to, float duration, Action<Color> onUpdate)
    {
        var t = Start(TweenKind.ColorValue, target, Tween.ToVector(from), true, Tween.ToVector(to), duration);
        t.SetSetters(null, null, onUpdate, null);
        return t;
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/>. Without a target it
    /// outlives the scene that started it; with a node (or a component) as target it is
    /// dropped when that node is destroyed, and it counts for <see cref="IsAnimating"/> of
    /// that target.
    /// </summary>
    public Tween DelayedCall(float seconds, Action action, object? target = null)
    {
        var t = Start(TweenKind.DelayedCall, target, default, true, default, seconds);
        t.SetSetters(null, null, null, action);
        return t;
    }

    // ---- control ------------------------------------------------------------------------

    /// <summary>
    /// Cancels every tween and delayed call of <paramref name="target"/> and returns how many.
    /// With <paramref name="complete"/> each first jumps to its end and runs its completion,
    /// in start order. Tweens that those completions start are left running.
    /// </summary>
    public int Cancel(object target, bool complete = false)
    {
        if (target is null || !_perTarget.ContainsKey(target)) return 0;
        int cancelled = 0;
        _walking++;
        try
        {
            cancelled += CancelIn(_running, _running.Count, target, complete);
            cancelled += CancelIn(_starting, _starting.Count, target, complete);
        }
        finally
        {
            _walking--;
        }

        return cancelled;
    }

    /// <summary>True while any tween or delayed call of <paramref name="target"/> has not ended (waiting ones count).</summary>
    public bool IsAnimating(object target) => target is not null && _perTarget.ContainsKey(target);

    /// <summary>Steps every tween by <paramref name="deltaTime"/>; tweens that ignore time scale get the same.</summary>
    public void Tick(float deltaTime) => Tick(deltaTime, deltaTime);

    /// <summary>
    /// Steps every tween once: by the scaled <paramref name="deltaTime"/>, or by
    /// <paramref name="unscaledDeltaTime"/> for those set to ignore the time scale. The frame
    /// loop calls this once per frame.
    /// </summary>
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_ticking)
        {
            Log.Warning("Tweens.Tick called from inside a tween callback; ignored");
            return;
        }

        float scaled = Tween.SafeTime(deltaTime);
        float unscaled = Tween.SafeTime(unscaledDeltaTime);
        _ticking = true;
        _walking++;
        try
        {
            _running.AddRange(_starting);
            _starting.Clear();
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _running[i];
                if (!t.IsActive) continue;
                if (t.TargetNode is { IsDestroyed: true })
                {
                    Release(t);
                    continue;
                }

                StepGuarded(t, t.IgnoresTimeScale ? unscaled : scaled);
            }
        }
        finally
        {
            _walking--;
            _ticking = false;
            Sweep();
        }
    }

    /// <summary>
    /// Drops every tween and delayed call without calling back. For tests and for starting
    /// the game over; a scene change does not call it (destroyed nodes drop their own tweens,
    /// and delayed calls without a target are meant to outlive their scene).
    /// </summary>
    public void Clear()
    {
        _walking++;
        try
        {
            foreach (var t in _running)
            {
                if (t.IsActive) Release(t);
            }

            foreach (var t in _starting)
            {
                if (t.IsActive) Release(t);
            }
        }
        finally
        {
            _walking--;
        }

        _perTarget.Clear();
        _perNode.Clear();
        ActiveCount = 0;
        Sweep();
    }

    // ---- internals ----------------------------------------------------------------------

    /// <summary>Ends a tween without calling back; its object goes back to the pool at the next sweep.</summary>
    internal void Release(Tween tween)
    {
        if (!tween.IsActive) return;
        if (tween.Target is { } target) Decrement(_perTarget, target);
        if (tween.TargetNode is { } node) Decrement(_perNode, node);
        tween.MarkEnded();
        if (ActiveCount > 0) ActiveCount--;
    }

    /// <summary>Objects ready for reuse, for tests of the pooling.</summary>
    internal int PooledCount => _pool.Count;

    private Tween Start(TweenKind kind, Node? target, Vector4 to, float duration) =>
        Start(kind, target, default, false, to, duration);

    private Tween Start(TweenKind kind, object? target, Vector4 from, bool hasFrom, Vector4 to, float duration)
    {
        // A component's tweens belong to its node: they end when the node is destroyed.
        var owner = target as Node ?? (target as Component)?.Node;
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Init(this, kind, target, owner, from, hasFrom, to, duration);
        _starting.Add(t);
        ActiveCount++;
        if (target is not null) Increment(_perTarget, target);
        if (owner is not null) Increment(_perNode, owner);

        // Animating a node that is already gone is a no-op, not an error: its tween just ends.
        if (owner is { IsDestroyed: true }) Release(t);
        return t;
    }

    private static Node Checked(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    private void StepGuarded(Tween t, float deltaTime)
    {
        try
        {
            t.Step(deltaTime);
        }
        catch (Exception e)
        {
            // One broken callback must not freeze every other animation in the game.
            Log.Error($"Tween of {t.Target?.ToString() ?? "nothing"} failed and was stopped: {e}");
            Release(t);
        }
    }

    private int CancelIn(List<Tween> list, int count, object target, bool complete)
    {
        int cancelled = 0;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            cancelled++;
            t.Cancel(complete);
        }

        return cancelled;
    }

    /// <summary>Takes ended tweens out of the lists, keeping the others in order, and pools them.</summary>
    private void Sweep()
    {
        if (_walking > 0) return;
        SweepList(_running);
        SweepList(_starting);
    }

    private void SweepList(List<Tween> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive)
            {
                list[kept++] = t;
                continue;
            }

            t.Reset();
            if (_pool.Count < MaxPooled) _pool.Push(t);
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    internal void OnNodeDestroyed(Node node)
    {
        if (!_perNode.ContainsKey(node)) return;
        _walking++;
        try
        {
            DropIn(_running, node);
            DropIn(_starting, node);
        }
        finally
        {
            _walking--;
        }

        Sweep();
    }

    private void DropIn(List<Tween> list, Node node)
    {
        foreach (var t in list)
        {
            if (t.IsActive && ReferenceEquals(t.TargetNode, node)) Release(t);
        }
    }

    private static void Increment<TKey>(Dictionary<TKey, int> counts, TKey key) where TKey : notnull =>
        counts[key] = counts.TryGetValue(key, out int n) ? n + 1 : 1;

    private static void Decrement<TKey>(Dictionary<TKey, int> counts, TKey key) where TKey : notnull
    {
        if (!counts.TryGetValue(key, out int n)) return;
        if (n <= 1) counts.Remove(key);
        else counts[key] = n - 1;
    }
}
