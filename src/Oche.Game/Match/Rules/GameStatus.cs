namespace Oche.Game.Match.Rules;

/// <summary>
/// The state of a match. Results are always told from the human's side; the values are stored
/// with the match summary, so they must not be renumbered.
/// </summary>
public enum GameStatus
{
    /// <summary>Normal play.</summary>
    UNRESOLVED = 0,

    /// <summary>The starting player has finished; the other player throws the last round.</summary>
    LAST_ROUND = 1,

    /// <summary>Match over, the human lost.</summary>
    DEFEAT = 2,

    /// <summary>Equal darts after the last round; the bullseye tie-breaker is being played.</summary>
    DRAW = 3,

    /// <summary>Match over, the human won.</summary>
    VICTORY = 4,
}
