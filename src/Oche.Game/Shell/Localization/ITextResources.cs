namespace Oche.Game.Shell.Localization;

/// <summary>
/// The shipped resources the localization reads, addressed by paths relative to the content
/// root with "/" between folders (for example "Localization/English.csv"). Tests feed their
/// own texts through <see cref="MemoryTextResources"/>.
/// </summary>
public interface ITextResources
{
    /// <summary>
    /// The text tables (".csv" files) directly inside <paramref name="folder"/>, as relative
    /// paths in ordinal order of their names; empty when the folder does not exist.
    /// </summary>
    IReadOnlyList<string> ListTexts(string folder);

    /// <summary>The whole text of a resource, or null when it does not exist or cannot be read.</summary>
    string? ReadText(string relativePath);

    /// <summary>True when a resource (of any kind, e.g. a font file) exists at the path.</summary>
    bool Exists(string relativePath);

    /// <summary>
    /// The path on disk that the drawing backend can open for a resource (a font file), or null
    /// when the resource does not exist or is not a file on disk.
    /// </summary>
    string? GetFilePath(string relativePath);
}
