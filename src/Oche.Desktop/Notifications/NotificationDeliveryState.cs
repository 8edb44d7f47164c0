namespace Oche.Desktop.Notifications;

public enum NotificationDeliveryState
{
    /// <summary>Still trying to reach the session bus; notifications wait in the queue meanwhile.</summary>
    Connecting,

    Connected,

    /// <summary>No bus: notifications are logged and dropped.</summary>
    Unavailable,
}
