using Oche.Engine.Logging;
using Oche.Engine.Notifications;
using Oche.Engine.Timing;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.Notifications;

/// <summary>
/// Reminds the player, through the system's notifications, that something in the game is
/// ready: a free chest, free coins, a sale. The notification is shown at its time even when the
/// game is closed then (at the next start otherwise); where no notification service answers it
/// is dropped quietly.
/// </summary>
public static class SimpleNotification
{
    public const string CHANNEL_ID = "notification";
    public const string SMALL_ICON = "icon_0";
    public const string LARGE_ICON = "icon_1";
    public const int NO_REPEAT = -1;

    public static readonly NotificationChannel Channel =
        new(CHANNEL_ID, "All notifications", "When something available", NotificationChannel.ImportanceHigh);

    /// <summary>
    /// Clears the game's notifications on show, then schedules one <paramref name="timeMinutes"/>
    /// from now with the localized title and text; with an interval other than -1 it comes back
    /// every <paramref name="hoursRepeatInterval"/> hours. Returns the scheduled id, or 0 when the
    /// service refused it.
    /// </summary>
    public static int CreateNotificaton(int timeMinutes, string titleKey, string textKey, int hoursRepeatInterval)
    {
        try
        {
            LocalNotifications.CancelAllDisplayed();
            LocalNotifications.RegisterChannel(Channel);
            var notification = new LocalNotification(
                Localized(titleKey),
                Localized(textKey),
                FireTime(WallClock.Now, timeMinutes),
                SMALL_ICON,
                LARGE_ICON,
                hoursRepeatInterval == NO_REPEAT ? null : TimeSpan.FromHours(hoursRepeatInterval));
            return LocalNotifications.Schedule(notification, CHANNEL_ID);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notification \"{titleKey}\" not scheduled: {e.Message}");
            return 0;
        }
    }

    /// <summary>Now plus the delay; a delay past the end of the calendar waits until its end rather than failing.</summary>
    private static DateTime FireTime(DateTime now, int minutes)
    {
        var delay = TimeSpan.FromMinutes(minutes);
        if (delay > TimeSpan.Zero && DateTime.MaxValue - now < delay) return DateTime.MaxValue;
        if (delay < TimeSpan.Zero && now - DateTime.MinValue < -delay) return DateTime.MinValue;
        return now + delay;
    }

    private static string Localized(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException e)
        {
            Log.Warning($"Notification text '{key}' has no translation ({e.Message}); the key is shown");
            return key;
        }
    }
}
