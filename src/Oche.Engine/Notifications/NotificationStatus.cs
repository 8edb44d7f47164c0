namespace Oche.Engine.Notifications;

public enum NotificationStatus
{
    /// <summary>No such id: never scheduled, cancelled, or shown and not repeating.</summary>
    Unknown,

    /// <summary>Waiting for its fire time.</summary>
    Scheduled,

    /// <summary>Shown, and still in the list of displayed notifications.</summary>
    Delivered,
}
