/*
 * Checks how a scroll bar turns its value and size into a handle position, and presses and drags
 * back into a value. Make gives a vertical bar whose value runs from 0 at the bottom to 1 at the
 * top, and HandleTop reads the handle's upper edge in world units. The handle can travel only the
 * track length less its own length, here 1000 - 250 = 750, and the expected numbers follow from
 * that.
 */
using System.Numerics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ScrollBarTests : EngineTest
{
    // Track 40 x 1000 centred at (540, 960): y 460..1460. Handle a quarter long: 250.
    private ScrollBar Make()
    {
        var bar = Box("bar", new Vector2(540, 960), new Vector2(40, 1000)).AddComponent<ScrollBar>();
        bar.Size = 0.25f;
        return bar;
    }

    private static float HandleTop(ScrollBar b) => b.Handle.Node.LocalToWorld(new Vector2(0, b.Handle.Node.Size.Y)).Y;

    [Theory]
    [InlineData(1f, 1460f)]
    [InlineData(0f, 710f)]
    [InlineData(0.5f, 1085f)]
    public void The_handle_sits_by_the_value_with_one_at_the_top(float value, float top)
    {
        var b = Make();
        b.Value = value;
        Assert.Equal(250f, b.Handle.Node.Size.Y, 2);
        Assert.Equal(top, HandleTop(b), 2);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_and_moves_the_value()
    {
        var b = Make();
        var seen = new List<float>();
        b.OnValueChanged.AddListener(seen.Add);
        // Grab the handle 25 below its top and pull it down by 375, half its travel.
        Host.Press(new Vector2(540, 1435));
        // A press on the handle only takes hold of it; the value changes once the pointer moves.
        Assert.Empty(seen);
        Host.DragTo(new Vector2(540, 1060));
        Host.Release();
        Assert.Equal(0.5f, b.Value, 3);
        Assert.Equal(b.Value, seen[^1]);
    }

    [Fact]
    public void A_press_on_the_track_jumps_the_handle_there()
    {
        var b = Make();
        // The handle centres on the press: 585 is 125, half a handle, above the track's lower end
        // at 460, which is where value 0 puts it.
        Host.Tap(new Vector2(540, 585));
        Assert.Equal(0f, b.Value, 3);
    }

    [Fact]
    public void A_tiny_share_still_leaves_a_handle_to_grab_and_a_full_one_cannot_move()
    {
        var b = Make();
        // A share of 0.001 would be a handle 1 unit long, so the minimum length takes over.
        b.Size = 0.001f;
        Assert.Equal(b.MinHandleLength, b.Handle.Node.Size.Y, 2);
        // A handle as long as its track has no travel, so the drag has nothing to convert into a
        // value.
        b.Size = 1f;
        b.Value = 1f;
        Host.Press(new Vector2(540, 960));
        Host.DragTo(new Vector2(540, 500));
        Host.Release();
        Assert.Equal(1f, b.Value);
    }

    [Fact]
    public void A_horizontal_bar_runs_left_to_right()
    {
        var b = Box("h", new Vector2(540, 300), new Vector2(1000, 40)).AddComponent<ScrollBar>();
        b.Direction = ScrollBarDirection.LeftToRight;
        b.Size = 0.5f;
        b.Value = 0f;
        Assert.Equal(40f, b.Handle.Node.LocalToWorld(Vector2.Zero).X, 2);
        // The track spans x 40..1040. A handle 500 long cannot centre on its right end, so it
        // stops at the edge with value 1.
        Host.Tap(new Vector2(1040, 300));
        Assert.Equal(1f, b.Value, 3);
    }
}
