namespace Oche.Game.Progression.Achievements;

/// <summary>
/// The achievement kinds. Their names are the stored keys of the achievement counters, except
/// where a name is also a task name (see <see cref="Profile.PlayerData.AchievementKey"/>).
/// </summary>
public enum AchievementTypes
{
    WIN_MATCHES = 0,
    HIT_TRIPLE = 1,
    HIT_DOUBLE = 2,
    HIT_BULLSEYE = 3,
    TURN_180 = 4,
    HIT_BUST = 5,
    UNLOCK_LEAGUE = 6,
    REACH_RANK = 7,
    COLLECT_DARTS = 8,
    OPEN_CHESTS = 9,
    WIN_GAMES_IN_ROW = 10,
    WIN_501_GAME_WITH_9_DARTS = 11,
    WIN_301_GAME_WITH_6_DARTS = 12,
    WIN_701_GAME_WITH_12_DARTS = 13,
    COLLECT_GOLD = 14,
    COMPLETE_DAILY_TASKS = 15,
    COMPLETE_WEEKLY_TASKS = 16,
    COMPLETE_MONTHLY_TASKS = 17,

    /// <summary>Has a row and stage targets, but nothing in the game advances it.</summary>
    RESERVED = 18,
}
