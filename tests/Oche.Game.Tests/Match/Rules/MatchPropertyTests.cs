/*
 * Plays 400 seeded matches through the rules and checks them as they go. PlayMatch opens each turn
 * with StartTurn, feeds it darts from Land and closes it with EndTurn or a time-out, then returns
 * a label for how the match went. CheckInvariants runs after each accepted dart and again once the
 * turn has ended. The labels are collected so that the test can tell whether the rare endings came
 * up.
 */
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;

namespace Oche.Game.Tests.Match.Rules;

/// <summary>
/// Many random matches: darts aimed by the planner and scattered, wild darts, time-outs and the
/// odd resignation. Whatever lands, the rules must keep their invariants and end every match.
/// </summary>
public class MatchPropertyTests : IDisposable
{
    private const int MATCHES = 400;
    private const int MAX_DARTS = 20_000;

    // A host of its own, so what these tests set (the generator, the frame services) is nobody else's.
    private readonly EngineHostScope _host = EngineHost.BeginScope();

    [Fact]
    public void Random_matches_keep_the_rules_invariants_and_always_end()
    {
        // Both generators are seeded so that a failing match comes up again on the next run. One
        // extra draw from random shifts all the matches after it and can change which endings are
        // reached.
        GameRandom.Seed(20240611);
        var random = new Random(77);
        var endings = new HashSet<string>();

        for (int m = 0; m < MATCHES; m++)
        {
            int start = new[] { 101, 170, 301, 501 }[random.Next(4)];
            bool doubleOut = random.Next(2) == 0;
            var startingPlayer = (PlayerIndex)random.Next(2);
            // About one match in ten lets the player not counted as the starting one throw first.
            PlayerIndex first = random.Next(10) == 0 ? startingPlayer.Other() : startingPlayer;
            var rules = new MatchRules(Board.Create(), start, startingPlayer, doubleOut, first);
            var planner = new ThrowPlanner(AIPersonality.CreatePersonality(random.Next(10)), doubleOut);

            endings.Add(PlayMatch(rules, planner, random));
        }

        // The sample must actually reach the interesting endings, or it proves little.
        Assert.Contains("tie-breaker", endings);
        Assert.Contains("last round", endings);
        Assert.Contains("time-out", endings);
    }

    private static string PlayMatch(MatchRules rules, ThrowPlanner planner, Random random)
    {
        Dartboard board = Board.Create();
        // A tie-breaker overwrites any earlier label, while "last round" replaces only "plain".
        string path = "plain";
        int darts = 0;
        GameStatus previous = rules.GameStatus;

        while (!rules.IsOver)
        {
            Assert.True(rules.StartTurn());
            if (random.Next(500) == 0)
            {
                Assert.Equal(GameStatus.DEFEAT, rules.Resign());
                // Leaves the match loop, so a resigned match skips the invariant checks but must
                // still pass the final asserts below.
                break;
            }

            int thisTurn = 0;
            while (rules.Phase == MatchPhase.AwaitingDart)
            {
                if (random.Next(40) == 0)
                {
                    // Read before the time-out, because that call can settle the match and replace
                    // LAST_ROUND.
                    if (rules.GameStatus == GameStatus.LAST_ROUND) path = "time-out";
                    Assert.True(rules.EndTurnByTimeOut().Accepted);
                    break;
                }

                ThrowOutcome outcome = rules.EvaluateThrow(Land(board, planner, rules, random));
                darts++;
                thisTurn++;
                Assert.True(outcome.Accepted);
                Assert.True(thisTurn <= MatchRules.THROWS_ALLOWED, "a fourth dart in one turn");
                Assert.Equal(thisTurn - 1, outcome.Attempt);
                if (rules.GameStatus == GameStatus.DRAW) path = "tie-breaker";
                else if (rules.GameStatus == GameStatus.LAST_ROUND && path == "plain") path = "last round";

                CheckInvariants(rules, previous);
                previous = rules.GameStatus;
                Assert.True(darts < MAX_DARTS, "the match never ended");

                if (outcome.Next == TurnStep.EndTurn)
                {
                    Assert.False(rules.EvaluateThrow(board.Centre).Accepted, "a dart after the turn was over");
                    Assert.True(rules.EndTurn().Accepted);
                }
            }

            // Here previous holds the status after the last dart, so this check covers what ending
            // the turn changed.
            CheckInvariants(rules, previous);
            previous = rules.GameStatus;
        }

        Assert.True(rules.GameStatus.IsFinal());
        Assert.False(rules.StartTurn());
        return path;
    }

    private static Vector2 Land(Dartboard board, ThrowPlanner planner, MatchRules rules, Random random)
    {
        // One dart in three is wild: any direction, up to 1.3 times Diameter from the centre. The
        // others scatter around the planner's target by at most 0.5 * 0.15 = 0.075 of Diameter on
        // each axis.
        if (random.Next(3) == 0)
        {
            double angle = random.NextDouble() * 2 * Math.PI;
            float d = (float)(random.NextDouble() * 1.3);
            return board.Centre + new Vector2(MathF.Cos((float)angle), MathF.Sin((float)angle)) * d * board.Diameter;
        }

        PossibleThrow target = ThrowPlanner.PickTarget(planner.GetPossibleThrows(rules.GetRemainingScore(), false));
        var scatter = new Vector2((float)(random.NextDouble() - 0.5), (float)(random.NextDouble() - 0.5)) * 0.15f * board.Diameter;
        return board.GetPosition(target.Number, target.Special) + scatter;
    }

    private static void CheckInvariants(MatchRules rules, GameStatus previous)
    {
        foreach (ScoreTracker record in new[] { rules.PlayerScore, rules.AiScore })
        {
            // Rebuilds the score from the rounds without the busted ones: from 501, a round of 60
            // and then a bust must leave 441.
            int counted = record.GetAllRounds().Where(r => !r.IsBusted).Sum(r => r.GetRoundScore());
            Assert.Equal(record.StartingScore - counted, record.CurrScore);
            Assert.True(record.CurrScore >= 0, "a record below zero");
        }

        // Tie-breaker darts are thrown from zero and are not points, so only normal play is checked.
        if (rules.Phase is MatchPhase.AwaitingDart or MatchPhase.TurnOver && !rules.IsTieBreaker() && rules.GetRemainingScore() < 0)
            Assert.True(rules.GetCurrRound().IsBusted, "below zero without a bust");

        // The status moves one way: a final one stays, and one that has left UNRESOLVED does not
        // come back to it.
        if (previous.IsFinal()) Assert.Equal(previous, rules.GameStatus);
        if (previous != GameStatus.UNRESOLVED) Assert.NotEqual(GameStatus.UNRESOLVED, rules.GameStatus);
    }

    public void Dispose() => _host.Dispose();
}
