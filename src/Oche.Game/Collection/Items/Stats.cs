namespace Oche.Game.Collection.Items;

/// <summary>
/// The three stats of a part or of a whole dart. Immutable, so the catalogue item and every
/// loadout or opponent part with the same id can share one object.
/// </summary>
public sealed class Stats
{
    /// <summary>The aiming code is tuned for stats up to this value; anything higher is cut.</summary>
    public const int MAX_STAT = 15;

    public readonly int stability;
    public readonly int aim;
    public readonly int focus;

    public Stats(int stability, int focus, int aim)
    {
        this.stability = Math.Min(stability, MAX_STAT);
        this.focus = Math.Min(focus, MAX_STAT);
        this.aim = Math.Min(aim, MAX_STAT);
    }

    public int GetStat(StatType statType) => statType switch
    {
        StatType.STABILITY => stability,
        StatType.FOCUS => focus,
        StatType.AIM => aim,
        _ => 0,
    };

    public override string ToString() => $"Stats(stability {stability}, focus {focus}, aim {aim})";
}
