namespace Oche.Game.Progression.Notifications;

/// <summary>Where a notification mark can sit.</summary>
public enum NotificationTarget
{
    /// <summary>The bottom bar's missions button.</summary>
    BOTTOM_TASK = 0,

    /// <summary>The tasks tab of the missions screen.</summary>
    TASKS = 1,

    /// <summary>The achievements tab of the missions screen.</summary>
    ACHIEVEMENTS = 2,

    /// <summary>The league entry.</summary>
    LEAGUE = 3,
}
