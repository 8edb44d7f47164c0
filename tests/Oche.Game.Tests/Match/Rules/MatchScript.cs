using System.Numerics;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Rules;

/// <summary>Drives <see cref="MatchRules"/> the way the match controller does, one turn at a time.</summary>
internal sealed class MatchScript
{
    public MatchScript(int startingScore, PlayerIndex startingPlayer, bool doubleOut = false, PlayerIndex? firstThrower = null)
    {
        Rules = new MatchRules(Board.Create(), startingScore, startingPlayer, doubleOut, firstThrower ?? startingPlayer);
    }

    public MatchRules Rules { get; }

    public List<ThrowOutcome> Outcomes { get; } = [];

    public ThrowOutcome Last => Outcomes[^1];

    /// <summary>
    /// Plays one turn of the side due next. Darts after the one that ended the turn are not thrown;
    /// a turn that is not over after the given darts is left open (for a time-out or a resignation).
    /// </summary>
    public MatchScript Turn(PlayerIndex expected, string darts) => Turn(expected, Board.Darts(darts));

    public MatchScript Turn(PlayerIndex expected, params Vector2[] darts)
    {
        Assert.True(Rules.StartTurn(), "the next turn should start");
        Assert.Equal(expected, Rules.PlayerOnTurn);
        foreach (Vector2 dart in darts)
        {
            ThrowOutcome outcome = Rules.EvaluateThrow(dart);
            Assert.True(outcome.Accepted);
            Outcomes.Add(outcome);
            if (outcome.Next == TurnStep.EndTurn)
            {
                Assert.True(Rules.EndTurn().Accepted);
                return this;
            }

            if (outcome.Next == TurnStep.MatchOver) return this;
        }

        return this;
    }
}
