namespace Oche.Engine.Storage;

/// <summary>
/// The key-value settings store. Every write is durable at once. Reading a key that is absent,
/// or that holds a value of another type, returns the given default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
