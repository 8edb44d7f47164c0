using Oche.Engine.Logging;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// The rules of the loadout grid: three cards per catalogue item, one per copy the player may
/// own. A copy not owned is locked; the first copies, as many as the loadout uses, are on darts
/// and leave the grid. The grid shows one part type, owned or not-owned copies, sorted by
/// rarity and then by a chosen stat.
/// </summary>
public sealed class LoadoutGrid
{
    public const int COPIES = 3;

    private readonly List<LoadoutCard> cards = new();
    private readonly List<LoadoutCard> order = new();
    private readonly List<LoadoutCard> shown = new();
    private readonly List<LoadoutCard> sortBuffer = new();
    private readonly Func<string, int> ownedCount;
    private readonly Func<string, int> usageCount;

    public readonly FilterSettings filterSettings = new();

    /// <param name="items">The catalogue items in the order of its card pictures.</param>
    /// <param name="ownedCount">Owned copies of an item id.</param>
    /// <param name="usageCount">How many darts of the loadout carry an item id.</param>
    public LoadoutGrid(IEnumerable<ItemInfo> items, Func<string, int> ownedCount, Func<string, int> usageCount)
    {
        ArgumentNullException.ThrowIfNull(items);
        this.ownedCount = ownedCount ?? throw new ArgumentNullException(nameof(ownedCount));
        this.usageCount = usageCount ?? throw new ArgumentNullException(nameof(usageCount));
        foreach (var item in items)
        {
            for (int copy = 1; copy <= COPIES; copy++)
            {
                var card = new LoadoutCard(item, copy, cards.Count);
                cards.Add(card);
                order.Add(card);
            }
        }

        Sort();
    }

    /// <summary>
    /// The grid of the catalogue: its card pictures in order, each looked up by name; the
    /// stand-in picture, which is no item, is left out.
    /// </summary>
    public static LoadoutGrid ForCatalogue(ItemsManager items, Items.Loadout loadout)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(loadout);
        var list = new List<ItemInfo>();
        foreach (var sprite in items.defaultSprites)
        {
            if (items.GetItemInfo(sprite.Name) is { } item) list.Add(item);
        }

        // Without the card pictures the grid still offers every part, in table order.
        if (list.Count == 0 && items.itemsInfo.Count > 0)
        {
            Log.Warning("No card pictures for the loadout grid; listing the catalogue in table order");
            list.AddRange(items.itemsInfo);
        }

        return new LoadoutGrid(list, items.GetItemsCount, loadout.ItemUsageCount);
    }

    /// <summary>Every card, in the order the grid was built.</summary>
    public IReadOnlyList<LoadoutCard> Cards => cards;

    /// <summary>Every card, in the current sort order.</summary>
    public IReadOnlyList<LoadoutCard> SortedCards => order;

    /// <summary>The visible cards in sort order: what the grid lays out, three to a row.</summary>
    public IReadOnlyList<LoadoutCard> Shown => shown;

    /// <summary>The hint to get items shows when nothing owned is in view and not-owned copies are not asked for.</summary>
    public bool ShowGetItemsHint => shown.Count == 0 && !filterSettings.unOwned;

    /// <summary>Raised after the shown cards changed (filter, sort, counts, equipping).</summary>
    public event Action? Changed;

    /// <summary>Re-reads owned counts and the loadout's usage and applies the filter.</summary>
    public void Refresh()
    {
        shown.Clear();
        var f = filterSettings;
        foreach (var card in order)
        {
            card.locked = ownedCount(card.item.id) < card.order;
            card.inUse = card.order <= usageCount(card.item.id);
            card.visible = !card.inUse && card.item.dartPart == f.selectedParts && (card.locked ? f.unOwned : f.owned);
            if (card.visible) shown.Add(card);
        }

        Changed?.Invoke();
    }

    public void ToggleVisibility(bool ownedVisible, bool unownedVisible)
    {
        filterSettings.owned = ownedVisible;
        filterSettings.unOwned = unownedVisible;
        Refresh();
        Log.Info($"Loadout grid: {shown.Count} cards of {filterSettings.selectedParts} shown (owned {ownedVisible}, not owned {unownedVisible})");
    }

    public void ShowOwned() => ToggleVisibility(true, false);

    public void ShowUnowned() => ToggleVisibility(false, true);

    /// <summary>Stores the part type; the next <see cref="Sort"/> applies it.</summary>
    public void SetPartFilter(DartPartType part) => filterSettings.selectedParts = part;

    public void Sort()
    {
        SortByRarity(filterSettings.descending);
    }

    /// <summary>
    /// Orders by rarity in the given direction; equal rarities always by the selected stat,
    /// highest first; equal keys keep their previous order.
    /// </summary>
    public void SortByRarity(bool descending)
    {
        filterSettings.descending = descending;
        var stat = filterSettings.selectedStat;
        sortBuffer.Clear();
        sortBuffer.AddRange(order);
        order.Clear();
        order.AddRange(sortBuffer
            .Select((card, position) => (card, position))
            .OrderBy(c => descending ? -(int)c.card.item.rarity : (int)c.card.item.rarity)
            .ThenByDescending(c => c.card.item.GetStat(stat))
            .ThenBy(c => c.position)
            .Select(c => c.card));
        Refresh();
    }

    public void SwapRarity() => SortByRarity(!filterSettings.descending);

    public void SortByStat(StatType stat)
    {
        filterSettings.selectedStat = stat;
        SortByRarity(filterSettings.descending);
    }

    /// <summary>Shows the cards of one part type, in the current order.</summary>
    public void SelectPart(DartPartType part)
    {
        SetPartFilter(part);
        Sort();
    }

    /// <summary>True when this copy is not on a dart.</summary>
    public bool IsFree(string id, int copy) => usageCount(id) < copy;
}
