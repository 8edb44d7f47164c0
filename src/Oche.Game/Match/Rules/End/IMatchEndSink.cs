namespace Oche.Game.Match.Rules.End;

/// <summary>
/// Where the end of a match reports to: the player profile's counters, tasks and achievements.
/// Every amount is added to what is there (a negative amount takes away).
/// </summary>
public interface IMatchEndSink
{
    void AddStat(MatchStat stat, int amount);

    void AddAchievementProgress(MatchAchievement achievement, int amount);

    int GetAchievementProgress(MatchAchievement achievement);

    void AddTaskProgress(MatchTask task, int amount);
}
