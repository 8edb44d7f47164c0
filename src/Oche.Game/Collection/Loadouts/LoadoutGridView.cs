using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// Lays the grid's shown cards out three to a row in a scroll view, with only as many row
/// views as fit the viewport plus two: rows scrolling out are handed the cards scrolling in.
/// Nothing is made or laid out while the list stands or scrolls within the same rows.
/// </summary>
public sealed class LoadoutGridView : Component
{
    public const int PER_ROW = 3;

    public ScrollView scrollView = null!;
    /// <summary>Set by the screen once the catalogue is there.</summary>
    public LoadoutGrid? grid
    {
        get => shownGrid;
        set
        {
            if (ReferenceEquals(shownGrid, value)) return;
            if (shownGrid is not null) shownGrid.Changed -= MarkDirty;
            shownGrid = value;
            if (shownGrid is not null) shownGrid.Changed += MarkDirty;
            dirty = true;
        }
    }

    private LoadoutGrid? shownGrid;
    public float rowHeight = 300f;
    public float columnWidth = 300f;

    /// <summary>Makes one card view under the given row node.</summary>
    public Func<Node, LoadoutItem> createCard = null!;

    /// <summary>A card of the grid was touched.</summary>
    public Action<LoadoutItem>? cardClicked;

    private readonly List<Node> rows = new();
    private readonly List<LoadoutItem[]> rowCards = new();
    private readonly List<int> rowBound = new();
    private int boundFirst = -1;
    private bool dirty = true;

    public IReadOnlyList<Node> RowViews => rows;

    public override void OnDestroy() => grid = null;

    public void MarkDirty() => dirty = true;

    public override void Update(float deltaTime)
    {
        if (shownGrid is null) return;
        int first = FirstVisibleRow();
        if (dirty || first != boundFirst) Layout();
    }

    /// <summary>Rebinds the row views to the rows now in sight.</summary>
    public void Layout()
    {
        if (shownGrid is null) return;
        EnsureRows();
        int total = RowCount();
        var content = scrollView.Content;
        float height = total * rowHeight;
        if (content.Size.Y != height || content.Size.X != scrollView.Node.Size.X)
            content.Size = new Vector2(scrollView.Node.Size.X, height);

        int first = FirstVisibleRow();
        var shown = shownGrid.Shown;
        var items = ItemsManager.GetData();
        for (int r = 0; r < rows.Count; r++)
        {
            int rowIndex = first + r;
            var row = rows[r];
            bool inUse = rowIndex < total;
            row.SetActive(inUse);
            if (!inUse) continue;
            row.LocalPosition = new Vector2(0f, -rowIndex * rowHeight);
            if (!dirty && rowBound[r] == rowIndex) continue;
            rowBound[r] = rowIndex;
            var cards = rowCards[r];
            for (int c = 0; c < PER_ROW; c++)
            {
                int i = rowIndex * PER_ROW + c;
                var view = cards[c];
                bool has = i < shown.Count;
                view.Node.SetActive(has);
                if (has) view.Bind(shown[i], items?.GetItemSprite(shown[i].item.id) ?? shown[i].item.sprite);
            }
        }

        boundFirst = first;
        dirty = false;
    }

    private int RowCount() => shownGrid is null ? 0 : (shownGrid.Shown.Count + PER_ROW - 1) / PER_ROW;

    private int FirstVisibleRow()
    {
        float view = scrollView.Node.Size.Y;
        float max = MathF.Max(0f, RowCount() * rowHeight - view);
        float offset = (1f - scrollView.VerticalNormalizedPosition) * max;
        int first = (int)MathF.Floor(offset / rowHeight);
        return Math.Max(0, first);
    }

    private void EnsureRows()
    {
        int needed = (int)MathF.Ceiling(scrollView.Node.Size.Y / rowHeight) + 2;
        float left = (scrollView.Node.Size.X - PER_ROW * columnWidth) / 2f;
        while (rows.Count < needed)
        {
            var row = scrollView.Content.AddChild("Row" + rows.Count);
            row.Pivot = new Vector2(0f, 1f);
            row.Size = new Vector2(scrollView.Node.Size.X, rowHeight);
            var cards = new LoadoutItem[PER_ROW];
            for (int c = 0; c < PER_ROW; c++)
            {
                var cell = row.AddChild("Cell" + c);
                cell.Pivot = new Vector2(0.5f, 0.5f);
                cell.Size = new Vector2(columnWidth, rowHeight);
                cell.LocalPosition = new Vector2(left + columnWidth * (c + 0.5f), -rowHeight / 2f);
                var card = createCard(cell);
                card.Clicked += OnCardClicked;
                cards[c] = card;
            }

            rows.Add(row);
            rowCards.Add(cards);
            rowBound.Add(-1);
        }
    }

    private void OnCardClicked(LoadoutItem card) => cardClicked?.Invoke(card);
}
