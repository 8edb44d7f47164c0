using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Loadouts;

/// <summary>What the loadout grid shows and in which order. A new screen starts on owned tips, best first by stability.</summary>
public sealed class FilterSettings
{
    public bool owned = true;
    public bool unOwned;
    public bool descending = true;
    public DartPartType selectedParts = DartPartType.TIP;
    public StatType selectedStat = StatType.STABILITY;
}
