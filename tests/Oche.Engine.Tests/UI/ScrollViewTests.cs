/*
 * Checks scrolling end to end: positions set in code, drags, flings, elastic and clamped ends,
 * clipping, and a linked scroll bar. Make builds a view of rows 100 high and steps one frame,
 * after which the tests move the content through Host or the normalized position. They mostly
 * measure the result with TopOfContent, which is 1460 at rest and grows as the list scrolls down.
 * Vertical positions run from 1 at the top to 0 at the bottom, and horizontal ones from 0 at the
 * left to 1 at the right.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ScrollViewTests : EngineTest
{
    // Viewport 800 x 1000 centred on the screen: x 140..940, y 460..1460.
    private static readonly Vector2 Centre = new(540, 960);
    private const float RowHeight = 100f;

    /// <summary>
    /// The content is exactly rows * 100 high, so the scroll range is that less the 1000 of the
    /// viewport: 30 rows give 2000, 40 give 3000, and 5 give none.
    /// </summary>
    private ScrollView Make(int rows, ScrollMovement movement = ScrollMovement.Elastic)
    {
        var view = Box("view", Centre, new Vector2(800, 1000)).AddComponent<ScrollView>();
        view.Movement = movement;
        view.Content.Size = new Vector2(800, rows * RowHeight);
        for (int i = 0; i < rows; i++)
        {
            var row = view.Content.AddChild($"row{i}");
            row.Size = new Vector2(800, RowHeight);
            // With the pivot at the top left, a row hangs down from its position, so row i covers
            // i * 100 to (i + 1) * 100 below the content's top.
            row.Pivot = new Vector2(0, 1);
            row.LocalPosition = new Vector2(0, -i * RowHeight);
            row.AddComponent<Image>();
        }

        Host.Step();
        return view;
    }

    /// <summary>
    /// The content's local origin is its top left corner, so this is the world height of the list's
    /// upper edge.
    /// </summary>
    private static float TopOfContent(ScrollView v) => v.Content.LocalToWorld(new Vector2(0, 0)).Y;

    [Fact]
    public void The_list_starts_at_the_top_and_normalized_positions_put_it_anywhere()
    {
        var v = Make(30);
        Assert.Equal(1f, v.VerticalNormalizedPosition);
        Assert.Equal(1460f, TopOfContent(v), 2);

        v.VerticalNormalizedPosition = 0f;
        // 3000 of content in 1000 of view: the bottom shows, scrolled up by 2000.
        Assert.Equal(3460f, TopOfContent(v), 2);
        v.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(2460f, TopOfContent(v), 2);
        // Values out of range are clamped, so 1.7 ends up as 1.
        v.NormalizedPosition = new Vector2(0, 1.7f);
        Assert.Equal(1f, v.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_that_fits_the_viewport_sits_at_the_top_and_does_not_scroll()
    {
        // Five rows are 500 high in a viewport of 1000, so there is no range to scroll and the
        // position reads 1.
        var v = Make(5, ScrollMovement.Clamped);
        Assert.Equal(1f, v.VerticalNormalizedPosition);
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 300));
        Host.Release();
        Host.Seconds(1);
        Assert.Equal(1460f, TopOfContent(v), 2);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_reports_the_position()
    {
        var v = Make(30, ScrollMovement.Clamped);
        // Inertia is off so that the release cannot add movement of its own to what the finger
        // did.
        v.Inertia = false;
        var seen = new List<Vector2>();
        v.OnValueChanged.AddListener(seen.Add);

        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 400), frames: 8);
        Assert.True(v.IsDragging);
        // The drag starts counting once past the threshold, so the content follows the finger from there.
        float moved = TopOfContent(v) - 1460f;
        // The finger travels 400; up to 60 of that may be used up by the drag threshold.
        Assert.InRange(moved, 340f, 400f);
        Host.Release();
        Assert.False(v.IsDragging);
        Assert.NotEmpty(seen);
        // The last event must carry the position the view ended on, not one from a frame earlier.
        Assert.Equal(v.VerticalNormalizedPosition, seen[^1].Y, 4);
        Assert.True(seen[^1].Y < 1f);

        // Without inertia it stops where the finger left it.
        float at = TopOfContent(v);
        Host.Seconds(0.5f);
        Assert.Equal(at, TopOfContent(v), 2);
    }

    [Fact]
    public void A_fling_coasts_on_slowing_down_and_stops()
    {
        // A hundred rows leave 9000 to scroll, so the fling has room to slow down by itself
        // instead of running into the end.
        var v = Make(100);
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 300), frames: 3);
        Host.Release();
        float speed = v.Velocity.Y;
        Assert.True(speed > 1000f, $"speed {speed}");

        float before = TopOfContent(v);
        Host.Frames(10);
        float after = TopOfContent(v);
        Assert.True(after > before);
        Assert.True(v.Velocity.Y < speed);

        Host.Seconds(6);
        // The velocity has to reach exactly zero, not just become small, or the content would go
        // on creeping; the exact comparison after five more frames checks the same.
        Assert.Equal(Vector2.Zero, v.Velocity);
        float stopped = TopOfContent(v);
        Host.Frames(5);
        Assert.Equal(stopped, TopOfContent(v));
    }

    [Fact]
    public void A_finger_on_a_coasting_list_stops_it()
    {
        var v = Make(100);
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 300), frames: 3);
        Host.Release();
        Host.Frames(3);
        Host.Press(Centre);
        // The press alone stops the list, before any drag or release.
        Assert.Equal(Vector2.Zero, v.Velocity);
        Host.Release();
    }

    [Fact]
    public void Elastic_ends_give_a_little_and_spring_back()
    {
        var v = Make(30);
        Host.Press(Centre);
        // The finger moves down while the list is at its top, so the content is pulled away from
        // its edge and TopOfContent drops below 1460.
        Host.DragTo(Centre + new Vector2(0, -600), frames: 6);
        float pulled = 1460f - TopOfContent(v);
        // Pulled down past the top: it moves, but less than the finger did.
        Assert.InRange(pulled, 50f, 500f);
        Host.Release();
        Host.Seconds(1.5f);
        Assert.Equal(1460f, TopOfContent(v), 1);
        Assert.Equal(1f, v.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_ends_stop_the_content_at_its_edge()
    {
        var v = Make(30, ScrollMovement.Clamped);
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, -600), frames: 6);
        Assert.Equal(1460f, TopOfContent(v), 2);
        Host.Release();

        // This leaves 0.01 * 2000 = 20 units to the bottom, so a drag of 900 runs far past the end
        // and must stop there.
        v.VerticalNormalizedPosition = 0.01f;
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 900), frames: 6);
        Host.Release();
        Host.Seconds(2);
        Assert.Equal(0f, v.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_list_scrolls_sideways_with_zero_at_the_left()
    {
        var v = Box("h", Centre, new Vector2(800, 300)).AddComponent<ScrollView>();
        v.Vertical = false;
        v.Horizontal = true;
        v.Inertia = false;
        v.Content.Size = new Vector2(2400, 300);
        Host.Step();
        Assert.Equal(0f, v.HorizontalNormalizedPosition);
        Assert.Equal(140f, v.Content.LocalToWorld(Vector2.Zero).X, 2);

        Host.Press(Centre);
        // The 200 of upward movement must be ignored, as the vertical axis is off. Sideways the
        // range is 2400 - 800 = 1600, so the full 500 would give about 0.31, and the threshold
        // takes a little off that.
        Host.DragTo(Centre + new Vector2(-500, 200), frames: 5);
        Host.Release();
        Assert.InRange(v.HorizontalNormalizedPosition, 0.2f, 0.3f);
        Assert.Equal(1f, v.VerticalNormalizedPosition);
        v.HorizontalNormalizedPosition = 1f;
        Assert.Equal(140f - 1600f, v.Content.LocalToWorld(Vector2.Zero).X, 2);
    }

    [Fact]
    public void Rows_out_of_sight_are_not_drawn_and_what_shows_is_clipped_to_the_viewport()
    {
        var v = Make(30);
        var list = Host.Loop.Render();
        // Rows 0..9 fill the viewport; row 10 only touches its bottom edge.
        Assert.InRange(list.VertexCount, 10 * 4, 11 * 4);
        Assert.All(list.Batches, b =>
        {
            Assert.True(b.Clipped);
            // The clip holds x, y, width and height, not two corners.
            Assert.Equal(new Vector4(140, 460, 800, 1000), b.Clip);
        });

        v.VerticalNormalizedPosition = 0f;
        list = Host.Loop.Render();
        Assert.InRange(list.VertexCount, 10 * 4, 11 * 4);

        v.ClipContent = false;
        Assert.DoesNotContain(Host.Loop.Render().Batches, b => b.Clipped);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_take_no_touches()
    {
        var v = Make(30, ScrollMovement.Clamped);
        var button = v.Content.FindChild("row0")!.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Tap(new Vector2(540, 1400));
        Assert.Equal(1, clicks);

        // Scrolled up by 150: row 0 now sits above the viewport, over y 1460.
        v.VerticalNormalizedPosition = 1f - 150f / 2000f;
        // The point lies inside row 0, which now covers y 1510..1610, yet the hit test must find
        // nothing there because it is outside the viewport.
        Assert.Null(PointerDispatcher.HitTest(Root, new Vector2(540, 1550)));
        Host.Tap(new Vector2(540, 1550));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_across_a_row_button_scrolls_and_does_not_click_it()
    {
        var v = Make(30);
        var button = v.Content.FindChild("row3")!.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Row 3 covers y 1060..1160, and this is its middle.
        var onRow3 = new Vector2(540, 1460 - 350);
        Host.Press(onRow3);
        Host.DragTo(onRow3 + new Vector2(0, 60));
        // The finger comes back to where it started, so the release is over the button. Only the
        // drag in between keeps it from counting as a click.
        Host.DragTo(onRow3);
        Host.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Shrinking_the_content_brings_the_position_back_into_range()
    {
        var v = Make(30, ScrollMovement.Clamped);
        v.VerticalNormalizedPosition = 0f;
        // The range shrinks from 2000 to 500 while the view is scrolled by 2000, so the offset has
        // to come back to 500, which is still the bottom.
        v.Content.Size = new Vector2(800, 1500);
        Host.Frames(2);
        Assert.Equal(0f, v.VerticalNormalizedPosition, 3);
        Assert.Equal(1460f + 500f, TopOfContent(v), 2);
    }

    [Fact]
    public void A_linked_scroll_bar_follows_the_list_and_moves_it()
    {
        var v = Make(40);
        var bar = Box("bar", new Vector2(980, 960), new Vector2(30, 1000)).AddComponent<ScrollBar>();
        v.VerticalScrollBar = bar;
        // Linking fills in the bar at once, with no frame in between. The size is the visible
        // share, 1000 / 4000 = 0.25.
        Assert.Equal(1f, bar.Value);
        Assert.Equal(0.25f, bar.Size, 3);

        v.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, bar.Value, 4);

        var barEvents = new List<float>();
        bar.OnValueChanged.AddListener(barEvents.Add);
        bar.Value = 0.75f;
        Assert.Equal(0.75f, v.VerticalNormalizedPosition, 4);
        // The bar moves the list and the list updates the bar in turn; that echo must not raise a
        // second event.
        Assert.Single(barEvents);

        v.VerticalScrollBar = null;
        bar.Value = 0.1f;
        Assert.Equal(0.75f, v.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_list_whose_row_vanishes_mid_drag_forgets_the_drag()
    {
        var v = Make(30);
        var row = v.Content.FindChild("row2")!;
        // Makes the row itself what the press lands on, so that destroying it takes away the
        // pressed node.
        row.TouchTarget = true;
        Host.Press(new Vector2(540, 1460 - 250));
        Host.DragTo(new Vector2(540, 1460 - 150));
        Assert.True(v.IsDragging);
        row.Destroy();
        Host.Step();
        // The drag must end with the row, before the finger is lifted; the release that follows
        // then has no row to go to.
        Assert.False(v.IsDragging);
        Host.Release();
    }

}
