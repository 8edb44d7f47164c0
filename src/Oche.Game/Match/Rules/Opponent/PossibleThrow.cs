namespace Oche.Game.Match.Rules.Opponent;

/// <summary>A target for one dart: a board number in a ring. For the bulls the number only sets the direction.</summary>
public readonly record struct PossibleThrow(int Number, DartboardSegment Special)
{
    /// <summary>Points the target is worth when hit.</summary>
    public int Value => Scoring.CalculateModifier(Number, Special);
}
