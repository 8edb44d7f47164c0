using Oche.Engine.Core;

namespace Oche.Game.Match.Rules.Opponent;

/// <summary>
/// Picks the targets for a dart: the throws that make a score exactly, or the best set-up when
/// none does. The computer opponent plans with it, and so do the human's finishing hints and
/// the tutorial (with <c>tutorial</c> set, which keeps it free of random play and bull extras).
/// </summary>
public sealed class ThrowPlanner
{
    private const int SINGLE_BULL_CHANCE = 6;

    public ThrowPlanner(AIPersonality personality, bool doubleOut = false)
    {
        Personality = personality ?? throw new ArgumentNullException(nameof(personality));
        DoubleOut = doubleOut;
    }

    public AIPersonality Personality { get; set; }

    /// <summary>Treat a single as no finish. The opponent's own setting, not the arena's.</summary>
    public bool DoubleOut { get; set; }

    /// <summary>
    /// The candidate targets for <paramref name="targetScore"/>. Outside tutorial use it is never
    /// empty; with <paramref name="tutorial"/> set it is empty when no single dart makes the score.
    /// </summary>
    public List<PossibleThrow> GetPossibleThrows(int targetScore, bool tutorial)
    {
        var throws = new List<PossibleThrow>(4);
        int b = targetScore;
        while (true)
        {
            throws.Clear();
            if (!tutorial && Personality.Randomness == 1f && Personality.ThinkingPoints < b)
            {
                throws.Add(RandomThrow());
                throws.Add(RandomThrow());
                return throws;
            }

            AddExactThrows(throws, b);

            if (b <= 0)
            {
                throws.Add(new PossibleThrow(1, DartboardSegment.BULLS_EYE));
                break;
            }

            if (throws.Count > 0) break;
            if (targetScore > MatchRules.MAX_DART_SCORE)
            {
                throws.Add(new PossibleThrow(20, DartboardSegment.TRIPLE));
                break;
            }

            if (tutorial) return throws;
            // Nothing makes b with one dart: go for the highest score below it that one dart can make.
            b--;
        }

        if (!tutorial && GameRandom.Range(0, SINGLE_BULL_CHANCE) == 0)
        {
            if (b >= Scoring.BULLS_EYE_VALUE) throws.Add(new PossibleThrow(1, DartboardSegment.BULLS_EYE));
            else if (b >= Scoring.OUTER_BULL_VALUE) throws.Add(new PossibleThrow(GameRandom.Range(1, 21), DartboardSegment.OUTER_BULL));
        }

        return throws;
    }

    /// <summary>One uniformly chosen candidate: the target the opponent goes for.</summary>
    public static PossibleThrow PickTarget(IReadOnlyList<PossibleThrow> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count == 0) return new PossibleThrow(20, DartboardSegment.BULLS_EYE);
        return candidates[GameRandom.Range(0, candidates.Count)];
    }

    private void AddExactThrows(List<PossibleThrow> throws, int b)
    {
        // The bull numbers only choose where around the bull the dart is aimed.
        if (b == Scoring.OUTER_BULL_VALUE) throws.Add(new PossibleThrow(GameRandom.Range(1, 24), DartboardSegment.OUTER_BULL));
        if (b == Scoring.BULLS_EYE_VALUE) throws.Add(new PossibleThrow(GameRandom.Range(1, 49), DartboardSegment.BULLS_EYE));

        for (int i = 1; i <= 20; i++)
        {
            if (b == i && !DoubleOut) throws.Add(new PossibleThrow(b, DartboardSegment.DEFAULT));
            else if (b == 2 * i) throws.Add(new PossibleThrow(i, DartboardSegment.DOUBLE));
            // Triples stay candidates under double out: a treble is a valid finish too.
            else if (b == 3 * i) throws.Add(new PossibleThrow(i, DartboardSegment.TRIPLE));
        }

        if (throws.Count == 0 && b <= 20 && DoubleOut)
        {
            // A set-up single that leaves something a later dart can finish. For b = 1 the range
            // is empty and the generator gives its lower end, 1.
            throws.Add(new PossibleThrow(GameRandom.Range(1, b - 1), DartboardSegment.DEFAULT));
        }
    }

    private static PossibleThrow RandomThrow()
    {
        int number = GameRandom.Range(0, 20);
        DartboardSegment segment = GameRandom.Range(0, 5) switch
        {
            2 => DartboardSegment.BULLS_EYE,
            4 => DartboardSegment.DOUBLE,
            _ => DartboardSegment.DEFAULT,
        };
        return new PossibleThrow(number, segment);
    }
}
