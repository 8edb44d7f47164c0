using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// Shows the grid's visible cards, three to a row, on a list that reuses its cells: a dozen
/// card views serve all 288 cards. Cells are rebound only when the filter, the sort or the
/// owned counts change, or when they scroll onto another card.
/// </summary>
public sealed class LoadoutGridView : Component
{
    public const int PER_ROW = 3;

    public RecyclingList list = null!;

    /// <summary>Makes one card view under the given cell node.</summary>
    public Func<Node, LoadoutItem> createCard = null!;

    /// <summary>A card of the grid was touched.</summary>
    public Action<LoadoutItem>? cardClicked;

    private LoadoutGrid? shownGrid;

    /// <summary>Set by the screen once the catalogue is there.</summary>
    public LoadoutGrid? grid
    {
        get => shownGrid;
        set
        {
            if (ReferenceEquals(shownGrid, value)) return;
            if (shownGrid is not null) shownGrid.Changed -= OnGridChanged;
            shownGrid = value;
            if (shownGrid is not null) shownGrid.Changed += OnGridChanged;
            OnGridChanged();
        }
    }

    public override void Awake()
    {
        list.Columns = PER_ROW;
        list.CreateCell = CreateCell;
        list.BindCell = BindCell;
    }

    public override void OnDestroy() => grid = null;

    private Node CreateCell(Node parent)
    {
        var cell = parent.AddChild("Cell");
        var card = createCard(cell);
        card.Clicked += OnCardClicked;
        return cell;
    }

    private void BindCell(Node cell, int index)
    {
        if (shownGrid is null || cell.ChildCount == 0) return;
        var shown = shownGrid.Shown;
        if ((uint)index >= (uint)shown.Count) return;
        var view = cell.Children[0].GetComponent<LoadoutItem>();
        if (view is null) return;
        var card = shown[index];
        var items = ItemsManager.GetData();
        view.Bind(card, items?.GetItemSprite(card.item.id) ?? card.item.sprite);
    }

    private void OnGridChanged()
    {
        list.Count = shownGrid?.Shown.Count ?? 0;
        list.Rebind();
    }

    private void OnCardClicked(LoadoutItem card) => cardClicked?.Invoke(card);
}
