using Microsoft.Data.Sqlite;
using Oche.Engine.Logging;
using Oche.Engine.Storage;

namespace Oche.Desktop.Storage;

/// <summary>
/// The settings store on disk: one SQLite file with one row per key (key, type, value).
/// <para>
/// Reads come from a cache filled when the file is opened, so the many per-frame reads never
/// touch the disk. Every write goes to the cache and is then committed on its own, at once,
/// through prepared statements. The journal is WAL with synchronous=NORMAL: a commit is in the
/// WAL file (in the operating system's hands) before the call returns, so a crash or kill of
/// the game loses nothing it has written; only a power cut may roll back the last moments, and
/// even then the file stays consistent. FULL would add a disk flush to every write, which the
/// frame loop would feel.
/// </para>
/// <para>
/// A file that is not a settings database of this game is moved aside (see
/// <see cref="DamagedFiles"/>) and the game starts with an empty store. When the disk refuses a
/// write (read-only, full), the error is logged, the value stays in memory, and the unsaved keys
/// are written with the next write that succeeds. Not thread-safe: the frame loop owns it.
/// </para>
/// <para>
/// While a batch is open (<see cref="BeginBatch"/>) writes only change the cache; the outermost
/// commit writes every key the batch touched in one transaction, so a kill lands either before
/// it (none of the batch) or after it (all of it).
/// </para>
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IStoreFile, IDisposable
{
    public const string FileName = "settings.db";

    /// <summary>"OCHE" in the database header, so a foreign SQLite file is told from ours.</summary>
    private const long ApplicationId = 0x4F434845;

    /// <summary>2 added the match history table; a version 1 file gains it when it is opened.</summary>
    private const long SchemaVersion = 2;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, StoredValue> _cache;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly SqliteConnection? _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteCommand? _delete;
    private readonly SqliteCommand? _deleteAll;
    private readonly SqliteParameter? _upsertKey;
    private readonly SqliteParameter? _upsertType;
    private readonly SqliteParameter? _upsertValue;
    private readonly SqliteParameter? _deleteKey;
    private readonly KeyValueBatchJournal<StoredValue> _batches;
    private bool _wipeUnsaved;
    private bool _failing;
    private int _failedWrites;
    private bool _disposed;

    private SqliteKeyValueStore(string path, SqliteConnection? connection, Dictionary<string, StoredValue> cache)
    {
        FilePath = path;
        _connection = connection;
        _cache = cache;
        _batches = new KeyValueBatchJournal<StoredValue>(cache, CommitBatch);
        if (connection is null) return;

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
                              "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsertKey.Value = string.Empty;
        _upsertType.Value = 0L;
        _upsertValue.Value = DBNull.Value;
        _upsert.Prepare();

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Value = string.Empty;
        _delete.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM settings";
        _deleteAll.Prepare();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be opened at all; the store then lives in memory for this run.</summary>
    public bool IsPersistent => _connection is not null;

    /// <summary>Keys whose latest value the disk has not accepted yet.</summary>
    public int UnsavedCount => _unsaved.Count + (_wipeUnsaved ? 1 : 0);

    public IReadOnlyCollection<string> Keys => _cache.Keys;

    public int Count => _cache.Count - (_cache.ContainsKey(PendingHistoryKey) ? 1 : 0);

    internal SqliteConnection? ConnectionForTests => _connection;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Never throws for a bad file: a
    /// damaged one is moved aside and replaced by an empty store; one that cannot be opened at
    /// all leaves the store in memory only, with an error in the log.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        path = Path.GetFullPath(path);

        for (var attempt = 0; attempt < 2; attempt++)
        {
            SqliteConnection? connection = null;
            try
            {
                var directory = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);

                if (attempt == 0)
                {
                    CheckHeader(path);
                    SetAsideDamagedLog(path);
                }
                connection = Connect(path);
                var cache = PrepareAndLoad(connection);
                return new SqliteKeyValueStore(path, connection, cache);
            }
            catch (Exception e) when (attempt == 0 && IsDamage(e))
            {
                connection?.Dispose();
                if (!TryMoveAside(path, e)) return InMemory(path, "the damaged settings file could not be moved aside");
            }
            catch (Exception e)
            {
                connection?.Dispose();
                return InMemory(path, e.Message);
            }
        }
        return InMemory(path, "the settings file is still unreadable after it was replaced");
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out var v) && v.Type == StoredValue.IntType ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out var v) && v.Type == StoredValue.FloatType ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out var v) && v.Type == StoredValue.StringType ? v.Text! : defaultValue;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_batches.IsActive)
        {
            _batches.BeforeWrite(key);
            _cache.Remove(key);
            return;
        }
        if (!_cache.Remove(key) && !_unsaved.Contains(key)) return;
        Persist(key);
    }

    public void DeleteAll()
    {
        if (_batches.IsActive)
        {
            _batches.BeforeDeleteAll();
            _cache.Clear();
            return;
        }
        _cache.Clear();
        _unsaved.Clear();
        _wipeUnsaved = true;
        Persist(null);
    }

    public KeyValueBatch BeginBatch() => _batches.Begin();

    /// <summary>True while a batch is open: writes then wait for its commit.</summary>
    public bool InBatch => _batches.IsActive;

    /// <summary>
    /// Copies the whole database, as it is committed now, to a new "settings.db.reset-…" file
    /// beside it (SQLite's online backup, so the copy is consistent even with the WAL in use)
    /// and keeps only the newest <see cref="ResetCopies.Kept"/> copies. Changes the disk has
    /// refused so far are not in the file and so not in the copy; they are tried once more first.
    /// </summary>
    public string? CopyAside()
    {
        if (_connection is null || _disposed) return null;
        if (UnsavedCount > 0 && !_batches.IsActive && TryFlushUnsaved()) Recovered();

        string? target = null;
        try
        {
            target = ResetCopies.NextName(FilePath, DateTime.Now);
            using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString()))
            {
                copy.Open();
                _connection.BackupDatabase(copy);
                // A copy is one self-contained file, whatever the original's journal is.
                using var journal = copy.CreateCommand();
                journal.CommandText = "PRAGMA journal_mode = DELETE";
                journal.ExecuteNonQuery();
            }
            foreach (var old in ResetCopies.Prune(FilePath)) Log.Info($"Settings: older copy {old} deleted; the newest {ResetCopies.Kept} are kept.");
            return target;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings: a copy of {FilePath} could not be written to {target ?? "its folder"} ({e.Message}).");
            if (target is not null && File.Exists(target)) TryDelete(target);
            return null;
        }
    }

    /// <summary>
    /// Folds the write-ahead log into settings.db and empties it, so that a copy of settings.db
    /// alone holds everything committed so far. A checkpoint that cannot finish (a reader holds
    /// the log) leaves the log in place; nothing is lost either way.
    /// </summary>
    public bool IsFailing => _failing;

    public bool RetryUnsaved()
    {
        if (UnsavedCount == 0) return true;
        if (_connection is null || _disposed || _batches.IsActive) return false;
        if (!TryFlushUnsaved()) return false;
        Recovered();
        return true;
    }

    public void Checkpoint()
    {
        if (_connection is null || _connection.State != System.Data.ConnectionState.Open) return;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var reader = command.ExecuteReader();
            if (reader.Read() && reader.GetInt64(0) != 0)
                Log.Warning($"Settings: the write-ahead log of {FilePath} could not be folded in yet (busy); it stays beside the file.");
        }
        catch (SqliteException e)
        {
            Log.Warning($"Settings: the write-ahead log of {FilePath} could not be folded in ({e.Message}).");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // A batch still open when the store closes was never committed, so none of it is saved.
        if (_batches.IsActive)
        {
            Log.Warning($"Settings: a batch of changes was still open when {FilePath} was closed; it was not saved.");
            _batches.Abandon();
        }
        _disposed = true;
        if (_connection is null) return;
        if (UnsavedCount > 0 && !TryFlushUnsaved())
            Log.Error($"Settings: {UnsavedCount} change(s) could not be saved before closing {FilePath}.");
        // Closing the last connection folds the log into the file too; doing it first, on
        // purpose, reports a failure instead of leaving it to chance.
        Checkpoint();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _connection.Dispose();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _batches.BeforeWrite(key);
        _cache[key] = value;
        if (!_batches.IsActive) Persist(key);
    }

    /// <summary>The outermost batch's commit: its keys join the unsaved ones and all go in one transaction.</summary>
    private void CommitBatch(IReadOnlyCollection<string> keys, bool cleared)
    {
        if (_connection is null || _disposed || (keys.Count == 0 && !cleared)) return;
        if (cleared)
        {
            _unsaved.Clear();
            _wipeUnsaved = true;
        }
        foreach (var key in keys) _unsaved.Add(key);
        if (TryFlushUnsaved()) Recovered();
    }

    /// <summary>Writes one key (or, with null, the wipe) after earlier unsaved changes, which must land first.</summary>
    private void Persist(string? key)
    {
        if (_connection is null || _disposed) return;
        if (key is not null) _unsaved.Add(key);

        if (_unsaved.Count == 1 && !_wipeUnsaved && key != PendingHistoryKey)
        {
            // The common case: nothing was left over, so this one write is its own commit.
            try
            {
                WriteKey(key!);
                _unsaved.Clear();
                Recovered();
            }
            catch (SqliteException e)
            {
                Failed(e);
            }
            return;
        }

        if (TryFlushUnsaved()) Recovered();
    }

    private bool TryFlushUnsaved()
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = _connection!.BeginTransaction();
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            _deleteAll!.Transaction = transaction;

            if (_wipeUnsaved)
            {
                _deleteAll.ExecuteNonQuery();
                DeleteHistory(transaction);
            }
            foreach (var key in _unsaved)
            {
                if (key == PendingHistoryKey) WritePendingHistory(transaction);
                else WriteKey(key);
            }
            transaction.Commit();

            // The waiting match entries are rows of the history table now.
            if (_unsaved.Contains(PendingHistoryKey)) _cache.Remove(PendingHistoryKey);

            _wipeUnsaved = false;
            _unsaved.Clear();
            return true;
        }
        catch (SqliteException e)
        {
            try
            {
                transaction?.Rollback();
            }
            catch (SqliteException)
            {
                // SQLite may already have rolled back on its own (a full disk does that).
            }
            Failed(e);
            return false;
        }
        finally
        {
            _upsert!.Transaction = null;
            _delete!.Transaction = null;
            _deleteAll!.Transaction = null;
            transaction?.Dispose();
        }
    }

    private void WriteKey(string key)
    {
        if (_cache.TryGetValue(key, out var value))
        {
            _upsertKey!.Value = key;
            _upsertType!.Value = value.Type;
            _upsertValue!.Value = value.ToDatabase();
            _upsert!.ExecuteNonQuery();
        }
        else
        {
            _deleteKey!.Value = key;
            _delete!.ExecuteNonQuery();
        }
    }

    private void Failed(SqliteException e)
    {
        _failedWrites++;
        if (_failing) return;
        _failing = true;
        // One line per outage rather than one per write: the game may write every frame.
        Log.Error($"Settings could not be saved to {FilePath} ({e.Message}); changes are kept in memory and saved once the disk accepts them.");
    }

    private void Recovered()
    {
        if (!_failing) return;
        Log.Info($"Settings are being saved again; {_failedWrites} write(s) had failed and are now on disk.");
        _failing = false;
        _failedWrites = 0;
    }

    /// <summary>
    /// Refuses a file that does not even start like a database before SQLite opens it: SQLite
    /// would otherwise drop a journal beside it that may hold the player's latest values.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0) return;
        Span<byte> header = stackalloc byte[16];
        if (stream.Length < 100 || stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length ||
            !header.SequenceEqual("SQLite format 3\0"u8))
            throw new DamagedDatabaseException("the file is not a database");
    }

    /// <summary>
    /// A log whose header is damaged would be dropped by SQLite without a word. It goes aside
    /// with a copy of the database it belongs to (as "settings.db.damaged-…" and its "-wal"), and
    /// the game goes on with the database as it was before that log.
    /// </summary>
    private static void SetAsideDamagedLog(string path)
    {
        var wal = path + "-wal";
        bool intact;
        string problem;
        try
        {
            intact = WalHeader.IsIntact(wal, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (intact) return;

        var aside = DamagedFiles.FreeName(path, DateTime.Now, SidecarSuffixes);
        if (File.Exists(path)) File.Copy(path, aside);
        File.Move(wal, aside + "-wal");
        if (File.Exists(path + "-shm")) File.Move(path + "-shm", aside + "-shm");
        Log.Warning($"Settings: {problem}; it was moved to {aside}-wal with a copy of the database, and the game goes on with {path} as it was before that log.");
    }

    private static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file
            // must be closed before it can be moved aside.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private static Dictionary<string, StoredValue> PrepareAndLoad(SqliteConnection connection)
    {
        var applicationId = Scalar<long>(connection, "PRAGMA application_id");
        var userVersion = Scalar<long>(connection, "PRAGMA user_version");
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read()) tables.Add(reader.GetString(0));
        }

        if (applicationId == 0 && tables.Count == 0)
        {
            CreateSchema(connection);
        }
        else if (applicationId != ApplicationId)
        {
            throw new DamagedDatabaseException($"the file is a database of another program (application id {applicationId}, tables: {string.Join(", ", tables)})");
        }
        else if (userVersion == 1 && tables.Contains("settings"))
        {
            AddHistoryTable(connection);
        }
        else if (userVersion != SchemaVersion || !tables.Contains("settings"))
        {
            throw new DamagedDatabaseException($"unknown settings layout (version {userVersion}, tables: {string.Join(", ", tables)})");
        }

        var check = Scalar<string>(connection, "PRAGMA quick_check");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new DamagedDatabaseException($"integrity check failed: {check}");

        EnableWal(connection);
        return Load(connection);
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var create = connection.CreateCommand();
        create.Transaction = transaction;
        // The value column has no declared type, so SQLite keeps integers, reals and text as given.
        create.CommandText =
            "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value);" +
            HistoryRow.CreateTable + ";" +
            $"PRAGMA application_id = {ApplicationId};" +
            $"PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    private static void EnableWal(SqliteConnection connection)
    {
        try
        {
            var mode = Scalar<string>(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Settings database journal is \"{mode}\" instead of WAL.");
            using var sync = connection.CreateCommand();
            sync.CommandText = "PRAGMA synchronous = NORMAL";
            sync.ExecuteNonQuery();
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            // A read-only file still serves its values; the writes will report themselves.
            Log.Error($"Settings database could not switch to WAL ({e.Message}).");
        }
    }

    private static Dictionary<string, StoredValue> Load(SqliteConnection connection)
    {
        var cache = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                Log.Warning("Settings row without a key or type skipped.");
                continue;
            }
            var key = reader.GetString(0);
            var type = reader.GetInt64(1);
            if (StoredValue.TryFromDatabase(type, reader.GetValue(2), out var value))
                cache[key] = value;
            else
                // The row stays in the file untouched; the key reads as its default.
                Log.Warning($"Settings value of \"{key}\" does not match its type {type}; it reads as the default.");
        }
        return cache;
    }

    private static T Scalar<T>(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var result = command.ExecuteScalar();
        return result is T typed ? typed : throw new DamagedDatabaseException($"\"{sql}\" gave {result ?? "nothing"}");
    }

    private static bool IsDamage(Exception e) => e switch
    {
        DamagedDatabaseException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static bool TryMoveAside(string path, Exception reason)
    {
        try
        {
            SqliteConnection.ClearAllPools();
            var aside = DamagedFiles.MoveAside(path, DateTime.Now, SidecarSuffixes);
            Log.Warning($"Settings file {path} is damaged ({reason.Message}); it was moved to {aside} and the game starts with empty settings.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} is damaged ({reason.Message}) and could not be moved aside ({e.Message}).");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings: the unfinished copy {path} could not be removed ({e.Message}).");
        }
    }

    private static SqliteKeyValueStore InMemory(string path, string reason)
    {
        Log.Error($"Settings file {path} could not be opened ({reason}); settings are kept in memory for this run only.");
        return new SqliteKeyValueStore(path, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal));
    }
}
