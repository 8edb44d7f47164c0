/*
 * Checks the core behaviour of tweens: which property each kind drives, how start values, delays,
 * durations and curves shape the motion, and in what order callbacks run. A test starts its
 * tweens, advances time in ticks of mostly 0.1 seconds, then reads the node or the values
 * collected by callbacks. Linear easing is set where the expected number should follow directly
 * from elapsed time. The log sink installed by the base class shows that rejected input and
 * throwing callbacks are reported.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

public sealed class TweenTests : TweenTestBase
{
    /// <summary>
    /// Each row starts a one-second tween, reads the driven property as a four-part vector, and
    /// gives the values at half time and at the end. Midpoints count from the node the test builds,
    /// at (20, 10) and rotation 20, with scale, opacity and colour left at their defaults. The
    /// local move thus passes ((20 + 100) / 2, (10 - 50) / 2) = (60, -20). Rotation passes (20 -
    /// 720) / 2 = -350, so whole turns are kept and not shortened.
    /// </summary>
    private static readonly Dictionary<string, (Func<Node, Tween> Start, Func<Node, Vector4> Read, Vector4 Mid, Vector4 End)> Kinds = new()
    {
        ["local move"] = (n => Tweens.LocalMove(n, new Vector2(100f, -50f), 1f), n => V(n.LocalPosition), new(60f, -20f, 0f, 0f), new(100f, -50f, 0f, 0f)),
        ["scale"] = (n => Tweens.Scale(n, new Vector2(3f, 0f), 1f), n => V(n.LocalScale), new(2f, 0.5f, 0f, 0f), new(3f, 0f, 0f, 0f)),
        ["uniform scale"] = (n => Tweens.Scale(n, 0f, 1f), n => V(n.LocalScale), new(0.5f, 0.5f, 0f, 0f), Vector4.Zero),
        ["rotate"] = (n => Tweens.Rotate(n, -720f, 1f), n => new(n.LocalRotation, 0f, 0f, 0f), new(-350f, 0f, 0f, 0f), new(-720f, 0f, 0f, 0f)),
        ["colour"] = (n => Tweens.ColorTo(n, new Color(0f, 0.5f, 1f, 0f), 1f), n => Tweens_ToVector(n.Color), new(0.5f, 0.75f, 1f, 0.5f), new(0f, 0.5f, 1f, 0f)),
        ["colour alpha"] = (n => Tweens.ColorAlpha(n, 0f, 1f), n => Tweens_ToVector(n.Color), new(1f, 1f, 1f, 0.5f), new(1f, 1f, 1f, 0f)),
        ["fade"] = (n => Tweens.Fade(n, 0.2f, 1f), n => new(n.Opacity, 0f, 0f, 0f), new(0.6f, 0f, 0f, 0f), new(0.2f, 0f, 0f, 0f)),
    };

    [Theory]
    [InlineData("local move")]
    [InlineData("scale")]
    [InlineData("uniform scale")]
    [InlineData("rotate")]
    [InlineData("colour")]
    [InlineData("colour alpha")]
    [InlineData("fade")]
    public void Node_tweens_pass_the_middle_and_land_exactly_on_the_end(string kind)
    {
        var (start, read, mid, end) = Kinds[kind];
        var node = new Node { LocalPosition = new Vector2(20f, 10f), LocalRotation = 20f };
        int completed = 0;
        start(node).SetEase(Ease.Linear).OnComplete(() =>
        {
            completed++;
            Assert.Equal(end, read(node));
        });

        Run(5);
        // The middle is compared with a tolerance because five frame times are summed; the end is
        // compared exactly.
        AssertNear(mid, read(node));
        Run(5);
        Assert.Equal(end, read(node));
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Move_works_in_screen_space_under_a_scaled_parent()
    {
        var parent = new Node { LocalPosition = new Vector2(100f, 0f), LocalScale = new Vector2(2f, 2f) };
        var child = parent.AddChild();
        child.LocalPosition = new Vector2(10f, 10f);
        // The parent doubles and shifts the child: 100 + 2 * 10 = 120 across and 2 * 10 = 20 down.
        Assert.Equal(new Vector2(120f, 20f), child.Position);

        Tweens.Move(child, new Vector2(320f, 220f), 1f).SetEase(Ease.Linear);
        Run(5);
        AssertNear(new Vector2(220f, 120f), child.Position);
        Run(5);
        AssertNear(new Vector2(320f, 220f), child.Position);
        // The screen goal converted back through the parent: (320 - 100) / 2 and 220 / 2.
        AssertNear(new Vector2(110f, 110f), child.LocalPosition);
    }

    [Fact]
    public void Default_curve_is_out_quad()
    {
        var node = new Node();
        Tweens.LocalMove(node, new Vector2(100f, 0f), 1f);
        Run(5);
        // Halfway in time OutQuad stands at 1 - 0.5² = 0.75 of the distance.
        Assert.Equal(75f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Value_tweens_hand_each_step_to_their_callback()
    {
        var floats = new List<float>();
        Vector2 vector = default;
        Color colour = default;
        // Without a target no node's destruction can end these tweens; they run until their time
        // is up.
        Tweens.Value(null, 0f, 5f, 0.3f, floats.Add).SetEase(Ease.Linear);
        Tweens.Value(null, Vector2.Zero, new Vector2(10f, -10f), 0.2f, v => vector = v).SetEase(Ease.Linear);
        Tweens.Value(null, Color.Black, Color.White, 0.4f, c => colour = c).SetEase(Ease.Linear);

        Run(1);
        Assert.Equal(new Vector2(5f, -5f), vector);
        // 0.1 of 0.4 seconds is a quarter of the way from black to white, and alpha stays at 1
        // because both ends are opaque.
        AssertNear(new Vector4(0.25f, 0.25f, 0.25f, 1f), Tweens_ToVector(colour));
        Run(3);
        // Four frames have passed, but the 0.3 second tween reports on three: 5/3, 10/3 and
        // exactly 5.
        Assert.Equal(3, floats.Count);
        Assert.Equal(5f / 3f, floats[0], 4);
        Assert.Equal(5f, floats[^1]);
        Assert.Equal(new Vector2(10f, -10f), vector);
        Assert.Equal(Color.White, colour);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_and_leftover_frame_time_counts()
    {
        var node = new Node();
        Tweens.LocalMove(node, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.25f);

        Run(2);
        Assert.Equal(Vector2.Zero, node.LocalPosition);

        // Someone else moves the node while the tween still waits.
        node.LocalPosition = new Vector2(50f, 0f);
        Run(1);
        // The third frame reaches 0.3, so 0.05 seconds are left after the delay. From the new
        // start at 50 that is 50 + 50 * 0.05 = 52.5; dropping the leftover time would give 50.
        Assert.Equal(52.5f, node.LocalPosition.X, 3);
        Run(10);
        Assert.Equal(100f, node.LocalPosition.X);
    }

    [Fact]
    public void From_sets_the_start_at_once_even_behind_a_delay()
    {
        var node = new Node { Opacity = 0.8f };
        Tweens.Fade(node, 1f, 1f).From(0f).SetDelay(0.5f).SetEase(Ease.Linear);
        // From writes its value right away, so the node does not show its old 0.8 while the delay
        // runs.
        Assert.Equal(0f, node.Opacity);
        Run(5);
        Assert.Equal(0f, node.Opacity);
        // The first five frames used up the delay, so these five are half of the one-second fade.
        Run(5);
        Assert.Equal(0.5f, node.Opacity, 4);

        // Only the matching kind of start value is taken.
        var other = new Node();
        // A move needs a vector to start from, so the number is refused with a warning and the
        // node is left alone.
        Tweens.Move(other, Vector2.One, 1f).From(3f);
        Assert.Equal(Vector2.Zero, other.LocalPosition);
        Assert.True(Logs.Contains(LogLevel.Warning, "cannot start from a number"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tween_without_length_completes_on_its_first_tick(float duration)
    {
        var node = new Node();
        int completed = 0;
        Tweens.Scale(node, 2f, duration).OnComplete(() => completed++);
        // Starting writes nothing, even for a tween with no length; the jump to the end waits for
        // the tick.
        Assert.Equal(Vector2.One, node.LocalScale);

        // Zero, negative and NaN durations all take this path: one tick of any positive size lands
        // the value and completes once.
        Tweens.Tick(0.016f);
        Assert.Equal(new Vector2(2f, 2f), node.LocalScale);
        Assert.Equal(1, completed);
        Run(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tweens_step_in_start_order_and_progress_is_reported_before_completion()
    {
        var node = new Node();
        var calls = new List<string>();
        Tweens.LocalMove(node, new Vector2(100f, 0f), 0.2f).SetEase(Ease.Linear)
            .OnUpdate(p => calls.Add($"a{p:0.0}"))
            .OnComplete(() => calls.Add("a done"));
        // Targets the same property as the first tween without replacing it, so both run and write
        // in turn.
        Tweens.LocalMove(node, new Vector2(-100f, 0f), 0.2f).SetEase(Ease.Linear)
            .OnUpdate(p => calls.Add($"b{p:0.0}"));

        Run(1);

        // Both ran; the later one wrote last, starting from where the first had just put the node.
        Assert.Equal(-25f, node.LocalPosition.X, 3);
        Run(1);
        // A tween reports its last progress and completes within its own step, before the next
        // tween steps; hence "a done" stands ahead of "b1.0".
        Assert.Equal(["a0.5", "b0.5", "a1.0", "a done", "b1.0"], calls);
    }

    [Fact]
    public void A_tween_started_in_a_callback_takes_its_first_step_on_the_next_tick()
    {
        var node = new Node();
        Tween? second = null;
        Tweens.Fade(node, 0f, 0.1f).OnComplete(() =>
            second = Tweens.LocalMove(node, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear));

        Run(1);
        Assert.NotNull(second);
        Assert.True(second.IsActive);
        // Had the new tween joined the running tick, the node would already have moved; its first
        // step to 10 comes one frame later.
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        Run(1);
        Assert.Equal(10f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Ignoring_time_scale_runs_on_real_time()
    {
        var paused = new Node();
        var menu = new Node();
        Tweens.Fade(paused, 0f, 1f).SetEase(Ease.Linear);
        Tweens.Fade(menu, 0f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();

        // The first argument is scaled time and the second real time, so this plays five paused
        // frames of 0.1 real seconds.
        for (int i = 0; i < 5; i++) Tweens.Tick(0f, 0.1f);
        Assert.Equal(1f, paused.Opacity);
        Assert.Equal(0.5f, menu.Opacity, 4);
    }

    [Fact]
    public void A_content_curve_shapes_the_motion_and_keeps_its_last_value()
    {
        var node = new Node();
        // The curve's own length of 2 is stretched over the one-second tween, so half time reads
        // key time 1, where the node reaches the full 40.
        var punch = Curve.Linear((0f, 0f), (1f, 1f), (2f, 0f));
        int completed = 0;
        Tweens.LocalMove(node, new Vector2(0f, 40f), 1f).SetEase(punch).OnComplete(() => completed++);

        Run(5);
        Assert.Equal(40f, node.LocalPosition.Y, 3);
        Run(3);
        // 0.8 seconds read the curve at 1.6, where it has fallen to 0.4: 0.4 * 40 = 16.
        Assert.Equal(16f, node.LocalPosition.Y, 3);
        Run(2);
        // The curve ends at 0, so the finished tween rests at its start and not at the target
        // value.
        Assert.Equal(0f, node.LocalPosition.Y, 3);
        Assert.Equal(1, completed);

        // An empty curve is damaged content: keep the standard curve and still arrive.
        Tweens.LocalMove(node, new Vector2(10f, 0f), 0.1f).SetEase(new Curve());
        Run(1);
        Assert.Equal(10f, node.LocalPosition.X);
        Assert.True(Logs.Contains(LogLevel.Warning, "no curve keys"));
    }

    [Fact]
    public void A_throwing_callback_stops_its_own_tween_and_no_other()
    {
        var broken = new Node();
        var fine = new Node();
        // Throws on its first step; the tween is dropped and the message goes to the error log,
        // while the fade started after it still gets all five steps.
        Tweens.Value(broken, 0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tweens.Fade(fine, 0f, 1f).SetEase(Ease.Linear);

        Run(5);
        Assert.False(Tweens.IsAnimating(broken));
        Assert.Equal(0.5f, fine.Opacity, 4);
        Assert.True(Logs.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// Pads with zeros so that two-part properties fit the vector type shared by the table of
    /// kinds.
    /// </summary>
    private static Vector4 V(Vector2 v) => new(v, 0f, 0f);

    private static Vector4 Tweens_ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        // Uses the distance over all four parts, so small errors in several of them add up against
        // the one limit.
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
