namespace Oche.Game.Progression.Missions;

/// <summary>The task kinds. Their names are the stored keys of the task counters.</summary>
public enum Tasks
{
    WIN_A_MATCH = 0,
    HIT_TRIPLE_3X = 1,
    HIT_DOUBLE_3X = 2,
    HIT_BULLSEYE = 3,
    HIT_BULLSEYE_OR_BULLS_OUTER_3X = 4,
    HIT_OVER_100 = 5,
    HIT_SPECIFIC_NUMBER_3X = 6,
    HIT_ALL_SEGMENTS_OF_SAME_NUMBER_IN_1_MATCH = 7,
    PLAY_A_MATCH_WITHOUT_BUST = 8,
    HIT_BUST = 9,
    RANK_UP_IN_LADDER = 10,
    WIN_10_MATCHES = 11,
    OPEN_10_CHESTS = 12,
    COMPLETE_5_DAILY_TASKS = 13,
    SPEND_X_GOLD = 14,
    GAIN_X_TROPHIES = 15,
    WIN_30_MATCHES = 16,
    OPEN_30_CHESTS = 17,
    COMPLETE_4_WEEKLY_TASKS = 18,
}
