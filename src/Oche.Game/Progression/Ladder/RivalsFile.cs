using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Oche.Engine.Logging;
using Oche.Engine.Storage;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// The rivals file in the data folder: one JSON object, a key "Rank_n" per rank, each an array
/// of fifty rivals ({"rating", "playerName"}). A new rank is added by rewriting the file with
/// the new member after the last one; a refresh rewrites the whole object. Either way the file
/// is replaced in one step (the data folder writes a temporary file and renames it), so a crash
/// leaves the old file or the new one. A file that does not read as such an object is set
/// aside under a dated name and the rivals are drawn afresh.
/// </summary>
public static class RivalsFile
{
    public const string FILE_NAME = "generatedPlayers.json";
    public const string PATH = "/" + FILE_NAME;
    public const string RANK_PREFIX = "Rank_";
    public const string RATING = "rating";
    public const string PLAYER_NAME = "playerName";
    public const int RIVALS_PER_RANK = 50;
    public const string DAMAGED_INFIX = ".damaged-";

    private static readonly JsonDocumentOptions StrictParse = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 16,
    };

    private static readonly JsonWriterOptions IndentedWriter = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions IndentedObject = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Every build looks its rank up: the keys of the ranks a player meets are made once.
    private static readonly string[] RankKeys = Enumerable.Range(0, 64).Select(r => RANK_PREFIX + r.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string RankKey(int rank) => (uint)rank < (uint)RankKeys.Length ? RankKeys[rank] : RANK_PREFIX + rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The file's text and its object. A missing file is created empty; an empty file gives no
    /// object. A damaged or unreadable file is moved aside (and logged), and reads as empty.
    /// </summary>
    public static (string text, JsonObject? json) Read(IDataFolder folder, string path, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string text;
        try
        {
            if (!folder.Exists(path))
            {
                folder.WriteAllText(path, string.Empty);
                return (string.Empty, null);
            }

            text = folder.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            SetAside(folder, path, now, $"it could not be read: {e.Message}");
            return (string.Empty, null);
        }

        if (text.Length == 0) return (string.Empty, null);
        if (!TryParse(text, out var json, out string reason))
        {
            SetAside(folder, path, now, reason);
            return (string.Empty, null);
        }

        return (text, json);
    }

    /// <summary>
    /// Parses the file's text strictly (no comments, no trailing commas) and checks every rank's
    /// list: exactly fifty objects, each with an integer "rating" and, if it has one, a text
    /// "playerName".
    /// </summary>
    public static bool TryParse(string text, out JsonObject? json, out string reason)
    {
        json = null;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, nodeOptions: null, documentOptions: StrictParse);
        }
        catch (JsonException e)
        {
            reason = $"not JSON ({e.Message})";
            return false;
        }

        if (node is not JsonObject obj)
        {
            reason = "not a JSON object";
            return false;
        }

        try
        {
            foreach (var (key, value) in obj)
            {
                if (!key.StartsWith(RANK_PREFIX, StringComparison.Ordinal)) continue;
                if (!IsRivalList(value, out string problem))
                {
                    reason = $"{key} {problem}";
                    return false;
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Repeated member names surface here.
            reason = $"not a well-formed object ({e.Message})";
            return false;
        }

        json = obj;
        reason = string.Empty;
        return true;
    }

    /// <summary>The rivals of one rank, in stored order.</summary>
    public static List<Player> ReadRivals(JsonObject json, int rank)
    {
        var rivals = new List<Player>(RIVALS_PER_RANK);
        if (json[RankKey(rank)] is not JsonArray list) return rivals;
        foreach (var item in list)
        {
            var entry = (JsonObject)item!;
            rivals.Add(new Player(entry[RATING]!.GetValue<int>(), entry[PLAYER_NAME]?.GetValue<string>()));
        }

        return rivals;
    }

    /// <summary>Writes a new rating into rival <paramref name="index"/> of a rank's stored list.</summary>
    public static void SetRating(JsonObject json, int rank, int index, int rating)
    {
        if (json[RankKey(rank)] is JsonArray list && index < list.Count && list[index] is JsonObject entry) entry[RATING] = rating;
    }

    /// <summary>An indented JSON array of the rivals; a rival without a name has no name member.</summary>
    public static string SerializeRivals(IReadOnlyList<Player> rivals)
    {
        ArgumentNullException.ThrowIfNull(rivals);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, IndentedWriter))
        {
            writer.WriteStartArray();
            foreach (var rival in rivals)
            {
                writer.WriteStartObject();
                writer.WriteNumber(RATING, rival.rating);
                if (rival.playerName is not null) writer.WriteString(PLAYER_NAME, rival.playerName);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The whole object, indented: what a refresh writes.</summary>
    public static string SerializeObject(JsonObject json) => json.ToJsonString(IndentedObject);

    /// <summary>
    /// The file's text with a new rank's list added: the old text without its closing line, a
    /// comma and the new member, or a new object when the file held none. Should the old text
    /// not take the new member that way (written by hand, all on one line), the whole object
    /// is written out instead, so the result is always one valid object.
    /// </summary>
    public static string WithRank(string storedText, JsonObject? stored, int rank, IReadOnlyList<Player> rivals)
    {
        string array = SerializeRivals(rivals);
        string member = " \"" + RankKey(rank) + "\": " + array;
        if (stored is not { Count: > 0 }) return "{" + member + "\n}";

        string trimmed = storedText.TrimEnd();
        int lastLine = trimmed.LastIndexOf('\n');
        if (lastLine > 0 && trimmed[(lastLine + 1)..].Trim() == "}")
        {
            string candidate = trimmed[..(lastLine + 1)] + "," + member + "\n}";
            if (TryParse(candidate, out var check, out _) && check!.ContainsKey(RankKey(rank))) return candidate;
        }

        var whole = (JsonObject)stored.DeepClone();
        whole[RankKey(rank)] = JsonNode.Parse(array);
        return SerializeObject(whole);
    }

    /// <summary>Replaces the file; a failure is logged and the game goes on with what it has in memory.</summary>
    public static bool Write(IDataFolder folder, string path, string text)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            folder.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The rivals file {path} could not be written ({e.Message}); the ladder keeps them for this run, but the next start will not find them");
            return false;
        }
    }

    /// <summary>The name a damaged file is kept under: the file name, ".damaged-" and the time.</summary>
    public static string DamagedName(string path, DateTime now) =>
        path + DAMAGED_INFIX + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static void SetAside(IDataFolder folder, string path, DateTime now, string reason)
    {
        string target = DamagedName(path, now);
        try
        {
            for (int n = 1; folder.Exists(target); n++) target = DamagedName(path, now) + "-" + n.ToString(CultureInfo.InvariantCulture);
            folder.Move(path, target);
            Log.Warning($"The rivals file {path} is damaged ({reason}); it is kept as {target} and the rivals are drawn afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The rivals file {path} is damaged ({reason}) and could not be moved aside ({e.Message}); the rivals are drawn afresh over it");
        }
    }

    private static bool IsRivalList(JsonNode? value, out string problem)
    {
        if (value is not JsonArray list)
        {
            problem = "is not a list";
            return false;
        }

        if (list.Count != RIVALS_PER_RANK)
        {
            problem = $"holds {list.Count} rivals instead of {RIVALS_PER_RANK}";
            return false;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject entry)
            {
                problem = $"entry {i} is not an object";
                return false;
            }

            if (entry[RATING] is not JsonValue rating || rating.GetValueKind() != JsonValueKind.Number || !rating.TryGetValue(out int _))
            {
                problem = $"entry {i} has no whole-number rating";
                return false;
            }

            if (entry.TryGetPropertyValue(PLAYER_NAME, out var name) && (name is not JsonValue text || text.GetValueKind() != JsonValueKind.String))
            {
                problem = $"entry {i} has a name that is not text";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }
}
