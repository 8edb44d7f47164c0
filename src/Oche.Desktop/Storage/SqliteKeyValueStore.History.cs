using System.Globalization;
using Microsoft.Data.Sqlite;
using Oche.Game.Progression.History;

namespace Oche.Desktop.Storage;

/// <summary>
/// The match history: a table of its own in the settings database. An entry added while a batch
/// is open (the match end) waits in the cache under <see cref="PendingHistoryKey"/>, so the batch
/// takes it back, nests and, when the disk refuses a write, retries it exactly like any other
/// value; the outermost commit inserts it in the same transaction as the batch's keys. The key
/// itself never reaches the settings table and leaves the cache once its rows are in.
/// </summary>
public sealed partial class SqliteKeyValueStore : IMatchHistory
{
    /// <summary>No game key starts with a NUL, so this one cannot clash.</summary>
    internal const string PendingHistoryKey = "\0matchHistory";

    public void Add(MatchHistoryEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var row = HistoryRow.Encode(entry);
        var pending = _cache.TryGetValue(PendingHistoryKey, out var v) && !string.IsNullOrEmpty(v.Text) ? v.Text + ";" + row : row;
        Set(PendingHistoryKey, StoredValue.Of(pending));
    }

    public IReadOnlyList<MatchHistoryEntry> Recent(int count)
    {
        if (count <= 0) return [];
        var entries = new List<MatchHistoryEntry>();
        if (_connection is not null && !_disposed)
        {
            using var select = _connection.CreateCommand();
            select.CommandText = $"SELECT {HistoryRow.Columns} FROM {HistoryRow.Table} ORDER BY id DESC LIMIT $count";
            select.Parameters.AddWithValue("$count", count);
            using var reader = select.ExecuteReader();
            while (reader.Read()) entries.Add(Read(reader));
            entries.Reverse();
        }

        entries.AddRange(HistoryRow.DecodeAll(PendingRows()));
        return entries.Count > count ? entries.GetRange(entries.Count - count, count) : entries;
    }

    public LifetimeFigures Lifetime()
    {
        var pending = LifetimeFigures.Of(HistoryRow.DecodeAll(PendingRows()));
        if (_connection is null || _disposed) return pending;

        using var select = _connection.CreateCommand();
        select.CommandText =
            "SELECT COUNT(*), TOTAL(darts_thrown), TOTAL(points_scored), TOTAL(checkout_attempts), TOTAL(checkout_hits), " +
            "MAX(CASE WHEN darts_thrown > 0 THEN points_scored * 3.0 / darts_thrown ELSE 0 END), " +
            $"MAX(highest_finish), TOTAL(turns_180) FROM {HistoryRow.Table}";
        using var reader = select.ExecuteReader();
        reader.Read();
        return new LifetimeFigures(
            reader.GetInt32(0) + pending.Matches,
            (long)reader.GetDouble(1) + pending.DartsThrown,
            (long)reader.GetDouble(2) + pending.PointsScored,
            (long)reader.GetDouble(3) + pending.CheckoutAttempts,
            (long)reader.GetDouble(4) + pending.CheckoutHits,
            Math.Max(reader.IsDBNull(5) ? 0 : reader.GetDouble(5), pending.BestAverage),
            Math.Max(reader.IsDBNull(6) ? 0 : reader.GetInt32(6), pending.HighestFinish),
            (long)reader.GetDouble(7) + pending.Turns180);
    }

    private string? PendingRows() => _cache.TryGetValue(PendingHistoryKey, out var v) ? v.Text : null;

    /// <summary>Inserts the waiting entries; runs inside the flush's transaction.</summary>
    private void WritePendingHistory(SqliteTransaction? transaction)
    {
        var rows = PendingRows();
        if (string.IsNullOrEmpty(rows)) return;
        using var insert = _connection!.CreateCommand();
        insert.Transaction = transaction;
        var names = HistoryRow.Columns.Split(", ");
        insert.CommandText = $"INSERT INTO {HistoryRow.Table} ({HistoryRow.Columns}) VALUES ({string.Join(", ", names.Select(n => "$" + n))})";
        var parameters = names.Select(n => insert.Parameters.Add("$" + n, n == "played_at" ? SqliteType.Text : SqliteType.Integer)).ToArray();
        foreach (var line in rows.Split(';'))
        {
            var fields = line.Split(',');
            if (fields.Length != HistoryRow.FieldCount) continue;
            parameters[0].Value = fields[0];
            for (int i = 1; i < fields.Length; i++) parameters[i].Value = long.Parse(fields[i], CultureInfo.InvariantCulture);
            insert.ExecuteNonQuery();
        }
    }

    private static MatchHistoryEntry Read(SqliteDataReader reader) =>
        HistoryRow.FromFields(
            DateTime.TryParseExact(reader.GetString(0), "yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) ? at : DateTime.MinValue,
            i => reader.GetInt32(i));

    /// <summary>A wipe is a fresh start: the history goes with the settings, in the same transaction.</summary>
    private void DeleteHistory(SqliteTransaction transaction)
    {
        using var delete = _connection!.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM " + HistoryRow.Table;
        delete.ExecuteNonQuery();
    }

    /// <summary>Brings a file of the first layout up to date, keeping every setting it holds.</summary>
    private static void AddHistoryTable(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var create = connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText = HistoryRow.CreateTable + ";" + $"PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }
}
