using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.Items;

/// <summary>Shows a <see cref="Stats"/> value as three numbers, one row per stat in <see cref="StatType"/> order.</summary>
public sealed class StatsManager
{
    public readonly StatsPanel[] statsPanels;
    public readonly PlayerData playerData;

    public StatsManager()
        : this(new StatsPanel(StatType.STABILITY), new StatsPanel(StatType.FOCUS), new StatsPanel(StatType.AIM))
    {
    }

    public StatsManager(StatsPanel stability, StatsPanel focus, StatsPanel aim)
    {
        statsPanels = [stability, focus, aim];
        playerData = PlayerData.GetData();
    }

    /// <summary>Row i shows stat i; stats not filled in yet show as zeros.</summary>
    public void SetStats(Stats? stats)
    {
        for (int i = 0; i < statsPanels.Length; i++)
        {
            statsPanels[i].SetValue(stats?.GetStat((StatType)i) ?? 0);
        }
    }

    /// <summary>Shows the dart's totals.</summary>
    public void SetStats(DartInfo dartInfo)
    {
        ArgumentNullException.ThrowIfNull(dartInfo);
        for (int i = 0; i < statsPanels.Length; i++) statsPanels[i].SetValue(dartInfo.GetTotalStat((StatType)i));
    }
}
