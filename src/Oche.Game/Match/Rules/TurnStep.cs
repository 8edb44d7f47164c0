namespace Oche.Game.Match.Rules;

/// <summary>What the controller does after a dart has been scored.</summary>
public enum TurnStep
{
    /// <summary>Nothing to do: the rules refused the dart.</summary>
    None,

    /// <summary>Put the next dart of the same player in hand.</summary>
    NextDart,

    /// <summary>The turn is over: play out its end and call <see cref="MatchRules.EndTurn"/>.</summary>
    EndTurn,

    /// <summary>The match is decided: close it (no further dart, no turn end).</summary>
    MatchOver,
}
