using Oche.Engine.Logging;

namespace Oche.Game.Shell.Localization;

/// <summary>
/// The table "Fonts/fonts.csv" that maps the font resource names the code asks for to the font
/// files shipped in the same folder. One mapping per line, "resource name,file name", after a
/// header line; lines starting with "#" are comments. A file name is a plain name inside the
/// folder: anything with a path in it is refused.
/// </summary>
public sealed class FontTable
{
    public const string Folder = "Fonts";
    public const string TablePath = Folder + "/fonts.csv";

    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>Resource name → file name, as listed.</summary>
    public IReadOnlyDictionary<string, string> Files => _files;

    /// <summary>Parses a table's text; damaged lines are skipped with a warning.</summary>
    public static FontTable Parse(string? text)
    {
        var table = new FontTable();
        if (string.IsNullOrEmpty(text)) return table;
        bool header = true;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (header)
            {
                header = false;
                continue;
            }

            int comma = line.IndexOf(',');
            if (comma <= 0)
            {
                Log.Warning($"Font table: line without a file is skipped: {line}");
                continue;
            }

            var resource = line[..comma].Trim();
            var file = line[(comma + 1)..].Trim();
            if (file.Length == 0 || file.Contains('/') || file.Contains('\\') || file == "." || file == "..")
            {
                Log.Warning($"Font table: unusable file name for {resource}: {file}");
                continue;
            }

            _ = table._files.TryAdd(resource, file);
        }

        return table;
    }

    /// <summary>Reads the table from the resources; a missing table is an empty one.</summary>
    public static FontTable Load(ITextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.ReadText(TablePath);
        if (text is null) Log.Warning($"Font table {TablePath} is missing");
        return Parse(text);
    }

    /// <summary>
    /// The content-relative path of the file behind a font resource name ("Fonts/NotoSans-Bold.ttf"),
    /// or null when the name is not listed.
    /// </summary>
    public string? GetFilePath(string resourceName) =>
        _files.TryGetValue(resourceName, out var file) ? Folder + "/" + file : null;
}
