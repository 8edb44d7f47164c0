using Oche.Engine.Core;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.Items;

/// <summary>
/// The item catalogue: every dart part of the item table, how many copies the player owns,
/// the parts' pictures, random draws for chests and opponents, and edits of the loadout.
/// Initialised once by the first menu visit and kept for the rest of the run; a copy created
/// on a later visit stays inert.
/// </summary>
public sealed class ItemsManager
{
    public const string STATS_TABLE = "Data/items.csv";

    /// <summary>A new player owns the first this-many items: the three starter darts and one spare tip.</summary>
    public const int STARTER_ITEM_COUNT = 13;

    public const string FALLBACK_SPRITE_NAME = "ItemFallback";

    /// <summary>Where the stand-in picture for a missing one sits in the default list.</summary>
    public const int FALLBACK_SPRITE_INDEX = 3;

    public const string PRE_THROW_SUFFIX = "_g";
    public const string AFTER_THROW_SUFFIX = "_z";

    private const int FIELD_COUNT = 5;

    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public ItemsManager? instance;
        public Func<string, string?> ContentText = ReadContentFile;
    }

    private static ItemsManager? instance
    {
        get => EngineHost.Current.Get<HostState>().instance;
        set => EngineHost.Current.Get<HostState>().instance = value;
    }

    private readonly Dictionary<string, int> indexById = new(StringComparer.Ordinal);
    private readonly List<Sprite> defaultSpriteList = new();
    private readonly List<Sprite> preThrowSpriteList = new();
    private readonly List<Sprite> afterThrowSpriteList = new();
    private readonly Dictionary<string, Sprite> defaultByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> preThrowByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> afterThrowByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissingSprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives the text of a content resource by its path below the content folder, or null when
    /// there is none. Tests hand in their own tables here.
    /// </summary>
    public static Func<string, string?> ContentText
    {
        get => EngineHost.Current.Get<HostState>().ContentText;
        set => EngineHost.Current.Get<HostState>().ContentText = value;
    }

    /// <summary>The content resource holding the item table.</summary>
    public string statsAsset = STATS_TABLE;

    /// <summary>The catalogue, in table order.</summary>
    public readonly List<ItemInfo> itemsInfo = new();

    /// <summary>Owned copies, parallel to <see cref="itemsInfo"/>.</summary>
    public readonly List<int> itemsCount = new();

    /// <summary>Raised with the item id and its new owned count after every change.</summary>
    public readonly GameEvent<string, int> OnItemCountChanged = new();

    public PlayerData? playerData;

    /// <summary>Card pictures in catalogue order, with the stand-in at <see cref="FALLBACK_SPRITE_INDEX"/>.</summary>
    public IReadOnlyList<Sprite> defaultSprites => defaultSpriteList;

    /// <summary>The parts as held before the throw.</summary>
    public IReadOnlyList<Sprite> preThrowSprites => preThrowSpriteList;

    /// <summary>The parts as stuck in the board.</summary>
    public IReadOnlyList<Sprite> afterThrowSprites => afterThrowSpriteList;

    /// <summary>The initialised catalogue, or null before the first menu visit.</summary>
    public static ItemsManager? GetData() => instance;

    /// <summary>Forgets the initialised catalogue; for tests and for start-up after it wipes the store.</summary>
    public static void Reset() => instance = null;

    public void Init()
    {
        if (instance is not null) return;
        instance = this;
        LoadSprites(SpriteLibrary.All);
        LoadData();
        playerData = PlayerData.GetData();
        LoadLoadoutStats(playerData.currLoadout);
    }

    /// <summary>
    /// Sorts the shipped pictures into the three lists by name: "Dart_s_p" cards, "_g" in hand,
    /// "_z" in the board, each in catalogue order. The stand-in picture goes to index 3 of the
    /// card list, where a missing picture is taken from.
    /// </summary>
    public void LoadSprites(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        defaultSpriteList.Clear();
        preThrowSpriteList.Clear();
        afterThrowSpriteList.Clear();
        reportedMissingSprites.Clear();

        Sprite? fallback = null;
        var cards = new List<(int Index, Sprite Sprite)>();
        var held = new List<(int Index, Sprite Sprite)>();
        var stuck = new List<(int Index, Sprite Sprite)>();
        foreach (var sprite in sprites)
        {
            string name = sprite.Name;
            if (name == FALLBACK_SPRITE_NAME)
            {
                fallback ??= sprite;
                continue;
            }

            int index = ItemId.CatalogueIndex(name);
            if (index >= 0)
            {
                cards.Add((index, sprite));
                continue;
            }

            if (name.Length <= 2) continue;
            index = ItemId.CatalogueIndex(name[..^2]);
            if (index < 0) continue;
            if (name.EndsWith(PRE_THROW_SUFFIX, StringComparison.Ordinal)) held.Add((index, sprite));
            else if (name.EndsWith(AFTER_THROW_SUFFIX, StringComparison.Ordinal)) stuck.Add((index, sprite));
        }

        defaultSpriteList.AddRange(cards.OrderBy(c => c.Index).Select(c => c.Sprite));
        preThrowSpriteList.AddRange(held.OrderBy(c => c.Index).Select(c => c.Sprite));
        afterThrowSpriteList.AddRange(stuck.OrderBy(c => c.Index).Select(c => c.Sprite));

        if (fallback is not null) defaultSpriteList.Insert(Math.Min(FALLBACK_SPRITE_INDEX, defaultSpriteList.Count), fallback);
        else Log.Warning($"No '{FALLBACK_SPRITE_NAME}' picture; parts without a picture show whatever sits at index {FALLBACK_SPRITE_INDEX}");

        Index(defaultSpriteList, defaultByName);
        Index(preThrowSpriteList, preThrowByName);
        Index(afterThrowSpriteList, afterThrowByName);
    }

    /// <summary>
    /// Reads the item table. The first line is a header; every other non-blank line is
    /// "id,stability,focus,aim,rarity". A line that does not read is skipped with a warning, so a
    /// damaged table loses that item rather than the whole catalogue.
    /// </summary>
    public void LoadData()
    {
        itemsInfo.Clear();
        itemsCount.Clear();
        indexById.Clear();

        string? text = ReadTable();
        if (text is null) return;

        var lines = text.Split('\n');
        for (int lineNo = 1; lineNo < lines.Length; lineNo++)
        {
            string line = lines[lineNo];
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (!TryParseLine(line, out var item))
            {
                Log.Warning($"Item table line {lineNo + 1} '{line.TrimEnd()}' does not read; skipped");
                continue;
            }

            if (indexById.ContainsKey(item.id))
            {
                Log.Warning($"Item table lists '{item.id}' twice (line {lineNo + 1}); keeping the first");
                continue;
            }

            int i = itemsInfo.Count;
            if (ItemId.CatalogueIndex(item.id) != i)
                Log.Warning($"Item table line {lineNo + 1}: '{item.id}' is out of id order (position {i})");

            item.SetSprite(GetItemSprite(SpriteType.DEFAULT, item.id));
            indexById.Add(item.id, i);
            itemsInfo.Add(item);
            itemsCount.Add(StoredValues.ReadInt(item.id, i < STARTER_ITEM_COUNT ? 1 : 0));
        }

        if (itemsInfo.Count == 0) Log.Warning($"Item table '{statsAsset}' holds no items");
    }

    /// <summary>Reads every owned count from the store again, after a batch of changes was taken back.</summary>
    public void ReloadCounts()
    {
        for (int i = 0; i < itemsInfo.Count; i++)
        {
            int stored = StoredValues.ReadInt(itemsInfo[i].id, i < STARTER_ITEM_COUNT ? 1 : 0);
            if (stored == itemsCount[i]) continue;
            itemsCount[i] = stored;
            OnItemCountChanged.Invoke(itemsInfo[i].id, stored);
        }
    }

    /// <summary>
    /// Gives every part of the loadout the stats of its catalogue item (only the stats: the parts
    /// keep the rarity they were stored with). A part the catalogue does not know is replaced by
    /// the starter part of its slot.
    /// </summary>
    public void LoadLoadoutStats(Loadout loadout)
    {
        ArgumentNullException.ThrowIfNull(loadout);
        for (int d = 0; d < Loadout.DART_COUNT; d++)
        {
            var dart = loadout.darts[d];
            for (int p = 0; p < DartInfo.PART_COUNT; p++)
            {
                var part = dart.dartParts[p];
                if (part is not null && GetItemInfo(part.id) is { } known)
                {
                    part.SetStats(known.stats);
                    continue;
                }

                string starterId = PlayerData.DefaultLoadoutId(d, p);
                Log.Warning($"Loadout dart {d} holds '{part?.id}', which is not in the catalogue; using '{starterId}'");
                dart.SetPart(new ItemInfo(starterId, GetItemInfo(starterId)?.stats, (DartPartType)p, Rarity.COMMON));
            }
        }
    }

    public ItemInfo? GetItemInfo(string id) =>
        id is not null && indexById.TryGetValue(id, out int i) ? itemsInfo[i] : null;

    public Stats? GetStats(string itemId) => GetItemInfo(itemId)?.stats;

    public int GetItemsCount(string id) =>
        id is not null && indexById.TryGetValue(id, out int i) ? itemsCount[i] : 0;

    /// <summary>
    /// Adds to the owned count and stores it under the item's id. The first copy of an item
    /// counts as an item unlocked. Unknown ids are refused with a warning.
    /// </summary>
    public void MoidfyItemsCount(string id, int change)
    {
        if (id is null || !indexById.TryGetValue(id, out int i))
        {
            Log.Warning($"Cannot change the owned count of '{id}': not in the catalogue");
            return;
        }

        if (change > 0 && itemsCount[i] == 0)
            (playerData ?? PlayerData.GetData()).SetStat(PlayerStatsType.ITEMS_UNLOCKED, 1);

        itemsCount[i] = SaturatingMath.Add(itemsCount[i], change);
        string itemId = itemsInfo[i].id;
        OnItemCountChanged.Invoke(itemId, itemsCount[i]);
        Settings.SetInt(itemId, itemsCount[i]);
    }

    public ItemInfo? GetRandomItemInfo()
    {
        if (itemsInfo.Count == 0)
        {
            Log.Warning("Random item asked from an empty catalogue");
            return null;
        }

        return itemsInfo[GameRandom.Range(0, itemsInfo.Count)];
    }

    /// <summary>A uniform draw among the items of one rarity (chests).</summary>
    public ItemInfo? GetRandomItemInfo(Rarity rarity) => DrawNearest(null, rarity);

    /// <summary>A uniform draw among the items of one part type and rarity (opponent darts).</summary>
    public ItemInfo? GetRandomItemInfo(DartPartType dartPartType, Rarity rarity) => DrawNearest(dartPartType, rarity);

    /// <summary>The picture of a part of the given kind, or the stand-in when there is none.</summary>
    public Sprite? GetItemSprite(SpriteType spriteType, string id)
    {
        if (id is null) return MissingSprite(string.Empty);
        if (spriteType == SpriteType.DEFAULT) return defaultByName.TryGetValue(id, out var plain) ? plain : MissingSprite(id);

        // The picture's name is the id and a suffix; it is looked up without making that text,
        // as the loadout and home show their darts' pictures each time they appear.
        var byName = spriteType == SpriteType.PRE_THROW ? preThrowByName : afterThrowByName;
        string suffix = spriteType == SpriteType.PRE_THROW ? PRE_THROW_SUFFIX : AFTER_THROW_SUFFIX;
        int length = id.Length + suffix.Length;
        Span<char> name = length <= 128 ? stackalloc char[length] : new char[length];
        id.AsSpan().CopyTo(name);
        suffix.AsSpan().CopyTo(name[id.Length..]);
        if (byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var sprite)) return sprite;
        if (reportedMissingSprites.GetAlternateLookup<ReadOnlySpan<char>>().Contains(name)) return FallbackSprite;
        return MissingSprite(new string(name));
    }

    private Sprite? MissingSprite(string name)
    {
        if (reportedMissingSprites.Add(name)) Log.Warning($"No picture '{name}'; showing the stand-in");
        return FallbackSprite;
    }

    public Sprite? GetItemSprite(string id) => GetItemSprite(SpriteType.DEFAULT, id);

    public Sprite? GetSprite(int idx) => (uint)idx < (uint)defaultSpriteList.Count ? defaultSpriteList[idx] : null;

    /// <summary>What a part without a picture shows: entry 3 of the card list.</summary>
    public Sprite? FallbackSprite =>
        defaultSpriteList.Count > FALLBACK_SPRITE_INDEX ? defaultSpriteList[FALLBACK_SPRITE_INDEX] : null;

    /// <summary>Shows the card pictures of one of the player's darts on a dart display.</summary>
    public void SetDartsGraphics(IDartPartDisplay dart, int loadoutDartidx)
    {
        ArgumentNullException.ThrowIfNull(dart);
        var loadout = (playerData ?? PlayerData.GetData()).currLoadout;
        if ((uint)loadoutDartidx >= Loadout.DART_COUNT)
        {
            Log.Warning($"No loadout dart {loadoutDartidx} to show");
            return;
        }

        foreach (var part in loadout.darts[loadoutDartidx].dartParts)
        {
            if (part is not null) dart.SetPartSprite(part.dartPart, GetItemSprite(SpriteType.DEFAULT, part.id));
        }
    }

    /// <summary>Puts the item into its slot of one of the player's darts, without storing the loadout.</summary>
    public bool ChangeLoadoutItem(int dartIdx, ItemInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if ((uint)dartIdx >= Loadout.DART_COUNT || (uint)item.dartPart >= DartInfo.PART_COUNT)
        {
            Log.Warning($"Cannot put '{item.id}' on loadout dart {dartIdx}");
            return false;
        }

        (playerData ?? PlayerData.GetData()).currLoadout.darts[dartIdx].SetPart(item);
        return true;
    }

    /// <summary>Equips the item and stores the loadout at once.</summary>
    public void SetItem(ItemInfo itemInfo, int dartIdx)
    {
        if (ChangeLoadoutItem(dartIdx, itemInfo)) (playerData ?? PlayerData.GetData()).SaveLoadout();
    }

    /// <summary>
    /// Draws uniformly among the matching items, walking the catalogue in table order. The
    /// table is meant to hold every combination; should one be missing, the nearest rarity
    /// (lower first) of the same part type stands in, so a chest or an opponent still gets a part.
    /// </summary>
    private ItemInfo? DrawNearest(DartPartType? part, Rarity rarity)
    {
        for (int distance = 0; distance <= (int)Rarity.LEGENDARY; distance++)
        {
            for (int side = 0; side < (distance == 0 ? 1 : 2); side++)
            {
                var r = (Rarity)((int)rarity + (side == 0 ? -distance : distance));
                if (r < Rarity.COMMON || r > Rarity.LEGENDARY) continue;
                int matches = CountMatches(part, r);
                if (matches == 0) continue;
                if (r != rarity) Log.Warning($"No {part?.ToString() ?? "item"} of rarity {rarity} in the catalogue; drew a {r} one");
                return NthMatch(part, r, GameRandom.Range(0, matches));
            }
        }

        Log.Warning($"No {part?.ToString() ?? "item"} in the catalogue to draw");
        return null;
    }

    private int CountMatches(DartPartType? part, Rarity rarity)
    {
        int n = 0;
        foreach (var item in itemsInfo)
        {
            if (Matches(item, part, rarity)) n++;
        }

        return n;
    }

    private ItemInfo? NthMatch(DartPartType? part, Rarity rarity, int k)
    {
        foreach (var item in itemsInfo)
        {
            if (Matches(item, part, rarity) && k-- == 0) return item;
        }

        return null;
    }

    private static bool Matches(ItemInfo item, DartPartType? part, Rarity rarity) =>
        item.rarity == rarity && (part is null || item.dartPart == part);

    private static bool TryParseLine(string line, out ItemInfo item)
    {
        item = null!;
        var f = line.Split(',');
        if (f.Length < FIELD_COUNT) return false;

        string id = f[0].Trim();
        if (!ItemId.TryParse(id, out _, out var part)) return false;
        if (!StoredValues.TryParseInt(f[1], out int stability)
            || !StoredValues.TryParseInt(f[2], out int focus)
            || !StoredValues.TryParseInt(f[3], out int aim)
            || !StoredValues.TryParseInt(f[4], out int rarity)
            || rarity < (int)Rarity.COMMON || rarity > (int)Rarity.LEGENDARY)
        {
            return false;
        }

        item = new ItemInfo(id, new Stats(stability, focus, aim), part, (Rarity)rarity);
        return true;
    }

    private string? ReadTable()
    {
        string? text;
        try
        {
            text = ContentText(statsAsset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Item table '{statsAsset}' cannot be read ({e.Message}); the catalogue is empty");
            return null;
        }

        if (text is null) Log.Warning($"Item table '{statsAsset}' is missing; the catalogue is empty");
        return text;
    }

    private static string? ReadContentFile(string relativePath)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static void Index(List<Sprite> list, Dictionary<string, Sprite> byName)
    {
        byName.Clear();
        foreach (var sprite in list) byName.TryAdd(sprite.Name, sprite);
    }
}
