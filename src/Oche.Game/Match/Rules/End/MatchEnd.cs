using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Progression.History;

namespace Oche.Game.Match.Rules.End;

/// <summary>
/// Closing a decided match: counting it into the profile and writing the summary for the menu.
/// The controller calls <see cref="Report"/> once the rules say the match is over (or after
/// <see cref="MatchRules.Resign"/>), then plays the result and loads the menu.
/// </summary>
public static class MatchEnd
{
    /// <summary>Starting scores that have a "win in so many darts" achievement, with the dart limit.</summary>
    private static readonly (int StartingScore, int MaxDarts, MatchAchievement Achievement)[] QuickWins =
    [
        (301, 6, MatchAchievement.WIN_301_GAME_WITH_6_DARTS),
        (501, 9, MatchAchievement.WIN_501_GAME_WITH_9_DARTS),
        (701, 12, MatchAchievement.WIN_701_GAME_WITH_12_DARTS),
    ];

    /// <summary>
    /// Counts the match (outside the tutorial) and stores its summary, all in one batch of the
    /// store: a crash halfway leaves either the whole match counted or none of it, never a won
    /// match without its achievement or summary. Returns the summary so the HUD can show the
    /// winner without reading the store back.
    /// </summary>
    /// <param name="history">Where the match goes as a history entry (outside the tutorial), in the same batch.</param>
    /// <param name="league">League index of the arena the match was played in, for the history.</param>
    public static MatchSummary Report(MatchRules rules, string enemyName, bool tutorialMode, IMatchEndSink sink, IKeyValueStore store,
        IMatchHistory? history = null, int league = 0)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(store);
        if (!rules.IsOver) throw new InvalidOperationException("Only a decided match can be reported.");

        MatchSummary summary = MatchSummary.Create(rules.GameStatus, rules.PlayerScore, rules.AiScore, enemyName);
        using var batch = store.BeginBatch();
        if (!tutorialMode)
        {
            CheckTasksAndAchievements(rules.GameStatus, rules.PlayerScore, sink, store);
            history?.Add(MatchHistoryEntry.From(rules, league, WallClock.Now));
        }

        summary.Store(store);
        batch.Commit();
        // A copy of the settings file alone is then never more than one match behind.
        (store as IStoreFile)?.Checkpoint();
        return summary;
    }

    /// <summary>
    /// Counts the match into the profile from the human's record; the opponent's darts count for
    /// nothing. The sink writes to <paramref name="store"/>, and all of it is one batch.
    /// </summary>
    public static void CheckTasksAndAchievements(GameStatus gameStatus, ScoreTracker human, IMatchEndSink sink, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(human);
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(store);
        bool won = gameStatus == GameStatus.VICTORY;
        using var batch = store.BeginBatch();

        if (won)
        {
            sink.AddStat(MatchStat.MATCHES_WON, 1);
            sink.AddAchievementProgress(MatchAchievement.WIN_MATCHES, 1);
            int darts = human.GetTotalDarts();
            foreach (var quick in QuickWins)
            {
                if (human.StartingScore == quick.StartingScore && darts <= quick.MaxDarts)
                    sink.AddAchievementProgress(quick.Achievement, 1);
            }

            sink.AddTaskProgress(MatchTask.WIN_A_MATCH, 1);
            sink.AddTaskProgress(MatchTask.WIN_10_MATCHES, 1);
            sink.AddTaskProgress(MatchTask.WIN_30_MATCHES, 1);
            sink.AddAchievementProgress(MatchAchievement.WIN_GAMES_IN_ROW, 1);
        }
        else
        {
            // The streak is a counter that only adds, so taking away all of it starts it again.
            sink.AddAchievementProgress(MatchAchievement.WIN_GAMES_IN_ROW, -sink.GetAchievementProgress(MatchAchievement.WIN_GAMES_IN_ROW));
        }

        store.SetInt(MatchSummary.LAST_GAME_WON_KEY, won ? 1 : 0);

        MatchTally tally = MatchTally.Count(human);
        if (tally.HitAllSegmentsOfOneNumber) sink.AddTaskProgress(MatchTask.HIT_ALL_SEGMENTS_OF_SAME_NUMBER_IN_1_MATCH, 1);
        if (tally.BigTurns > 0) sink.AddTaskProgress(MatchTask.HIT_OVER_100, tally.BigTurns);

        sink.AddTaskProgress(MatchTask.HIT_TRIPLE_3X, tally.Triples);
        sink.AddAchievementProgress(MatchAchievement.HIT_TRIPLE, tally.Triples);
        sink.AddTaskProgress(MatchTask.HIT_DOUBLE_3X, tally.Doubles);
        sink.AddAchievementProgress(MatchAchievement.HIT_DOUBLE, tally.Doubles);

        if (tally.Bullseyes > 0)
        {
            sink.AddTaskProgress(MatchTask.HIT_BULLSEYE, tally.Bullseyes);
            sink.AddAchievementProgress(MatchAchievement.HIT_BULLSEYE, tally.Bullseyes);
        }

        if (tally.Busts > 0)
        {
            sink.AddAchievementProgress(MatchAchievement.HIT_BUST, tally.Busts);
            sink.AddTaskProgress(MatchTask.HIT_BUST, tally.Busts);
        }
        else
        {
            sink.AddTaskProgress(MatchTask.PLAY_A_MATCH_WITHOUT_BUST, 1);
        }

        sink.AddTaskProgress(MatchTask.HIT_BULLSEYE_OR_BULLS_OUTER_3X, tally.Bullseyes + tally.OuterBulls);
        batch.Commit();
    }
}
