/*
 * Checks what happens once a match is decided: which statistics, achievements and tasks are
 * counted, and which summary is left in the store. Most tests build a ScoreTracker by hand and
 * call CheckTasksAndAchievements, with a recording sink to catch the counts. The others play a
 * MatchScript and call Report, which needs a decided match, counts progress outside tutorial mode
 * and stores the summary. The last test uses a sink that writes to the same store as Report, to
 * show that a failure halfway undoes both kinds of writes.
 */
using Oche.Engine.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using static Oche.Game.Match.Rules.DartboardSegment;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Match.Rules;

public class MatchEndTests
{
    /// <summary>
    /// A counter that was never reported reads as 0 through the indexer, just like one reported
    /// with 0. Only Calls tells the two apart, which is why some tests look there.
    /// </summary>
    private readonly RecordingSink _sink = new();
    private readonly MemoryKeyValueStore _store = new();

    private static ScoreTracker Record(int start, params RoundTracker[] rounds)
    {
        var record = new ScoreTracker(start);
        foreach (RoundTracker round in rounds) record.AddRound(round);
        return record;
    }

    /// <summary>
    /// Values are the points scored, already multiplied: a treble 20 is written (60, TRIPLE).
    /// </summary>
    private static RoundTracker Turn(params (int Value, DartboardSegment Segment)[] darts) => TrackerTests.Round(false, darts);

    private static RoundTracker Bust(params (int Value, DartboardSegment Segment)[] darts) => TrackerTests.Round(true, darts);

    /// <summary>
    /// Builds a single turn of single 1s for tests where only the number of darts matters. A turn
    /// has three darts, so callers split larger counts over several turns.
    /// </summary>
    private static RoundTracker Darts(int count)
    {
        var round = new RoundTracker();
        for (int i = 0; i < count; i++) round.SetScore(i, 1, DEFAULT);
        return round;
    }

    /// <summary>
    /// The limits include their last dart: 6 for 301, 9 for 501, 12 for 701. A start of 1001 has no
    /// quick win, not even with 3 darts.
    /// </summary>
    [Theory]
    [InlineData(301, 6, "WIN_301_GAME_WITH_6_DARTS", 1)]
    [InlineData(301, 7, "WIN_301_GAME_WITH_6_DARTS", 0)]
    [InlineData(501, 9, "WIN_501_GAME_WITH_9_DARTS", 1)]
    [InlineData(501, 10, "WIN_501_GAME_WITH_9_DARTS", 0)]
    [InlineData(701, 12, "WIN_701_GAME_WITH_12_DARTS", 1)]
    [InlineData(701, 13, "WIN_701_GAME_WITH_12_DARTS", 0)]
    [InlineData(1001, 3, "WIN_701_GAME_WITH_12_DARTS", 0)]
    public void Quick_wins_count_by_starting_score_and_darts(int start, int darts, string achievement, int expected)
    {
        // Rounds up to whole turns: 7 darts give (7 + 2) / 3 = 3 turns of 3, 3 and 1.
        RoundTracker[] turns = Enumerable.Range(0, (darts + 2) / 3).Select(i => Darts(Math.Min(3, darts - 3 * i))).ToArray();
        ScoreTracker human = Record(start, turns);
        Assert.Equal(darts, human.GetTotalDarts());

        // The single 1s come nowhere near zero. The win is taken from the status passed in, not
        // worked out from the scores.
        MatchEnd.CheckTasksAndAchievements(GameStatus.VICTORY, human, _sink, _store);

        Assert.Equal(expected, _sink["achievement " + achievement]);
        // Adds up all the quick-win achievements, so a win counted under a different starting
        // score would show. The DARTS filter leaves out the general win counters.
        int quickWins = _sink.Counters.Where(c => c.Key.StartsWith("achievement WIN_", StringComparison.Ordinal) && c.Key.Contains("DARTS", StringComparison.Ordinal)).Sum(c => c.Value);
        Assert.Equal(expected, quickWins);
    }

    [Fact]
    public void A_win_counts_the_match_and_the_streak()
    {
        // Starts with a streak of two, so that the 3 below shows the win being added to it and not
        // simply stored as 1.
        _sink.AddAchievementProgress(MatchAchievement.WIN_GAMES_IN_ROW, 2);
        MatchEnd.CheckTasksAndAchievements(GameStatus.VICTORY, Record(501, Darts(3)), _sink, _store);

        Assert.Equal(1, _sink["stat MATCHES_WON"]);
        Assert.Equal(1, _sink["achievement WIN_MATCHES"]);
        Assert.Equal(1, _sink["task WIN_A_MATCH"]);
        Assert.Equal(1, _sink["task WIN_10_MATCHES"]);
        Assert.Equal(1, _sink["task WIN_30_MATCHES"]);
        Assert.Equal(3, _sink["achievement WIN_GAMES_IN_ROW"]);
        Assert.Equal(1, _store.GetInt(MatchSummary.LAST_GAME_WON_KEY));
    }

    /// <summary>
    /// The sink interface used here can read progress and add to it, but not set it, so a streak of
    /// 4 reaches 0 by adding -4. The stored 1 is there to prove that the flag is overwritten.
    /// </summary>
    [Fact]
    public void A_defeat_resets_the_streak_and_counts_no_win()
    {
        _sink.AddAchievementProgress(MatchAchievement.WIN_GAMES_IN_ROW, 4);
        _store.SetInt(MatchSummary.LAST_GAME_WON_KEY, 1);
        MatchEnd.CheckTasksAndAchievements(GameStatus.DEFEAT, Record(501, Darts(3)), _sink, _store);

        Assert.Equal(0, _sink["achievement WIN_GAMES_IN_ROW"]);
        Assert.Equal(0, _sink["stat MATCHES_WON"]);
        Assert.Equal(0, _sink["task WIN_A_MATCH"]);
        Assert.Equal(0, _store.GetInt(MatchSummary.LAST_GAME_WON_KEY));
    }

    [Fact]
    public void Two_busts_count_on_both_counters_and_spoil_the_clean_match()
    {
        ScoreTracker human = Record(501, Bust((60, TRIPLE), (60, TRIPLE)), Turn((5, DEFAULT)), Bust((40, DOUBLE)));
        MatchEnd.CheckTasksAndAchievements(GameStatus.DEFEAT, human, _sink, _store);

        Assert.Equal(2, _sink["achievement HIT_BUST"]);
        Assert.Equal(2, _sink["task HIT_BUST"]);
        Assert.DoesNotContain("task PLAY_A_MATCH_WITHOUT_BUST", _sink.Calls);
        // Busted turns still count their darts: two trebles and a double.
        Assert.Equal(2, _sink["task HIT_TRIPLE_3X"]);
        Assert.Equal(1, _sink["achievement HIT_DOUBLE"]);
        // The turn over 100 is the busted one, 60 + 60 = 120, so a bust does not cancel it either.
        Assert.Equal(1, _sink["task HIT_OVER_100"]);
    }

    /// <summary>
    /// The turns are worth 100, 117 and 90, and two of them count as over 100, so exactly 100 is
    /// enough. Two bullseyes and two outer bulls make the 4. The 20 is hit as treble and double but
    /// never as a single, so the task for all three rings of a number is not reported.
    /// </summary>
    [Fact]
    public void A_clean_match_counts_its_rings_and_big_turns()
    {
        ScoreTracker human = Record(501,
            Turn((50, BULLS_EYE), (25, OUTER_BULL), (25, OUTER_BULL)),
            Turn((60, TRIPLE), (57, TRIPLE), (0, OUT)),
            Turn((40, DOUBLE), (50, BULLS_EYE)));
        MatchEnd.CheckTasksAndAchievements(GameStatus.DEFEAT, human, _sink, _store);

        Assert.Equal(1, _sink["task PLAY_A_MATCH_WITHOUT_BUST"]);
        Assert.Equal(2, _sink["task HIT_BULLSEYE"]);
        Assert.Equal(2, _sink["achievement HIT_BULLSEYE"]);
        Assert.Equal(4, _sink["task HIT_BULLSEYE_OR_BULLS_OUTER_3X"]);
        Assert.Equal(2, _sink["task HIT_OVER_100"]);
        Assert.Equal(2, _sink["achievement HIT_TRIPLE"]);
        Assert.Equal(1, _sink["task HIT_DOUBLE_3X"]);
        Assert.DoesNotContain("task HIT_ALL_SEGMENTS_OF_SAME_NUMBER_IN_1_MATCH", _sink.Calls);
    }

    [Fact]
    public void Ring_counters_are_reported_even_at_zero_and_bull_counters_are_not()
    {
        MatchEnd.CheckTasksAndAchievements(GameStatus.DEFEAT, Record(501, Darts(3)), _sink, _store);
        Assert.Contains("task HIT_TRIPLE_3X", _sink.Calls);
        Assert.Contains("achievement HIT_DOUBLE", _sink.Calls);
        Assert.DoesNotContain("task HIT_BULLSEYE", _sink.Calls);
        Assert.DoesNotContain("task HIT_OVER_100", _sink.Calls);
    }

    /// <summary>
    /// The rings are matched by board number, not by points: 7, 14 as a double and 21 as a treble
    /// are all the 7, while a treble worth 24 is the 8. Two complete numbers still count once, a
    /// bullseye does not replace the missing single, and darts of a busted turn are included.
    /// </summary>
    public static TheoryData<RoundTracker[], bool> SameNumber => new()
    {
        { [Turn((7, DEFAULT)), Turn((14, DOUBLE)), Turn((21, TRIPLE))], true },
        { [Turn((7, DEFAULT), (14, DOUBLE), (21, TRIPLE)), Turn((20, DEFAULT), (40, DOUBLE), (60, TRIPLE))], true },
        { [Turn((7, DEFAULT)), Turn((14, DOUBLE)), Turn((24, TRIPLE))], false },
        { [Turn((14, DOUBLE)), Turn((21, TRIPLE)), Turn((50, BULLS_EYE))], false },
        { [Turn((1, DEFAULT)), Bust((2, DOUBLE), (3, TRIPLE))], true },
    };

    [Theory]
    [MemberData(nameof(SameNumber))]
    public void Single_double_and_treble_of_one_number_count_once_per_match(RoundTracker[] turns, bool counted)
    {
        MatchEnd.CheckTasksAndAchievements(GameStatus.DEFEAT, Record(501, turns), _sink, _store);
        Assert.Equal(counted ? 1 : 0, _sink["task HIT_ALL_SEGMENTS_OF_SAME_NUMBER_IN_1_MATCH"]);
    }

    /// <summary>
    /// The points are divided by the ring's multiplier, as in 51 / 3 = 17. Bulls and misses have no
    /// board number and give -1, which keeps them apart from a single worth 0.
    /// </summary>
    [Theory]
    [InlineData(0, DEFAULT, 0)]
    [InlineData(17, DEFAULT, 17)]
    [InlineData(34, DOUBLE, 17)]
    [InlineData(51, TRIPLE, 17)]
    [InlineData(50, BULLS_EYE, -1)]
    [InlineData(25, OUTER_BULL, -1)]
    [InlineData(0, OUT, -1)]
    public void A_dart_reads_back_as_its_board_number(int score, DartboardSegment segment, int number)
    {
        Assert.Equal(new TempScore(number, segment), TempScore.From(score, segment));
    }

    /// <summary>
    /// Resigning decides the match, which Report requires. The open turn is included: 501 - 180 -
    /// 57 = 264 left after 4 darts, the best of them worth 60. The opponent's entry puts the name
    /// in front of the same three numbers.
    /// </summary>
    [Fact]
    public void Leaving_stores_a_defeat_with_the_turn_in_progress()
    {
        var match = new MatchScript(501, HUMAN).Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T19");
        match.Rules.Resign();
        MatchEnd.Report(match.Rules, "Rival", false, _sink, _store);

        Assert.Equal(2, _store.GetInt(MatchSummary.GAME_STATUS_KEY));
        Assert.Equal("264,4,60", _store.GetString(MatchSummary.PLAYER_SCORE_KEY));
        Assert.Equal("Rival,498,3,1", _store.GetString(MatchSummary.ENEMY_SCORE_KEY));
    }

    /// <summary>
    /// 60 + 1 + 40 = 101 finishes the match on a double. Nothing reaches the sink and the last-game
    /// flag is not even created, but the status, the scores and the pending reward are stored as
    /// usual.
    /// </summary>
    [Fact]
    public void A_tutorial_match_counts_nothing_but_still_leaves_its_summary()
    {
        var match = new MatchScript(101, AI, firstThrower: HUMAN).Turn(HUMAN, "T20 S1 D20");
        MatchSummary summary = MatchEnd.Report(match.Rules, "Coach", tutorialMode: true, _sink, _store);

        Assert.Empty(_sink.Calls);
        Assert.False(_store.HasKey(MatchSummary.LAST_GAME_WON_KEY));
        Assert.Equal(4, _store.GetInt(MatchSummary.GAME_STATUS_KEY));
        Assert.Equal(1, _store.GetInt(MatchSummary.REWARDS_PENDING_KEY));
        Assert.Equal("0,3,60", summary.PlayerScore);
    }

    /// <summary>
    /// The entry is split at commas when read, so the name may not contain one. It is replaced by a
    /// space, which together with the space already there leaves two.
    /// </summary>
    [Fact]
    public void A_comma_in_the_opponents_name_cannot_shift_the_stored_numbers()
    {
        MatchSummary summary = MatchSummary.Create(GameStatus.DEFEAT, new ScoreTracker(301), new ScoreTracker(301), "Smith, Jr.");
        Assert.Equal(4, summary.EnemyScore.Split(',').Length);
        Assert.Equal("Smith  Jr.,301,0,0", summary.EnemyScore);
    }

    /// <summary>
    /// Report refuses a match that is still being played, and Create refuses a draw, so neither can
    /// leave a summary behind.
    /// </summary>
    [Fact]
    public void Only_a_decided_match_is_reported()
    {
        var match = new MatchScript(501, HUMAN).Turn(HUMAN, "T20");
        Assert.Throws<InvalidOperationException>(() => MatchEnd.Report(match.Rules, "Rival", false, _sink, _store));
        Assert.Throws<ArgumentException>(() => MatchSummary.Create(GameStatus.DRAW, new ScoreTracker(301), new ScoreTracker(301), "Rival"));
    }
    [Fact]
    public void A_match_end_that_fails_halfway_leaves_the_store_as_it_was()
    {
        // The human wins: 301 - 180 leaves 121, and 60 + 57 + 4 takes that to zero with a double
        // 2.
        var match = new MatchScript(301, HUMAN).Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T19 D2");
        _store.SetInt(MatchSummary.REWARDS_PENDING_KEY, 0);
        // The fifth add fails, so four counters have already been written through the sink by
        // then. All four have to disappear again.
        var sink = new StoreWritingSink(_store, failAtCall: 5);

        Assert.Throws<IOException>(() => MatchEnd.Report(match.Rules, "Rival", false, sink, _store));

        // Only the key set before the call may remain, with its old value. The batch has to be
        // closed as well, or later writes would still belong to the failed one.
        Assert.Equal([MatchSummary.REWARDS_PENDING_KEY], _store.Keys);
        Assert.Equal(0, _store.GetInt(MatchSummary.REWARDS_PENDING_KEY));
        Assert.False(_store.InBatch);

        // Running the report again counts the win once, not twice, so nothing of the first attempt
        // was kept. The sink's call number starts at 1 and does not meet -1, so this one does not
        // fail.
        MatchEnd.Report(match.Rules, "Rival", false, new StoreWritingSink(_store, failAtCall: -1), _store);
        Assert.Equal(1, _store.GetInt("stat MATCHES_WON"));
        Assert.Equal(1, _store.GetInt(MatchSummary.REWARDS_PENDING_KEY));
    }

    /// <summary>A profile stand-in that counts into the store itself, and breaks at one call when asked.</summary>
    private sealed class StoreWritingSink(MemoryKeyValueStore store, int failAtCall) : IMatchEndSink
    {
        private int _calls;

        public void AddStat(MatchStat stat, int amount) => Add("stat " + stat, amount);

        public void AddAchievementProgress(MatchAchievement achievement, int amount) => Add("achievement " + achievement, amount);

        /// <summary>
        /// Reading does not go through Add, so it does not move the call number on towards the
        /// failure.
        /// </summary>
        public int GetAchievementProgress(MatchAchievement achievement) => store.GetInt("achievement " + achievement);

        public void AddTaskProgress(MatchTask task, int amount) => Add("task " + task, amount);

        private void Add(string key, int amount)
        {
            // The number is raised before it is compared, so failAtCall counts from 1. The
            // exception comes before the write, so the failing call itself changes nothing.
            if (++_calls == failAtCall) throw new IOException("the profile could not be written");
            store.SetInt(key, store.GetInt(key) + amount);
        }
    }
}
