using Oche.Engine.Logging;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// Choosing the dart to edit, comparing an offered part with the one on the dart, and
/// equipping it. Every equip stores the loadout at once.
/// </summary>
public sealed class LoadoutEditor
{
    private readonly ItemsManager items;
    private readonly PlayerData player;

    public LoadoutEditor(ItemsManager items, PlayerData player)
    {
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        this.player = player ?? throw new ArgumentNullException(nameof(player));
        grid = LoadoutGrid.ForCatalogue(items, player.currLoadout);
        items.OnItemCountChanged.AddListener(OnCountChanged);
    }

    public readonly LoadoutGrid grid;

    /// <summary>0, 1 or 2.</summary>
    public int selectedDart { get; private set; }

    public DartInfo SelectedDart => player.currLoadout.darts[selectedDart];

    /// <summary>Stops following the owned counts; the screen calls it when it goes away.</summary>
    public void Detach() => items.OnItemCountChanged.RemoveListener(OnCountChanged);

    /// <summary>Selects a dart; below the first comes the last and after the last the first.</summary>
    public void SetLoadoutDart(int idx)
    {
        selectedDart = WrapDart(idx);
    }

    public void ChangeLoadoutDart(bool right) => SetLoadoutDart(selectedDart + (right ? 1 : -1));

    public static int WrapDart(int idx) => idx < 0 ? Items.Loadout.DART_COUNT - 1 : idx >= Items.Loadout.DART_COUNT ? 0 : idx;

    /// <summary>The catalogue item of the part the selected dart carries in the slot of <paramref name="offered"/>.</summary>
    public ItemInfo? CurrentPartFor(ItemInfo offered)
    {
        ArgumentNullException.ThrowIfNull(offered);
        var part = SelectedDart.GetPart(offered.dartPart);
        return part is null ? null : items.GetItemInfo(part.id) ?? part;
    }

    /// <summary>Offering the part already in the slot equips nothing, so the select button waits for another.</summary>
    public static bool CanSelect(ItemInfo? current, ItemInfo offered) =>
        current is null || !string.Equals(current.id, offered.id, StringComparison.Ordinal);

    public static StatComparison Compare(int currentValue, int newValue) =>
        newValue > currentValue ? StatComparison.BETTER : newValue < currentValue ? StatComparison.WORSE : StatComparison.EQUAL;

    /// <summary>
    /// Puts the item on the selected dart and stores the loadout. Refused when the item is the
    /// one in the slot already, or when every owned copy is on a dart: an item is never on more
    /// darts than the copies owned.
    /// </summary>
    public bool SelectItem(ItemInfo selectedItem)
    {
        ArgumentNullException.ThrowIfNull(selectedItem);
        var current = CurrentPartFor(selectedItem);
        if (!CanSelect(current, selectedItem)) return false;
        if (items.GetItemsCount(selectedItem.id) <= player.currLoadout.ItemUsageCount(selectedItem.id))
        {
            Log.Warning($"'{selectedItem.id}' cannot go on another dart: every owned copy is in use");
            return false;
        }

        items.SetItem(selectedItem, selectedDart);
        grid.Refresh();
        return true;
    }

    /// <summary>The total stats of the selected dart, from the catalogue's values.</summary>
    public Stats SelectedTotals() => SelectedDart.GetTotalStats();

    private void OnCountChanged(string id, int count) => grid.Refresh();
}
