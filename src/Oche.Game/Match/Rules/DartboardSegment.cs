namespace Oche.Game.Match.Rules;

/// <summary>Where on the board a dart landed. The order is stored and compared, so keep it.</summary>
public enum DartboardSegment
{
    /// <summary>A single area of a number.</summary>
    DEFAULT = 0,

    /// <summary>Outside the scoring area.</summary>
    OUT = 1,

    /// <summary>The inner bull.</summary>
    BULLS_EYE = 2,

    OUTER_BULL = 3,
    DOUBLE = 4,
    TRIPLE = 5,
}
