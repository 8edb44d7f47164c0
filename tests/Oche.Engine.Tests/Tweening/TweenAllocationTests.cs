/*
 * Measures bytes allocated on the test's thread while tweens run, and while short tweens are
 * started and finished in waves. Both tests first do unmeasured work, so that one-time costs and
 * the filling of the pool are over before the counter is read. Delegates are created once up front
 * and reused, which keeps the tests' own garbage out of the figure.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

/// <summary>Running animations must not feed the garbage collector frame after frame.</summary>
public sealed class TweenAllocationTests : TweenTestBase
{
    /// <summary>
    /// Gives the callbacks something to write to without capturing a local, so they can be static
    /// lambdas with no closure.
    /// </summary>
    private static float _sink;

    [Fact]
    public void A_hundred_running_tweens_allocate_nothing_per_frame()
    {
        var parent = new Node();
        var nodes = new Node[100];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = parent.AddChild();
        var curve = Curve.Smooth((0f, 0f), (0.5f, 0.8f), (1f, 1f));
        Action<float> onStep = static p => _sink += p;
        Action<float> onValue = static v => _sink += v;

        for (int i = 0; i < nodes.Length; i++)
        {
            var n = nodes[i];
            // Cycling through the enum spreads the easings over the nodes while the tween kind
            // cycles in steps of eight.
            var ease = (Ease)(i % Enum.GetValues<Ease>().Length);
            var t = (i % 8) switch
            {
                0 => Tweens.Move(n, new Vector2(i, 100f), 0.3f),
                1 => Tweens.LocalMove(n, new Vector2(-i, 5f), 0.7f),
                2 => Tweens.Scale(n, 0.5f, 0.45f),
                3 => Tweens.Rotate(n, -720f, 10f),
                4 => Tweens.ColorTo(n, Color.Red, 0.2f),
                5 => Tweens.Fade(n, 0f, 1.1f),
                6 => Tweens.Value(n, 0f, 5f, 0.9f, onValue),
                _ => Tweens.ColorAlpha(n, 0.2f, 0.6f).SetEase(curve),
            };
            // Kind 7 already carries the content curve, which a second SetEase would replace.
            if (i % 8 != 7) t.SetEase(ease);
            t.SetLoops(-1, i % 2 == 0 ? LoopType.PingPong : LoopType.Restart).OnUpdate(onStep);
        }

        Run(10, 1f / 60f);
        // A frame that allocates does so every time; the runtime now and then allocates once on
        // the test's thread (code being recompiled hot), so the best of three runs is the figure.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 3 && allocated > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(100, 1f / 60f);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        // Endless loops keep all hundred alive; a tween that had quietly ended would make the zero
        // above meaningless.
        Assert.Equal(100, Tweens.ActiveCount);
    }

    [Fact]
    public void Starting_and_finishing_tweens_reuses_pooled_objects()
    {
        var nodes = new Node[100];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = new Node();
        Action done = static () => _sink += 1f;

        void Wave()
        {
            foreach (var n in nodes) Tweens.Scale(n, 2f, 0.05f).OnComplete(done);
            // One 0.1 second frame outlasts the 0.05 second tweens, so each wave ends with its
            // objects back in the pool.
            Run(1);
        }

        // The first wave creates the hundred objects; the twenty measured waves must live off
        // them.
        Wave();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Wave();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.True(Tweens.PooledCount >= 100);
    }
}
