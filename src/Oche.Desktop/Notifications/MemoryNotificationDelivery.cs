using Oche.Engine.Notifications;

namespace Oche.Desktop.Notifications;

/// <summary>Keeps what would have been shown; for tests and for runs that must not touch the desktop.</summary>
public sealed class MemoryNotificationDelivery : INotificationDelivery
{
    private readonly object _gate = new();
    private readonly List<ScheduledNotification> _shown = new();
    private readonly List<ScheduledNotification> _onScreen = new();

    /// <summary>Everything shown, in order, including what was closed since.</summary>
    public IReadOnlyList<ScheduledNotification> Shown
    {
        get
        {
            lock (_gate) return _shown.ToArray();
        }
    }

    /// <summary>What is on screen now.</summary>
    public IReadOnlyList<ScheduledNotification> OnScreen
    {
        get
        {
            lock (_gate) return _onScreen.ToArray();
        }
    }

    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (_gate)
        {
            _shown.Add(notification);
            _onScreen.Add(notification);
        }
    }

    public void CloseAll()
    {
        lock (_gate) _onScreen.Clear();
    }
}
