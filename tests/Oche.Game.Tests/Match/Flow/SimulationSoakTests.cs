using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Flow;

/// <summary>Whole computer-against-computer matches in every arena, fast-forwarded with long frames.</summary>
public sealed class SimulationSoakTests : IDisposable
{
    private const int MATCHES = 200;
    private const int ARENAS = 13;

    // A tenth of a second per frame: far coarser than the window, which is what shakes out
    // anything that relies on a callback landing in a particular frame.
    private readonly MatchFixture _match = new(seed: 20240601, frameTime: 0.1f);

    public void Dispose() => _match.Dispose();

    [Fact]
    public void Two_hundred_computer_matches_end_with_a_summary_that_agrees_with_the_score_records()
    {
        var levels = new Random(7);
        for (int m = 0; m < MATCHES; m++)
        {
            int arena = m % ARENAS;
            int score = arena == 12 ? -1 : arena switch { < 2 => 101, < 4 => 201, < 6 => 301, < 8 => 501, < 10 => 701, _ => 1001 };
            _match.SetArena(score, arena % 2 == 1, arena);
            var thrownThisTurn = 0;
            var violations = new List<string>();
            _match.Start(gm =>
            {
                gm.leftPlayerAI = true;
                gm.levelRandom = levels;
                gm.OnTurnStarted.AddListener(() => thrownThisTurn = 0);
                gm.OnDartThrown.AddListener(() =>
                {
                    if (++thrownThisTurn > GameManager.THROWS_ALLOWED) violations.Add($"dart {thrownThisTurn} in one turn");
                    if (gm.IsGameOver) violations.Add("a dart after the end");
                });
            });

            _match.RunUntil(() => _match.Gm.IsGameOver, 6 * 3600f, $"the end of match {m} (arena {arena})");
            // Let the last animations and the menu request play out: nothing may be thrown after the end.
            _match.Host.Seconds(5f, render: false);

            Assert.Empty(violations);
            AssertSummaryAgrees(arena);
        }
    }

    private void AssertSummaryAgrees(int arena)
    {
        MatchRules rules = _match.Rules;
        ScoreTracker human = rules.PlayerScore;
        ScoreTracker ai = rules.AiScore;
        GameStatus result = rules.GameStatus;
        Assert.True(result.IsFinal(), $"arena {arena}: {result}");
        Assert.Equal((int)result, _match.Store.GetInt("gameStatus", -1));
        Assert.Equal($"{human.CurrScore},{human.GetTotalDarts()},{human.BestHit}", _match.Store.GetString("playerScore", ""));
        Assert.Equal($"{_match.Gm.enemyPlayerName},{ai.CurrScore},{ai.GetTotalDarts()},{ai.BestHit}", _match.Store.GetString("enemyScore", ""));
        Assert.Equal(1, _match.Store.GetInt("rewardsPending", 0));

        // The winner finished (or won the tie-breaker standing at zero like the loser).
        ScoreTracker winner = result == GameStatus.VICTORY ? human : ai;
        Assert.Equal(0, winner.CurrScore);
        Assert.True(human.CurrScore >= 0 && ai.CurrScore >= 0);
        Assert.Equal(rules.StartingScore, human.StartingScore);
        if (arena != 12) Assert.Contains(rules.StartingScore, new[] { 101, 201, 301, 501, 701, 1001 });
        else Assert.Contains(rules.StartingScore, GameManager.RandomStartingScores);
    }
}
