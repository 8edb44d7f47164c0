using System.Text.Json.Nodes;
using Oche.Engine.Core;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// Builds the ladder: fifty rivals from the rivals file (drawn and stored the first time), their
/// trophies drifting up a little once per refresh interval, and the player among them, best
/// first. The rows on screen are bound from <see cref="loadedPlayers"/>, the highlight flags and
/// the place texts kept here, so every build gives every row its look afresh.
/// </summary>
public sealed class LeaderboardManager
{
    public const int LEADERBOARD_SIZE = 51;
    public const string DATE_SAVE_KEY = "leaderBoardSave";

    /// <summary>The rival names list, below the content folder: one name per line.</summary>
    public const string NAMES_RESOURCE = "Data/RivalNames.txt";

    private static readonly string[] Places = Enumerable.Range(1, LEADERBOARD_SIZE).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly bool[] _highlighted = new bool[LEADERBOARD_SIZE];
    private readonly string?[] _placements = new string?[LEADERBOARD_SIZE];

    // Made once per build, so rows scrolling into sight are filled without making new text.
    private readonly string[] _ratingTexts = new string[LEADERBOARD_SIZE];

    // The ratings the texts above were made for: a rebuild that finds a slot's rating unchanged
    // keeps its text, so a visit to the ladder formats only what moved.
    private readonly int[] _ratingTextValues = new int[LEADERBOARD_SIZE];

    // The names file the names list was split from; split again only when it changes.
    private string? _namesSplitFrom;

    /// <summary>The rival names list's text; read from the content when left unset.</summary>
    public string? namesFile;

    public string[] namesDatabase = [];
    public JsonObject? generatedPlayerJson;
    public string generatedPlayersString = string.Empty;
    public string path = RivalsFile.PATH;

    /// <summary>The data folder the rivals file lives in; the game's folder unless a test gives one.</summary>
    public IDataFolder? folder;

    public List<Player> loadedPlayers = [];

    // The slots every build refills, and the player's own entry in them.
    private readonly List<Player> _slots = new(LEADERBOARD_SIZE);
    private readonly Player _you = new(0, null);
    private string? _rankKey;
    private int _rankKeyFor = -1;

    /// <summary>The slot of the row that shows the player, or -1.</summary>
    public int playersRow = -1;

    /// <summary>The slot the preview row repeats (the player's entry), or -1.</summary>
    public int previewRow = -1;

    public int minutesPerRefresh = 1;
    public int minRatingRefresh;
    public int maxRatingRefresh = 6;
    public bool topRefreshGap;
    public bool playerHighlited;
    public bool logEnabled;

    /// <summary>Where the list should scroll to show the player: 1 is the top, 0 the bottom.</summary>
    public float scrollPosition = 1f;

    /// <summary>Shows the localized name of the player's rank, when the screen has a place for it.</summary>
    public Action<string>? rankName;

    public PlayerData? playerData;
    public RankSystem? rankSystem;

    /// <summary>How many builds have run; the screen rebinds its rows when this moves.</summary>
    public int Version { get; private set; }

    public bool IsHighlighted(int slot) => (uint)slot < LEADERBOARD_SIZE && _highlighted[slot];

    /// <summary>The place text of a slot: its position, unless something else was put there.</summary>
    public string PlaceText(int slot) =>
        (uint)slot >= LEADERBOARD_SIZE ? (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : _placements[slot] ?? Places[slot];

    /// <summary>The trophy text of a slot, with the trophy icon.</summary>
    public string RatingText(int slot) => (uint)slot < LEADERBOARD_SIZE ? _ratingTexts[slot] ?? string.Empty : string.Empty;

    public void SetPlacement(int slot, string placement)
    {
        if ((uint)slot < LEADERBOARD_SIZE) _placements[slot] = placement;
    }

    public void Init()
    {
        rankSystem = RankSystem.GetOrCreateConfigured();
        playerData = PlayerData.GetData();
        int rank = rankSystem.GetCurrentRank(playerData.rating);
        rankName?.Invoke(Shell.Localization.LocalizationManager.Localize(RankNameKey(rank)));

        var dataFolder = folder ?? GameStorage.Folder;
        // The file is read on the first build of a run only; changes are written through.
        var rivals = RivalsMemory.Of(dataFolder, path, WallClock.Now);
        namesFile ??= ItemsManager.ContentText(NAMES_RESOURCE) ?? MissingNames();
        if (!ReferenceEquals(_namesSplitFrom, namesFile))
        {
            namesDatabase = namesFile.Split('\n');
            _namesSplitFrom = namesFile;
        }

        LoadPlayers(rivals);
        generatedPlayersString = rivals.Text;
        generatedPlayerJson = rivals.Json;
        BindSlots();
        Version++;
        if (logEnabled) Trace($"Ladder built: {loadedPlayers.Count} entries, the player in slot {playersRow}");
    }

    // The translation key of a rank's name, lowered once per rank.
    private string RankNameKey(int rank)
    {
        if (rank != _rankKeyFor || _rankKey is null)
        {
            _rankKey = rankSystem!.GetRankTierKey(rank).ToLowerInvariant();
            _rankKeyFor = rank;
        }

        return _rankKey;
    }

    /// <summary>The player's 1-based place in the latest build, or -1 when no row shows the player.</summary>
    public int GetPlayerPosition() => playersRow >= 0 ? playersRow + 1 : -1;

    // Fills the reused slot list: the stored rivals of the player's rank and the player, best
    // first. A build with no refresh due makes nothing new.
    private void LoadPlayers(RivalsMemory memory)
    {
        var profile = playerData!;
        var bands = rankSystem!;
        int rank = bands.curr_rank;
        var slots = _slots;
        slots.Clear();
        _you.rating = profile.rating;
        _you.playerName = profile.playerName;

        if (memory.Json is { } stored && stored.ContainsKey(RivalsFile.RankKey(rank)))
        {
            if (profile.GetDate(DATE_SAVE_KEY) - WallClock.Now <= TimeSpan.Zero)
            {
                Refresh(memory, stored, rank);
                profile.SetDate(DATE_SAVE_KEY, WallClock.Now.AddMinutes(minutesPerRefresh));
            }

            var rivals = memory.Rivals(rank);
            for (int i = 0; i < rivals.Count; i++) slots.Add(rivals[i]);
            slots.Add(_you);
        }
        else
        {
            slots.Add(_you);
            slots.AddRange(Generate(memory, bands));
        }

        SortBestFirst(slots);
        loadedPlayers = slots;
    }

    // Descending by trophies and stable: equal ratings keep their slot order.
    private static void SortBestFirst(List<Player> slots)
    {
        for (int i = 1; i < slots.Count; i++)
        {
            var entry = slots[i];
            int j = i - 1;
            while (j >= 0 && slots[j].rating < entry.rating)
            {
                slots[j + 1] = slots[j];
                j--;
            }

            slots[j + 1] = entry;
        }
    }

    private List<Player> Generate(RivalsMemory memory, RankSystem bands)
    {
        int rank = bands.GetCurrentRank(playerData!.rating);
        int lo = bands.GetMinRating(rank), hi = bands.GetMaxRating(rank);
        var rivals = new List<Player>(RivalsFile.RIVALS_PER_RANK);
        for (int i = 0; i < RivalsFile.RIVALS_PER_RANK; i++)
        {
            int line = rank * LEADERBOARD_SIZE + i + 1;
            rivals.Add(new Player(GameRandom.Range(lo, hi), line < namesDatabase.Length ? namesDatabase[line] : null));
        }

        memory.Write(RivalsFile.WithRank(memory.Text, memory.Json, rank, rivals));
        Trace($"Drew {rivals.Count} rivals between {lo} and {hi - 1} for {RivalsFile.RankKey(rank)}");
        return rivals;
    }

    private void Refresh(RivalsMemory memory, JsonObject stored, int rank)
    {
        int lo = rankSystem!.GetMinRating(rank), hi = rankSystem.GetMaxRating(rank);
        var rivals = memory.Rivals(rank);
        for (int i = 0; i < rivals.Count; i++)
        {
            RivalsFile.SetRating(stored, rank, i, RefreshedRating(rivals[i].rating, lo, hi));
        }

        memory.Write(RivalsFile.SerializeObject(stored), stored);
        Trace($"Refreshed {rivals.Count} rivals of {RivalsFile.RankKey(rank)}");
    }

    /// <summary>One rival's drift: up to <see cref="maxRatingRefresh"/> up, <see cref="minRatingRefresh"/> down, kept inside the band.</summary>
    public int RefreshedRating(int rating, int lo, int hi)
    {
        long v = (long)rating + GameRandom.Range(-minRatingRefresh, maxRatingRefresh + 1);
        if (v >= hi && topRefreshGap) v = GameRandom.Range(hi - maxRatingRefresh, hi);
        if (v <= lo) v = GameRandom.Range(lo, lo + maxRatingRefresh);
        return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
    }

    private void BindSlots()
    {
        Array.Clear(_highlighted);
        Array.Clear(_placements);
        playersRow = -1;
        previewRow = -1;
        scrollPosition = 1f;

        var profile = playerData!;
        for (int i = 0; i < loadedPlayers.Count && i < LEADERBOARD_SIZE; i++)
        {
            var entry = loadedPlayers[i];
            if (_ratingTexts[i] is null || _ratingTextValues[i] != entry.rating)
            {
                _ratingTexts[i] = LeagueRow.RatingText(entry.rating);
                _ratingTextValues[i] = entry.rating;
            }

            if (entry.rating != profile.rating || !string.Equals(entry.playerName, profile.playerName, StringComparison.Ordinal)) continue;

            if (!playerHighlited)
            {
                playersRow = i;
                _highlighted[i] = true;
                scrollPosition = ScrollPositionFor(i);
            }

            previewRow = i;
        }
    }

    /// <summary>Keeps the player's row in sight, a few rows below the top of the list.</summary>
    public static float ScrollPositionFor(int slot) => slot < 4 ? 1f : Math.Clamp(1f - 0.02f * (slot + 4), 0f, 1f);

    private void Trace(string line)
    {
        if (logEnabled) Log.Info(line);
    }

    private static string MissingNames()
    {
        Log.Warning($"The rival names list {NAMES_RESOURCE} is missing; rivals get no names");
        return string.Empty;
    }
}
