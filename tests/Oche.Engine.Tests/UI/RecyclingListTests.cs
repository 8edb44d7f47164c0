using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class RecyclingListTests : EngineTest
{
    // Viewport 900 x 1000 centred on the screen: x 90..990, y 460..1460. Cards 300 x 200 in
    // three columns with no gaps: five rows in sight.
    private static readonly Vector2 Centre = new(540, 960);
    private const float Top = 1460f;
    private int _made;
    private readonly Dictionary<Node, int> _shown = new();

    private RecyclingList Make(int count, int columns = 3)
    {
        var node = Box("list", Centre, new Vector2(900, 1000));
        var list = node.AddComponent<RecyclingList>();
        list.Columns = columns;
        list.CellSize = new Vector2(0, 200);
        list.View.Movement = ScrollMovement.Clamped;
        list.CreateCell = parent =>
        {
            _made++;
            var cell = parent.AddChild("cell");
            cell.TouchTarget = true;
            cell.AddComponent<Image>();
            return cell;
        };
        list.BindCell = (cell, index) => _shown[cell] = index;
        list.Count = count;
        Host.Step();
        return list;
    }

    /// <summary>Every shown cell sits where its item belongs and shows that item, each item at most once.</summary>
    private void AssertConsistent(RecyclingList list)
    {
        var seen = new HashSet<int>();
        foreach (var cell in list.Cells)
        {
            if (!cell.ActiveSelf) continue;
            int index = list.IndexOf(cell);
            Assert.Equal(index, _shown[cell]);
            Assert.True(seen.Add(index), $"item {index} shown twice");
            float top = cell.LocalToWorld(new Vector2(0, cell.LocalRect.Y + cell.LocalRect.W)).Y;
            Assert.Equal(Top + list.View.Offset.Y - index / list.Columns * 200f, top, 2);
        }

        // Every item whose row is in the viewport has a cell.
        int firstRow = (int)(list.View.Offset.Y / 200f);
        for (int row = firstRow; row < firstRow + 5; row++)
        {
            for (int c = 0; c < list.Columns; c++)
            {
                int index = row * list.Columns + c;
                if (index < list.Count) Assert.NotNull(list.CellFor(index));
            }
        }
    }

    [Fact]
    public void Ninety_six_cards_use_a_few_rows_of_cells_and_stay_right_through_fast_scrolls()
    {
        var list = Make(96);
        // Five rows in sight and one either side, three a row; never more, however it scrolls.
        Assert.Equal(21, _made);
        Assert.Equal(32 * 200f, list.View.Content.Size.Y);
        AssertConsistent(list);

        // Flings both ways, a jump to the end and back, wheel notches.
        Host.Press(Centre);
        Host.DragTo(Centre + new Vector2(0, 900), frames: 2);
        Host.Release();
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            AssertConsistent(list);
        }

        list.View.VerticalNormalizedPosition = 0f;
        Host.Step();
        AssertConsistent(list);
        Assert.NotNull(list.CellFor(95));
        list.View.VerticalNormalizedPosition = 1f;
        Host.Step();
        AssertConsistent(list);
        Host.Wheel(Centre, -3);
        AssertConsistent(list);
        Assert.Equal(480f, list.View.Offset.Y);

        Assert.Equal(21, _made);
        Assert.Equal(21, list.View.Content.ChildCount);
    }

    [Fact]
    public void The_node_under_the_pointer_is_the_cell_of_the_item_drawn_there()
    {
        var list = Make(96);
        list.ScrollTo(40);
        Host.Step();
        AssertConsistent(list);

        // Item 40 is row 13, column 1: its row is now at the top of the viewport.
        var hit = PointerDispatcher.HitTest(Root, new Vector2(540, Top - 100));
        Assert.NotNull(hit);
        Assert.Equal(40, list.IndexOf(hit!));
        hit = PointerDispatcher.HitTest(Root, new Vector2(100, Top - 2 * 200 - 50));
        Assert.Equal(45, list.IndexOf(hit!)); // two rows down, first column
    }

    [Fact]
    public void The_wheel_scrolls_only_the_list_under_the_pointer_and_stops_at_the_ends()
    {
        var list = Make(96);
        Host.Wheel(new Vector2(1040, 960), -2); // outside the viewport
        Assert.Equal(0f, list.View.Offset.Y);
        Host.Wheel(Centre, 5); // already at the top
        Assert.Equal(0f, list.View.Offset.Y);
        Host.Wheel(Centre, -100);
        Assert.Equal(32 * 200f - 1000f, list.View.Offset.Y);
        AssertConsistent(list);
    }

    [Fact]
    public void Changing_the_count_keeps_the_cells_and_shows_only_items_that_exist()
    {
        var list = Make(96);
        list.View.VerticalNormalizedPosition = 0f;
        Host.Step();

        list.Count = 7;
        Host.Step();
        Assert.Equal(0f, list.View.Offset.Y);
        Assert.Equal(7, list.Cells.Count(c => c.ActiveSelf));
        AssertConsistent(list);

        list.Count = 51;
        list.Columns = 1;
        Host.Step();
        AssertConsistent(list);
        Assert.Equal(51 * 200f, list.View.Content.Size.Y);
        Assert.True(list.Cells.Count <= 21);

        // Data changed under the same count: every shown cell is filled again.
        _shown.Clear();
        list.Rebind();
        Assert.Equal(list.Cells.Count(c => c.ActiveSelf), _shown.Count);
    }
}
