/*
 * Checks on which frame a delayed call fires, in what order calls due together run, and how a
 * target node bounds a call's life. Time moves only when a test ticks the tween system, so frames
 * are counted by hand or through the base class helper with its 0.1 second step.
 */
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

public sealed class DelayedCallTests : TweenTestBase
{
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(4f, 0.1f, 40)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0f, 0.1f, 1)]
    public void A_delayed_call_fires_on_the_frame_its_time_is_reached(float seconds, float frame, int expectedFrame)
    {
        int firedOn = 0;
        int frameNo = 0;
        Tweens.DelayedCall(seconds, () => firedOn = frameNo);
        // Five extra frames let a late call record its real frame and let a repeated one overwrite
        // the right number. A zero delay still waits for the first tick, hence frame 1.
        while (frameNo < expectedFrame + 5)
        {
            frameNo++;
            Tweens.Tick(frame);
        }

        Assert.Equal(expectedFrame, firedOn);
    }

    [Fact]
    public void Calls_fire_on_their_frames_and_within_a_frame_in_start_order()
    {
        var fired = new List<string>();
        Tweens.DelayedCall(0.3f, () => fired.Add("a"));
        Tweens.DelayedCall(0.2f, () => fired.Add("b"));
        Tweens.DelayedCall(0.3f, () => fired.Add("c"));
        Tweens.DelayedCall(0.15f, () => fired.Add("d"));

        Run(1);
        Assert.Empty(fired);
        Run(1);
        // Both are due on frame 2. "b" comes first because it was started first, although the 0.15
        // of "d" ran out earlier.
        Assert.Equal(["b", "d"], fired);
        Run(1);
        Assert.Equal(["b", "d", "a", "c"], fired);
    }

    [Fact]
    public void A_call_scheduled_from_a_call_waits_for_the_next_frame()
    {
        int frame = 0;
        int innerFrame = 0;
        Tweens.DelayedCall(0.1f, () => Tweens.DelayedCall(0f, () => innerFrame = frame));
        for (frame = 1; frame <= 4; frame++) Tweens.Tick(0.1f);
        // The outer call fires on frame 1; the inner one has no delay but does not join the tick
        // that is already running.
        Assert.Equal(2, innerFrame);
    }

    [Fact]
    public void Untargeted_calls_outlive_their_scene_and_targeted_ones_end_with_the_node()
    {
        var root = new Node("scene root");
        var screen = root.AddChild("screen");
        int loose = 0;
        int owned = 0;
        Tweens.DelayedCall(4f, () => loose++);
        var ownedCall = Tweens.DelayedCall(4f, () => owned++, screen);
        Assert.Same(screen, ownedCall.Target);
        Assert.Equal(4f, ownedCall.Duration);

        Run(10);
        root.Destroy();
        // Fifty frames make 5 seconds, past the 4 both calls wait for.
        Run(40);
        Assert.Equal(1, loose);
        Assert.Equal(0, owned);
    }
}
