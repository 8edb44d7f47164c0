using System.Globalization;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// Kills a writing process with SIGKILL at a random moment and checks what it leaves behind,
/// with the file intact: every acknowledged write, and every batch either whole or absent.
/// </summary>
public sealed class SqliteDurabilityTests : IDisposable
{
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteKeyValueStore.FileName);

    private static string Probe()
    {
        var probe = StoreProbeProcess.Find();
        Skip.If(probe is null, "the store probe is not built next to this test project (build the solution first)");
        return probe!;
    }

    [SkippableFact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var probe = Probe();
        var random = new Random(20240611);
        for (var round = 0; round < 4; round++)
        {
            var prefix = $"r{round}_";
            var acknowledged = StoreProbeProcess.RunAndKill(probe, DbPath, "writes", prefix, random.Next(1, 400));

            using var store = OpenIntact();
            for (var i = 0; i < acknowledged; i++)
                Assert.Equal(i, store.GetInt(prefix + i.ToString(CultureInfo.InvariantCulture), -1));
            // The last value written to the shared keys is the last acknowledged one or the one after it.
            var text = store.GetString("text");
            Assert.True(text.StartsWith($"{prefix}{acknowledged - 1}", StringComparison.Ordinal) || text.StartsWith($"{prefix}{acknowledged}", StringComparison.Ordinal), text);
            Assert.True(store.GetFloat("float") >= (acknowledged - 1) * 0.5f);
        }
    }

    [SkippableFact]
    public void A_kill_inside_a_batch_leaves_all_of_it_or_none()
    {
        var probe = Probe();
        var random = new Random(7031);
        for (var round = 0; round < 10; round++)
        {
            var prefix = $"r{round}_";
            var acknowledged = StoreProbeProcess.RunAndKill(probe, DbPath, "batches", prefix, random.Next(1, 60), TimeSpan.FromMicroseconds(random.Next(0, 2000)));

            using var store = OpenIntact();
            var step = store.GetInt(prefix + "0", -1);
            Assert.True(step == acknowledged - 1 || step == acknowledged, $"round {round}: batch {step} after {acknowledged} acknowledged");
            for (var k = 1; k < 40; k++)
                Assert.Equal(step, store.GetInt(prefix + k.ToString(CultureInfo.InvariantCulture), -1));
            Assert.Equal(1 + step % 3000, store.GetString(prefix + "text").Length);
        }
    }

    [SkippableFact]
    public void A_kill_during_a_match_end_leaves_the_whole_match_counted_or_none_of_it()
    {
        var probe = Probe();
        var random = new Random(4242);
        var counted = 0;
        for (var round = 0; round < 10; round++)
        {
            var acknowledged = StoreProbeProcess.RunAndKill(probe, DbPath, "match-ends", "m", random.Next(1, 25), TimeSpan.FromMicroseconds(random.Next(0, 3000)));

            using var store = OpenIntact();
            var won = store.GetInt(PlayerData.AchievementKey(AchievementTypes.WIN_MATCHES));
            var stats = store.GetString(PlayerData.STATS_KEY).Split(',');
            Assert.Equal(won, int.Parse(stats[1], CultureInfo.InvariantCulture));
            // The history row is part of the same batch: one per counted match, never more or fewer.
            Assert.Equal(won, store.Lifetime().Matches);
            Assert.Equal(won, store.GetInt(PlayerData.TaskKey(Tasks.WIN_A_MATCH)));
            // The probe's scripted win: five trebles and a double finish for the human.
            Assert.Equal(5 * won, store.GetInt(PlayerData.AchievementKey(AchievementTypes.HIT_TRIPLE)));
            Assert.Equal(won, store.GetInt(PlayerData.AchievementKey(AchievementTypes.HIT_DOUBLE)));

            var recorded = won - counted;
            Assert.True(recorded == acknowledged || recorded == acknowledged + 1, $"round {round}: {recorded} matches counted after {acknowledged} acknowledged");
            // A match counted but never acknowledged was killed after its commit: its summary is there too.
            if (recorded == acknowledged + 1) Assert.Equal(1, store.GetInt(MatchSummary.REWARDS_PENDING_KEY));
            if (won > 0) Assert.Equal((int)GameStatus.VICTORY, store.GetInt(MatchSummary.GAME_STATUS_KEY));
            counted = won;
        }
    }

    private SqliteKeyValueStore OpenIntact()
    {
        var store = SqliteKeyValueStore.Open(DbPath);
        Assert.True(store.IsPersistent);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
        return store;
    }
}
