/*
 * Holds each file as one string in a dictionary whose keys are normalized names. Public members
 * that take a name pass it through Normalize, directly or by way of ReadAllText and WriteAllText,
 * so two spellings of a path reach the same entry and a bad name throws before anything is stored.
 * GameStorage starts each host with an instance of it, so its contents last only as long as that
 * object.
 */
using Oche.Engine.Logging;
using Oche.Engine.Storage;

namespace Oche.Game.Boot;

/// <summary>
/// A data folder that keeps its files in memory: names follow the disk folder's rules (one
/// leading "/" is ignored; a name that would climb out of the folder is refused).
/// </summary>
public sealed class MemoryDataFolder : IDataFolder
{
    /// <summary>
    /// Ordinal keys make names case-sensitive: "Save" and "save" are two files.
    /// </summary>
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the keys, so later writes and moves show up in it.
    /// </summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    public bool Exists(string name) => _files.ContainsKey(Normalize(name));

    public string ReadAllText(string name) =>
        _files.TryGetValue(Normalize(name), out var text) ? text : throw new FileNotFoundException($"No file {name} in the data folder", name);

    public void WriteAllText(string name, string text) => _files[Normalize(name)] = text ?? string.Empty;

    public string[] ReadAllLines(string name)
    {
        var text = ReadAllText(name);
        if (text.Length == 0) return [];
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // A final newline ends the last line and does not open another: "a\nb\n" splits into "a",
        // "b" and "", and the slice drops that last entry.
        return text.EndsWith('\n') ? lines[..^1] : lines;
    }

    public void WriteAllLines(string name, IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var builder = new System.Text.StringBuilder();
        foreach (var line in lines) builder.Append(line).Append('\n');
        WriteAllText(name, builder.ToString());
    }

    public void AppendAllText(string name, string text)
    {
        var key = Normalize(name);
        _files[key] = (_files.TryGetValue(key, out var old) ? old : string.Empty) + (text ?? string.Empty);
    }

    public void Move(string name, string newName)
    {
        var from = Normalize(name);
        var to = Normalize(newName);
        // Both checks come before the first change, so a failed move leaves the files as they
        // were. Moving a file onto its own name throws too, as the target then exists.
        if (!_files.TryGetValue(from, out var text)) throw new FileNotFoundException($"No file {name} in the data folder", name);
        if (_files.ContainsKey(to)) throw new IOException($"{newName} already exists in the data folder");
        _files.Remove(from);
        _files[to] = text;
    }

    private static string Normalize(string name)
    {
        if (name is null) throw Refuse("(null)", "no name");
        var relative = name.StartsWith('/') ? name[1..] : name;
        if (relative.Length == 0) throw Refuse(name, "empty");
        if (relative.Contains('\0', StringComparison.Ordinal)) throw Refuse(name, "contains a NUL character");
        if (relative.StartsWith('/') || relative.StartsWith('\\')) throw Refuse(name, "absolute path");
        // Splits on both separators because backslashes become "/" only on return. Only a whole
        // ".." segment is refused: "a..b" passes, while "a/../b" is refused although it would stay
        // inside.
        foreach (var segment in relative.Split('/', '\\'))
        {
            if (segment == "..") throw Refuse(name, "outside the data folder");
        }

        return relative.Replace('\\', '/');
    }

    /// <summary>
    /// Logs and returns the exception; the caller throws it.
    /// </summary>
    private static DataFolderNameException Refuse(string name, string reason)
    {
        var error = new DataFolderNameException(name, reason);
        Log.Warning(error.Message);
        return error;
    }
}
