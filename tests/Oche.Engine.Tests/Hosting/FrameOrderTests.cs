/*
 * Pins down the order of work within one frame and how the clock turns real frame time into game
 * time. The order test lets a pointer handler, a delayed call, a routine and a component update
 * write to one shared list, each entry tagged with the frame count it saw. One press then drives
 * the frame that is compared.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Hosting;

public class FrameOrderTests : EngineTest
{
    private readonly List<string> _order = new();

    private sealed class Probe : Component, IPointerDownHandler
    {
        /// <summary>
        /// Has to be set when the probe is created, since both callbacks write to it without a
        /// check.
        /// </summary>
        public List<string> Order { get; set; } = null!;

        public void OnPointerDown(PointerEvent e) => Order.Add($"touch@{App.Clock.FrameCount}");

        public override void Update(float deltaTime) => Order.Add($"update@{App.Clock.FrameCount}");
    }

    [Fact]
    public void A_frame_runs_touches_then_the_clock_tweens_routines_and_updates()
    {
        var node = Root.AddChild("probe");
        node.Size = new Vector2(100, 100);
        node.LocalPosition = new Vector2(540, 960);
        node.TouchTarget = true;
        node.AddComponent(new Probe { Order = _order });
        Host.Step();
        _order.Clear();

        Tweens.DelayedCall(0.001f, () => _order.Add($"tween@{App.Clock.FrameCount}"));
        node.StartRoutine(Steps());
        // StartRoutine runs the first step at once, so "routine-start" is already in the list and
        // must go before the measured frame.
        _order.Clear();
        Host.Press(new Vector2(540, 960));

        // Touches come before the clock moves on, so they carry the previous frame's count.
        long f = App.Clock.FrameCount;
        Assert.Equal([$"touch@{f - 1}", $"tween@{f}", $"routine@{f}", $"update@{f}"], _order);
        Host.Release();
    }

    private IEnumerator<object?> Steps()
    {
        _order.Add("routine-start");
        yield return null;
        _order.Add($"routine@{App.Clock.FrameCount}");
    }

    [Fact]
    public void The_clock_caps_long_frames_and_the_time_scale_slows_game_time_only()
    {
        App.Clock.TimeScale = 0.5f;
        Host.FrameTime = 1f;
        Host.Step();
        // The one-second frame is cut to 0.1, then halved by the time scale to 0.05. Total time is
        // also 0.05, so it adds up scaled time.
        Assert.Equal(0.1f, App.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.05f, App.Clock.DeltaTime, 5);
        Assert.Equal(0.05, App.Clock.Time, 5);
    }
}
