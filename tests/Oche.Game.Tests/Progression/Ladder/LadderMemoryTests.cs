using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Boot;
using Oche.Game.Progression.Ladder;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Ladder;

/// <summary>The rivals kept in memory for a run: the file is read once and every change written through.</summary>
public sealed class LadderMemoryTests : IDisposable
{
    private readonly CountingFolder _folder = new();
    private readonly LadderScope _scope;

    public LadderMemoryTests() => _scope = new LadderScope(_folder);

    public void Dispose() => _scope.Dispose();

    private static int[] Ratings(LeaderboardManager ladder) => ladder.loadedPlayers.Select(p => p.rating).ToArray();

    [Fact]
    public void A_run_reads_the_file_once_and_writes_each_refresh_through_to_what_the_next_start_reads()
    {
        // Drawn into a new file, then refreshed at once (a first drawing stores no date).
        var first = _scope.Build();
        first.Init();
        Assert.Equal(1, _folder.Creations);
        Assert.Equal(0, _folder.Reads(RivalsFile.PATH));
        var shown = Ratings(first);

        // Visit after visit, and the ladder of a menu built again, within the minute: no reading,
        // no writing, the same rivals.
        int writesBefore = _folder.Writes;
        for (int i = 0; i < 3; i++) first.Init();
        Assert.Equal(shown, Ratings(first));
        var again = _scope.Build();
        Assert.Equal(shown, Ratings(again));
        Assert.Equal(writesBefore, _folder.Writes);
        Assert.Equal(0, _folder.Reads(RivalsFile.PATH));

        _scope.State.Clock.Advance(TimeSpan.FromMinutes(2));
        var refreshed = _scope.Build();
        Assert.Equal(writesBefore + 1, _folder.Writes);
        Assert.Equal(0, _folder.Reads(RivalsFile.PATH));
        Assert.NotEqual(shown, Ratings(refreshed));

        // The next start finds on disk exactly what this run shows.
        RivalsMemory.Forget();
        var nextStart = _scope.Build();
        Assert.Equal(1, _folder.Reads(RivalsFile.PATH));
        Assert.Equal(Ratings(refreshed), Ratings(nextStart));
    }

    [Fact]
    public void Rivals_that_could_not_be_stored_stay_for_the_run_instead_of_being_drawn_again()
    {
        _folder.FailWrites = true;
        var drawn = _scope.Build();
        Assert.True(_scope.State.LogLines.Contains(LogLevel.Error, "could not be written"));
        Assert.False(Settings.HasKey(LeaderboardManager.DATE_SAVE_KEY));

        // The refresh is due at once (no date stored by a first drawing), so ratings may drift
        // a little; the rivals stay the same fifty names.
        var later = _scope.Build();
        Assert.Equal(drawn.loadedPlayers.Select(p => p.playerName).Order(StringComparer.Ordinal), later.loadedPlayers.Select(p => p.playerName).Order(StringComparer.Ordinal));
        Assert.All(Ratings(drawn).Order().Zip(Ratings(later).Order()), p => Assert.InRange(p.Second - p.First, 0, 6));
    }

    /// <summary>A memory folder that counts what is read and written, and can refuse writes.</summary>
    private sealed class CountingFolder : IDataFolder
    {
        private readonly MemoryDataFolder _inner = new();
        private readonly Dictionary<string, int> _reads = new(StringComparer.Ordinal);

        public int Writes { get; private set; }

        public int Creations { get; private set; }

        public bool FailWrites { get; set; }

        public int Reads(string name) => _reads.GetValueOrDefault(name);

        public bool Exists(string name) => _inner.Exists(name);

        public string ReadAllText(string name)
        {
            _reads[name] = Reads(name) + 1;
            return _inner.ReadAllText(name);
        }

        public void WriteAllText(string name, string text)
        {
            if (!_inner.Exists(name) && text.Length == 0) Creations++;
            else if (FailWrites) throw new IOException("the disk is full");
            else Writes++;
            _inner.WriteAllText(name, text);
        }

        public string[] ReadAllLines(string name) => _inner.ReadAllLines(name);

        public void WriteAllLines(string name, IEnumerable<string> lines) => _inner.WriteAllLines(name, lines);

        public void AppendAllText(string name, string text) => _inner.AppendAllText(name, text);

        public void Move(string name, string newName) => _inner.Move(name, newName);
    }
}
