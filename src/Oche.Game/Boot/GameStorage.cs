using Oche.Engine.Hosting;
using Oche.Engine.Storage;

namespace Oche.Game.Boot;

/// <summary>
/// The persistent data folder the game writes its files to (the rivals file and the like). The
/// host sets the folder on disk before the first scene; until then, and in tests, files live in
/// memory for the run.
/// </summary>
public static class GameStorage
{
    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public IDataFolder folder = new MemoryDataFolder();
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    public static IDataFolder Folder
    {
        get => S.folder;
        set => S.folder = value ?? throw new ArgumentNullException(nameof(value));
    }
}
