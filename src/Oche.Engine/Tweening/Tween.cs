using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;

namespace Oche.Engine.Tweening;

/// <summary>
/// One animation started through <see cref="Tweens"/>. Configure it right after starting it
/// with the fluent setters; it first moves on the next <see cref="Tweens.Tick(float)"/>.
/// The start value is read when the tween starts, that is after its delay, so a tween queued
/// behind another continues from wherever the first one left the node.
/// <para>
/// Tween objects are pooled: once a tween completes or is cancelled its object is reused for
/// a later tween. Do not keep a <see cref="Tween"/> past its end; keep a
/// <see cref="TweenHandle"/> (<see cref="Handle"/>, or assign the tween to a
/// <see cref="TweenHandle"/> field), which reads inactive once its own run is over and never
/// touches the object's next run. Setters called on an ended tween do nothing.
/// </para>
/// </summary>
public sealed class Tween
{
    // Frame times add up in floats; without a little slack a 0.5 s delay ticked in 0.1 s
    // frames could miss its frame by a rounding error and fire one frame late.
    internal const float TimeEpsilon = 1e-5f;

    private TweenRunner? _runner;
    private TweenKind _kind;
    private object? _target;
    private Node? _node;
    private Vector4 _from;
    private bool _hasFrom;
    private Vector4 _to;
    private Vector4 _start;
    private float _duration;
    private float _delay;
    private float _delayLeft;
    private float _elapsed;
    private int _loops = 1;
    private int _legsDone;
    private LoopType _loopType;
    private Ease _ease = Easing.DefaultEase;
    private Curve? _curve;
    private bool _ignoreTimeScale;
    private bool _started;
    private Action? _action;
    private Action? _onComplete;
    private Action? _onLoop;
    private Action<float>? _onUpdate;
    private Action<float>? _floatSetter;
    private Action<Vector2>? _vectorSetter;
    private Action<Color>? _colorSetter;

    internal Tween()
    {
    }

    /// <summary>True from the start call until the tween completes or is cancelled.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True once the delay is over and the tween is moving its target.</summary>
    public bool IsPlaying => IsActive && _started;

    /// <summary>The object this tween animates (the node, or what a value tween or delayed call was given).</summary>
    public object? Target => _target;

    /// <summary>Seconds per leg (for a delayed call: its wait).</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before the start value is read and the tween begins.</summary>
    public float Delay => _delay;

    /// <summary>Legs to run; -1 runs until cancelled.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>The custom curve used instead of <see cref="Ease"/>, if any.</summary>
    public Curve? Curve => _curve;

    public bool IgnoresTimeScale => _ignoreTimeScale;

    /// <summary>A reference to this run of the tween that stays safe after it ends.</summary>
    public TweenHandle Handle => new(this, Version);

    /// <summary>Counts the runs of this pooled object; a handle matches exactly one.</summary>
    internal int Version { get; private set; }

    /// <summary>The node whose destruction ends this tween: the target, or the node of a component target.</summary>
    internal Node? TargetNode => _node;

    // ---- fluent setup -------------------------------------------------------------------

    /// <summary>Shapes the motion with a standard curve; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (!IsActive) return this;
        _ease = Enum.IsDefined(ease) ? ease : Easing.DefaultEase;
        _curve = null;
        return this;
    }

    /// <summary>
    /// Shapes the motion with a content curve: the tween's progress 0..1 is laid over the
    /// curve's key times and the curve's value is the eased fraction (0 = start, 1 = end).
    /// A missing or empty curve keeps the current ease (with a warning), since content may be
    /// incomplete but the animation must still end where it should.
    /// </summary>
    public Tween SetEase(Curve? curve)
    {
        if (!IsActive) return this;
        if (curve is null || curve.Length == 0)
        {
            Log.Warning($"Tween of {_target?.ToString() ?? "nothing"}: no curve keys, keeping {_ease}");
            return this;
        }

        _curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds before reading the start value and starting.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!IsActive || _started) return this;
        _delay = SafeTime(seconds);
        _delayLeft = _delay;
        return this;
    }

    /// <summary>
    /// Runs the tween <paramref name="count"/> legs; -1 (any negative) runs until cancelled,
    /// 0 counts as 1. Each leg counts: a ping-pong of 2 goes there and back once, then
    /// completes on the start value.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (!IsActive) return this;
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the target's value; the target takes it at once.</summary>
    public Tween From(float value)
    {
        if (!IsActive) return this;
        switch (_kind)
        {
            case TweenKind.Rotate:
            case TweenKind.ColorAlpha:
            case TweenKind.Fade:
            case TweenKind.FloatValue:
                return SetFrom(new Vector4(value, 0f, 0f, 0f));
            case TweenKind.Scale:
                return SetFrom(new Vector4(value, value, 0f, 0f));
            default:
                return WrongFrom("a number");
        }
    }

    /// <summary>Starts from <paramref name="value"/> instead of the target's value; the target takes it at once.</summary>
    public Tween From(Vector2 value)
    {
        if (!IsActive) return this;
        return _kind is TweenKind.Move or TweenKind.LocalMove or TweenKind.Scale or TweenKind.Vector2Value
            ? SetFrom(new Vector4(value, 0f, 0f))
            : WrongFrom("a vector");
    }

    /// <summary>Starts from <paramref name="value"/> instead of the target's colour; the target takes it at once.</summary>
    public Tween From(Color value)
    {
        if (!IsActive) return this;
        return _kind is TweenKind.Color or TweenKind.ColorValue ? SetFrom(ToVector(value)) : WrongFrom("a colour");
    }

    /// <summary>Runs once, after the final value has been applied. Replaces an earlier callback.</summary>
    public Tween OnComplete(Action? action)
    {
        if (IsActive) _onComplete = action;
        return this;
    }

    /// <summary>
    /// Runs every step after the value has been applied, with the progress through the
    /// current leg (0..1, before easing; 1 on the final step).
    /// </summary>
    public Tween OnUpdate(Action<float>? action)
    {
        if (IsActive) _onUpdate = action;
        return this;
    }

    /// <summary>Runs each time a leg ends and the next one begins (not after the last).</summary>
    public Tween OnLoop(Action? action)
    {
        if (IsActive) _onLoop = action;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the frame clock's time scale (pause menus).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (IsActive) _ignoreTimeScale = ignore;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (the
    /// end of its last leg; the end value for one that loops forever) and runs its completion
    /// (for a delayed call: the call). Does nothing once the tween has ended.
    /// </summary>
    public void Cancel(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) CompleteNow();
        else _runner?.Release(this);
    }

    // ---- driven by Tweens ---------------------------------------------------------------

    internal void Init(TweenRunner runner, TweenKind kind, object? target, Node? owner, Vector4 from, bool hasFrom, Vector4 to, float duration)
    {
        _runner = runner;
        _kind = kind;
        _target = target;
        _node = owner;
        _from = from;
        _hasFrom = hasFrom;
        _to = to;
        _duration = SafeTime(duration);
        IsActive = true;
    }

    internal void SetSetters(Action<float>? floats, Action<Vector2>? vectors, Action<Color>? colors, Action? action)
    {
        _floatSetter = floats;
        _vectorSetter = vectors;
        _colorSetter = colors;
        _action = action;
    }

    /// <summary>Ends this run: later handles and setters see it inactive.</summary>
    internal void MarkEnded()
    {
        IsActive = false;
        Version++;
    }

    /// <summary>Back to a blank state for the pool; drops every reference it held.</summary>
    internal void Reset()
    {
        _kind = default;
        _target = null;
        _node = null;
        _from = _to = _start = default;
        _hasFrom = false;
        _duration = _delay = _delayLeft = _elapsed = 0f;
        _loops = 1;
        _legsDone = 0;
        _loopType = LoopType.Restart;
        _ease = Easing.DefaultEase;
        _curve = null;
        _ignoreTimeScale = false;
        _started = false;
        _action = _onComplete = _onLoop = null;
        _onUpdate = _floatSetter = null;
        _vectorSetter = null;
        _colorSetter = null;
    }

    /// <summary>Advances by one frame's time. Callbacks may cancel anything, this tween included.</summary>
    internal void Step(float deltaTime)
    {
        if (!_started)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > TimeEpsilon) return;

            // The part of this frame after the delay ran out already belongs to the tween.
            deltaTime = Math.Max(0f, -_delayLeft);
            _delayLeft = 0f;
            Begin();
            if (!IsActive) return;
        }

        // Legs shorter than the timing slack count as instant, so an endless one cannot spin.
        if (_duration <= TimeEpsilon)
        {
            StepInstant();
            return;
        }

        _elapsed += deltaTime;
        while (_elapsed >= _duration - TimeEpsilon)
        {
            _legsDone++;
            if (_loops > 0 && _legsDone >= _loops)
            {
                Finish(fromCancel: false);
                return;
            }

            _elapsed = Math.Max(0f, _elapsed - _duration);
            if (_onLoop is { } onLoop)
            {
                int version = Version;
                onLoop();
                if (Version != version) return;
            }
        }

        float progress = _elapsed / _duration;
        bool forward = _loopType == LoopType.Restart || (_legsDone & 1) == 0;
        float eased = EaseAt(forward ? progress : 1f - progress);
        int v = Version;
        Apply(Lerp(_start, _to, eased));
        if (Version != v) return;
        _onUpdate?.Invoke(progress);
    }

    /// <summary>Jumps to the end and completes; used by cancel-with-complete.</summary>
    internal void CompleteNow()
    {
        if (!_started)
        {
            Begin();
            if (!IsActive) return;
        }

        Finish(fromCancel: true);
    }

    // ---- internals ----------------------------------------------------------------------

    private void Begin()
    {
        if (_node is { IsDestroyed: true })
        {
            _runner?.Release(this);
            return;
        }

        _started = true;
        _start = _hasFrom ? _from : Capture();
    }

    private void StepInstant()
    {
        if (_loops > 0)
        {
            Finish(fromCancel: false);
            return;
        }

        // Endless with no length: nothing to animate between, so hold the end value.
        int v = Version;
        Apply(Lerp(_start, _to, EaseAt(1f)));
        if (Version == v) _onUpdate?.Invoke(1f);
    }

    private void Finish(bool fromCancel)
    {
        int v = Version;

        // The standard curves land exactly on 0 and 1; a content curve may end elsewhere
        // (a punch that returns home) and its last value is the one to keep.
        bool lastLegBack = _loopType == LoopType.PingPong && _loops > 0 && (_loops & 1) == 0;
        Apply(Lerp(_start, _to, EaseAt(lastLegBack ? 0f : 1f)));
        if (Version != v) return;
        if (!fromCancel)
        {
            _onUpdate?.Invoke(1f);
            if (Version != v) return;
        }

        // Release first: the callbacks see this tween as ended (IsAnimating is false for a
        // target whose last tween is completing) and may start new tweens on the same target.
        var action = _action;
        var done = _onComplete;
        _runner?.Release(this);
        action?.Invoke();
        done?.Invoke();
    }

    private float EaseAt(float t) => _curve is { } c ? c.EvaluateNormalized(t) : Easing.Evaluate(_ease, t);

    private Vector4 Capture()
    {
        var n = _node;
        return _kind switch
        {
            TweenKind.Move => new Vector4(n!.Position, 0f, 0f),
            TweenKind.LocalMove => new Vector4(n!.LocalPosition, 0f, 0f),
            TweenKind.Scale => new Vector4(n!.LocalScale, 0f, 0f),
            TweenKind.Rotate => new Vector4(n!.LocalRotation, 0f, 0f, 0f),
            TweenKind.Color => ToVector(n!.Color),
            TweenKind.ColorAlpha => new Vector4(n!.Color.A, 0f, 0f, 0f),
            TweenKind.Fade => new Vector4(n!.Opacity, 0f, 0f, 0f),
            _ => _from,
        };
    }

    private void Apply(Vector4 v)
    {
        switch (_kind)
        {
            case TweenKind.Move:
                _node!.Position = new Vector2(v.X, v.Y);
                break;
            case TweenKind.LocalMove:
                _node!.LocalPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Scale:
                _node!.LocalScale = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Rotate:
                _node!.LocalRotation = v.X;
                break;
            case TweenKind.Color:
                _node!.Color = ToColor(v);
                break;
            case TweenKind.ColorAlpha:
                _node!.Color = _node.Color.WithAlpha(v.X);
                break;
            case TweenKind.Fade:
                _node!.Opacity = v.X;
                break;
            case TweenKind.FloatValue:
                _floatSetter?.Invoke(v.X);
                break;
            case TweenKind.Vector2Value:
                _vectorSetter?.Invoke(new Vector2(v.X, v.Y));
                break;
            case TweenKind.ColorValue:
                _colorSetter?.Invoke(ToColor(v));
                break;
            case TweenKind.DelayedCall:
                break;
        }
    }

    private Tween SetFrom(Vector4 value)
    {
        _from = value;
        _hasFrom = true;
        if (_started) _start = value;
        if (_node is { IsDestroyed: false } && _kind is not (TweenKind.FloatValue or TweenKind.Vector2Value or TweenKind.ColorValue))
        {
            Apply(value);
        }

        return this;
    }

    private Tween WrongFrom(string what)
    {
        Log.Warning($"Tween of {_target?.ToString() ?? "nothing"}: {_kind} cannot start from {what}; ignored");
        return this;
    }

    // a * (1 - t) + b * t lands exactly on a at 0 and on b at 1, unlike a + (b - a) * t.
    private static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static float SafeTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
