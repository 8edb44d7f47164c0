namespace Oche.Engine.Storage;

/// <summary>
/// A store on disk that can set a copy of itself aside before it is wiped, so that a wipe the
/// game asks for never destroys the player's data beyond recovery.
/// </summary>
public interface IStoreCopies
{
    /// <summary>
    /// Writes a complete copy of what the store holds next to it and returns the copy's path;
    /// null (with the reason logged) when no copy could be written.
    /// </summary>
    string? CopyAside();
}
