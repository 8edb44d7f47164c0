namespace Oche.Game.Match.Rules;

/// <summary>What ending a turn led to.</summary>
public readonly record struct TurnEndOutcome(bool Accepted, GameStatus Status)
{
    /// <summary>The turn's end decided the match: close it instead of starting the next turn.</summary>
    public bool MatchOver => Status.IsFinal();
}
