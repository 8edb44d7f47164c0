namespace Oche.Game.Match.Rules;

/// <summary>
/// Everything the controller needs to show and do after <see cref="MatchRules.EvaluateThrow(System.Numerics.Vector2)"/>:
/// the sound, the HUD line, whether to show the hit, the achievement to count and the next step.
/// </summary>
public readonly record struct ThrowOutcome
{
    /// <summary>False when the rules refused the dart (no turn under way, or the turn already over).</summary>
    public bool Accepted { get; init; }

    public PlayerIndex Player { get; init; }

    /// <summary>Index of the dart that was scored (0..2).</summary>
    public int Attempt { get; init; }

    public DartHit Hit { get; init; }

    public HitSound Sound { get; init; }

    /// <summary>This dart completed a human turn of 180: count the TURN_180 achievement.</summary>
    public bool Turn180 { get; init; }

    /// <summary>The dart was a tie-breaker dart: the HUD switches its per-dart display to hit or miss.</summary>
    public bool TieBreaker { get; init; }

    /// <summary>Show the dart's result (or "bust") on the hit display.</summary>
    public bool ShowHit { get; init; }

    /// <summary>The turn went bust with this dart; its points do not count.</summary>
    public bool Busted { get; init; }

    public MatchMessage Message { get; init; }

    /// <summary>How many points a busting dart went over the score (0 when it did not).</summary>
    public int Over { get; init; }

    public TurnStep Next { get; init; }

    /// <summary>The match status after this dart.</summary>
    public GameStatus Status { get; init; }

    internal static ThrowOutcome Rejected(GameStatus status) => new() { Accepted = false, Status = status, Next = TurnStep.None };
}
