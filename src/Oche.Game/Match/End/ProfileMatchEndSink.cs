/*
 * Passes a finished match's counts to the player profile by turning each match-side enum value
 * into the profile-side one of the same name. The names are the only link, so renaming a member on
 * one side alone still compiles, but its amounts are then dropped with a warning.
 */
using Oche.Engine.Logging;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Match.End;

/// <summary>Counts a finished match into the player profile: its lifetime counters, tasks and achievements.</summary>
public sealed class ProfileMatchEndSink : IMatchEndSink
{
    private readonly PlayerData _profile;

    public ProfileMatchEndSink(PlayerData profile) => _profile = profile ?? throw new ArgumentNullException(nameof(profile));

    public void AddStat(MatchStat stat, int amount)
    {
        if (Enum.TryParse(stat.ToString(), out PlayerStatsType type)) _profile.SetStat(type, amount);
        else Log.Warning($"The profile keeps no counter {stat}.");
    }

    public void AddAchievementProgress(MatchAchievement achievement, int amount)
    {
        if (TryMap(achievement, out var type)) _profile.SetAchievementPrgoress(type, amount);
    }

    /// <summary>
    /// A zero can also mean that the achievement has no counterpart by name; only the warning
    /// logged by TryMap tells the two apart.
    /// </summary>
    public int GetAchievementProgress(MatchAchievement achievement) =>
        TryMap(achievement, out var type) ? _profile.GetAchievementProgress(type) : 0;

    public void AddTaskProgress(MatchTask task, int amount)
    {
        if (Enum.TryParse(task.ToString(), out Tasks type)) _profile.SetTaskProgress(type, amount);
        else Log.Warning($"There is no task {task}.");
    }

    private static bool TryMap(MatchAchievement achievement, out AchievementTypes type)
    {
        // Names are compared case-sensitively, and on failure type holds the enum's default value,
        // so callers must check the result before using it.
        if (Enum.TryParse(achievement.ToString(), out type)) return true;
        Log.Warning($"There is no achievement {achievement}.");
        return false;
    }
}
