namespace Oche.Game.Match.Rules.End;

/// <summary>A dart read back from its points and ring: for singles, doubles and trebles the board number.</summary>
public readonly record struct TempScore(int Number, DartboardSegment Special)
{
    /// <summary>Number −1 for the bulls, misses and unthrown slots, which belong to no board number.</summary>
    public static TempScore From(int score, DartboardSegment special) => special switch
    {
        DartboardSegment.DEFAULT => new TempScore(score, special),
        DartboardSegment.DOUBLE => new TempScore(score / 2, special),
        DartboardSegment.TRIPLE => new TempScore(score / 3, special),
        _ => new TempScore(-1, special),
    };
}
