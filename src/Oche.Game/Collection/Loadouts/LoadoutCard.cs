using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>One card of the loadout grid: one copy (1, 2 or 3) of one catalogue item.</summary>
public sealed class LoadoutCard
{
    public LoadoutCard(ItemInfo item, int order, int creationIndex)
    {
        this.item = item;
        this.order = order;
        this.creationIndex = creationIndex;
    }

    public readonly ItemInfo item;

    /// <summary>Which copy this card stands for: 1, 2 or 3.</summary>
    public readonly int order;

    /// <summary>Position in the grid as built, which sorting does not change.</summary>
    public readonly int creationIndex;

    /// <summary>The player does not own this copy.</summary>
    public bool locked { get; internal set; }

    /// <summary>This copy sits on one of the darts, so it is not offered.</summary>
    public bool inUse { get; internal set; }

    public bool visible { get; internal set; }

    /// <summary>Touching the card offers it for the selected dart.</summary>
    public bool usable => !locked && !inUse;

    public override string ToString() => $"{item.id} #{order}{(locked ? " locked" : "")}{(inUse ? " in use" : "")}{(visible ? "" : " hidden")}";
}
