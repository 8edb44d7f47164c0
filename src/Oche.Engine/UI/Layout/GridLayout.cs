using System.Numerics;

namespace Oche.Engine.UI.Layout;

/// <summary>
/// Puts the shown children in rows of <see cref="Columns"/>, left to right and top to bottom,
/// every child sized to one cell. A cell width of 0 shares the node's width out between the
/// columns. With <see cref="LayoutGroup.FitHeight"/> the node grows with its rows, which is
/// how a scroll view's content is sized to a grid of cards.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public int Columns
    {
        get;
        set => Change(ref field, Math.Max(1, value));
    } = 1;

    /// <summary>Each cell's size; a width of 0 fills the node's width.</summary>
    public Vector2 CellSize
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the block of columns sits when the node is wider than it.</summary>
    public LayoutAlign Align
    {
        get;
        set => Change(ref field, value);
    } = LayoutAlign.Center;

    /// <summary>The size of one cell for the node's present width.</summary>
    public Vector2 Cell()
    {
        var cell = CellSize;
        if (cell.X <= 0) cell.X = MathF.Max(0f, (Node.Size.X - Padding.Horizontal - Spacing.X * (Columns - 1)) / Columns);
        return cell;
    }

    protected override void Arrange()
    {
        var children = Node.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf) shown++;
        }

        var cell = Cell();
        int rows = (shown + Columns - 1) / Columns;
        var pad = Padding;
        float blockWidth = Columns * cell.X + (Columns - 1) * Spacing.X;
        var size = Node.Size;
        if (FitHeight) size.Y = pad.Vertical + rows * cell.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitWidth) size.X = pad.Horizontal + blockWidth;
        Resize(size);

        var r = Node.LocalRect;
        float room = r.Z - pad.Horizontal;
        float left = r.X + pad.Left + Align switch
        {
            LayoutAlign.Center => (room - blockWidth) / 2f,
            LayoutAlign.End => room - blockWidth,
            _ => 0f,
        };
        float top = r.Y + r.W - pad.Top;

        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var scale = child.LocalScale;
            var want = new Vector2(scale.X == 0 ? 0 : cell.X / scale.X, scale.Y == 0 ? 0 : cell.Y / scale.Y);
            if (child.Size != want) child.Size = want;
            int row = k / Columns, column = k % Columns;
            Place(child, new Vector2(left + column * (cell.X + Spacing.X), top - row * (cell.Y + Spacing.Y) - cell.Y));
            k++;
        }
    }
}
