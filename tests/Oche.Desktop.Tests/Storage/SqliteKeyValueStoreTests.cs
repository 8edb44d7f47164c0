/*
 * Runs the inherited KeyValueStoreContract tests against SqliteKeyValueStore and adds tests for
 * what only a file-backed store can show. Create and Reopen use one path in a temporary folder, so
 * a reopened store finds what the earlier one saved. The added tests often open a second store on
 * that path while the first is still open, to see what has really reached the file.
 */
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Storage;

namespace Oche.Desktop.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempDirectory _folder = new();

    protected override IKeyValueStore Create() => SqliteKeyValueStore.Open(_folder.File(SqliteKeyValueStore.FileName));

    /// <summary>
    /// The old store is closed first, so the new one must get its values from disk.
    /// </summary>
    protected override IKeyValueStore Reopen(IKeyValueStore store)
    {
        ((SqliteKeyValueStore)store).Dispose();
        return Create();
    }

    /// <summary>
    /// The folder is deleted only after the base class has cleaned up, since the store's file lives
    /// in it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_are_on_disk_while_the_store_is_still_open()
    {
        // What a killed process leaves behind: the writer never closed its store.
        Store.SetInt("coins", 42);
        Store.SetString("playerName", "Robin");
        using var second = SqliteKeyValueStore.Open(_folder.File(SqliteKeyValueStore.FileName));
        Assert.Equal(42, second.GetInt("coins"));
        Assert.Equal("Robin", second.GetString("playerName"));
    }

    [Fact]
    public void The_file_is_a_wal_database_in_the_given_place()
    {
        Store.SetInt("a", 1);
        var sqlite = (SqliteKeyValueStore)Store;
        Assert.True(sqlite.IsPersistent);
        Assert.Equal(_folder.File("settings.db"), sqlite.FilePath);
        using var command = sqlite.ConnectionForTests!.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        // Two levels are missing here, so creating just the last folder would not be enough.
        var path = Path.Combine(_folder.Path, "deeper", "still", "settings.db");
        using (var store = SqliteKeyValueStore.Open(path)) store.SetInt("a", 1);
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(1, reopened.GetInt("a"));
    }
    [Fact]
    public void A_batch_reaches_the_file_only_when_it_commits()
    {
        var path = _folder.File(SqliteKeyValueStore.FileName);
        Store.SetInt("coins", 100);
        using (var batch = Store.BeginBatch())
        {
            Store.SetInt("coins", 40);
            Store.SetInt("skin_3", 1);
            // A second connection sees only committed data: still 100 and no skin_3, although both
            // writes were already made.
            using (var meanwhile = SqliteKeyValueStore.Open(path))
            {
                Assert.Equal(100, meanwhile.GetInt("coins"));
                Assert.False(meanwhile.HasKey("skin_3"));
            }
            batch.Commit();
        }
        using var after = SqliteKeyValueStore.Open(path);
        Assert.Equal(40, after.GetInt("coins"));
        Assert.Equal(1, after.GetInt("skin_3"));
    }

    [Fact]
    public void A_store_closed_with_a_batch_open_saves_none_of_it_but_keeps_what_came_before()
    {
        var store = (SqliteKeyValueStore)Store;
        store.SetInt("coins", 100);
        var batch = store.BeginBatch();
        store.SetInt("coins", 40);
        store.SetInt("skin_3", 1);
        Assert.True(store.InBatch);

        var reopened = ReopenStore();
        // Closing the store ended the batch without committing it, so coins falls back from 40 to
        // 100.
        Assert.False(batch.IsOpen);
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("skin_3"));
        // Disposing a batch whose store is already closed must not throw.
        batch.Dispose();
    }
}
