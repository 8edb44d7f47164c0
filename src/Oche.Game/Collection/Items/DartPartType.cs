namespace Oche.Game.Collection.Items;

/// <summary>The four slots of a dart, from the point to the back. The number is the last digit of an item id.</summary>
public enum DartPartType
{
    TIP = 0,
    BARREL = 1,
    SHAFT = 2,
    FLIGHT = 3,
}
