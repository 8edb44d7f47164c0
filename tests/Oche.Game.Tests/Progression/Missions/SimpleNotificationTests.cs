/*
 * Covers the helper that turns a delay, two text keys and a repeat interval into a local
 * notification. An in-memory service replaces the global one for each test and records channels
 * and pending entries, while the scope's manual clock decides the fire times. Dispose puts the
 * earlier service back before it releases the scope.
 */
using Oche.Engine.Notifications;
using Oche.Game.Progression.Notifications;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Progression.Missions;

public sealed class SimpleNotificationTests : IDisposable
{
    private readonly MissionsScope scope = new();
    /// <summary>
    /// Captured in a field initializer, which runs before the constructor swaps in the memory
    /// service; otherwise Dispose would restore the wrong one.
    /// </summary>
    private readonly ILocalNotifications previous = LocalNotifications.Service;
    private readonly MemoryLocalNotifications service = new();

    public SimpleNotificationTests() => LocalNotifications.Service = service;

    public void Dispose()
    {
        LocalNotifications.Service = previous;
        scope.Dispose();
    }

    [Fact]
    public void A_notification_goes_out_on_the_high_channel_with_its_texts_icons_and_time()
    {
        LocalizationManager.Language = "German";

        int id = SimpleNotification.CreateNotificaton(90, "not_chest_title", "not_chest_desc", SimpleNotification.NO_REPEAT);

        var channel = Assert.Single(service.State.Channels);
        Assert.Equal(new NotificationChannel("notification", "All notifications", "When something available", 4), channel);
        var entry = Assert.Single(service.State.Pending);
        Assert.Equal((id, "notification"), (entry.Id, entry.ChannelId));
        var n = entry.Notification;
        Assert.Equal(LocalizationManager.Localize("not_chest_title"), n.Title);
        Assert.Equal(LocalizationManager.Localize("not_chest_desc"), n.Text);
        // A missing text can come back as the key with .key added. The equality checks above would
        // pass with that on both sides, so this one proves a real translation was found.
        Assert.NotEqual("not_chest_title.key", n.Title);
        Assert.Equal(scope.Clock.Now.AddMinutes(90), n.FireTime);
        // NO_REPEAT must become a null interval, not a zero one.
        Assert.Equal(("icon_0", "icon_1", (TimeSpan?)null), (n.SmallIcon, n.LargeIcon, n.RepeatInterval));
    }

    [Fact]
    public void A_repeat_interval_in_hours_brings_it_back()
    {
        SimpleNotification.CreateNotificaton(10, "not_sale_title", "not_sale_desc", 6);
        Assert.Equal(TimeSpan.FromHours(6), service.State.Pending[0].Notification.RepeatInterval);
    }

    [Fact]
    public void A_new_notification_clears_the_shown_ones_but_not_the_waiting_ones()
    {
        int coins = SimpleNotification.CreateNotificaton(60, "not_coins_title", "not_coins_desc", -1);
        // The coins notification is due at minute 60 and shown by the Tick at minute 61. The sale
        // is then due at minute 121 and the chest at 301, so both still wait when the statuses are
        // read.
        scope.Clock.Advance(TimeSpan.FromMinutes(61));
        service.Tick(scope.Clock.Now);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(coins));
        int sale = SimpleNotification.CreateNotificaton(60, "not_sale_title", "not_sale_desc", -1);

        int chest = SimpleNotification.CreateNotificaton(240, "not_chest_title", "not_chest_desc", -1);

        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(coins));
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(sale));
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(chest));
    }

    [Fact]
    public void A_language_without_texts_still_schedules_with_the_keys()
    {
        LocalizationManager.Language = "Klingon";

        SimpleNotification.CreateNotificaton(5, "not_coins_title", "not_coins_desc", -1);

        // For an unknown language the title is the bare key, and the warning names it.
        Assert.Equal("not_coins_title", service.State.Pending[0].Notification.Title);
        Assert.True(scope.Warned("not_coins_title"));
    }
}
