namespace Oche.Engine.Storage;

/// <summary>
/// A data-folder name that would reach outside the folder. It is an <see cref="IOException"/> so
/// that code which already guards its file access against I/O failures guards against this too.
/// </summary>
public sealed class DataFolderNameException : IOException
{
    public DataFolderNameException(string name, string reason)
        : base($"Data folder name refused ({reason}): \"{name}\"")
    {
        Name = name;
    }

    public string Name { get; }
}
