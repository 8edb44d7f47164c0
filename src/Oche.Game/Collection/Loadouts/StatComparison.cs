namespace Oche.Game.Collection.Loadouts;

/// <summary>How an offered part's stat compares with the part it would replace; the values index the indicator pictures.</summary>
public enum StatComparison
{
    BETTER = 0,
    EQUAL = 1,
    WORSE = 2,
}
