using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// What one opened chest gave: the item, the owned count after it, the trophies a surplus copy
/// was turned into (0 when it was kept) and how many darts of the loadout carry the item.
/// </summary>
public sealed record ChestLoot(Rarity chestRarity, ItemInfo item, int ownedCount, int trophies, int usedCount)
{
    /// <summary>The owned count as the opening shows it: it stops at one past the useful copies.</summary>
    public int shownOwned => Math.Min(ownedCount, ChestOdds.MAX_USEFUL_COPIES + 1);

    public bool converted => trophies > 0;
}
