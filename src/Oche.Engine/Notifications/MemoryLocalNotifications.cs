namespace Oche.Engine.Notifications;

/// <summary>
/// Notifications kept in memory and "shown" into a list; for tests and headless runs. It follows
/// the same schedule rules as the desktop service.
/// </summary>
public sealed class MemoryLocalNotifications : ILocalNotifications
{
    private readonly List<ScheduledNotification> _due = new();

    public NotificationSchedule State { get; } = new();

    /// <summary>Every notification shown so far, in the order shown.</summary>
    public List<ScheduledNotification> Shown { get; } = new();

    /// <summary>How many times the displayed notifications were cleared.</summary>
    public int DisplayedClears { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => State.RegisterChannel(channel);

    public int Schedule(LocalNotification notification, string channelId) => State.Schedule(notification, channelId);

    public void CancelAllDisplayed()
    {
        State.ClearDisplayed();
        DisplayedClears++;
    }

    public NotificationStatus GetStatus(int id) => State.GetStatus(id);

    public void Cancel(int id) => State.Cancel(id);

    public void Tick(DateTime now)
    {
        _due.Clear();
        if (State.TakeDue(now, _due) > 0) Shown.AddRange(_due);
    }
}
