using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;

namespace Oche.Game.Content.Missions;

/// <summary>The missions part of the menu, for tests and tools.</summary>
public sealed record MissionsMenuParts(TasksManager Tasks, AchievementsManager Achievements, MissionsParts Screen, NotificationMark Marks);
