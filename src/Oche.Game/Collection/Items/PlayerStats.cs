namespace Oche.Game.Collection.Items;

/// <summary>The player's four lifetime counters, indexed by <see cref="PlayerStatsType"/>.</summary>
public sealed class PlayerStats
{
    public const int COUNT = 4;

    public readonly int[] stats = new int[COUNT];

    public PlayerStats(int matchesPlayed, int matchesWon, int goldEarned, int itemsUnlocked)
    {
        stats[(int)PlayerStatsType.MATCHES_PLAYED] = matchesPlayed;
        stats[(int)PlayerStatsType.MATCHES_WON] = matchesWon;
        stats[(int)PlayerStatsType.GOLD_EARNED] = goldEarned;
        stats[(int)PlayerStatsType.ITEMS_UNLOCKED] = itemsUnlocked;
    }

    /// <summary>Adds <paramref name="change"/>; a counter stops at the integer limits instead of wrapping round.</summary>
    public void SetStat(PlayerStatsType statsType, int change)
    {
        int i = (int)statsType;
        if ((uint)i >= COUNT) return;
        stats[i] = SaturatingMath.Add(stats[i], change);
    }

    public int GetStat(PlayerStatsType statsType) =>
        (uint)statsType < COUNT ? stats[(int)statsType] : 0;
}
