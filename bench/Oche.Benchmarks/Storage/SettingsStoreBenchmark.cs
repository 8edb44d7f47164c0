using BenchmarkDotNet.Attributes;
using Oche.Desktop.Storage;

namespace Oche.Benchmarks.Storage;

/// <summary>
/// What one settings write costs the frame loop (each is its own SQLite commit in WAL mode),
/// and what a read costs (served from the cache, never the disk).
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBenchmark
{
    private string _folder = string.Empty;
    private SqliteKeyValueStore _store = null!;
    private string _twoKilobytes = string.Empty;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "oche-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(Path.Combine(_folder, SqliteKeyValueStore.FileName));
        // A store the size of a played profile: items, tasks, achievements, dates.
        for (var i = 0; i < 300; i++) _store.SetInt("Dart_" + i, i);
        _store.SetInt("coins", 20);
        _twoKilobytes = new string('r', 2048);
        _store.SetString("leaderBoard", _twoKilobytes);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "SetInt on an existing key (write-through)")]
    public void SetIntExisting() => _store.SetInt("coins", ++_counter);

    [Benchmark(Description = "SetString of a 2 KB value (write-through)")]
    public void SetString2Kb() => _store.SetString("leaderBoard", _twoKilobytes);

    [Benchmark(Description = "GetInt from the cache")]
    public int GetIntCached() => _store.GetInt("coins");
}
