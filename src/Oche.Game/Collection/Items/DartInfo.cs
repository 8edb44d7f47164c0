namespace Oche.Game.Collection.Items;

/// <summary>One assembled dart: a part per <see cref="DartPartType"/> slot.</summary>
public sealed class DartInfo
{
    public const int PART_COUNT = 4;

    public readonly ItemInfo?[] dartParts = new ItemInfo?[PART_COUNT];

    /// <summary>Puts the item into its own slot, replacing what sat there.</summary>
    public void SetPart(ItemInfo itemInfo)
    {
        ArgumentNullException.ThrowIfNull(itemInfo);
        int slot = (int)itemInfo.dartPart;
        if ((uint)slot >= PART_COUNT) throw new ArgumentOutOfRangeException(nameof(itemInfo), itemInfo.dartPart, "Not a dart part slot");
        dartParts[slot] = itemInfo;
    }

    public ItemInfo? GetPart(DartPartType dartPart) =>
        (uint)dartPart < PART_COUNT ? dartParts[(int)dartPart] : null;

    public ItemInfo?[] GetAllParts() => dartParts;

    /// <summary>
    /// The sums over the four parts, built into a new <see cref="Stats"/> so each total is cut
    /// at the stat ceiling like any other stat. Empty slots and unfilled parts add nothing.
    /// </summary>
    /// <summary>One stat of <see cref="GetTotalStats"/>, without making the whole.</summary>
    public int GetTotalStat(StatType statType)
    {
        int total = 0;
        foreach (var part in dartParts)
        {
            if (part?.stats is { } s) total += s.GetStat(statType);
        }

        return Math.Min(total, Stats.MAX_STAT);
    }

    public Stats GetTotalStats()
    {
        int stability = 0, focus = 0, aim = 0;
        foreach (var part in dartParts)
        {
            if (part?.stats is not { } s) continue;
            stability += s.stability;
            focus += s.focus;
            aim += s.aim;
        }

        return new Stats(stability, focus, aim);
    }
}
