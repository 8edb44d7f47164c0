using System.Globalization;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Progression.Profile;

/// <summary>
/// The player's profile: coins, trophies, name, picture, arena, loadout, lifetime counters and
/// the task and achievement counters. One object per run, created by the first
/// <see cref="GetData"/>, shared by the menu and the match. Every change is written through to
/// the settings store at once; the store is read only when the object is created, so the
/// in-memory values are the truth for the rest of the run.
/// </summary>
public sealed class PlayerData
{
    public const string COINS_KEY = "coins";
    public const string TROPHIES_KEY = "rating";
    public const string PLAYER_KEY = "playerName";
    public const string SPRITE_KEY = "sprite";
    public const string ARENA_KEY = "arena";
    public const string LOADOUT_KEY = "loadout";
    public const string STATS_KEY = "stats";
    public const string DATE_FORMAT = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    public const int DEFAULT_COINS = 20;
    public const string DEFAULT_ARENA = "101,False,0";
    public const string DEFAULT_LOADOUT =
        "Dart_0_0,Dart_0_1,Dart_0_2,Dart_0_3;Dart_1_0,Dart_1_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_2_3";
    public const string DEFAULT_STATS = "0,0,0,0";

    /// <summary>
    /// Prefix of the stored achievement counter when its kind shares a name with a task kind
    /// (HIT_BULLSEYE, HIT_BUST): the two counters would otherwise be one stored integer.
    /// </summary>
    public const string SHARED_ACHIEVEMENT_PREFIX = "achievement_";

    /// <summary>The name shown when the localized default cannot be had.</summary>
    public const string FALLBACK_NAME = "Player";

    /// <summary>One more than the highest league index an arena can have.</summary>
    private const int LEAGUE_COUNT = 13;

    private static readonly string[] TaskKeys = Enum.GetNames<Tasks>();
    private static readonly string[] AchievementKeys = BuildAchievementKeys();

    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public PlayerData? instance;
        public Func<string> DefaultNameSource = () => LocalizationManager.Localize(DEFAULT_NAME_KEY);
    }

    private static PlayerData? instance
    {
        get => EngineHost.Current.Get<HostState>().instance;
        set => EngineHost.Current.Get<HostState>().instance = value;
    }

    /// <summary>The localization key of the name a new player goes by.</summary>
    public const string DEFAULT_NAME_KEY = "name";

    /// <summary>
    /// Gives the default display name: the localized text of "name" in the language current
    /// when the profile is created. Replaceable so tests need no translation tables.
    /// </summary>
    public static Func<string> DefaultNameSource
    {
        get => EngineHost.Current.Get<HostState>().DefaultNameSource;
        set => EngineHost.Current.Get<HostState>().DefaultNameSource = value;
    }

    public int coins { get; private set; }
    public int selectedSpriteIdx { get; private set; }
    public int rating { get; private set; }
    public string playerName { get; private set; } = string.Empty;
    public Loadout currLoadout { get; private set; } = new();
    public PlayerStats playerStats { get; private set; } = new(0, 0, 0, 0);
    public ArenaInfo selectedArena { get; private set; } = new(101, false, 0);

    private PlayerData()
    {
    }

    /// <summary>The profile, created and loaded from the store on the first call of the run.</summary>
    public static PlayerData GetData()
    {
        if (instance is null)
        {
            var data = new PlayerData();
            data.Load();
            instance = data;
        }

        return instance;
    }

    /// <summary>
    /// Forgets the loaded profile so that the next <see cref="GetData"/> reads the store again.
    /// For tests, and for start-up right after it wipes the store.
    /// </summary>
    public static void Reset() => instance = null;

    /// <summary>The stored key of a task kind's counter: its plain name.</summary>
    public static string TaskKey(Tasks task) =>
        (uint)task < (uint)TaskKeys.Length ? TaskKeys[(int)task] : throw new ArgumentOutOfRangeException(nameof(task), task, "Not a task kind");

    /// <summary>
    /// The stored key of an achievement kind's counter: its plain name, or, for a name that is
    /// also a task name, that name behind <see cref="SHARED_ACHIEVEMENT_PREFIX"/>.
    /// </summary>
    public static string AchievementKey(AchievementTypes achievementType) =>
        (uint)achievementType < (uint)AchievementKeys.Length
            ? AchievementKeys[(int)achievementType]
            : throw new ArgumentOutOfRangeException(nameof(achievementType), achievementType, "Not an achievement kind");

    public void ChangeCoins(int coins)
    {
        this.coins = SaturatingMath.Add(this.coins, coins);
        Settings.SetInt(COINS_KEY, this.coins);
    }

    public bool CanAfford(int price) => coins >= price;

    public void ChangeRating(int rating)
    {
        this.rating = SaturatingMath.Add(this.rating, rating);
        Settings.SetInt(TROPHIES_KEY, this.rating);
    }

    /// <summary>
    /// Stored exactly as given; the name field decides what a valid name is (see
    /// <see cref="PlayerName"/>). The profile keeps the name as the screens show it.
    /// </summary>
    public void SetNickname(string playerName)
    {
        this.playerName = PlayerName.ForDisplay(playerName ?? string.Empty);
        Settings.SetString(PLAYER_KEY, playerName ?? string.Empty);
    }

    public void SetIconIdx(int idx)
    {
        selectedSpriteIdx = idx;
        Settings.SetInt(SPRITE_KEY, idx);
    }

    /// <summary>Stores score, double-out and index; the pictures stay in memory only.</summary>
    public void ChangeArena(ArenaInfo arenaInfo)
    {
        ArgumentNullException.ThrowIfNull(arenaInfo);
        Settings.SetString(ARENA_KEY, FormatArena(arenaInfo));
        selectedArena = arenaInfo;
    }

    /// <summary>Replaces the loadout in memory; <see cref="SaveLoadout"/> stores it.</summary>
    public void SetLoadout(Loadout loadout)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        currLoadout = loadout;
    }

    public void SaveLoadout() => Settings.SetString(LOADOUT_KEY, FormatLoadout(currLoadout));

    public void SetStat(PlayerStatsType stat, int change)
    {
        playerStats.SetStat(stat, change);
        Settings.SetString(STATS_KEY, FormatStats(playerStats));
    }

    public PlayerStats GetStats() => playerStats;

    /// <summary>
    /// Counts toward a task kind once the menu tutorial is completed. A negative change is a
    /// reset to 0 (a new draw of the task), not a decrease.
    /// </summary>
    public void SetTaskProgress(Tasks task, int change)
    {
        if (!MenuTutorial.IsCompleted() || CounterKey(task) is not { } key) return;
        Settings.SetInt(key, change < 0 ? 0 : SaturatingMath.Add(StoredValues.ReadInt(key, 0), change));
    }

    /// <summary>The stored counter of a task kind; 0 when absent (or for a number that is no task kind).</summary>
    public int GetTasksProgress(Tasks task) => CounterKey(task) is { } key ? StoredValues.ReadInt(key, 0) : 0;

    /// <summary>
    /// Counts toward an achievement kind once the menu tutorial is completed. A negative change
    /// lowers the counter (claiming a stage) and may take it below zero.
    /// </summary>
    public void SetAchievementPrgoress(AchievementTypes achievementType, int change)
    {
        if (!MenuTutorial.IsCompleted() || CounterKey(achievementType) is not { } key) return;
        Settings.SetInt(key, SaturatingMath.Add(StoredValues.ReadInt(key, 0), change));
    }

    /// <summary>The stored counter of an achievement kind; 0 when absent (or for a number that is no achievement kind).</summary>
    public int GetAchievementProgress(AchievementTypes achievementType) =>
        CounterKey(achievementType) is { } key ? StoredValues.ReadInt(key, 0) : 0;

    // Kinds come back from stored offers and stage lists as numbers; one that names no kind is
    // logged and ignored rather than allowed to stop the menu.
    private static string? CounterKey(Tasks task)
    {
        if ((uint)task < (uint)TaskKeys.Length) return TaskKeys[(int)task];
        Log.Warning($"Task kind {(int)task} does not exist; its progress is ignored");
        return null;
    }

    private static string? CounterKey(AchievementTypes achievementType)
    {
        if ((uint)achievementType < (uint)AchievementKeys.Length) return AchievementKeys[(int)achievementType];
        Log.Warning($"Achievement kind {(int)achievementType} does not exist; its progress is ignored");
        return null;
    }

    /// <summary>Stores the local date-time to the whole second.</summary>
    public void SetDate(string key, DateTime targetTime) =>
        Settings.SetString(key, targetTime.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));

    /// <summary>The stored date; an absent or unreadable one counts as long past.</summary>
    public DateTime GetDate(string key)
    {
        if (!Settings.HasKey(key)) return DateTime.MinValue;
        string text = StoredValues.ReadString(key, string.Empty);
        if (DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var exact))
            return exact;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var general))
            return general;

        Log.Warning($"Stored date '{key}' holds '{text}', which is not a date; treating it as long past");
        return DateTime.MinValue;
    }

    /// <summary>True when now is strictly later than the stored date, so an absent date has passed.</summary>
    public bool DatePassed(string key) => WallClock.Now > GetDate(key);

    private void Load()
    {
        playerStats = ParseStats(StoredValues.ReadString(STATS_KEY, DEFAULT_STATS));
        rating = StoredValues.ReadInt(TROPHIES_KEY, 0);
        // A name longer than the field allows stays in the store untouched but is only ever shown shortened.
        playerName = PlayerName.ForDisplay(StoredValues.ReadString(PLAYER_KEY, null) ?? DefaultName());
        coins = StoredValues.ReadInt(COINS_KEY, DEFAULT_COINS);
        selectedSpriteIdx = StoredValues.ReadInt(SPRITE_KEY, 0);
        selectedArena = ParseArena(StoredValues.ReadString(ARENA_KEY, DEFAULT_ARENA));
        currLoadout = ParseLoadout(StoredValues.ReadString(LOADOUT_KEY, DEFAULT_LOADOUT));
        SeparateSharedAchievementCounters();
    }

    /// <summary>
    /// Saves made before the task and achievement counters were kept apart hold one integer
    /// under a shared name. The first load copies it to the achievement's own key, which the
    /// achievement counts from then on; the task keeps the plain key. Writing the own key even
    /// when there is nothing to copy marks the split as done, so task progress stored under the
    /// plain name later is never mistaken for an old shared counter.
    /// </summary>
    private static void SeparateSharedAchievementCounters()
    {
        foreach (var type in Enum.GetValues<AchievementTypes>())
        {
            string own = AchievementKey(type);
            string plain = type.ToString();
            if (own == plain || Settings.HasKey(own)) continue;

            int legacy = Settings.HasKey(plain) ? StoredValues.ReadInt(plain, 0) : 0;
            Settings.SetInt(own, legacy);
            if (legacy != 0) Log.Info($"Achievement counter {plain} ({legacy}) now kept under '{own}', apart from the task of the same name");
        }
    }

    private static string DefaultName()
    {
        try
        {
            return DefaultNameSource() ?? FALLBACK_NAME;
        }
        catch (Exception e)
        {
            Log.Warning($"No localized default player name ({e.Message}); using '{FALLBACK_NAME}'");
            return FALLBACK_NAME;
        }
    }

    private static string[] BuildAchievementKeys()
    {
        var taskNames = new HashSet<string>(Enum.GetNames<Tasks>(), StringComparer.Ordinal);
        var names = Enum.GetNames<AchievementTypes>();
        var keys = new string[names.Length];
        foreach (var type in Enum.GetValues<AchievementTypes>())
        {
            string name = type.ToString();
            keys[(int)type] = taskNames.Contains(name) ? SHARED_ACHIEVEMENT_PREFIX + name : name;
        }

        return keys;
    }

    // ---- stored forms -------------------------------------------------------------------

    internal static string FormatArena(ArenaInfo arena) =>
        string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", arena.score, arena.doubleOut, arena.idx);

    internal static ArenaInfo ParseArena(string text)
    {
        var fields = text.Split(',');
        if (fields.Length == 3
            && StoredValues.TryParseInt(fields[0], out int score)
            && bool.TryParse(fields[1], out bool doubleOut)
            && StoredValues.TryParseInt(fields[2], out int idx))
        {
            if ((uint)idx < LEAGUE_COUNT && (score > 0 || score == ArenaInfo.RANDOM_SCORE))
                return new ArenaInfo(score, doubleOut, idx);
        }

        Log.Warning($"Stored '{ARENA_KEY}' value '{text}' is not a valid arena; using the first league");
        return ParseArena(DEFAULT_ARENA);
    }

    internal static string FormatStats(PlayerStats stats) =>
        string.Join(',', stats.stats.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Keeps every counter that reads; an unreadable or missing one starts at 0.</summary>
    internal static PlayerStats ParseStats(string text)
    {
        var values = new int[PlayerStats.COUNT];
        var pieces = text.Split(',');
        bool damaged = pieces.Length != PlayerStats.COUNT;
        for (int i = 0; i < Math.Min(pieces.Length, values.Length); i++)
        {
            if (!StoredValues.TryParseInt(pieces[i], out values[i]))
            {
                values[i] = 0;
                damaged = true;
            }
        }

        if (damaged) Log.Warning($"Stored '{STATS_KEY}' value '{text}' is damaged; unreadable counters start at 0");
        return new PlayerStats(values[0], values[1], values[2], values[3]);
    }

    internal static string FormatLoadout(Loadout loadout)
    {
        var darts = new string[Loadout.DART_COUNT];
        for (int d = 0; d < darts.Length; d++)
        {
            var ids = new string[DartInfo.PART_COUNT];
            for (int p = 0; p < ids.Length; p++)
            {
                ids[p] = loadout.darts[d].dartParts[p]?.id ?? DefaultLoadoutId(d, p);
            }

            darts[d] = string.Join(',', ids);
        }

        return string.Join(';', darts);
    }

    /// <summary>
    /// Builds the loadout from its stored form with empty stats and the rarity COMMON (the
    /// catalogue fills stats in later). The slot decides the part type. A slot whose id is
    /// missing, malformed or of another part type gets the starter part of that slot, so one
    /// damaged id does not cost the player the rest of the loadout.
    /// </summary>
    internal static Loadout ParseLoadout(string text)
    {
        var loadout = new Loadout();
        var darts = text.Split(';');
        bool damaged = darts.Length != Loadout.DART_COUNT;
        for (int d = 0; d < Loadout.DART_COUNT; d++)
        {
            var ids = d < darts.Length ? darts[d].Split(',') : [];
            if (ids.Length != DartInfo.PART_COUNT) damaged = true;

            var dart = new DartInfo();
            for (int p = 0; p < DartInfo.PART_COUNT; p++)
            {
                string id = p < ids.Length ? ids[p] : string.Empty;
                if (!ItemId.TryParse(id, out _, out var part) || (int)part != p)
                {
                    id = DefaultLoadoutId(d, p);
                    damaged = true;
                }

                dart.SetPart(new ItemInfo(id, null, (DartPartType)p, Rarity.COMMON));
            }

            loadout.SetDartInfo(dart, d);
        }

        if (damaged) Log.Warning($"Stored '{LOADOUT_KEY}' value '{text}' is damaged; unreadable slots hold the starter parts");
        return loadout;
    }

    /// <summary>The starter loadout is sets 0, 1 and 2, one set per dart.</summary>
    internal static string DefaultLoadoutId(int dartIdx, int part) => ItemId.Make(dartIdx, (DartPartType)part);
}
