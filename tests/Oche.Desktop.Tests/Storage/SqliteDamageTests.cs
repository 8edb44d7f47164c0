using Microsoft.Data.Sqlite;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Logging;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(PlatformStateCollection.Name)]
public sealed class SqliteDamageTests : IDisposable
{
    private readonly TempDirectory _folder = new();
    private readonly LogCapture _log = new();

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each entry pairs a name, used in failure messages, with an action that spoils a valid
    /// database in place. The cuts differ in kind: 50 bytes ends inside SQLite's 100-byte header,
    /// while 4096 + 100 = 4196 bytes keeps the header whole and loses later content. The newer
    /// layout stays a readable database with only its user_version changed, and must be set aside
    /// all the same.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages() => new()
    {
        { "garbage", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "text", path => File.WriteAllText(path, "coins=20\nrating=0\n") },
        { "truncated header", path => Truncate(path, 50) },
        { "truncated body", path => Truncate(path, 4096 + 100) },
        { "foreign schema", WriteForeignDatabase },
        { "newer layout", path => Pragma(path, "PRAGMA user_version = 99") },
        { "corrupt page", CorruptPage },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_empty(string damage, Action<string> spoil)
    {
        WriteValidDatabase(DbPath);
        spoil(DbPath);
        // Taken after spoiling and before opening, so the comparison below proves that the store
        // moved the damaged file without altering a byte.
        var spoiled = File.ReadAllBytes(DbPath);

        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            Assert.True(store.IsPersistent, damage);
            Assert.False(store.HasKey("coins"), damage);
            store.SetInt("coins", 5);
        }

        // The pattern also matches -wal and -shm companions, which are filtered out so that only
        // database files are counted.
        var aside = Directory.GetFiles(_folder.Path, "settings.db.damaged-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToArray();
        Assert.Single(aside);
        Assert.Matches(@"settings\.db\.damaged-\d{8}-\d{6}$", aside[0]);
        Assert.Equal(spoiled, File.ReadAllBytes(aside[0]));
        Assert.True(_log.Contains(LogLevel.Warning, "moved to"), damage);

        // The replacement must itself open as a sound file: the value is read from disk and no
        // second file is set aside.
        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(Directory.GetFiles(_folder.Path, "settings.db.damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_both_survive()
    {
        File.WriteAllText(DbPath, "first damaged file, long enough to be read as a header.......................................");
        // This open moves the first text aside and leaves a new database at DbPath, which the next
        // write replaces with the second text.
        using (SqliteKeyValueStore.Open(DbPath)) { }
        File.WriteAllText(DbPath, "second damaged file, long enough to be read as a header......................................");
        using (SqliteKeyValueStore.Open(DbPath)) { }

        // The contents are checked rather than the names: if both moves chose the same name and
        // one overwrote the other, one of the two texts would be missing.
        var texts = Directory.GetFiles(_folder.Path, "settings.db.damaged-*").Select(File.ReadAllText).ToArray();
        Assert.Contains(texts, t => t.StartsWith("first", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("second", StringComparison.Ordinal));
    }

    [Fact]
    public void The_wal_file_moves_aside_with_its_database()
    {
        File.WriteAllText(DbPath, "not a database at all, but long enough to fill the hundred bytes of a header.................");
        // SQLite looks for a log under exactly this name, so one left behind would end up beside
        // the new database that takes over DbPath.
        File.WriteAllText(DbPath + "-wal", "leftover journal");
        using (SqliteKeyValueStore.Open(DbPath)) { }
        var aside = Directory.GetFiles(_folder.Path, "settings.db.damaged-*-wal");
        Assert.Single(aside);
        Assert.Equal("leftover journal", File.ReadAllText(aside[0]));
    }

    [Fact]
    public void An_empty_file_is_an_empty_store_not_damage()
    {
        // SQLite treats a zero-length file as a new, empty database, so the store can fill it in
        // place.
        File.WriteAllBytes(DbPath, []);
        using (var store = SqliteKeyValueStore.Open(DbPath)) store.SetInt("a", 1);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Fact]
    public void A_row_of_the_wrong_type_reads_as_default_and_is_kept()
    {
        WriteValidDatabase(DbPath);
        // One row has a value that does not fit how it is read, the other a type the store does
        // not report as a key.
        Pragma(DbPath, "INSERT INTO settings (key, type, value) VALUES ('odd', 1, 'not a number'), ('alien', 77, 1)");

        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            Assert.Equal(20, store.GetInt("coins"));
            Assert.Equal(-1, store.GetInt("odd", -1));
            Assert.False(store.HasKey("alien"));
        }
        Assert.True(_log.Contains(LogLevel.Warning, "\"odd\""));
        // Three rows are coins, odd and alien: opening and reading must not delete what the store
        // could not use.
        Assert.Equal(3L, Count(DbPath));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_leaves_the_store_in_memory()
    {
        // A file where the folder should be: no amount of permission makes that openable.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        using var store = SqliteKeyValueStore.Open(Path.Combine(blocker, "settings.db"));
        // Open does not throw here. It returns a working store that reports itself as not
        // persistent.
        Assert.False(store.IsPersistent);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.True(_log.Contains(LogLevel.Error, "in memory"));
    }

    [Theory]
    [InlineData("PRAGMA query_only = 1", "read-only")]
    [InlineData("PRAGMA max_page_count = 1", "full")]
    public void A_refused_write_is_logged_kept_in_memory_and_saved_later(string refuse, string kind)
    {
        var store = SqliteKeyValueStore.Open(DbPath);
        try
        {
            store.SetInt("before", 1);
            var connection = store.ConnectionForTests!;
            // SQLite does not lower max_page_count below the current size, so the "full" case uses
            // the present page count instead of 1. The file then cannot grow, and the
            // 20,000-character string below needs new pages.
            Exec(connection, refuse == "PRAGMA max_page_count = 1" ? $"PRAGMA max_page_count = {PageCount(connection)}" : refuse);

            store.SetString("big", new string('x', 20_000));
            store.SetInt("before", 2);
            store.DeleteKey("gone");
            Assert.Equal(2, store.GetInt("before"));
            Assert.Equal(20_000, store.GetString("big").Length);
            Assert.True(store.UnsavedCount > 0, kind);
            // Several changes are made while writes are refused, but the outage is logged as one
            // error, not one per change.
            Assert.Equal(1, _log.Count(LogLevel.Error));

            // In the "full" case the small update of "before" could fit without growing the file,
            // yet 1 must still be on disk: it waits along with the big value.
            using (var meanwhile = SqliteKeyValueStore.Open(DbPath)) Assert.Equal(1, meanwhile.GetInt("before"));

            Exec(connection, refuse == "PRAGMA query_only = 1" ? "PRAGMA query_only = 0" : "PRAGMA max_page_count = 1000000");
            // This ordinary write is what triggers the saving of everything that waited, bringing
            // UnsavedCount to 0.
            store.SetInt("after", 3);
            Assert.Equal(0, store.UnsavedCount);
            Assert.True(_log.Contains(LogLevel.Information, "saved again"));
        }
        finally
        {
            store.Dispose();
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal(2, reopened.GetInt("before"));
        Assert.Equal(20_000, reopened.GetString("big").Length);
        Assert.Equal(3, reopened.GetInt("after"));
    }

    [Fact]
    public void A_wipe_refused_by_the_disk_is_done_when_the_disk_recovers()
    {
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            Exec(store.ConnectionForTests!, "PRAGMA query_only = 1");
            store.DeleteAll();
            // Written after the refused wipe, so order matters on recovery: a wipe applied after
            // this would lose c, and a forgotten wipe would bring a and b back.
            store.SetInt("c", 3);
            Exec(store.ConnectionForTests!, "PRAGMA query_only = 0");
            store.SetInt("d", 4);
        }
        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
        Assert.Equal(4, reopened.GetInt("d"));
    }

    [Fact]
    public void A_batch_the_disk_refuses_stays_whole_in_memory_and_lands_in_one_piece_later()
    {
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            store.SetInt("coins", 100);
            Exec(store.ConnectionForTests!, "PRAGMA query_only = 1");
            using (var batch = store.BeginBatch())
            {
                store.SetInt("coins", 40);
                store.SetInt("skin_3", 1);
                batch.Commit();
            }
            // Two keys wait, coins and skin_3. Commit did not throw, and the store already answers
            // with the new values.
            Assert.Equal(2, store.UnsavedCount);
            Assert.Equal(40, store.GetInt("coins"));
            // A separate connection sees only what is in the file, so it must find neither half of
            // the batch.
            using (var meanwhile = SqliteKeyValueStore.Open(DbPath))
            {
                Assert.Equal(100, meanwhile.GetInt("coins"));
                Assert.False(meanwhile.HasKey("skin_3"));
            }
            Exec(store.ConnectionForTests!, "PRAGMA query_only = 0");
            store.SetInt("later", 1);
            Assert.Equal(0, store.UnsavedCount);
        }
        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("skin_3"));
    }

    [Fact]
    public void A_write_ahead_log_with_a_damaged_header_goes_aside_with_a_copy_of_its_database()
    {
        using var source = new TempDirectory();
        var sourceDb = source.File(SqliteKeyValueStore.FileName);
        using (var writer = SqliteKeyValueStore.Open(sourceDb))
        {
            writer.SetInt("coins", 7);
            // The checkpoint puts 7 into the database file, so the 8 written next is only in the
            // log. The files are copied while the writer is open because closing the last
            // connection would fold the log into the database and remove it.
            writer.Checkpoint();
            writer.SetInt("coins", 8);
            // What a crash leaves: the database and a log holding the latest commit.
            File.Copy(sourceDb, DbPath);
            File.Copy(sourceDb + "-wal", DbPath + "-wal");
        }
        var log = File.ReadAllBytes(DbPath + "-wal");
        // Flipping all bits of the first byte breaks the magic number that opens a write-ahead
        // log.
        log[0] ^= 0xFF;
        File.WriteAllBytes(DbPath + "-wal", log);

        using var store = SqliteKeyValueStore.Open(DbPath);

        Assert.True(store.IsPersistent);
        // The checkpointed 7 survives; the 8 was only in the unusable log, whose bytes are kept
        // aside.
        Assert.Equal(7, store.GetInt("coins"));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.db.damaged-*-wal"));
        Assert.Equal(log, File.ReadAllBytes(aside));
        // Dropping the four characters of "-wal" gives the name of the database copy.
        Assert.True(File.Exists(aside[..^4]), "the database copy beside the log");
        Assert.True(_log.Contains(LogLevel.Warning, "write-ahead log does not start like one"));
    }

    /// <summary>
    /// The 200 fillers of 100 characters add at least 20,000 bytes, so there is content well past
    /// offset 4096 to cut or corrupt. The truncating checkpoint moves it all out of the log, so
    /// spoiling the main file alone really hits the data.
    /// </summary>
    private static void WriteValidDatabase(string path)
    {
        using var store = SqliteKeyValueStore.Open(path);
        store.SetInt("coins", 20);
        for (var i = 0; i < 200; i++) store.SetString("filler" + i, new string('f', 100));
        Exec(store.ConnectionForTests!, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private static void Truncate(string path, int length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }

    private static void CorruptPage(string path)
    {
        // Scribble over the middle of the table's b-tree pages, leaving the header intact.
        var bytes = File.ReadAllBytes(path);
        for (var i = 4096; i < bytes.Length; i += 3) bytes[i] = 0xA5;
        File.WriteAllBytes(path, bytes);
    }

    private static void WriteForeignDatabase(string path)
    {
        // Without the delete, highscores would merely be added beside the store's own table and
        // the schema would not be foreign.
        File.Delete(path);
        Pragma(path, "CREATE TABLE highscores (name TEXT, score INTEGER); INSERT INTO highscores VALUES ('x', 1)");
    }

    private static void Pragma(string path, string sql)
    {
        // Pooling is off so that closing the connection releases the file, which the tests then
        // read, move or reopen.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Exec(connection, sql);
    }

    private static long Count(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM settings WHERE key IN ('coins', 'odd', 'alien')";
        return (long)command.ExecuteScalar()!;
    }

    private static long PageCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Runs on the connection it is given, which matters for query_only and max_page_count: they
    /// bind only that connection.
    /// </summary>
    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
