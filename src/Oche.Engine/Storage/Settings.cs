namespace Oche.Engine.Storage;

/// <summary>
/// The class-level handle to the settings store that the whole game reads and writes. The host
/// sets it before the first scene loads; tests give each case its own in-memory store.
/// </summary>
public static class Settings
{
    private static IKeyValueStore _store = new MemoryKeyValueStore();

    public static IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => _store.SetInt(key, value);
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public static void SetString(string key, string value) => _store.SetString(key, value);
    public static bool HasKey(string key) => _store.HasKey(key);
    public static void DeleteKey(string key) => _store.DeleteKey(key);
    public static void DeleteAll() => _store.DeleteAll();
    public static KeyValueBatch BeginBatch() => _store.BeginBatch();

    /// <summary>Brings the store's file up to date (see <see cref="IStoreFile.Checkpoint"/>); nothing for a store in memory.</summary>
    public static void Checkpoint() => (_store as IStoreFile)?.Checkpoint();

    /// <summary>
    /// Wipes the whole store, after the store has kept a copy of what it held when it can (see
    /// <see cref="IStoreFile"/>). Returns where that copy is, or null when there was nothing to
    /// keep or the store keeps no copies (in memory). The caller logs why it wiped and where the
    /// copy is, so the player can get their data back.
    /// </summary>
    public static string? WipeKeepingCopy()
    {
        string? copy = _store.Count > 0 && _store is IStoreFile file ? file.CopyAside() : null;
        _store.DeleteAll();
        return copy;
    }
}
