using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>One free-chest roll after a match: the chance it used, and the chest it gave (slot -1 when both slots were full).</summary>
public readonly record struct DropRoll(float chance, bool dropped, Rarity rarity, int slot);
