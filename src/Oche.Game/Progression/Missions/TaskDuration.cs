namespace Oche.Game.Progression.Missions;

/// <summary>How often a task renews; the names also end the "lastLogin_" date keys.</summary>
public enum TaskDuration
{
    DAILY = 0,
    WEEKLY = 1,
    MONTHLY = 2,
}
