using System.Net;
using System.Threading.Channels;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;
using Tmds.DBus.Protocol;

namespace Oche.Desktop.Notifications;

/// <summary>
/// Shows notifications through the desktop's notification service
/// (org.freedesktop.Notifications on the session bus). Everything that talks to the bus runs on
/// one background task: connecting (with a time limit), showing and closing. The frame loop
/// only puts requests in a queue. Without a bus, or when the bus does not answer in time, the
/// failure is logged once and each notification is then logged and dropped.
/// </summary>
public sealed class FreedesktopNotificationDelivery : INotificationDelivery, IDisposable
{
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly Channel<Request> _requests = Channel.CreateUnbounded<Request>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<string, string?> _iconPath;
    private readonly string _appName;
    private readonly Task _worker;
    private readonly List<uint> _onScreen = new();
    private readonly TaskCompletionSource<NotificationDeliveryState> _connected = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile NotificationDeliveryState _state = NotificationDeliveryState.Connecting;
    private bool _serviceMissingLogged;

    /// <param name="address">The bus address; null takes DBUS_SESSION_BUS_ADDRESS.</param>
    /// <param name="iconPath">Turns an icon name into a picture file, or null when there is none.</param>
    public FreedesktopNotificationDelivery(string? address = null, TimeSpan? connectTimeout = null, Func<string, string?>? iconPath = null, string appName = "Oche")
    {
        _iconPath = iconPath ?? (_ => null);
        _appName = appName;
        address ??= Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        _worker = Task.Run(() => RunAsync(address, connectTimeout ?? DefaultConnectTimeout));
    }

    public NotificationDeliveryState State => _state;

    /// <summary>Resolves once the connection attempt has ended, either way; for tests and diagnostics.</summary>
    public Task<NotificationDeliveryState> WhenConnectedAsync() => _connected.Task;

    public void Show(ScheduledNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _requests.Writer.TryWrite(new Request(notification, channel));
    }

    public void CloseAll() => _requests.Writer.TryWrite(new Request(null, null));

    /// <summary>Waits until every request queued so far has been handled; for tests.</summary>
    public Task FlushAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_requests.Writer.TryWrite(new Request(null, null, done))) done.TrySetResult();
        return done.Task;
    }

    public void Dispose()
    {
        _requests.Writer.TryComplete();
        // Give queued notifications a moment to go out, but never hold up quitting for long.
        _worker.Wait(TimeSpan.FromSeconds(1));
    }

    private async Task RunAsync(string? address, TimeSpan connectTimeout)
    {
        using var connection = await ConnectAsync(address, connectTimeout).ConfigureAwait(false);
        _state = connection is null ? NotificationDeliveryState.Unavailable : NotificationDeliveryState.Connected;
        _connected.TrySetResult(_state);

        await foreach (var request in _requests.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                if (request.Done is not null) request.Done.TrySetResult();
                else if (request.Notification is null) await CloseAllAsync(connection).ConfigureAwait(false);
                else await ShowAsync(connection, request.Notification, request.Channel).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"Notification service request failed: {e.Message}");
            }
        }
    }

    private static async Task<DBusConnection?> ConnectAsync(string? address, TimeSpan timeout)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("No session bus (DBUS_SESSION_BUS_ADDRESS is not set); notifications are logged and dropped.");
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(timeout).ConfigureAwait(false);
            return connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            var reason = e is TimeoutException ? $"no answer within {timeout.TotalSeconds:0.#} s" : e.Message;
            Log.Warning($"Session bus unavailable ({reason}); notifications are logged and dropped.");
            return null;
        }
    }

    private async Task ShowAsync(DBusConnection? connection, ScheduledNotification entry, NotificationChannel? channel)
    {
        var n = entry.Notification;
        if (connection is null)
        {
            Log.Info($"Notification {entry.Id} not shown (no notification service): \"{n.Title}\" - \"{n.Text}\"");
            return;
        }

        try
        {
            var id = await connection.CallMethodAsync(
                    NotifyMessage(connection, n, channel),
                    static (Message m, object? _) => m.GetBodyReader().ReadUInt32(),
                    null)
                .WaitAsync(CallTimeout).ConfigureAwait(false);
            _onScreen.Add(id);
        }
        catch (DBusErrorReplyException e) when (e.ErrorName == "org.freedesktop.DBus.Error.ServiceUnknown")
        {
            if (!_serviceMissingLogged) Log.Warning("No notification service on the session bus; notifications are logged and dropped.");
            _serviceMissingLogged = true;
            Log.Info($"Notification {entry.Id} not shown: \"{n.Title}\" - \"{n.Text}\"");
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
        {
            Log.Warning($"Notification {entry.Id} not shown ({e.Message}): \"{n.Title}\"");
        }
    }

    private async Task CloseAllAsync(DBusConnection? connection)
    {
        if (connection is null) return;
        foreach (var id in _onScreen)
        {
            try
            {
                await connection.CallMethodAsync(CloseMessage(connection, id)).WaitAsync(CallTimeout).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException)
            {
                // Closed by the player already, or the service restarted: either way it is gone.
            }
        }
        _onScreen.Clear();
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, LocalNotification n, NotificationChannel? channel)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(_appName);
        writer.WriteUInt32(0);
        writer.WriteString(_iconPath(n.SmallIcon) ?? string.Empty);
        writer.WriteString(n.Title);
        // The body may be read as markup by the service; the game's texts are shown as they are.
        writer.WriteString(WebUtility.HtmlEncode(n.Text));
        writer.WriteArray(Array.Empty<string>());

        var hints = new Dictionary<string, VariantValue>(StringComparer.Ordinal)
        {
            ["urgency"] = Urgency(channel),
        };
        if (_iconPath(n.LargeIcon) is { } image) hints["image-path"] = image;
        if (channel is not null) hints["category"] = "x-oche." + channel.Id;
        writer.WriteDictionary(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    /// <summary>Channel importance (0 to 5) in the service's three urgency levels.</summary>
    private static byte Urgency(NotificationChannel? channel) => channel?.Importance switch
    {
        null => 1,
        <= 2 => 0,
        >= 5 => 2,
        _ => 1,
    };

    private sealed record Request(ScheduledNotification? Notification, NotificationChannel? Channel, TaskCompletionSource? Done = null);
}
