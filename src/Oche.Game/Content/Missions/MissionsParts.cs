using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Progression.Missions;

namespace Oche.Game.Content.Missions;

/// <summary>What the missions content built, for the wiring and for tests.</summary>
public sealed record MissionsParts(
    MissionsScreen Screen,
    Button TasksTab,
    Button AchievementsTab,
    ScrollView TasksScroll,
    RecyclingList AchievementsList,
    IReadOnlyList<AchievementRowView> TaskRows,
    IReadOnlyList<AchievementRowView> AchievementCells,
    IReadOnlyList<TaskRenewalText> Renewals,
    Node TasksMark,
    Node AchievementsMark);
