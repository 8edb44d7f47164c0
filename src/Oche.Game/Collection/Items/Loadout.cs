namespace Oche.Game.Collection.Items;

/// <summary>The player's three darts, by loadout slot.</summary>
public sealed class Loadout
{
    public const int DART_COUNT = 3;

    public readonly DartInfo[] darts = [new DartInfo(), new DartInfo(), new DartInfo()];

    public void SetDartInfo(DartInfo dartInfo, int dartIdx)
    {
        ArgumentNullException.ThrowIfNull(dartInfo);
        if ((uint)dartIdx >= DART_COUNT) throw new ArgumentOutOfRangeException(nameof(dartIdx), dartIdx, "A loadout has three darts");
        darts[dartIdx] = dartInfo;
    }

    public DartInfo GetDart(int dartIdx) => darts[dartIdx];

    /// <summary>How many of the twelve slots hold this item: 0 to 3, since an item fits only its own slot of each dart.</summary>
    public int ItemUsageCount(string id)
    {
        int count = 0;
        foreach (var dart in darts)
        {
            foreach (var part in dart.dartParts)
            {
                if (part is not null && string.Equals(part.id, id, StringComparison.Ordinal)) count++;
            }
        }

        return count;
    }
}
