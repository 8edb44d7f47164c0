namespace Oche.Game.Collection.Items;

/// <summary>The three stats of a part; the numbers index the rows of a stats widget.</summary>
public enum StatType
{
    STABILITY = 0,
    FOCUS = 1,
    AIM = 2,
}
