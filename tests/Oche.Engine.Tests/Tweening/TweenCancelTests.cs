/*
 * Checks the ways a tween ends before its time: cancelled by target or by handle, cleared as a
 * whole, or dropped because its node was destroyed. Several tests do this from inside a callback
 * while a tick is running, where start order decides which tweens have already stepped in that
 * frame. Finished tweens return to a pool, so the handle test also covers an object that now
 * serves another tween. Callback counters show whether ending a tween was silent or ran its
 * completion.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

public sealed class TweenCancelTests : TweenTestBase
{
    [Fact]
    public void Cancel_by_target_stops_only_that_target_where_it_is()
    {
        var a = new Node();
        var b = new Node();
        int callbacks = 0;
        Tweens.LocalMove(a, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        Tweens.Fade(a, 0f, 1f).SetDelay(5f).OnUpdate(_ => callbacks++);
        Tweens.DelayedCall(0.5f, () => callbacks++, a);
        Tweens.Fade(b, 0f, 1f).SetEase(Ease.Linear);
        Run(3);
        Assert.True(Tweens.IsAnimating(a));
        Assert.Equal(4, Tweens.ActiveCount);

        // The fade still waiting in its delay and the pending call count as well as the running
        // move.
        Assert.Equal(3, Tweens.Cancel(a));
        Assert.False(Tweens.IsAnimating(a));
        Assert.True(Tweens.IsAnimating(b));
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(0, Tweens.Cancel(a));

        // Lets the tween on b finish, while a stays at 30, where three frames of 0.1 had brought
        // it.
        Run(20);
        Assert.Equal(30f, a.LocalPosition.X, 3);
        Assert.Equal(1f, a.Opacity);
        Assert.Equal(0, callbacks);
        Assert.Equal(0f, b.Opacity);
    }

    [Fact]
    public void Cancel_with_complete_lands_every_tween_and_runs_completions_in_start_order()
    {
        var node = new Node();
        var order = new List<string>();
        Tweens.LocalMove(node, new Vector2(100f, 0f), 1f).OnComplete(() => order.Add("move"));
        Tweens.Fade(node, 0.25f, 1f).SetDelay(3f).OnComplete(() => order.Add("fade"));
        Tweens.DelayedCall(2f, () => order.Add("call"), node).OnComplete(() => order.Add("call done"));
        Run(1);

        Assert.Equal(3, Tweens.Cancel(node, complete: true));
        // Completing early skips what is left of any delay, and a delayed call runs its own action
        // before its completion callback.
        Assert.Equal(["move", "fade", "call", "call done"], order);
        Assert.Equal(new Vector2(100f, 0f), node.LocalPosition);
        Assert.Equal(0.25f, node.Opacity);
        Run(40);
        Assert.Equal(4, order.Count);
    }

    [Fact]
    public void Completions_that_start_new_tweens_on_the_same_target_keep_them()
    {
        // The pop-up pattern: completing the show starts the hide on the same widget.
        var widget = new Node();
        bool hidden = false;
        Tweens.Scale(widget, 1f, 0.5f).OnComplete(() =>
            Tweens.Scale(widget, 0.3f, 0.5f).OnComplete(() => hidden = true));

        // The count is 1 because the hide, started by the completion while the cancel is still
        // working, is not part of that cancel.
        Assert.Equal(1, Tweens.Cancel(widget, complete: true));
        Assert.True(Tweens.IsAnimating(widget));
        Run(5);
        Assert.True(hidden);
        Assert.False(Tweens.IsAnimating(widget));
    }

    [Fact]
    public void Callbacks_may_cancel_tweens_before_and_after_them_and_their_own()
    {
        var early = new Node();
        var watcher = new Node();
        var late = new Node();
        int watcherCompleted = 0;
        Tweens.Fade(early, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Value(watcher, 0f, 5f, 3f, v =>
        {
            // The value rises by 5 / 30 per frame: about 0.83 on frame 5 and 1.0 on frame 6, so
            // the cancels happen on frame 6.
            if (v < 0.9f) return;

            // The opponent's wait: as soon as the condition holds, stop everything around.
            Tweens.Cancel(early);
            Tweens.Cancel(late);
            Tweens.Cancel(watcher);
        }).SetEase(Ease.Linear).OnComplete(() => watcherCompleted++);
        Tweens.Fade(late, 0f, 1f).SetEase(Ease.Linear);

        Run(6);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, watcherCompleted);
        // Started before the watcher, this fade had made its sixth step; the one started after it
        // was stopped at five, which leaves 0.5.
        Assert.Equal(0.4f, early.Opacity, 4);
        Assert.Equal(0.5f, late.Opacity, 4);
    }

    [Fact]
    public void Clearing_from_inside_a_callback_is_safe()
    {
        var node = new Node();
        // The call was started first, so it clears the fade before that has taken a step and the
        // opacity stays at 1.
        Tweens.DelayedCall(0.1f, Tweens.Clear);
        Tweens.Fade(node, 0f, 1f);
        Run(1);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(1f, node.Opacity);

        // The system has to accept new tweens after being cleared in the middle of a tick.
        Tweens.Fade(node, 0f, 0.1f).SetEase(Ease.Linear);
        Run(1);
        Assert.Equal(0f, node.Opacity);
    }

    [Fact]
    public void Destroying_a_node_drops_the_tweens_of_its_subtree_and_components_silently()
    {
        var parent = new Node();
        var child = parent.AddChild();
        var bystander = new Node();
        int callbacks = 0;
        Tweens.Fade(parent, 0f, 1f).OnUpdate(_ => callbacks++).OnComplete(() => callbacks++);
        Tweens.Scale(child, 0f, 1f).OnComplete(() => callbacks++);
        Tweens.DelayedCall(0.5f, () => callbacks++, child);
        Tweens.Value(child, 0f, 1f, 1f, _ => callbacks++);
        // A component can be a target too, and its tweens end with the node that carries it.
        var controller = child.AddComponent<Probe>();
        Tweens.Value(controller, 0f, 5f, 3f, _ => callbacks++);
        Tweens.DelayedCall(0.5f, () => callbacks++, controller);
        // Has no target and so must survive; adding 100 tells it apart from callbacks that should
        // stay silent.
        Tweens.DelayedCall(0.5f, () => callbacks += 100);
        Tweens.Fade(bystander, 0f, 1f);
        Run(1);
        // The first frame has already reported progress, so counting restarts just before the
        // destruction.
        callbacks = 0;

        parent.Destroy();
        Assert.False(Tweens.IsAnimating(parent));
        Assert.False(Tweens.IsAnimating(child));
        Assert.False(Tweens.IsAnimating(controller));
        // The untargeted call and the bystander's fade remain.
        Assert.Equal(2, Tweens.ActiveCount);

        Run(10);
        Assert.Equal(100, callbacks);
        Assert.Equal(0f, bystander.Opacity);
    }

    [Fact]
    public void A_node_destroyed_mid_tick_is_not_stepped_again()
    {
        var doomed = new Node();
        int steps = 0;
        // Runs ahead of the fade in the same tick, so the fade must be skipped although it was
        // active when the tick began.
        Tweens.DelayedCall(0.1f, doomed.Destroy);
        Tweens.Fade(doomed, 0f, 1f).OnUpdate(_ => steps++);
        Run(3);
        Assert.Equal(0, steps);

        var gone = new Node();
        gone.Destroy();
        // Starting on a destroyed node still returns an object that can be chained, but it is
        // inactive from the outset and its completion does not run.
        var late = Tweens.Scale(gone, 2f, 1f).OnComplete(() => steps++);
        Assert.False(late.IsActive);
        Assert.False(Tweens.IsAnimating(gone));
        Run(20);
        Assert.Equal(0, steps);
        Assert.Equal(Vector2.One, gone.LocalScale);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_object()
    {
        var node = new Node();
        var first = Tweens.Fade(node, 0f, 0.1f);
        // The conversion to a handle has to happen while the tween is alive, so that the handle
        // stands for this use of the object and not for the object itself.
        TweenHandle kept = first;
        Run(1);
        Assert.False(kept.IsActive);
        Assert.False(first.IsActive);

        var second = Tweens.Scale(node, 2f, 1f);
        // The pool hands the same object out again, so the plain reference cannot tell the two
        // tweens apart.
        Assert.Same(first, second);
        Assert.True(second.IsActive);

        // Neither form of cancel through the old handle may stop or complete the new tween.
        kept.Cancel();
        kept.Cancel(complete: true);
        Assert.True(second.IsActive);
        Assert.True(second.Handle.IsActive);
        Assert.Equal(Vector2.One, node.LocalScale);

        second.Handle.Cancel();
        Assert.False(second.IsActive);
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Waiting_tweens_count_as_animating()
    {
        var node = new Node();
        Assert.False(Tweens.IsAnimating(node));
        var t = Tweens.Scale(node, 2f, 1f).SetDelay(10f);
        Run(5);
        Assert.True(Tweens.IsAnimating(node));
        Assert.False(t.IsPlaying);
        Assert.Equal(Vector2.One, node.LocalScale);
    }

    /// <summary>
    /// An empty component that serves as a tween target other than a node.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
