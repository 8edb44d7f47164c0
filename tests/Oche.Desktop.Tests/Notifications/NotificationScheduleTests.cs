/*
 * Drives MemoryLocalNotifications with hand-picked times, so each rule is checked at the moment it
 * applies. An id is Scheduled after Schedule, becomes Delivered when a Tick at or after its fire
 * time shows it, and is Unknown once cancelled or cleared from the screen; a repeating entry stays
 * Scheduled with a later time. Each test makes its own service. The last one also puts it behind
 * the static LocalNotifications and restores the previous service afterwards.
 */
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Notifications;

namespace Oche.Desktop.Tests.Notifications;

/// <summary>The schedule rules every notification service shares, through the in-memory service.</summary>
[Collection(PlatformStateCollection.Name)]
public sealed class NotificationScheduleTests
{
    private static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0);
    private static readonly NotificationChannel Channel = new("notification", "All notifications", "When something available", NotificationChannel.ImportanceHigh);

    private static LocalNotification Chest(double minutes, TimeSpan? repeat = null) =>
        new("not_chest_title", "not_chest_desc", Start.AddMinutes(minutes), "icon_0", "icon_1", repeat);

    [Fact]
    public void A_notification_waits_for_its_time_and_is_shown_once()
    {
        var service = new MemoryLocalNotifications();
        service.RegisterChannel(Channel);
        var id = service.Schedule(Chest(60), "notification");

        Assert.True(id > 0);
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        // 59.99 minutes is 0.6 seconds early and shows nothing; minute 60 shows the note and
        // minute 61 must not show it again.
        service.Tick(Start.AddMinutes(59.99));
        Assert.Empty(service.Shown);

        service.Tick(Start.AddMinutes(60));
        service.Tick(Start.AddMinutes(61));
        var shown = Assert.Single(service.Shown);
        Assert.Equal((id, "notification", "not_chest_title", "icon_1"), (shown.Id, shown.ChannelId, shown.Notification.Title, shown.Notification.LargeIcon));
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(id));
    }

    [Fact]
    public void Clearing_the_displayed_ones_leaves_the_waiting_ones()
    {
        // The coins notification is on screen; a chest one is still waiting.
        var service = new MemoryLocalNotifications();
        var coins = service.Schedule(Chest(1), "notification");
        var chest = service.Schedule(Chest(300), "notification");
        // Minute 2 lies between the two: coins (1) is shown, chest (300) still waits.
        service.Tick(Start.AddMinutes(2));

        service.CancelAllDisplayed();
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(coins));
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(chest));
        Assert.Equal(1, service.DisplayedClears);
    }

    [Fact]
    public void Cancelling_stops_a_waiting_notification()
    {
        var service = new MemoryLocalNotifications();
        var a = service.Schedule(Chest(5), "notification");
        var b = service.Schedule(Chest(5), "notification");
        service.Cancel(a);
        // An id that was never handed out must be ignored without an exception.
        service.Cancel(12345);
        service.Tick(Start.AddMinutes(10));

        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(a));
        Assert.Equal(b, Assert.Single(service.Shown).Id);
    }

    [Fact]
    public void A_late_repeating_notification_is_shown_once_and_moves_past_now()
    {
        var service = new MemoryLocalNotifications();
        var id = service.Schedule(Chest(0, TimeSpan.FromHours(2)), "notification");

        // Due at 10:00 and every 2 hours, but first seen at 17:00: the times 10, 12, 14 and 16
        // give one showing, and the next is the first one after now, 18:00, or Start plus 8 hours.
        service.Tick(Start.AddHours(7));
        Assert.Single(service.Shown);
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        Assert.Equal(Start.AddHours(8), service.State.Pending.Single().Notification.FireTime);

        // 7.9 hours is 17:54, still before the new time; at exactly 18:00 it shows again.
        service.Tick(Start.AddHours(7.9));
        Assert.Single(service.Shown);
        service.Tick(Start.AddHours(8));
        Assert.Equal(2, service.Shown.Count);
    }

    /// <summary>
    /// Adding a zero or negative interval can never carry the fire time past now, so such an entry
    /// counts as a single one and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void A_repeat_of_zero_or_less_shows_once(int seconds)
    {
        using var log = new LogCapture();
        var service = new MemoryLocalNotifications();
        var id = service.Schedule(Chest(0, TimeSpan.FromSeconds(seconds)), "notification");
        service.Tick(Start.AddDays(1));
        service.Tick(Start.AddDays(2));
        Assert.Single(service.Shown);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(id));
        Assert.True(log.Contains(Oche.Engine.Logging.LogLevel.Warning, "repeat interval"));
    }

    [Fact]
    public void Ids_are_unique_and_several_due_at_once_are_each_shown()
    {
        var service = new MemoryLocalNotifications();
        // Fire times are minutes 0 to 4 in the order of scheduling, so the expected order of
        // showing is the same by time and by id.
        var ids = Enumerable.Range(0, 5).Select(i => service.Schedule(Chest(i), "notification")).ToArray();
        Assert.Equal(5, ids.Distinct().Count());
        service.Tick(Start.AddMinutes(10));
        Assert.Equal(ids, service.Shown.Select(s => s.Id));
    }

    [Fact]
    public void A_notification_on_an_unregistered_channel_is_still_kept_with_a_warning()
    {
        using var log = new LogCapture();
        var service = new MemoryLocalNotifications();
        // No channel is registered here at all; the entry is accepted anyway and the log tells of
        // it.
        var id = service.Schedule(Chest(1), "other");
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        Assert.True(log.Contains(Oche.Engine.Logging.LogLevel.Warning, "unregistered channel"));
    }

    [Fact]
    public void The_facade_reaches_the_service_the_host_installed()
    {
        // The service is static and shared by the whole process, so it is put back in the finally
        // block even when an assertion fails.
        var previous = LocalNotifications.Service;
        try
        {
            var service = new MemoryLocalNotifications();
            LocalNotifications.Service = service;
            LocalNotifications.RegisterChannel(Channel);
            var id = LocalNotifications.Schedule(Chest(1), "notification");
            LocalNotifications.Tick(Start.AddMinutes(1));
            Assert.Equal(NotificationStatus.Delivered, LocalNotifications.GetStatus(id));
            LocalNotifications.CancelAllDisplayed();
            Assert.Equal(NotificationStatus.Unknown, LocalNotifications.GetStatus(id));
            Assert.Throws<ArgumentNullException>(() => LocalNotifications.Service = null!);
        }
        finally
        {
            LocalNotifications.Service = previous;
        }
    }
}
