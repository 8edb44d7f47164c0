/*
 * Converts a NotificationSchedule to and from JSON text on disk. Load parses the file through
 * ReadModel into nullable model classes, checks and fills in each entry, and hands the result to
 * the schedule in a single Restore call; Save builds the same model from the schedule and writes
 * it out. Damage is handled at two levels: a JsonException that reaches Load condemns the file,
 * while one caught inside ReadList costs a single entry. Load deals with its own read errors, but
 * Save lets write errors reach its caller.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Oche.Desktop.Storage;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;
using Oche.Engine.Storage;

namespace Oche.Desktop.Notifications;

/// <summary>
/// The scheduled notifications on disk: one small JSON file in the data folder, replaced whole
/// on every change. Fire times are local wall-clock times without a zone, as the game schedules
/// them. A file that is not readable JSON is moved aside and the schedule starts empty; a single
/// unreadable entry is dropped with a warning and the rest kept.
/// </summary>
internal static class NotificationFile
{
    private const int FormatVersion = 1;
    /// <summary>
    /// Seven fraction digits cover a DateTime's full 100-nanosecond precision, so a time survives
    /// saving and loading unchanged. Parsing is exact: changing this format makes entries in
    /// existing files unreadable, and they would be dropped.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>
    /// Used for both writing and reading entries. The camel-case policy must agree with the names
    /// ReadModel looks up by hand, such as "nextId". Null properties are left out of the file and
    /// come back as null.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void Load(string path, NotificationSchedule schedule)
    {
        if (!File.Exists(path)) return;

        // The file must be JSON, but each entry is read on its own: one entry of the wrong shape
        // (a number as text, a field of the wrong kind) is dropped, not the whole schedule.
        FileModel model;
        try
        {
            model = ReadModel(File.ReadAllText(path), path);
        }
        catch (JsonException e)
        {
            // Moving the file away keeps its content from being overwritten by the next Save.
            MoveAside(path, e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Scheduled notifications could not be read from {path} ({e.Message}); none are pending this run.");
            return;
        }

        var channels = new List<NotificationChannel>();
        foreach (var c in model.Channels ?? [])
        {
            // A channel without an id cannot be referred to by an entry, so it is skipped; a
            // missing name falls back to the id.
            if (c?.Id is null) continue;
            channels.Add(new NotificationChannel(c.Id, c.Name ?? c.Id, c.Description ?? string.Empty, c.Importance));
        }

        var pending = new List<ScheduledNotification>();
        foreach (var e in model.Scheduled ?? [])
        {
            // A missing fire time fails the parse like a malformed one. A null repeat matches
            // neither bound and passes, meaning no repeat. The upper bound, 1e10 seconds or
            // roughly 317 years, stays well below the point near 9.2e11 where TimeSpan.FromSeconds
            // overflows.
            if (e is null || !DateTime.TryParseExact(e.FireTime, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fire) ||
                e.RepeatSeconds is < 0 or > 1e10)
            {
                Log.Warning($"Unreadable scheduled notification dropped from {path} (id {e?.Id}).");
                continue;
            }
            var repeat = e.RepeatSeconds is { } seconds ? TimeSpan.FromSeconds(seconds) : (TimeSpan?)null;
            pending.Add(new ScheduledNotification(e.Id, e.Channel ?? string.Empty,
                new LocalNotification(e.Title ?? string.Empty, e.Text ?? string.Empty, fire, e.SmallIcon ?? string.Empty, e.LargeIcon ?? string.Empty, repeat)));
        }
        // Reached only once everything has been read, so the early returns above leave the
        // schedule untouched.
        schedule.Restore(model.NextId, channels, pending);
    }

    /// <summary>
    /// The file's object with every entry that reads. Throws <see cref="JsonException"/> when the
    /// text is no JSON object or its own fields are of the wrong kind: that is a damaged file.
    /// </summary>
    private static FileModel ReadModel(string text, string path)
    {
        // The elements are valid only until the document is disposed; the model holds deserialized
        // objects, so it can outlive it.
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no object");

        var model = new FileModel
        {
            Version = ReadInt(root, "version"),
            NextId = ReadInt(root, "nextId"),
            Channels = ReadList<ChannelModel>(root, "channels", path),
            Scheduled = ReadList<EntryModel>(root, "scheduled", path),
        };
        return model;
    }

    /// <summary>
    /// An absent field counts as 0, but null, text, a fraction such as 1.5 or a number beyond the
    /// int range throws, which makes Load treat the file as damaged.
    /// </summary>
    private static int ReadInt(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        throw new JsonException($"\"{name}\" is not a whole number");
    }

    /// <summary>
    /// An absent or null list gives an empty one, while any other kind that is not an array throws
    /// and condemns the file. A null item is kept as null, so callers must check for it.
    /// </summary>
    private static List<T?> ReadList<T>(JsonElement root, string name, string path) where T : class
    {
        var list = new List<T?>();
        if (!root.TryGetProperty(name, out var array) || array.ValueKind == JsonValueKind.Null) return list;
        if (array.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{name}\" is not a list");

        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            try
            {
                // Caught per item: text where a number belongs loses this entry and the loop goes
                // on.
                list.Add(item.Deserialize<T>(Json));
            }
            catch (JsonException e)
            {
                Log.Warning($"Scheduled notifications file {path}: entry {index} of \"{name}\" is unreadable and was dropped ({e.Message}).");
            }
            // Advances for dropped entries too, so the logged index is the position in the file:
            // with entry 0 dropped, the next is still 1.
            index++;
        }
        return list;
    }

    /// <summary>
    /// Does not catch IOException or UnauthorizedAccessException; DesktopNotificationScheduler.Save
    /// does, and carries on with the schedule in memory.
    /// </summary>
    public static void Save(string path, NotificationSchedule schedule)
    {
        var model = new FileModel
        {
            Version = FormatVersion,
            NextId = schedule.NextId,
            Channels = schedule.Channels.Select(c => (ChannelModel?)new ChannelModel { Id = c.Id, Name = c.Name, Description = c.Description, Importance = c.Importance }).ToList(),
            Scheduled = schedule.Pending.Select(p => (EntryModel?)new EntryModel
            {
                Id = p.Id,
                Channel = p.ChannelId,
                Title = p.Notification.Title,
                Text = p.Notification.Text,
                FireTime = p.Notification.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
                SmallIcon = p.Notification.SmallIcon,
                LargeIcon = p.Notification.LargeIcon,
                RepeatSeconds = p.Notification.RepeatInterval?.TotalSeconds,
            }).ToList(),
        };
        // Serialization finishes before the write is started, so a failure there leaves the
        // existing file alone.
        AtomicFile.WriteAllText(path, JsonSerializer.Serialize(model, Json));
    }

    /// <summary>
    /// A failed move is only logged, so a damaged file that cannot be renamed does not stop the
    /// scheduler from being constructed.
    /// </summary>
    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = DamagedFiles.MoveAside(path, DateTime.Now);
            Log.Warning($"Scheduled notifications file {path} is damaged ({reason}); it was moved to {aside} and the schedule starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Scheduled notifications file {path} is damaged ({reason}) and could not be moved aside ({e.Message}).");
        }
    }

    private sealed class FileModel
    {
        public int Version { get; set; }
        public int NextId { get; set; }
        public List<ChannelModel?>? Channels { get; set; }
        public List<EntryModel?>? Scheduled { get; set; }
    }

    private sealed class ChannelModel
    {
        public string? Id { get; set; }
        public string? Name { get; set; }
        public string? Description { get; set; }
        public int Importance { get; set; }
    }

    /// <summary>
    /// Text fields are nullable so that an incomplete entry still deserializes; Load then decides
    /// what gets a default and what is dropped.
    /// </summary>
    private sealed class EntryModel
    {
        public int Id { get; set; }
        public string? Channel { get; set; }
        public string? Title { get; set; }
        public string? Text { get; set; }
        public string? FireTime { get; set; }
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
        /// <summary>
        /// Interval in seconds, so a daily repeat is stored as 86400; null for a notification that
        /// fires once.
        /// </summary>
        public double? RepeatSeconds { get; set; }
    }
}
