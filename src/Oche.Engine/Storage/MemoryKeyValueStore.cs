/*
 * Keeps settings boxed in one dictionary and shares that instance with a batch journal, which puts
 * earlier values back into it on rollback. Each change therefore tells the journal first and
 * touches the dictionary second.
 */
namespace Oche.Engine.Storage;

/// <summary>An in-memory store with the same semantics as the durable one; for tests and headless runs.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly KeyValueBatchJournal<object> _batches;

    public MemoryKeyValueStore()
    {
        // Nothing to save: a committed batch is simply kept.
        _batches = new KeyValueBatchJournal<object>(_values, (_, _) => { });
    }

    /// <summary>
    /// The type must match exactly, with no conversion: after SetFloat("a", 3f), GetInt("a", 1)
    /// returns 1.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>
    /// Null becomes an empty string, so the key exists and GetString returns that, not the caller's
    /// default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _batches.BeforeWrite(key);
        _values.Remove(key);
    }

    public void DeleteAll()
    {
        // The journal walks the live keys, so clearing first would leave a rollback nothing to
        // restore.
        _batches.BeforeDeleteAll();
        _values.Clear();
    }

    public KeyValueBatch BeginBatch() => _batches.Begin();

    /// <summary>True while a batch is open.</summary>
    public bool InBatch => _batches.IsActive;

    /// <summary>
    /// A live view, not a snapshot: later writes show through it.
    /// </summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public int Count => _values.Count;

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Only a batch's first write to a key records its prior value: 1, then 2, then 3 rolls
        // back to 1.
        _batches.BeforeWrite(key);
        _values[key] = value;
    }
}
