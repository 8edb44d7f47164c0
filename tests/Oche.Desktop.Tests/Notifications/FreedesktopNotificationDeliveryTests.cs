/*
 * Checks the D-Bus delivery from no bus at all up to a bus with a working notification service.
 * Show and CloseAll only queue work, so a test waits on WhenConnectedAsync for the outcome of
 * connecting and on FlushAsync before it looks at the log or the service. The WaitAsync limits
 * turn a hang into a failed test. Tests that need a real bus start a private one and are skipped
 * where that is impossible.
 */
using System.Net.Sockets;
using Oche.Desktop.Notifications;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;

namespace Oche.Desktop.Tests.Notifications;

[Collection(PlatformStateCollection.Name)]
public sealed class FreedesktopNotificationDeliveryTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("notification", "All notifications", "When something available", 4);

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The default text holds &lt; and &amp;, which the body must carry escaped.
    /// </summary>
    private static ScheduledNotification Entry(int id, string title = "Free chest", string text = "Your chest is ready <3 & more") =>
        new(id, "notification", new LocalNotification(title, text, new DateTime(2026, 5, 1), "icon_0", "icon_1"));

    [Fact]
    public async Task Without_a_session_bus_notifications_are_logged_and_dropped()
    {
        using var delivery = new FreedesktopNotificationDelivery(address: "");
        Assert.Equal(NotificationDeliveryState.Unavailable, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));

        delivery.Show(Entry(1), Channel);
        delivery.CloseAll();
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(_log.Contains(LogLevel.Information, "DBUS_SESSION_BUS_ADDRESS"));
        Assert.True(_log.Contains(LogLevel.Information, "\"Free chest\""));
    }

    [Fact]
    public async Task A_bus_address_that_leads_nowhere_is_reported_once()
    {
        using var delivery = new FreedesktopNotificationDelivery(address: "unix:path=/nonexistent/oche/bus");
        Assert.Equal(NotificationDeliveryState.Unavailable, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));
        delivery.Show(Entry(1), Channel);
        delivery.Show(Entry(2), Channel);
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // The failed connection and the two dropped notes add up to one warning.
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public async Task A_bus_that_never_answers_gives_up_after_the_time_limit_and_never_blocks_the_caller()
    {
        // Eight hex digits keep runs apart while the path stays short; a Unix socket path may only
        // be about 100 bytes long.
        var folder = Path.Combine(Path.GetTempPath(), "oche-mute-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "bus");
        using var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        // Listening without ever accepting lets a client connect, since the kernel queues it, but
        // no handshake reply comes. Only the 300 ms limit can end the attempt.
        listener.Listen();
        try
        {
            using var delivery = new FreedesktopNotificationDelivery($"unix:path={path}", TimeSpan.FromMilliseconds(300));
            // Queued while connecting: Show returns at once.
            delivery.Show(Entry(1), Channel);
            Assert.Equal(NotificationDeliveryState.Unavailable, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));
            await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.True(_log.Contains(LogLevel.Warning, "no answer within"));
            Assert.True(_log.Contains(LogLevel.Information, "\"Free chest\""));
        }
        finally
        {
            // The delivery is already disposed when the try block ends, so the socket can close
            // and the folder go. The using disposes the listener a second time, which does
            // nothing.
            listener.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public async Task Notifications_reach_the_desktop_service_and_are_closed_again()
    {
        using var bus = PrivateSessionBus.TryStart(out var reason);
        Skip.If(bus is null, reason);
        // The service must own its name before anything is shown. Disposal runs in reverse order:
        // delivery, service, then bus.
        using var service = await FakeNotificationService.StartAsync(bus!.Address);

        var icons = new Dictionary<string, string> { ["icon_0"] = "/opt/oche/icon_0.png", ["icon_1"] = "/opt/oche/icon_1.png" };
        using var delivery = new FreedesktopNotificationDelivery(bus.Address, iconPath: name => icons.GetValueOrDefault(name));
        Assert.Equal(NotificationDeliveryState.Connected, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));

        delivery.Show(Entry(1), Channel);
        // Importance 2 must come out as urgency 0, while the 4 of the first note gives urgency 1.
        delivery.Show(Entry(2, "Free coins", "Coins"), Channel with { Importance = 2 });
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));

        var calls = service.Notified.ToArray();
        Assert.Equal(2, calls.Length);
        // The small icon goes out as the app icon and the large one as the image-path hint; a
        // timeout of -1 leaves the duration to the service.
        Assert.Equal(("Oche", "/opt/oche/icon_0.png", "Free chest", "/opt/oche/icon_1.png", -1), (calls[0].AppName, calls[0].AppIcon, calls[0].Summary, calls[0].ImagePath, calls[0].Timeout));
        Assert.Equal("Your chest is ready &lt;3 &amp; more", calls[0].Body);
        Assert.Equal((byte)1, calls[0].Urgency);
        Assert.Equal((byte)0, calls[1].Urgency);

        delivery.CloseAll();
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // These are the ids the service answered with, 41 and 42, not the entries' own 1 and 2.
        // Sorting makes the order of closing irrelevant.
        Assert.Equal(calls.Select(c => c.Id).Order(), service.Closed.Order());

        // Closing twice asks nothing more: the list is empty now.
        delivery.CloseAll();
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(2, service.Closed.Count);
    }

    [SkippableFact]
    public async Task A_bus_without_a_notification_service_logs_and_drops()
    {
        using var bus = PrivateSessionBus.TryStart(out var reason);
        Skip.If(bus is null, reason);

        using var delivery = new FreedesktopNotificationDelivery(bus!.Address);
        // Connected speaks of the bus alone; the missing service only comes to light when a note
        // is sent.
        Assert.Equal(NotificationDeliveryState.Connected, await delivery.WhenConnectedAsync().WaitAsync(TimeSpan.FromSeconds(10)));
        delivery.Show(Entry(1), Channel);
        delivery.Show(Entry(2), Channel);
        await delivery.FlushAsync().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.True(_log.Contains(LogLevel.Warning, "No notification service"));
    }
}
