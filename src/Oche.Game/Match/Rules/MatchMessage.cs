namespace Oche.Game.Match.Rules;

/// <summary>A line for the centre of the screen that the rules ask for after a dart.</summary>
public enum MatchMessage
{
    None,

    /// <summary>A bullseye in the tie-breaker.</summary>
    TieBullseye,

    /// <summary>Anything but a bullseye in the tie-breaker.</summary>
    TieMiss,

    /// <summary>The last round ended level on darts: the tie-breaker starts.</summary>
    Tie,

    /// <summary>The starting player has finished; the other player throws the last round.</summary>
    LastRound,

    /// <summary>A bust under double out that no plain hit display would explain.</summary>
    BustDouble,

    /// <summary>The same bust, by a single that went over the score: the line also says by how much.</summary>
    BustDoubleOver,
}
