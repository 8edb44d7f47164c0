/*
 * Checks repeated tweens, where one pass from start to end is a leg and a looped tween plays
 * several, restarting or turning back. The tests step through legs frame by frame, in one long
 * frame or over many short ones, and read the node at known moments. They also fix when the loop
 * and completion callbacks run, and where a looped tween lands if it is completed early.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

public sealed class TweenLoopTests : TweenTestBase
{
    [Theory]
    // legs, type, value at the end of each second (the last entry is the completed value)
    [InlineData(3, LoopType.Restart, new[] { 10f, 10f, 10f })]
    [InlineData(2, LoopType.PingPong, new[] { 10f, 0f })]
    [InlineData(3, LoopType.PingPong, new[] { 10f, 0f, 10f })]
    [InlineData(1, LoopType.PingPong, new[] { 10f })]
    public void Legs_run_in_turn_and_completion_comes_once_after_the_last(int legs, LoopType type, float[] turningPoints)
    {
        var node = new Node();
        int completed = 0;
        int looped = 0;
        Tweens.LocalMove(node, new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).SetLoops(legs, type)
            .OnLoop(() => looped++)
            .OnComplete(() => completed++);

        for (int leg = 0; leg < legs; leg++)
        {
            // Legs count from 0, so in ping-pong the odd ones run from 10 back to 0; after three
            // frames such a leg stands at 7.
            bool back = type == LoopType.PingPong && leg % 2 == 1;
            Run(3);
            Assert.Equal(back ? 7f : 3f, node.LocalPosition.X, 3);
            Run(7);
            if (leg < legs - 1)
            {
                // At a turning point the next leg has just begun: a restart is back at the
                // start, a ping-pong is at the point it turns on.
                float expected = type == LoopType.Restart ? 0f : turningPoints[leg];
                Assert.Equal(expected, node.LocalPosition.X, 3);
                Assert.Equal(0, completed);
            }
        }

        // Compared exactly, since the finished tween must land on the value and not merely near
        // it.
        Assert.Equal(turningPoints[^1], node.LocalPosition.X);
        Assert.Equal(1, completed);
        // The loop callback marks a passage between legs, so the last leg raises completion
        // instead.
        Assert.Equal(legs - 1, looped);
        Run(20);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Ping_pong_plays_its_curve_backwards_on_the_way_back()
    {
        var node = new Node();
        Tweens.Scale(node, 2f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.PingPong);
        Run(10);
        Assert.Equal(2f, node.LocalScale.X, 4);

        // A quarter of the way back is three quarters of the way there.
        Run(2);
        Tweens.Tick(0.05f);
        // OutQuad at 0.75 is 0.9375, so the scale is 1.9375. Easing the way back afresh would give
        // 2 - 0.4375 = 1.5625.
        Assert.Equal(1f + Easing.Evaluate(Ease.OutQuad, 0.75f), node.LocalScale.X, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_and_stay_in_range()
    {
        var node = new Node();
        int completed = 0;
        int looped = 0;
        var pulse = Tweens.Scale(node, 0.5f, 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong)
            .OnLoop(() => looped++)
            .OnComplete(() => completed++);

        float min = 1f, max = 0f;
        for (int i = 0; i < 1000; i++)
        {
            Tweens.Tick(1f / 60f);
            min = MathF.Min(min, node.LocalScale.X);
            max = MathF.Max(max, node.LocalScale.X);
        }

        Assert.True(pulse.IsActive);
        Assert.Equal(0, completed);
        // 1000 frames are 16.67 seconds, or 55.6 legs of 0.3, so 55 turns; one either way allows
        // for rounding in the summed frame times.
        Assert.InRange(looped, 54, 56);
        Assert.InRange(min, 0.5f, 0.51f);
        Assert.InRange(max, 0.99f, 1f);
    }

    [Fact]
    public void A_long_frame_can_cross_several_legs()
    {
        var node = new Node();
        int looped = 0;
        Tweens.LocalMove(node, new Vector2(10f, 0f), 0.1f).SetEase(Ease.Linear).SetLoops(5).OnLoop(() => looped++);

        Tweens.Tick(0.25f);
        // 0.25 seconds cover two legs of 0.1 and half of the third, so both passages are reported
        // and the node stands at 5.
        Assert.Equal(2, looped);
        Assert.Equal(5f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Each_leg_restarts_from_the_value_read_at_the_start()
    {
        var node = new Node { LocalRotation = 30f };
        Tweens.Rotate(node, -690f, 10f).SetEase(Ease.Linear).SetLoops(-1);
        Run(100);
        Run(50);
        // Fifteen seconds end halfway through the second leg, from 30 towards -690, a span of
        // -720. Reading the start again at the second leg would leave the node resting at -690.
        Assert.Equal(30f - 360f, node.LocalRotation, 1);
    }

    [Theory]
    [InlineData(2, LoopType.PingPong, 1f)]
    [InlineData(3, LoopType.PingPong, 2f)]
    [InlineData(4, LoopType.Restart, 2f)]
    [InlineData(-1, LoopType.PingPong, 2f)]
    public void Completing_early_jumps_to_the_end_of_the_last_leg(int legs, LoopType type, float end)
    {
        var node = new Node();
        int completed = 0;
        var t = Tweens.Scale(node, 2f, 1f).SetLoops(legs, type).OnComplete(() => completed++);
        Run(3);
        t.Cancel(complete: true);
        // An even number of ping-pong legs ends at the starting scale of 1, an odd number at 2. An
        // endless ping-pong has no last leg and lands on the target value, 2.
        Assert.Equal(end, node.LocalScale.X);
        Assert.Equal(1, completed);
    }
}
