namespace Oche.Engine.Notifications;

/// <summary>A notification waiting in the schedule; its fire time is the next time it is due.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
