/*
 * Follows a reminder from SimpleNotification through the LocalNotifications facade and the
 * scheduler to the fake service on a private bus. The first test does it in one process with a
 * manual clock. The second writes the schedule file here, then runs the real game on that folder
 * and bus, so the game's own start must deliver it. Clock, service and text resources are
 * process-wide, so Dispose puts back the values saved before each test.
 */
using System.Net;
using Oche.Desktop.Hosting;
using Oche.Desktop.Notifications;
using Oche.Desktop.Tests.EndToEnd;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Graphics;
using Oche.Engine.Notifications;
using Oche.Engine.Timing;
using Oche.Game.Progression.Notifications;
using Oche.Game.Shell.Localization;

namespace Oche.Desktop.Tests.Notifications;

/// <summary>
/// A reminder the game schedules reaches the desktop's notification service with its texts and
/// both pictures: while the game runs, and at the next start when it fell due with the game
/// closed. Each test runs its own session bus and a stand-in notification service.
/// </summary>
[Collection("Window")]
public sealed class ReminderArrivalTests : IDisposable
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// constructor or a test replaces them.
    /// </summary>
    private readonly IWallClock previousClock = WallClock.Source;
    private readonly ILocalNotifications previousService = LocalNotifications.Service;
    private readonly ITextResources previousResources = LocalizationManager.Resources;

    public ReminderArrivalTests()
    {
        SpriteLibrary.Clear();
        SpriteLibrary.IndexFolder(Path.Combine(ContentRoot, "Sprites"), ContentRoot);
        // Set before Read, so the texts come from the content folder. English is fixed because the
        // checks compare English wording.
        LocalizationManager.Resources = new ContentFolderResources(ContentRoot);
        LocalizationManager.Read("Localization");
        LocalizationManager.Language = "English";
    }

    public void Dispose()
    {
        SpriteLibrary.Clear();
        WallClock.Source = previousClock;
        LocalNotifications.Service = previousService;
        LocalizationManager.Resources = previousResources;
    }

    [SkippableFact]
    public async Task A_reminder_that_falls_due_while_the_game_runs_arrives_with_its_texts_and_pictures()
    {
        using var bus = PrivateSessionBus.TryStart(out var reason);
        Skip.If(bus is null, reason);
        using var service = await FakeNotificationService.StartAsync(bus!.Address);
        using var dir = new TempDirectory();
        var clock = new ManualWallClock(new DateTime(2026, 5, 1, 18, 0, 0));
        // The clock goes in before the reminder is made, since the fire time is counted from it:
        // 18:00 plus 60 minutes is 19:00.
        WallClock.Source = clock;
        var delivery = new FreedesktopNotificationDelivery(bus.Address, iconPath: icon => NotificationIcons.Resolve(ContentRoot, icon));
        using var scheduler = new DesktopNotificationScheduler(dir.File("notifications.json"), delivery);
        LocalNotifications.Service = scheduler;
        Assert.Equal(NotificationDeliveryState.Connected, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));

        SimpleNotification.CreateNotificaton(60, "not_coins_title", "not_coins_desc", SimpleNotification.NO_REPEAT);
        clock.Advance(TimeSpan.FromMinutes(59));
        LocalNotifications.Tick(clock.Now);
        // Without this flush an empty queue could just mean that a sent note has not arrived yet.
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(service.Notified);

        clock.Advance(TimeSpan.FromMinutes(1));
        LocalNotifications.Tick(clock.Now);
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));

        var call = Assert.Single(service.Notified);
        AssertReminder(call, "Free coins!", "Your free coins are waiting for you.");
        Assert.Equal(1, call.Urgency);
    }

    [SkippableFact]
    public async Task A_reminder_that_fell_due_while_the_game_was_closed_arrives_at_the_next_start()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var bus = PrivateSessionBus.TryStart(out var reason);
        Skip.If(bus is null, reason);
        using var service = await FakeNotificationService.StartAsync(bus!.Address);
        using var dir = new TempDirectory();

        // The last session put a free chest in a slot two hours ago with an hour's cooldown.
        WallClock.Source = new ManualWallClock(DateTime.Now.AddHours(-2));
        // Nothing ticks this scheduler, so the reminder is only saved, with a fire time one hour
        // before the real time. It is disposed before the game starts, and the file name must be
        // the one the game looks for in its data folder.
        using (var scheduler = new DesktopNotificationScheduler(dir.File("notifications.json"), new MemoryNotificationDelivery()))
        {
            LocalNotifications.Service = scheduler;
            SimpleNotification.CreateNotificaton(60, "not_chest_title", "not_chest_desc", SimpleNotification.NO_REPEAT);
        }

        // The variable points the child at the private bus, away from the desktop of whoever runs
        // the test.
        var result = GameProcess.Run(
            ["--data-dir", dir.Path, "--screenshot", dir.File("shot.png"), "--after", "2.5", "--seed", "3"],
            new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");

        // Up to 100 waits of 100 ms, 10 seconds in all, since the call may be recorded only after
        // the game has exited.
        for (int i = 0; i < 100 && service.Notified.IsEmpty; i++) await Task.Delay(100);
        var call = Assert.Single(service.Notified);
        AssertReminder(call, "Your chest is ready!", "Come back and see what's inside.");
        Assert.Equal("Oche", call.AppName);
    }

    private static void AssertReminder(FakeNotificationService.NotifyCall call, string title, string body)
    {
        Assert.Equal(title, call.Summary);
        // The service may read the body as markup, so it goes out escaped.
        Assert.Equal(WebUtility.HtmlEncode(body), call.Body);
        AssertPicture(call.AppIcon, "icon_0.png", 64);
        AssertPicture(call.ImagePath, "icon_1.png", 256);
    }

    /// <summary>
    /// Turns the file URI back into a path and reads the size from the PNG itself, so a picture of
    /// the wrong size under the right name fails too. A missing image hint arrives as null and
    /// fails first.
    /// </summary>
    private static void AssertPicture(string? uri, string file, int size)
    {
        Assert.NotNull(uri);
        Assert.StartsWith("file:///", uri);
        var path = new Uri(uri).LocalPath;
        Assert.Equal(file, Path.GetFileName(path));
        Assert.True(PngHeader.TryReadSize(path, out int w, out int h), path);
        Assert.Equal((size, size), (w, h));
    }
}
