/*
 * Forwards each call to the runner of the host that is current at that moment, looked up anew
 * every time, so no tween state is kept here. Counts, targets and pooled objects belong to a
 * runner, so Cancel, IsAnimating and Clear reach only tweens started on the current host's one.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;

namespace Oche.Engine.Tweening;

/// <summary>
/// The class-level tween calls the game makes; each goes to the current host's
/// <see cref="TweenRunner"/>, which documents them. Main thread only.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens and delayed calls that have not ended yet (waiting ones included).</summary>
    public static int ActiveCount => EngineHost.Current.Tweens.ActiveCount;

    /// <summary>Objects ready for reuse, for tests of the pooling.</summary>
    internal static int PooledCount => EngineHost.Current.Tweens.PooledCount;

    public static Tween Move(Node target, Vector2 to, float duration) => EngineHost.Current.Tweens.Move(target, to, duration);

    public static Tween LocalMove(Node target, Vector2 to, float duration) => EngineHost.Current.Tweens.LocalMove(target, to, duration);

    public static Tween Scale(Node target, Vector2 to, float duration) => EngineHost.Current.Tweens.Scale(target, to, duration);

    public static Tween Scale(Node target, float to, float duration) => EngineHost.Current.Tweens.Scale(target, to, duration);

    /// <summary>
    /// The angle is taken literally: going from 350 to 10 turns 340 degrees clockwise, not 20 the
    /// short way.
    /// </summary>
    public static Tween Rotate(Node target, float toDegrees, float duration) => EngineHost.Current.Tweens.Rotate(target, toDegrees, duration);

    /// <summary>
    /// A Button rewrites Node.Color from its NormalColor on release and on disable, which
    /// overwrites a tint tweened on its node.
    /// </summary>
    public static Tween ColorTo(Node target, Color to, float duration) => EngineHost.Current.Tweens.ColorTo(target, to, duration);

    public static Tween ColorAlpha(Node target, float toAlpha, float duration) => EngineHost.Current.Tweens.ColorAlpha(target, toAlpha, duration);

    public static Tween Fade(Node target, float toOpacity, float duration) => EngineHost.Current.Tweens.Fade(target, toOpacity, duration);

    /// <summary>
    /// With a null target only the returned tween can stop it singly, as Cancel finds tweens by
    /// target.
    /// </summary>
    public static Tween Value(object? target, float from, float to, float duration, Action<float> onUpdate) =>
        EngineHost.Current.Tweens.Value(target, from, to, duration, onUpdate);

    public static Tween Value(object? target, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        EngineHost.Current.Tweens.Value(target, from, to, duration, onUpdate);

    public static Tween Value(object? target, Color from, Color to, float duration, Action<Color> onUpdate) =>
        EngineHost.Current.Tweens.Value(target, from, to, duration, onUpdate);

    /// <summary>
    /// If the target's node is already destroyed, the call is dropped at once and the action never
    /// runs.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action action, object? target = null) =>
        EngineHost.Current.Tweens.DelayedCall(seconds, action, target);

    /// <summary>
    /// Targets match by reference, so cancelling a node leaves tweens started on its component
    /// running. Returns 0 for null.
    /// </summary>
    public static int Cancel(object target, bool complete = false) => EngineHost.Current.Tweens.Cancel(target, complete);

    public static bool IsAnimating(object target) => EngineHost.Current.Tweens.IsAnimating(target);

    public static void Tick(float deltaTime) => EngineHost.Current.Tweens.Tick(deltaTime);

    /// <summary>
    /// Passing 0 and 0.016 holds ordinary tweens still while those ignoring the time scale advance.
    /// </summary>
    public static void Tick(float deltaTime, float unscaledDeltaTime) => EngineHost.Current.Tweens.Tick(deltaTime, unscaledDeltaTime);

    /// <summary>
    /// Called from a tween callback, it ends the tweens at once but leaves pooling them to the
    /// sweep that closes the tick.
    /// </summary>
    public static void Clear() => EngineHost.Current.Tweens.Clear();
}
