namespace Oche.Game.Match.Rules;

/// <summary>The board's scoring rule: what a number in a ring is worth.</summary>
public static class Scoring
{
    public const int BULLS_EYE_VALUE = 50;
    public const int OUTER_BULL_VALUE = 25;

    /// <summary>
    /// Points of a dart. The number is ignored for the bull rings and for a miss, so a caller
    /// never has to clean it up first.
    /// </summary>
    public static int CalculateModifier(int score, DartboardSegment segment) => segment switch
    {
        DartboardSegment.OUT => 0,
        DartboardSegment.BULLS_EYE => BULLS_EYE_VALUE,
        DartboardSegment.OUTER_BULL => OUTER_BULL_VALUE,
        DartboardSegment.DOUBLE => 2 * score,
        DartboardSegment.TRIPLE => 3 * score,
        _ => score,
    };
}
