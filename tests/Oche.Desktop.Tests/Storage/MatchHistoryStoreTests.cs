/*
 * Tests the match history that the SQLite settings store keeps in the same database file as its
 * keys. Each test opens a store on a file in its own temporary folder, adds entries made by a
 * small factory, closes the store and reads them back through a second one. Entries have to follow
 * the same batch and wipe rules as the settings written beside them. Stores must be closed before
 * the folder is deleted at the end.
 */
using Microsoft.Data.Sqlite;
using Oche.Desktop.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Statistics;
using Oche.Game.Progression.History;

namespace Oche.Desktop.Tests.Storage;

/// <summary>The match history table beside the settings: batches, reopening, older files, wipes.</summary>
public sealed class MatchHistoryStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("oche-history-").FullName;

    private string DbPath => Path.Combine(_folder, SqliteKeyValueStore.FileName);

    /// <summary>
    /// Runs after the test method has disposed its stores. A database still open would make the
    /// deletion fail on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds a plausible entry from a few numbers. A finish above zero makes it a win with one
    /// checkout from two attempts; otherwise it is a loss with one missed attempt. The first-nine
    /// figures are capped so they stay within the totals: 501 points in 18 darts gives 300 in 9,
    /// while 60 in 3 stays 60 in 3.
    /// </summary>
    private static MatchHistoryEntry Match(int points, int darts, int finish = 0, int day = 1) => new()
    {
        PlayedAt = new DateTime(2026, 12, day, 20, 15, 0),
        League = 3,
        Result = finish > 0 ? GameStatus.VICTORY : GameStatus.DEFEAT,
        Figures = new MatchStatistics
        {
            StartingScore = 501,
            DoubleOut = true,
            DartsThrown = darts,
            PointsScored = points,
            FirstNinePoints = Math.Min(points, 300),
            FirstNineDarts = Math.Min(darts, 9),
            CheckoutAttempts = finish > 0 ? 2 : 1,
            CheckoutHits = finish > 0 ? 1 : 0,
            HighestTurn = 140,
            HighestFinish = finish,
            Turns180 = 1,
        },
    };

    [Fact]
    public void Entries_come_back_after_a_restart_with_every_field_and_the_lifetime_sums()
    {
        var first = Match(501, 18, finish: 81, day: 1);
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            store.Add(first);
            store.Add(Match(300, 21, day: 2));
            store.SetInt("coins", 5);
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath);
        var recent = reopened.Recent(30);
        Assert.Equal(2, recent.Count);
        // Entries come oldest first, and the whole entry is compared, so a field that was not
        // saved would show here.
        Assert.Equal(first, recent[0]);
        Assert.Equal(300, recent[1].Figures.PointsScored);
        // A limit keeps the newest entries: asking for one gives the 300-point match, not the
        // first.
        Assert.Single(reopened.Recent(1));
        Assert.Equal(300, reopened.Recent(1)[0].Figures.PointsScored);

        var life = reopened.Lifetime();
        // Most figures are sums over both matches: 18 + 21 = 39 darts, 501 + 300 = 801 points, 2 +
        // 1 = 3 attempts. The highest finish is a maximum, 81.
        Assert.Equal((2, 39L, 801L, 3L, 1L, 81, 2L), (life.Matches, life.DartsThrown, life.PointsScored, life.CheckoutAttempts, life.CheckoutHits, life.HighestFinish, life.Turns180));
        // The average is points per three darts: 83.5 for the first match against about 42.9 for
        // the second, so the best is the first.
        Assert.Equal(501 * 3.0 / 18, life.BestAverage, 6);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey(SqliteKeyValueStore.PendingHistoryKey));
    }

    [Fact]
    public void An_entry_belongs_to_its_batch_dropped_with_it_kept_with_its_commit()
    {
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            using (store.BeginBatch())
            {
                store.Add(Match(100, 9));
                store.SetInt("coins", 1);
                Assert.Single(store.Recent(5)); // reads back at once, like any write in a batch
            }

            Assert.Empty(store.Recent(5));

            using (var outer = store.BeginBatch())
            {
                // Only this entry may survive: the nested batch below is dropped alone, without
                // harming the outer one.
                store.Add(Match(200, 9));
                using (store.BeginBatch()) store.Add(Match(999, 9)); // an inner batch dropped
                store.SetInt("coins", 2);
                outer.Commit();
            }
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal([200], reopened.Recent(5).Select(e => e.Figures.PointsScored));
        Assert.Equal(2, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_settings_file_from_before_the_history_gains_the_table_and_keeps_its_keys()
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var old = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            old.Open();
            using var create = old.CreateCommand();
            create.CommandText =
                "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value);" +
                "INSERT INTO settings VALUES ('coins', 1, 1234);" +
                "PRAGMA application_id = 1329809477; PRAGMA user_version = 1;";
            create.ExecuteNonQuery();
        }

        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(1234, store.GetInt("coins"));
            Assert.Empty(store.Recent(30));
            store.Add(Match(120, 12));
        }

        // The older file must be extended in place, not set aside as damaged and replaced by an
        // empty one.
        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Single(reopened.Recent(30));
        Assert.Equal(1234, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_wipe_starts_the_history_over_too()
    {
        using (var store = SqliteKeyValueStore.Open(DbPath))
        {
            store.Add(Match(100, 9));
            store.DeleteAll();
            // Added after the wipe, so it must be the only entry left; this also shows that the
            // history still accepts entries.
            store.Add(Match(60, 3));
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath);
        Assert.Equal([60], reopened.Recent(30).Select(e => e.Figures.PointsScored));
    }
}
