namespace Oche.Engine.Storage;

/// <summary>
/// The key-value settings store. Every write is durable at once, unless a batch is open: then it
/// waits for the batch's commit and lands together with the batch's other writes, or not at all.
/// Reading a key that is absent, or that holds a value of another type, returns the given default.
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

    /// <summary>How many keys the store holds; 0 on a fresh installation.</summary>
    int Count { get; }

    /// <summary>
    /// Opens a batch: the writes that follow (through this store) read back at once but are kept
    /// together, and <see cref="KeyValueBatch.Commit"/> saves all of them in one go. Disposing the
    /// batch without a commit takes them back. Use it for changes that only make sense together,
    /// such as a price and the thing it bought.
    /// </summary>
    KeyValueBatch BeginBatch();
}
