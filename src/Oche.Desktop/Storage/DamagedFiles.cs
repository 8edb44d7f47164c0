using System.Globalization;

namespace Oche.Desktop.Storage;

/// <summary>
/// Sets a file that cannot be read out of the way under a dated name, so the game can start
/// afresh while the player's data stays on disk for a look later. Nothing is ever overwritten:
/// two damaged files in the same second get numbered names.
/// </summary>
public static class DamagedFiles
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.damaged-yyyyMMdd-HHmmss" and each existing
    /// "&lt;path&gt;&lt;suffix&gt;" to the new name plus the same suffix. Returns the new name.
    /// </summary>
    public static string MoveAside(string path, DateTime now, params string[] sidecarSuffixes)
    {
        var target = FreeName(path, now, sidecarSuffixes);
        if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in sidecarSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>"&lt;path&gt;.damaged-yyyyMMdd-HHmmss", numbered when that name (or one of its sidecars) is taken.</summary>
    public static string FreeName(string path, DateTime now, params string[] sidecarSuffixes)
    {
        ArgumentNullException.ThrowIfNull(sidecarSuffixes);
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 1; Taken(target, sidecarSuffixes); n++) target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }

    private static bool Taken(string target, string[] suffixes)
    {
        if (File.Exists(target)) return true;
        foreach (var suffix in suffixes)
            if (File.Exists(target + suffix)) return true;
        return false;
    }
}
