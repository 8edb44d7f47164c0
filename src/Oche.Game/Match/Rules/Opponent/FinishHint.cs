using Oche.Engine.Core;

namespace Oche.Game.Match.Rules.Opponent;

/// <summary>The finishing suggestion lit on the board for the human when one dart can end the match.</summary>
public static class FinishHint
{
    public const float SINGLE_DELAY = 0.78f;
    public const float PLANNED_DELAY = 0.84f;

    /// <summary>
    /// The target to light for <paramref name="left"/> points, or null when there is none: the
    /// opponent on turn, nothing left, more than one dart can make, or no single dart that does.
    /// </summary>
    public static FinishSuggestion? Suggest(int left, bool doubleRequired, bool humanOnTurn, ThrowPlanner planner)
    {
        ArgumentNullException.ThrowIfNull(planner);
        if (!humanOnTurn || left < 1 || left > MatchRules.MAX_DART_SCORE) return null;
        if (left <= 20 && !doubleRequired)
            return new FinishSuggestion(new PossibleThrow(left, DartboardSegment.DEFAULT), SINGLE_DELAY);

        List<PossibleThrow> candidates = planner.GetPossibleThrows(left, true);
        if (candidates.Count == 0) return null;
        return new FinishSuggestion(candidates[GameRandom.Range(0, candidates.Count)], PLANNED_DELAY);
    }
}
