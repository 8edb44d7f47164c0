using System.Globalization;

namespace Oche.Desktop.Storage;

/// <summary>
/// The copies of the settings file that are set aside before a wipe: "settings.db.reset-yyyyMMdd-HHmmss"
/// beside it (a number is added when that name is taken), of which the newest
/// <see cref="Kept"/> stay. A copy is a whole database: renamed back to "settings.db" while
/// the game is closed, it is the player's settings as they were before the wipe.
/// </summary>
public static class ResetCopies
{
    /// <summary>How many copies stay; older ones are deleted when a new one is made.</summary>
    public const int Kept = 3;

    private const string Marker = ".reset-";

    /// <summary>A free name for a copy of <paramref name="path"/> made at <paramref name="now"/>.</summary>
    public static string NextName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // Numbered after the highest number of that second, so names keep sorting in the order
        // the copies were made even after older ones were pruned.
        var prefix = Path.GetFileName(path) + Marker;
        var n = 0;
        foreach (var copy in List(path))
        {
            var key = SortKey(Path.GetFileName(copy)[prefix.Length..]);
            if (key.Stamp == stamp) n = Math.Max(n, key.Number + 1);
        }
        while (File.Exists(Name(n))) n++;
        return Name(n);

        string Name(int number) => number == 0 ? path + Marker + stamp : $"{path}{Marker}{stamp}-{number}";
    }

    /// <summary>The copies of <paramref name="path"/>, newest first.</summary>
    public static IReadOnlyList<string> List(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory)) return [];
        var prefix = Path.GetFileName(path) + Marker;
        return Directory.EnumerateFiles(directory, prefix + "*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-journal", StringComparison.Ordinal))
            .Select(f => (Path: f, Key: SortKey(Path.GetFileName(f)[prefix.Length..])))
            .OrderByDescending(f => f.Key.Stamp, StringComparer.Ordinal)
            .ThenByDescending(f => f.Key.Number)
            .Select(f => f.Path)
            .ToList();
    }

    /// <summary>Deletes all but the newest <see cref="Kept"/> copies; returns the ones deleted.</summary>
    public static IReadOnlyList<string> Prune(string path)
    {
        var deleted = new List<string>();
        foreach (var old in List(path).Skip(Kept))
        {
            File.Delete(old);
            deleted.Add(old);
        }
        return deleted;
    }

    // "20260304-120506" or "20260304-120506-2": the stamp sorts as text, the number as a number.
    private static (string Stamp, int Number) SortKey(string suffix)
    {
        var dash = suffix.Length > 15 ? suffix.IndexOf('-', 15) : -1;
        if (dash < 0) return (suffix, 0);
        return int.TryParse(suffix.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? (suffix[..dash], n) : (suffix, 0);
    }
}
