/*
 * Turns content-relative names into absolute paths under one root, then lists, reads or locates
 * the files there. Each lookup goes through Resolve first, and a refused path gives the same
 * empty, null or false result as a missing file. Disk and access errors while listing or reading
 * become a logged warning plus that same result.
 */
using Oche.Engine.Logging;

namespace Oche.Game.Shell.Localization;

/// <summary>
/// Reads resources from the game's content folder on disk. Paths are relative to the root and
/// may not leave it: a rooted path or a ".." segment is refused, so no table can point the
/// reader at files outside what the game ships.
/// </summary>
public sealed class ContentFolderResources : ITextResources
{
    private readonly string _root;

    public ContentFolderResources(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        // Made absolute once, so a later change of working directory does not move the root and
        // Resolve can compare path prefixes.
        _root = Path.GetFullPath(root);
    }

    /// <summary>The "content" folder next to the game's assemblies.</summary>
    public static ContentFolderResources Default { get; } =
        new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string Root => _root;

    public IReadOnlyList<string> ListTexts(string folder)
    {
        var full = Resolve(folder);
        if (full is null || !Directory.Exists(full)) return [];
        var names = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(full, "*.csv", SearchOption.TopDirectoryOnly))
            {
                names.Add(Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot list content folder {folder}: {e.Message}");
            // Names gathered before the failure are dropped, so a caller gets the whole list or
            // none of it.
            return [];
        }

        // Disk enumeration order is not guaranteed, and translation files merge in this order,
        // with later texts replacing earlier ones.
        names.Sort(StringComparer.Ordinal);
        // "Localization" and "Localization/" both give "Localization/English.csv"; an empty folder
        // gives just "English.csv".
        string prefix = folder.TrimEnd('/');
        prefix = prefix.Length == 0 ? string.Empty : prefix + "/";
        var result = new string[names.Count];
        for (int i = 0; i < names.Count; i++) result[i] = prefix + names[i];
        return result;
    }

    public string? ReadText(string relativePath)
    {
        var full = Resolve(relativePath);
        if (full is null || !File.Exists(full)) return null;
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read content file {relativePath}: {e.Message}");
            return null;
        }
    }

    public bool Exists(string relativePath)
    {
        var full = Resolve(relativePath);
        return full is not null && File.Exists(full);
    }

    public string? GetFilePath(string relativePath)
    {
        var full = Resolve(relativePath);
        return full is not null && File.Exists(full) ? full : null;
    }

    private string? Resolve(string relativePath)
    {
        if (relativePath is null || Path.IsPathRooted(relativePath)) return null;
        // Only a whole ".." segment is refused: "a/../b.csv" fails even though it stays inside,
        // while "a..b.csv" passes.
        foreach (var segment in relativePath.Split('/', '\\'))
        {
            if (segment == "..") return null;
        }

        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        // Without the closing separator, root "/game/content" would also accept
        // "/game/content2/a.csv".
        var rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (full != _root && !full.StartsWith(rootWithSep, StringComparison.Ordinal)) return null;
        return full;
    }
}
