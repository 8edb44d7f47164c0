using System.Text.Json.Nodes;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// The rivals file as this run knows it. The first build of a run reads and checks the file
/// (<see cref="RivalsFile.Read"/>, which sets a damaged file aside); later builds take the text,
/// the object and the rivals of a rank from here, and every change is written through to the
/// file and kept here in the same step, so the file stays what the next start-up reads. Kept per
/// host: a new run starts from the file again.
/// </summary>
public sealed class RivalsMemory
{
    private sealed class HostState
    {
        public RivalsMemory? memory;
    }

    private readonly List<Player> _rivals = new(RivalsFile.RIVALS_PER_RANK);
    private int _rivalsRank = -1;

    private RivalsMemory(IDataFolder folder, string path)
    {
        Folder = folder;
        Path = path;
    }

    public IDataFolder Folder { get; }

    public string Path { get; }

    /// <summary>The file's text as last read or written.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The file's object, or null while it holds none.</summary>
    public JsonObject? Json { get; private set; }

    /// <summary>
    /// The rivals file of this run in <paramref name="folder"/>: read now when this run has not
    /// read it yet (or read another folder's or path's), else what is kept.
    /// </summary>
    public static RivalsMemory Of(IDataFolder folder, string path, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var state = EngineHost.Current.Get<HostState>();
        if (state.memory is { } kept && ReferenceEquals(kept.Folder, folder) && string.Equals(kept.Path, path, StringComparison.Ordinal)) return kept;
        var memory = new RivalsMemory(folder, path);
        (memory.Text, memory.Json) = RivalsFile.Read(folder, path, now);
        state.memory = memory;
        return memory;
    }

    /// <summary>Forgets what this run read, so the next build reads the file again (the file was changed from outside).</summary>
    public static void Forget() => EngineHost.Current.Get<HostState>().memory = null;

    /// <summary>
    /// The rivals of one rank, in stored order; the same list and entries until the next change,
    /// so a build that finds nothing due makes nothing new.
    /// </summary>
    public IReadOnlyList<Player> Rivals(int rank)
    {
        if (_rivalsRank == rank) return _rivals;
        _rivals.Clear();
        if (Json is { } json) _rivals.AddRange(RivalsFile.ReadRivals(json, rank));
        _rivalsRank = rank;
        return _rivals;
    }

    /// <summary>
    /// Writes <paramref name="text"/> (the object <paramref name="json"/>, or parsed from the text
    /// when null) to the file and keeps it. A failed write is logged by <see cref="RivalsFile.Write"/>;
    /// the run goes on with the new rivals, which the next start-up will not find.
    /// </summary>
    public bool Write(string text, JsonObject? json = null)
    {
        bool written = RivalsFile.Write(Folder, Path, text);
        if (json is null && !RivalsFile.TryParse(text, out json, out _)) json = null;
        Text = text;
        Json = json;
        _rivalsRank = -1;
        return written;
    }
}
