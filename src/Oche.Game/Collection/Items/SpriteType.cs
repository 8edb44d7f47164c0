namespace Oche.Game.Collection.Items;

/// <summary>Which picture of a part: the catalogue card, the dart in hand, or the dart stuck in the board.</summary>
public enum SpriteType
{
    DEFAULT = 0,
    PRE_THROW = 1,
    AFTER_THROW = 2,
}
