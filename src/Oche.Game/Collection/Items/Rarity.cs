namespace Oche.Game.Collection.Items;

/// <summary>How rare a dart part is. The numbers are stored in the item table and index colour and odds tables.</summary>
public enum Rarity
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
    LEGENDARY = 4,
}
