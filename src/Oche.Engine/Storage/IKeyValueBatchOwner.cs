namespace Oche.Engine.Storage;

/// <summary>What a <see cref="KeyValueBatch"/> calls back into when it is committed or dropped.</summary>
internal interface IKeyValueBatchOwner
{
    void Commit(KeyValueBatch batch);
    void RollBack(KeyValueBatch batch);
}
