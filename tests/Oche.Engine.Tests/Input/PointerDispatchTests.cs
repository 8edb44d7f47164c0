/*
 * Checks which pointer events reach which node, and in what order, as the headless host presses,
 * drags, releases and taps. PointerRecorder components write "node.Event" strings into the one
 * _calls list, so a comparison with the expected list covers order, receiver and missing events
 * together. Buttons are tested through their own click and press listeners. A press fixes the node
 * that the later drag and release belong to, wherever the pointer goes.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Input;

public class PointerDispatchTests : EngineTest
{
    private static readonly Vector2 Middle = new(540, 960);
    private readonly List<string> _calls = new();

    private PointerRecorder Record(string name, Vector2 at, Vector2 size, Oche.Engine.Scene.Node? parent = null)
    {
        // Replaces the recorder's own list with the shared one, which keeps the order of calls
        // across several nodes.
        var r = new PointerRecorder { Calls = _calls };
        Box(name, at, size, parent, touch: true).AddComponent(r);
        return r;
    }

    [Fact]
    public void Press_drag_and_release_reach_the_handlers_in_order()
    {
        Record("pad", Middle, new Vector2(600, 600));
        Host.Press(Middle);
        Assert.Equal(["pad.Down"], _calls);
        Host.DragTo(Middle + new Vector2(100, 0), frames: 4);
        Host.Release();

        // Four drag frames give four Drag calls, with BeginDrag ahead of the first. On release, Up
        // comes before EndDrag, and no Click follows a drag.
        Assert.Equal(["pad.Down", "pad.BeginDrag", "pad.Drag", "pad.Drag", "pad.Drag", "pad.Drag", "pad.Up", "pad.EndDrag"], _calls);
    }

    [Fact]
    public void A_tap_clicks_and_a_release_elsewhere_does_not()
    {
        Record("a", Middle, new Vector2(200, 200));
        Host.Tap(Middle);
        Assert.Equal(["a.Down", "a.Up", "a.Click"], _calls);

        _calls.Clear();
        Host.Press(Middle);
        // The box ends 100 units from the middle, so this point is well outside it. The pressed
        // node still gets its Up, but no Click.
        Host.Release(new Vector2(100, 100));
        Assert.Equal(["a.Down", "a.Up"], _calls);
    }

    [Fact]
    public void A_small_wobble_under_the_drag_threshold_is_still_a_click()
    {
        Record("a", Middle, new Vector2(200, 200));
        Host.Press(Middle);
        // A move of (4, 3) is 5 units long, short enough that neither BeginDrag nor Drag is sent.
        Host.DragTo(Middle + new Vector2(4, 3));
        Host.Release();
        Assert.Equal(["a.Down", "a.Up", "a.Click"], _calls);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler_and_drags_stay_with_the_pressed_node()
    {
        var parent = Record("parent", Middle, new Vector2(600, 600));
        // Has no handler of its own: it is the node hit and pressed, while its events go up to
        // parent.
        var plain = Box("plain", Vector2.Zero, new Vector2(100, 100), parent.Node, touch: true);
        // Spans 1310 to 1610 in y, below no part of parent, which ends at 1260, so the drag leaves
        // parent completely.
        Record("other", Middle + new Vector2(0, 500), new Vector2(600, 300));

        Host.Press(Middle);
        Assert.Same(plain, App.Pointer.PressedNode);
        // Dragging over another target keeps talking to the pressed one.
        Host.DragTo(Middle + new Vector2(0, 500));
        Host.Release();
        Assert.All(_calls, c => Assert.StartsWith("parent.", c));
        Assert.DoesNotContain("parent.Click", _calls);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_list_is_not_a_click_on_the_row()
    {
        var list = Record("list", Middle, new Vector2(800, 800));
        var row = Box("row", Vector2.Zero, new Vector2(700, 100), list.Node).AddComponent<Button>();
        int clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        Host.Press(Middle);
        // 40 units stays within the row's half height of 50, and the release is back at the
        // middle. The click is therefore lost to the drag alone, not to leaving the row.
        Host.DragTo(Middle + new Vector2(0, 40));
        Host.Release(Middle);
        Assert.Equal(0, clicks);
        Assert.Contains("list.BeginDrag", _calls);

        Host.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Switched_off_handlers_and_hidden_pressed_nodes_get_nothing()
    {
        var a = Record("a", Middle, new Vector2(200, 200));
        // Only the component is off; its node is still a touch target.
        a.Enabled = false;
        Host.Tap(Middle);
        Assert.Empty(_calls);

        a.Enabled = true;
        Host.Press(Middle);
        // Hiding the node during the press cuts the sequence short: after Down there is no Drag,
        // Up or Click, and the dispatcher lets go of the pressed node.
        a.Node.SetActive(false);
        Host.DragTo(Middle + new Vector2(50, 0));
        Host.Release();
        Assert.Equal(["a.Down"], _calls);
        Assert.Null(App.Pointer.PressedNode);
    }

    [Fact]
    public void Button_taps_click_and_a_disabled_button_does_not()
    {
        var b = Box("b", Middle, new Vector2(200, 100)).AddComponent<Button>();
        int clicks = 0, presses = 0;
        b.OnClick.AddListener(() => clicks++);
        b.OnPress.AddListener(() => presses++);
        Host.Press(Middle);
        // The button is tinted only while held; the release puts NormalColor back.
        Assert.NotEqual(b.NormalColor, b.Node.Color);
        Host.Release();
        Assert.Equal(b.NormalColor, b.Node.Color);
        Assert.Equal((1, 1), (clicks, presses));

        b.Interactable = false;
        Host.Tap(Middle);
        // A direct Click call is refused too while Interactable is false, so the count stays at 1.
        b.Click();
        Assert.Equal(1, clicks);
    }
}
