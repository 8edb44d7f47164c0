/*
 * Checks where stack and grid layouts put their children and how they size their own node. Tests
 * build a small tree with Box and Child, add a layout component and call Host.Step, which runs the
 * layout; positions are read only after that step. WorldRect turns each node into a world
 * rectangle so the results can be compared whatever the pivot.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;
using Oche.Engine.UI.Layout;

namespace Oche.Engine.Tests.UI.Layout;

public class LayoutTests : EngineTest
{
    /// <summary>
    /// Converts the rectangle's lower-left corner to world space and scales its size, giving x, y,
    /// width and height. This holds only for unrotated nodes.
    /// </summary>
    private static Vector4 WorldRect(Node n)
    {
        var r = n.LocalRect;
        var a = n.LocalToWorld(new Vector2(r.X, r.Y));
        return new Vector4(a.X, a.Y, r.Z * n.LossyScale.X, r.W * n.LossyScale.Y);
    }

    private Node Child(Node parent, string name, float w, float h, Vector2? pivot = null)
    {
        var c = parent.AddChild(name);
        c.Size = new Vector2(w, h);
        c.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return c;
    }

    [Fact]
    public void A_vertical_stack_fits_its_rows_top_down_with_padding_and_spacing_and_follows_changes()
    {
        var box = Box("stack", new Vector2(540, 1000), new Vector2(400, 0));
        box.Pivot = new Vector2(0.5f, 1f); // grows downwards from y 1000
        // The second padding value is the top (30) and the fourth the bottom (40). The sides are
        // both 20, so content starts at 540 - 200 + 20 = 360.
        var stack = box.AddComponent(new StackLayout { Spacing = 10, Padding = new Padding(20, 30, 20, 40), FitHeight = true, Align = LayoutAlign.Start });
        var a = Child(box, "a", 100, 50);
        var b = Child(box, "b", 200, 80, new Vector2(0, 1)); // a different pivot must not matter
        var c = Child(box, "c", 50, 20);
        Host.Step();

        Assert.Equal(30 + 50 + 10 + 80 + 10 + 20 + 40, box.Size.Y);
        Assert.Equal(new Vector4(360, 1000 - 30 - 50, 100, 50), WorldRect(a));
        // Y is a row's lower edge, counted down from the top at 1000: 1000 - 30 - 50 - 10 - 80 =
        // 830.
        Assert.Equal(new Vector4(360, 1000 - 30 - 50 - 10 - 80, 200, 80), WorldRect(b));
        Assert.Equal(360, WorldRect(c).X);

        // A row hiding closes the gap; a row growing pushes the rest down, the same frame.
        b.SetActive(false);
        a.Size = new Vector2(100, 70);
        Host.Step();
        // The hidden row takes its 80 units and one 10-unit gap with it, leaving 170.
        Assert.Equal(30 + 70 + 10 + 20 + 40, box.Size.Y);
        Assert.Equal(1000 - 30 - 70 - 10 - 20, WorldRect(c).Y);
    }

    /// <summary>
    /// The row is 400 high and the children 100, so 300 is spare: none above for Start, half for
    /// Center, all for End.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlign.Start, 0f)]
    [InlineData(LayoutAlign.Center, 150f)]
    [InlineData(LayoutAlign.End, 300f)]
    public void A_horizontal_stack_places_children_left_to_right_and_aligns_them_across(LayoutAlign align, float drop)
    {
        var box = Box("row", new Vector2(500, 500), new Vector2(600, 400));
        box.Pivot = Vector2.Zero; // rectangle 500..1100 x 500..900
        box.AddComponent(new StackLayout { Direction = StackDirection.Horizontal, Spacing = 20, Align = align });
        var a = Child(box, "a", 100, 100);
        var b = Child(box, "b", 150, 100);
        Host.Step();

        Assert.Equal(new Vector4(500, 900 - drop - 100, 100, 100), WorldRect(a));
        // The second child starts after the first one's width and one gap: 500 + 100 + 20 = 620.
        Assert.Equal(new Vector4(620, 900 - drop - 100, 150, 100), WorldRect(b));
    }

    [Fact]
    public void Distribute_and_stretch_share_a_bar_between_its_buttons()
    {
        var bar = Box("bar", new Vector2(540, 100), new Vector2(1080, 200));
        bar.AddComponent(new StackLayout
        {
            Direction = StackDirection.Horizontal, Distribute = true, Align = LayoutAlign.Stretch, Spacing = 10, Padding = Padding.All(10),
        });
        // The buttons start at 1 x 1, so the sizes checked below can only come from the stack.
        var buttons = Enumerable.Range(0, 5).Select(i => Child(bar, "b" + i, 1, 1)).ToArray();
        Host.Step();

        // Two paddings of 10 and four gaps of 10 come off the 1080, leaving 1020, or 204 for each
        // button. Stretch gives the height 200 - 20 = 180.
        float width = (1080 - 20 - 40) / 5f;
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector2(width, 180), buttons[i].Size);
            Assert.Equal(10 + i * (width + 10), WorldRect(buttons[i]).X, 3);
        }
    }

    [Fact]
    public void A_grid_fills_rows_of_n_columns_and_sizes_a_scroll_views_content_to_its_rows()
    {
        var view = Box("view", new Vector2(540, 960), new Vector2(900, 800)).AddComponent<ScrollView>();
        // A cell width of zero makes the columns share the available width, while the height stays
        // at 200.
        var grid = view.Content.AddComponent(new GridLayout
        {
            Columns = 3, CellSize = new Vector2(0, 200), Spacing = new Vector2(30, 20), Padding = Padding.All(15), FitHeight = true,
        });
        // The width must be given, since the columns divide it; the height is left at zero for
        // FitHeight to set.
        view.Content.Size = new Vector2(900, 0);
        var cards = Enumerable.Range(0, 10).Select(i => Child(view.Content, "card" + i, 1, 1)).ToArray();
        Host.Step();

        // Four rows of 200 with three gaps, padded: the list scrolls over what does not fit.
        Assert.Equal(15 + 4 * 200 + 3 * 20 + 15, view.Content.Size.Y);
        // Padding takes 30 and two column gaps take 60, so each cell is 810 / 3 = 270 wide.
        float cell = (900 - 30 - 60) / 3f;
        Assert.Equal(new Vector2(cell, 200), cards[0].Size);
        var top = 960 + 400;
        Assert.Equal(new Vector4(90 + 15, top - 15 - 200, cell, 200), WorldRect(cards[0]));
        Assert.Equal(90 + 15 + 2 * (cell + 30), WorldRect(cards[2]).X, 3);
        // Card 9 is first in the fourth row, three row steps of 200 + 20 below the first.
        Assert.Equal(top - 15 - 200 - 3 * 220, WorldRect(cards[9]).Y, 3);

        // Zero scrolls to the bottom, so the last card rests 15 units of padding above the view's
        // lower edge at 560.
        view.VerticalNormalizedPosition = 0f;
        Host.Step();
        Assert.Equal(960 - 400 + 15, WorldRect(cards[9]).Y, 3);

        // Nine cards fill three rows exactly, so losing the tenth must remove a whole row and its
        // gap.
        cards[9].Destroy();
        Host.Step();
        Assert.Equal(15 + 3 * 200 + 2 * 20 + 15, view.Content.Size.Y);
        Assert.Equal(grid.Cell(), cards[0].Size);
    }

    [Fact]
    public void Nested_stacks_lay_out_inside_out_in_the_same_frame()
    {
        var outer = Box("outer", new Vector2(540, 1500), new Vector2(600, 0));
        outer.Pivot = new Vector2(0.5f, 1f);
        outer.AddComponent(new StackLayout { FitHeight = true, Spacing = 10 });
        var inner = Child(outer, "inner", 600, 0);
        inner.AddComponent(new StackLayout { FitHeight = true, Spacing = 5 });
        Child(inner, "x", 100, 40);
        Child(inner, "y", 100, 40);
        var after = Child(outer, "after", 100, 30);
        // One step has to settle both levels: the outer stack needs the inner one's fitted height,
        // or it would place "after" using the old value.
        Host.Step();

        Assert.Equal(85, inner.Size.Y);
        Assert.Equal(85 + 10 + 30, outer.Size.Y);
        Assert.Equal(1500 - 85 - 10 - 30, WorldRect(after).Y);

        Child(inner, "z", 100, 40);
        Host.Step();
        // The new row adds 40 and a gap of 5, so the inner stack grows from 85 to 130 and pushes
        // "after" down in the same step.
        Assert.Equal(1500 - 130 - 10 - 30, WorldRect(after).Y);
    }
}
