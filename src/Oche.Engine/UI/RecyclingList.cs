using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI.Layout;

namespace Oche.Engine.UI;

/// <summary>
/// A long scrolling list or grid that keeps only as many cells as fit in sight (plus a row
/// either side) and hands them to new items as it scrolls, so 96 cards cost what a dozen do.
/// It sits on a node with a <see cref="ScrollView"/> (added if missing): the wheel, drags,
/// flings and a linked scroll bar all work as there. Give it <see cref="CreateCell"/> (makes
/// one empty cell under the parent it is given) and <see cref="BindCell"/> (fills a cell for an
/// item), then set <see cref="Count"/>. Cells are sized to <see cref="CellSize"/>; a width of 0
/// shares the width out between the columns.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<Node> _cells = new();
    private readonly List<int> _bound = new();
    private int _count;
    private int _firstRow = -1;
    private bool _dirty = true;
    private Vector2 _laidView;
    private bool _rebuilding;

    public ScrollView View { get; private set; } = null!;

    /// <summary>Makes one cell under the given parent (the list's content) and returns it.</summary>
    public Func<Node, Node>? CreateCell { get; set; }

    /// <summary>Shows item <c>index</c> in a cell; the cell may have shown another item before.</summary>
    public Action<Node, int>? BindCell { get; set; }

    public int Columns
    {
        get;
        set => Change(ref field, Math.Max(1, value));
    } = 1;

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

    public Padding Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How many items the list shows.</summary>
    public int Count
    {
        get => _count;
        set => Change(ref _count, Math.Max(0, value));
    }

    /// <summary>The cells made so far (shown or waiting), for tests and effects.</summary>
    public IReadOnlyList<Node> Cells => _cells;

    public override void Awake()
    {
        View = Node.GetComponent<ScrollView>() ?? Node.AddComponent<ScrollView>();
        View.Horizontal = false;
        View.Vertical = true;
        // The view may update after the list: follow it as it moves, not a frame late.
        View.OnValueChanged.AddListener(_ => { if (!_rebuilding) Refresh(); });
    }

    public override void Update(float deltaTime) => Refresh();

    /// <summary>Fills every shown cell again (the items' data changed, not their number).</summary>
    public void Rebind()
    {
        for (int i = 0; i < _bound.Count; i++) _bound[i] = -1;
        _firstRow = -1;
        Refresh();
    }

    /// <summary>The item a cell shows, or -1.</summary>
    public int IndexOf(Node cell)
    {
        int i = _cells.IndexOf(cell);
        return i < 0 ? -1 : _bound[i];
    }

    /// <summary>The cell showing an item, or null when it is out of sight.</summary>
    public Node? CellFor(int index)
    {
        for (int i = 0; i < _bound.Count; i++)
        {
            if (_bound[i] == index && _cells[i].ActiveSelf) return _cells[i];
        }

        return null;
    }

    /// <summary>Scrolls so the item's row is at the top (as far as the list goes).</summary>
    public void ScrollTo(int index)
    {
        Refresh();
        var content = View.Content.Size.Y;
        float max = MathF.Max(0f, content - Node.Size.Y);
        if (max <= 0) return;
        float y = Math.Clamp(Padding.Top + index / Columns * RowPitch(), 0f, max);
        View.VerticalNormalizedPosition = 1f - y / max;
        Refresh();
    }

    /// <summary>Sizes the content, makes missing cells and rebinds the ones whose item changed.</summary>
    public void Refresh()
    {
        if (_laidView != Node.Size) _dirty = true;
        if (_dirty) Rebuild();
        int rows = Rows();
        if (_cells.Count == 0) return;
        int poolRows = _cells.Count / Columns;
        float pitch = RowPitch();
        int first = pitch <= 0 ? 0 : (int)MathF.Floor((View.Offset.Y - Padding.Top) / pitch);
        first = Math.Clamp(first, 0, Math.Max(0, rows - poolRows));
        if (first == _firstRow) return;
        _firstRow = first;
        int start = first * Columns;
        for (int index = start; index < start + _cells.Count; index++)
        {
            int slot = index % _cells.Count;
            var cell = _cells[slot];
            if (index >= _count)
            {
                cell.SetActive(false);
                _bound[slot] = -1;
                continue;
            }

            cell.SetActive(true);
            if (_bound[slot] == index) continue;
            _bound[slot] = index;
            Position(cell, index);
            BindCell?.Invoke(cell, index);
        }
    }

    private void Rebuild()
    {
        _rebuilding = true;
        try
        {
            Build();
        }
        finally
        {
            _rebuilding = false;
        }
    }

    private void Build()
    {
        _dirty = false;
        _laidView = Node.Size;
        var content = View.Content;
        int rows = Rows();
        content.Size = new Vector2(Node.Size.X, Padding.Vertical + rows * CellHeight() + Math.Max(0, rows - 1) * Spacing.Y);
        // A list that got shorter than where it was scrolled to shows its end, not empty space.
        if (View.Offset.Y > MathF.Max(0f, content.Size.Y - Node.Size.Y)) View.VerticalNormalizedPosition = 0f;

        // A row above and one below what fits, so a row sliding in is ready before it shows.
        float pitch = RowPitch();
        int fit = pitch <= 0 ? rows : (int)MathF.Ceiling(Node.Size.Y / pitch) + 2;
        int want = Math.Min(rows, fit) * Columns;
        // Whole rows only: the pool's size is the step at which a cell comes round again.
        if (_cells.Count % Columns != 0) want = Math.Max(want, (_cells.Count / Columns + 1) * Columns);
        if (CreateCell is { } create)
        {
            while (_cells.Count < want)
            {
                var cell = create(content);
                if (cell.Parent != content) cell.SetParent(content);
                _cells.Add(cell);
                _bound.Add(-1);
            }
        }

        var size = CellExtent();
        for (int i = 0; i < _cells.Count; i++)
        {
            _bound[i] = -1;
            if (_cells[i].Size != size) _cells[i].Size = size;
        }

        _firstRow = -1;
    }

    private void Position(Node cell, int index)
    {
        int row = index / Columns, column = index % Columns;
        var size = CellExtent();
        var left = Padding.Left + column * (size.X + Spacing.X);
        var top = -(Padding.Top + row * RowPitch());
        cell.LocalPosition = new Vector2(left + cell.Pivot.X * size.X, top - size.Y + cell.Pivot.Y * size.Y);
    }

    private int Rows() => (_count + Columns - 1) / Columns;

    private float CellHeight() => CellSize.Y;

    private float RowPitch() => CellSize.Y + Spacing.Y;

    private Vector2 CellExtent()
    {
        var cell = CellSize;
        if (cell.X <= 0) cell.X = MathF.Max(0f, (Node.Size.X - Padding.Horizontal - Spacing.X * (Columns - 1)) / Columns);
        return cell;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
