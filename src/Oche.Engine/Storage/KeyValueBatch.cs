namespace Oche.Engine.Storage;

/// <summary>
/// An open batch of store writes, from <see cref="IKeyValueStore.BeginBatch"/>. Every write made
/// through the store while the batch is open belongs to it and reads back at once; none of them
/// reaches the disk until <see cref="Commit"/>, and then all of them go in one transaction.
/// Disposing a batch that was not committed takes its writes back, so an exception between the
/// first write and the commit leaves the store as it was.
/// <para>
/// Batches nest: an inner batch's commit hands its writes to the outer one, and only the
/// outermost commit writes them; an inner batch disposed without a commit takes back its own
/// writes and leaves the outer batch's earlier ones in place.
/// </para>
/// </summary>
public sealed class KeyValueBatch : IDisposable
{
    private readonly IKeyValueBatchOwner _owner;

    internal KeyValueBatch(IKeyValueBatchOwner owner, int depth)
    {
        _owner = owner;
        Depth = depth;
    }

    /// <summary>1 for an outermost batch, 2 for one opened inside it, and so on.</summary>
    public int Depth { get; }

    /// <summary>True until the batch is committed or disposed.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>
    /// Keeps the batch's writes: the outermost batch writes them all in one transaction, an inner
    /// one hands them to its outer batch. Throws when the batch is no longer open or a batch
    /// opened inside it is still open.
    /// </summary>
    public void Commit()
    {
        if (!IsOpen) throw new InvalidOperationException("This batch has already been committed or disposed.");
        _owner.Commit(this);
        IsOpen = false;
    }

    /// <summary>Takes back the writes of a batch that was not committed (and of any still open inside it).</summary>
    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _owner.RollBack(this);
    }

    internal void Close() => IsOpen = false;
}
