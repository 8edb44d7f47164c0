/*
 * Checks how a stack of pop-ups shares input with the screen beneath it. Screen builds a button,
 * the layer and a back-key reader, and the tests then open pop-ups, send keys, taps and wheel
 * moves through Host, and compare what happened. Button clicks, close callbacks and the reader all
 * write to the one _log list, so its order shows who got an input and when. A test that uses the
 * wheel adds its own list and has to move the layer in front of it.
 */
using System.Numerics;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class PopupLayerTests : EngineTest
{
    private readonly List<string> _log = new();

    private (PopupLayer Layer, Button Beneath) Screen()
    {
        var beneath = Box("screenButton", new Vector2(540, 960), new Vector2(400, 200)).AddComponent<Button>();
        beneath.OnClick.AddListener(() => _log.Add("screen clicked"));
        var layer = Root.AddChild("Popups").AddComponent<PopupLayer>();
        // Something drawn before the layer reads the back key too, as a screen would.
        Root.AddChild("screenBack").AddComponent(new BackReader(_log));
        return (layer, beneath);
    }

    /// <summary>
    /// The position is relative to the pop-up, 300 below its origin. With the pop-up centred on the
    /// screen the button spans y 610..710, clear of the screen's button at 860..1060, so a tap on
    /// one cannot count for the other.
    /// </summary>
    private Button OkButton(Node popup, string name)
    {
        var b = Box(name, new Vector2(0, -300), new Vector2(200, 100), popup).AddComponent<Button>();
        b.OnClick.AddListener(() => _log.Add(name + " clicked"));
        return b;
    }

    [Fact]
    public void The_back_key_closes_the_topmost_pop_up_first_and_the_screen_only_hears_it_when_none_is_open()
    {
        var (layer, _) = Screen();
        var first = layer.Open("first", onClosed: () => _log.Add("first closed"));
        layer.Open("second", onClosed: () => _log.Add("second closed"));
        Host.Step();

        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "second closed" }, _log);
        Assert.Same(first, layer.Top);
        Host.PressKey(Key.Escape);
        // The second press closes "first" and the third finds the layer empty, so only that one
        // reaches the reader.
        Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "second closed", "first closed", "screen heard back" }, _log);
        Assert.Equal(0, layer.Count);
        // Closing has to remove a pop-up's nodes from the layer, not just hide them.
        Assert.Empty(layer.Node.Children);
    }

    [Fact]
    public void A_pop_up_that_must_be_answered_swallows_the_back_key_and_stays()
    {
        var (layer, _) = Screen();
        var popup = layer.Open("choice", closeOnBack: false);
        Host.PressKey(Key.Escape);
        Assert.True(layer.IsOpen(popup));
        // An empty log shows that the key was consumed: had it passed through, the reader would
        // have written a line.
        Assert.Empty(_log);
    }

    [Fact]
    public void Closing_a_pop_up_closes_those_opened_over_it_topmost_first()
    {
        var (layer, _) = Screen();
        var a = layer.Open("a", onClosed: () => _log.Add("a"));
        layer.Open("b", onClosed: () => _log.Add("b"));
        layer.Open("c", onClosed: () => _log.Add("c"));
        // Closing the lowest of three takes c and b with it, each running its own callback before
        // a's.
        Assert.True(layer.Close(a));
        Assert.Equal(new[] { "c", "b", "a" }, _log);
        Assert.False(layer.Close(a));
        Assert.False(layer.CloseTop());
    }

    [Fact]
    public void Touches_and_the_wheel_do_not_reach_the_screen_under_an_open_pop_up()
    {
        var (layer, beneath) = Screen();
        var list = Box("list", new Vector2(540, 1500), new Vector2(900, 600)).AddComponent<ScrollView>();
        list.Content.Size = new Vector2(900, 5000);
        // The list was added after the layer and would be in front of it; moving the layer last
        // puts the pop-up over both the button and the list.
        layer.Node.SetAsLastSibling();
        var popup = layer.Open("dialog");
        var ok = OkButton(popup, "ok");
        Host.Seconds(0.5f);

        Host.Tap(new Vector2(540, 960)); // over the screen's button, beside the dialog's
        Host.Wheel(new Vector2(540, 1500), -2);
        Assert.Equal(0f, list.Offset.Y);
        Host.Tap(ok.Node.Position);
        Assert.Equal(new[] { "ok clicked" }, _log);

        layer.Close(popup);
        Host.Tap(new Vector2(540, 960));
        Host.Wheel(new Vector2(540, 1500), -2);
        Assert.Equal(new[] { "ok clicked", "screen clicked" }, _log);
        // The same wheel move left the offset at 0 earlier, so that zero came from the open pop-up
        // and not from a list unable to scroll.
        Assert.True(list.Offset.Y > 0);
        Assert.True(beneath.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Only_the_topmost_pop_up_dims_and_a_tap_outside_closes_one_that_allows_it()
    {
        var (layer, _) = Screen();
        var a = layer.Open("a");
        var b = layer.Open("b", closeOnOutsideTap: true);
        // Each child of the layer wraps one pop-up together with its "Dim" image, in opening
        // order, so dims[0] belongs to a and dims[1] to b.
        var dims = layer.Node.Children.Select(e => e.FindChild("Dim")!.GetComponent<Image>()!).ToArray();
        Assert.Equal(new[] { false, true }, dims.Select(d => d.Enabled));
        Assert.Equal(layer.Node.Children.Count - 1, layer.Node.Children.ToList().IndexOf(b.Parent!));

        Host.Tap(new Vector2(100, 100));
        Assert.False(layer.IsOpen(b));
        Assert.True(layer.IsOpen(a));
        // With b gone, a is topmost again and its dim must come back on.
        Assert.True(layer.Node.Children[0].FindChild("Dim")!.GetComponent<Image>()!.Enabled);

        // a does not close on an outside tap.
        Host.Tap(new Vector2(100, 100));
        Assert.True(layer.IsOpen(a));
    }

    private sealed class BackReader(List<string> log) : Component
    {
        public override void Update(float deltaTime)
        {
            if (Oche.Engine.Hosting.App.Input.BackPressed) log.Add("screen heard back");
        }
    }
}
