namespace Oche.Game.Match.Rules;

/// <summary>Where the match stands in the turn cycle; it decides which calls the rules accept.</summary>
public enum MatchPhase
{
    /// <summary>Before the first turn and between turns: the next call is <see cref="MatchRules.StartTurn"/>.</summary>
    BetweenTurns,

    /// <summary>A turn is under way and the dart <see cref="MatchRules.CurrAttempt"/> may land.</summary>
    AwaitingDart,

    /// <summary>The last dart ended the turn; the next call is <see cref="MatchRules.EndTurn"/>.</summary>
    TurnOver,

    /// <summary>The match is decided; nothing more is accepted.</summary>
    Over,
}
