using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.Storage;

/// <summary>The copy the store sets aside before a wipe: a whole database that gives the player's data back by renaming it.</summary>
public sealed class ResetCopyTests : IDisposable
{
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    [Fact]
    public void A_copy_holds_everything_and_restores_by_renaming_after_the_wipe()
    {
        string copy;
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            store.SetInt("coins", 555);
            store.SetString("playerName", "Robin");
            store.SetFloat("music", 0.3f);
            copy = store.CopyAside()!;
            store.DeleteAll();
            store.SetInt("VERSION", 2);
        }

        Assert.Equal(Path.GetDirectoryName(DbPath), Path.GetDirectoryName(copy));
        Assert.StartsWith("settings.db.reset-", Path.GetFileName(copy), StringComparison.Ordinal);
        // One self-contained file: nothing beside it that a rename could leave behind.
        Assert.Equal([copy], Directory.GetFiles(_folder.Path, "settings.db.reset-*"));
        using (var wiped = SqliteKeyValueStore.Open(DbPath)) Assert.Equal(["VERSION"], wiped.Keys);

        File.Move(copy, DbPath, overwrite: true);
        using var restored = SqliteKeyValueStore.Open(DbPath);
        Assert.True(restored.IsPersistent);
        Assert.Equal(555, restored.GetInt("coins"));
        Assert.Equal("Robin", restored.GetString("playerName"));
        Assert.Equal(0.3f, restored.GetFloat("music"));
        Assert.False(restored.HasKey("VERSION"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void Only_the_newest_three_copies_stay()
    {
        using var store = SqliteKeyValueStore.Open(DbPath);
        var made = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("wipe", i);
            made.Add(store.CopyAside()!);
        }

        // Five copies within a second or two: numbered names that still sort newest first.
        var left = ResetCopies.List(DbPath);
        Assert.Equal(made.AsEnumerable().Reverse().Take(ResetCopies.Kept), left);
        for (var i = 0; i < left.Count; i++)
        {
            using var copy = SqliteKeyValueStore.Open(left[i]);
            Assert.Equal(4 - i, copy.GetInt("wipe", -1));
        }
    }

    [Fact]
    public void A_copy_that_cannot_be_written_is_reported_as_none_and_the_store_keeps_working()
    {
        using var store = SqliteKeyValueStore.Open(DbPath);
        store.SetInt("coins", 5);
        // A folder where the copy's file would go, for this second and the next few.
        var now = DateTime.Now;
        for (var s = 0; s < 5; s++) Directory.CreateDirectory(ResetCopies.NextName(DbPath, now.AddSeconds(s)));

        Assert.Null(store.CopyAside());
        store.SetInt("coins", 6);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Empty(ResetCopies.List(DbPath));
    }
}
