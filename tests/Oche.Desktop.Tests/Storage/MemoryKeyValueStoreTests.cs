using Oche.Engine.Storage;

namespace Oche.Desktop.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore Create() => new MemoryKeyValueStore();

    // The in-memory store keeps its values for as long as it lives; "reopening" is holding on to it.
    protected override IKeyValueStore Reopen(IKeyValueStore store) => store;
}
