using System.Text;
using Oche.Engine.Logging;

namespace Oche.Engine.Storage;

/// <summary>
/// The data folder on disk. Names are relative to the folder and a single leading "/" is
/// ignored, so "/generatedPlayers.json" and "generatedPlayers.json" are the same file. A name
/// that would reach outside the folder is refused with <see cref="DataFolderNameException"/>
/// and logged. Every write replaces the whole file atomically, so a crash leaves the old
/// content or the new one, never half of it.
/// </summary>
public sealed class DiskDataFolder : IDataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _root;
    private readonly string _rootWithSeparator;

    public DiskDataFolder(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _rootWithSeparator = _root + Path.DirectorySeparatorChar;
    }

    /// <summary>The folder's absolute path.</summary>
    public string Root => _root;

    public bool Exists(string name) => File.Exists(Resolve(name));

    public string ReadAllText(string name) => File.ReadAllText(Resolve(name), Encoding.UTF8);

    public string[] ReadAllLines(string name) => File.ReadAllLines(Resolve(name), Encoding.UTF8);

    public void WriteAllText(string name, string text) => AtomicFile.WriteAllText(Resolve(name), text ?? string.Empty);

    public void WriteAllLines(string name, IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var builder = new StringBuilder();
        foreach (var line in lines) builder.Append(line).Append('\n');
        AtomicFile.WriteAllText(Resolve(name), builder.ToString());
    }

    /// <summary>
    /// Appends by rewriting the whole file: the data files are small, and this keeps the
    /// promise that a crash never leaves a file half written.
    /// </summary>
    public void AppendAllText(string name, string text)
    {
        var path = Resolve(name);
        var existing = File.Exists(path) ? File.ReadAllText(path, Utf8NoBom) : string.Empty;
        AtomicFile.WriteAllText(path, existing + text);
    }

    public void Move(string name, string newName) => File.Move(Resolve(name), Resolve(newName), overwrite: false);

    /// <summary>The absolute path of a data-folder name, or an exception if it leaves the folder.</summary>
    public string Resolve(string name)
    {
        if (name is null) throw Refuse("(null)", "no name");

        var relative = name.StartsWith('/') ? name[1..] : name;
        if (relative.Length == 0) throw Refuse(name, "empty");
        if (relative.Contains('\0', StringComparison.Ordinal)) throw Refuse(name, "contains a NUL character");
        if (Path.IsPathRooted(relative)) throw Refuse(name, "absolute path");

        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(_root, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Refuse(name, e.Message);
        }

        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal)) throw Refuse(name, "outside the data folder");
        return full;
    }

    private static DataFolderNameException Refuse(string name, string reason)
    {
        var error = new DataFolderNameException(name, reason);
        Log.Warning(error.Message);
        return error;
    }
}
