namespace Oche.Engine.Storage;

/// <summary>
/// A store kept in a file: it can set a copy of itself aside before it is wiped, so that a
/// wipe the game asks for never destroys the player's data beyond recovery, and it can bring
/// the file itself up to date, so that a copy of the file alone holds everything saved so far.
/// </summary>
public interface IStoreFile
{
    /// <summary>
    /// Writes a complete copy of what the store holds next to it and returns the copy's path;
    /// null (with the reason logged) when no copy could be written.
    /// </summary>
    string? CopyAside();

    /// <summary>
    /// Moves everything committed so far into the main file (for a journal kept beside it, as
    /// SQLite's WAL). The game calls it after each match end.
    /// </summary>
    void Checkpoint();

    /// <summary>True while the disk refuses writes; the changes since then are kept in memory.</summary>
    bool IsFailing { get; }

    /// <summary>Tries once more to write what the disk refused; true when nothing is left unsaved.</summary>
    bool RetryUnsaved();
}
