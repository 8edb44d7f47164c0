/*
 * Plays the desktop's side of the notification protocol for the tests. StartAsync connects to the
 * given bus and claims the well-known name; from then on calls arrive at HandleMethodAsync, which
 * decodes them, puts them in the Notified or Closed queue and replies. Handling runs apart from
 * the test's own flow, hence the concurrent queues and the interlocked id.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Oche.Desktop.Tests.Notifications;

/// <summary>Answers Notify and CloseNotification on the bus the way a desktop's notification service does, and remembers the calls.</summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    /// <summary>
    /// Incremented before use, so the first id is 41, well away from the small ids the tests give
    /// their own entries.
    /// </summary>
    private uint _nextId = 40;

    private FakeNotificationService(DBusConnection connection) => _connection = connection;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public ConcurrentQueue<NotifyCall> Notified { get; } = new();

    public ConcurrentQueue<uint> Closed { get; } = new();

    public static async Task<FakeNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        // The handler is in place before the name is claimed, so no call sent to that name can
        // find it missing.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications")
        {
            context.ReplyUnknownMethodError();
            return default;
        }

        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // The reader only moves forward, so the arguments are read in the order of the
                // Notify signature. The unused ones, the id to replace and the actions, are read
                // just to step over them.
                var reader = request.GetBodyReader();
                var app = reader.ReadString();
                reader.ReadUInt32();
                var icon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                reader.ReadArrayOfString();
                var hints = reader.ReadDictionaryOfStringToVariantValue();
                var timeout = reader.ReadInt32();
                var id = Interlocked.Increment(ref _nextId);
                // 255 lies outside the protocol's urgencies 0 to 2, so a missing hint cannot pass
                // for a real one. The call is queued before the reply, so a caller that has its
                // answer can count on the record.
                Notified.Enqueue(new NotifyCall(id, app, icon, summary, body,
                    hints.TryGetValue("urgency", out var urgency) ? urgency.GetByte() : (byte)255,
                    hints.TryGetValue("image-path", out var image) ? image.GetString() : null,
                    timeout));
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose() => _connection.Dispose();

    public sealed record NotifyCall(uint Id, string AppName, string AppIcon, string Summary, string Body, byte Urgency, string? ImagePath, int Timeout);
}
