namespace Oche.Engine.Storage;

/// <summary>
/// The bookkeeping behind <see cref="KeyValueBatch"/> for a store that keeps its values in a
/// dictionary: it remembers the value each key had before a batch first wrote it, so that a
/// dropped batch can put it back, and the keys the outermost batch touched, so that the store
/// can write exactly those when it commits. A store calls <see cref="BeforeWrite"/> before it
/// changes or removes a key and <see cref="BeforeDeleteAll"/> before it clears everything.
/// </summary>
public sealed class KeyValueBatchJournal<TValue> : IKeyValueBatchOwner
{
    private readonly Dictionary<string, TValue> _values;
    private readonly Action<IReadOnlyCollection<string>, bool> _commit;
    private readonly List<Level> _levels = [];

    /// <param name="values">The store's live values; the journal restores them on a rollback.</param>
    /// <param name="commit">
    /// Called when the outermost batch commits, with the keys it wrote or removed and whether it
    /// cleared the store first; the store then saves them all together.
    /// </param>
    public KeyValueBatchJournal(Dictionary<string, TValue> values, Action<IReadOnlyCollection<string>, bool> commit)
    {
        _values = values ?? throw new ArgumentNullException(nameof(values));
        _commit = commit ?? throw new ArgumentNullException(nameof(commit));
    }

    /// <summary>True while a batch is open: writes then wait for its commit.</summary>
    public bool IsActive => _levels.Count > 0;

    public KeyValueBatch Begin()
    {
        var batch = new KeyValueBatch(this, _levels.Count + 1);
        _levels.Add(new Level(batch));
        return batch;
    }

    /// <summary>Remembers <paramref name="key"/>'s present value in the innermost batch, once per batch.</summary>
    public void BeforeWrite(string key)
    {
        if (_levels.Count == 0) return;
        var level = _levels[^1];
        level.Touched.Add(key);
        Remember(level, key);
    }

    /// <summary>Remembers every present value in the innermost batch before the store is cleared.</summary>
    public void BeforeDeleteAll()
    {
        if (_levels.Count == 0) return;
        var level = _levels[^1];
        foreach (var key in _values.Keys) Remember(level, key);
        // Keys only removed are written as deletions; the clear itself covers them.
        level.Touched.Clear();
        level.Cleared = true;
    }

    /// <summary>Drops every open batch, putting the values back: for a store that closes with a batch open.</summary>
    public void Abandon()
    {
        while (_levels.Count > 0) RollBackInnermost();
    }

    void IKeyValueBatchOwner.Commit(KeyValueBatch batch)
    {
        var index = IndexOf(batch);
        if (index != _levels.Count - 1)
            throw new InvalidOperationException("A batch opened inside this one is still open; commit or dispose it first.");

        var level = _levels[index];
        _levels.RemoveAt(index);
        if (_levels.Count == 0)
        {
            _commit(level.Touched, level.Cleared);
            return;
        }

        var outer = _levels[^1];
        foreach (var (key, prior) in level.Priors) outer.Priors.TryAdd(key, prior);
        if (level.Cleared)
        {
            outer.Touched.Clear();
            outer.Cleared = true;
        }
        outer.Touched.UnionWith(level.Touched);
    }

    void IKeyValueBatchOwner.RollBack(KeyValueBatch batch)
    {
        var index = IndexOf(batch);
        if (index < 0) return;
        while (_levels.Count > index) RollBackInnermost();
    }

    private void RollBackInnermost()
    {
        var level = _levels[^1];
        _levels.RemoveAt(_levels.Count - 1);
        level.Batch.Close();
        foreach (var (key, prior) in level.Priors)
        {
            if (prior.Present) _values[key] = prior.Value;
            else _values.Remove(key);
        }
    }

    private void Remember(Level level, string key)
    {
        if (level.Priors.ContainsKey(key)) return;
        level.Priors[key] = _values.TryGetValue(key, out var value) ? new Prior(true, value) : new Prior(false, default!);
    }

    private int IndexOf(KeyValueBatch batch)
    {
        for (var i = _levels.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_levels[i].Batch, batch)) return i;
        }
        return -1;
    }

    private readonly record struct Prior(bool Present, TValue Value);

    private sealed class Level(KeyValueBatch batch)
    {
        public KeyValueBatch Batch { get; } = batch;
        public Dictionary<string, Prior> Priors { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Touched { get; } = new(StringComparer.Ordinal);
        public bool Cleared { get; set; }
    }
}
