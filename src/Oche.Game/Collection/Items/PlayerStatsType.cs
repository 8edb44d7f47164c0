namespace Oche.Game.Collection.Items;

/// <summary>The player's lifetime counters, in their stored order.</summary>
public enum PlayerStatsType
{
    MATCHES_PLAYED = 0,
    MATCHES_WON = 1,
    GOLD_EARNED = 2,
    ITEMS_UNLOCKED = 3,
}
