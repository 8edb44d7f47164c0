/*
 * Checks which node a touch at a given point belongs to, partly by calling
 * PointerDispatcher.HitTest and partly by tapping through the host and counting button clicks.
 * Nodes are made with Box, whose positions are relative to the parent, so a child at zero shares
 * its parent's centre. Later siblings are drawn above earlier ones, and most expectations follow
 * from that order together with half the box sizes.
 */
using System.Numerics;
using Oche.Engine.Input;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Input;

public class HitTestTests : EngineTest
{
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void The_node_drawn_last_wins_among_overlapping_targets()
    {
        var back = Box("back", Middle, new Vector2(400, 400), touch: true);
        var front = Box("front", Middle, new Vector2(200, 200), touch: true);
        var child = Box("child", Vector2.Zero, new Vector2(50, 50), back, touch: true);

        // All three boxes cover this point. The child is drawn with back, before front, so front
        // wins.
        Assert.Same(front, PointerDispatcher.HitTest(Root, Middle));
        // Outside the front box the back one (or its child) is on top.
        Assert.Same(back, PointerDispatcher.HitTest(Root, Middle + new Vector2(150, 0)));

        // Now front is drawn before back and its child, so back's subtree lies on top. The child
        // reaches 25 units from the centre, which is why (80, 80) gives back, though front covers
        // that point too.
        front.SetAsFirstSibling();
        Assert.Same(child, PointerDispatcher.HitTest(Root, Middle));
        Assert.Same(back, PointerDispatcher.HitTest(Root, Middle + new Vector2(80, 80)));
    }

    [Fact]
    public void Hidden_nodes_their_children_and_non_targets_are_not_hit()
    {
        var under = Box("under", Middle, new Vector2(400, 400), touch: true);
        var hidden = Box("hidden", Middle, new Vector2(400, 400), touch: true);
        var hiddenChild = Box("hiddenChild", Vector2.Zero, new Vector2(100, 100), hidden, touch: true);
        // Drawn last and over everything, but not a touch target, so hits pass through to the
        // nodes below.
        Box("decoration", Middle, new Vector2(400, 400));
        hidden.SetActive(false);

        Assert.Same(under, PointerDispatcher.HitTest(Root, Middle));
        // No box reaches this corner, and the root itself is not returned.
        Assert.Null(PointerDispatcher.HitTest(Root, new Vector2(10, 10)));
        hidden.SetActive(true);
        Assert.Same(hiddenChild, PointerDispatcher.HitTest(Root, Middle));
    }

    [Fact]
    public void A_modal_blocker_swallows_touches_meant_for_the_buttons_below()
    {
        // Box leaves TouchTarget off here; adding the Button is enough for the node to take taps,
        // as the first click shows.
        var button = Box("button", Middle, new Vector2(300, 120)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Tap(Middle);
        Assert.Equal(1, clicks);

        // Covers the 1080 x 1920 screen and has no handler. The button is its sibling, not its
        // parent, so the touch does not bubble to it.
        var blocker = Box("blocker", VirtualCentre, new Vector2(1080, 1920), touch: true);
        Host.Tap(Middle);
        Assert.Equal(1, clicks);

        blocker.SetActive(false);
        Host.Tap(Middle);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_node_that_blocks_touches_catches_them_even_outside_its_rectangle()
    {
        var button = Box("button", Middle, new Vector2(300, 120)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = Root.AddChild("blocker");
        // The blocker is given no size and is not made a touch target; this flag alone makes it
        // catch the tap at the middle.
        blocker.BlocksTouches = true;
        var dialogButton = Box("ok", new Vector2(540, 400), new Vector2(200, 100), blocker).AddComponent<Button>();
        int ok = 0;
        dialogButton.OnClick.AddListener(() => ok++);

        Assert.Same(blocker, PointerDispatcher.HitTest(Root, Middle));
        Host.Tap(Middle);
        Assert.Equal(0, clicks);
        // What is drawn above the blocker still takes its touches.
        Host.Tap(new Vector2(540, 400));
        Assert.Equal(1, ok);
    }

    [Fact]
    public void Rotated_and_scaled_targets_are_hit_by_their_own_rectangle()
    {
        var bar = Box("bar", Middle, new Vector2(400, 40), touch: true);
        bar.LocalRotation = 90f;
        // Turned by 90 degrees, the 400 x 40 bar reaches 200 units up and 20 sideways, so 180 up
        // hits and 180 sideways misses.
        Assert.Same(bar, PointerDispatcher.HitTest(Root, Middle + new Vector2(0, 180)));
        Assert.Null(PointerDispatcher.HitTest(Root, Middle + new Vector2(180, 0)));
        // Scale works along the bar's own axes: x is its length, so the upward reach drops from
        // 200 to 100 and the same point now misses.
        bar.LocalScale = new Vector2(0.5f, 1f);
        Assert.Null(PointerDispatcher.HitTest(Root, Middle + new Vector2(0, 180)));
    }

    private static Vector2 VirtualCentre => Oche.Engine.Scene.VirtualScreen.Center;
}
