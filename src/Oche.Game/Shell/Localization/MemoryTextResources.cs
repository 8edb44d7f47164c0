namespace Oche.Game.Shell.Localization;

/// <summary>Resources held in memory, keyed by relative path; what tests hand the localization.</summary>
public sealed class MemoryTextResources : ITextResources
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a resource; returns this for chaining.</summary>
    public MemoryTextResources Add(string relativePath, string text)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(text);
        _files[relativePath] = text;
        return this;
    }

    public IReadOnlyList<string> ListTexts(string folder)
    {
        string prefix = folder.TrimEnd('/');
        prefix = prefix.Length == 0 ? string.Empty : prefix + "/";
        var result = new List<string>();
        foreach (var path in _files.Keys)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = path.AsSpan(prefix.Length);
            if (rest.Contains('/') || !rest.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)) continue;
            result.Add(path);
        }

        result.Sort(StringComparer.Ordinal);
        return result;
    }

    public string? ReadText(string relativePath) => _files.GetValueOrDefault(relativePath);

    public bool Exists(string relativePath) => _files.ContainsKey(relativePath);

    /// <summary>Nothing here lives on disk, so there is nothing for the drawing backend to open.</summary>
    public string? GetFilePath(string relativePath) => null;
}
