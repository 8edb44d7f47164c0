using System.Text.Json.Nodes;
using Oche.Game.Boot;
using Oche.Game.Progression.Ladder;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.Ladder;

/// <summary>
/// A clean run for ladder tests: the state scope, a data folder of our own (in memory unless
/// one is given), no rank system yet, and a names list "Rival 1" to "Rival 50".
/// </summary>
internal sealed class LadderScope : IDisposable
{
    public static readonly string Names =
        "(unused)\n" + string.Join('\n', Enumerable.Range(1, 50).Select(i => $"Rival {i}")) + "\n";

    public LadderScope(Oche.Engine.Storage.IDataFolder? folder = null, int seed = 1234)
    {
        State = new GameStateScope(seed);
        Folder = folder ?? new MemoryDataFolder();
        GameStorage.Folder = Folder;
    }

    public GameStateScope State { get; }

    public Oche.Engine.Storage.IDataFolder Folder { get; }

    public LeaderboardManager NewManager(string? names = null) => new() { namesFile = names ?? Names };

    public LeaderboardManager Build(string? names = null)
    {
        var manager = NewManager(names);
        manager.Init();
        return manager;
    }

    public string FileText => Folder.ReadAllText(RivalsFile.PATH);

    public JsonArray StoredRivals() => (JsonArray)JsonNode.Parse(FileText)![RivalsFile.RankKey(0)]!;

    public int[] StoredRatings() => StoredRivals().Select(n => (int)n!["rating"]!).ToArray();

    public void Dispose() => State.Dispose();
}
