using Oche.Engine.Storage;

namespace Oche.Game.Boot;

/// <summary>
/// The persistent data folder the game writes its files to (the rivals file and the like). The
/// host sets the folder on disk before the first scene; until then, and in tests, files live in
/// memory for the run.
/// </summary>
public static class GameStorage
{
    private static IDataFolder _folder = new MemoryDataFolder();

    public static IDataFolder Folder
    {
        get => _folder;
        set => _folder = value ?? throw new ArgumentNullException(nameof(value));
    }
}
