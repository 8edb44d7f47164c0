using Oche.Engine.Hosting;

namespace Oche.Engine.Storage;

/// <summary>
/// The class-level handle to the settings store that the whole game reads and writes: the
/// current host's <see cref="EngineHost.Store"/>. The desktop host sets it before the first
/// scene loads; each test's fresh host starts with its own in-memory store.
/// </summary>
public static class Settings
{
    public static IKeyValueStore Store
    {
        get => EngineHost.Current.Store;
        set => EngineHost.Current.Store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => EngineHost.Current.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => EngineHost.Current.Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => EngineHost.Current.Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => EngineHost.Current.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => EngineHost.Current.Store.SetFloat(key, value);
    public static void SetString(string key, string value) => EngineHost.Current.Store.SetString(key, value);
    public static bool HasKey(string key) => EngineHost.Current.Store.HasKey(key);
    public static void DeleteKey(string key) => EngineHost.Current.Store.DeleteKey(key);
    public static void DeleteAll() => EngineHost.Current.Store.DeleteAll();
    public static KeyValueBatch BeginBatch() => EngineHost.Current.Store.BeginBatch();

    /// <summary>Brings the store's file up to date (see <see cref="IStoreFile.Checkpoint"/>); nothing for a store in memory.</summary>
    public static void Checkpoint() => (EngineHost.Current.Store as IStoreFile)?.Checkpoint();

    /// <summary>
    /// Wipes the whole store, after the store has kept a copy of what it held when it can (see
    /// <see cref="IStoreFile"/>). Returns where that copy is, or null when there was nothing to
    /// keep or the store keeps no copies (in memory). The caller logs why it wiped and where the
    /// copy is, so the player can get their data back.
    /// </summary>
    public static string? WipeKeepingCopy()
    {
        var store = EngineHost.Current.Store;
        string? copy = store.Count > 0 && store is IStoreFile file ? file.CopyAside() : null;
        store.DeleteAll();
        return copy;
    }
}
