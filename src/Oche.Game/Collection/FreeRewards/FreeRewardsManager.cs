using System.Globalization;
using Oche.Engine.Core;
using Oche.Engine.Events;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>
/// The timed rewards of the menu: free chests that drop after matches into two slots and open
/// once they have waited, the free-coins button, and the sales that halve the chest prices.
/// Everything it knows lives in the settings store; the buttons on screen follow its events.
/// </summary>
public sealed class FreeRewardsManager
{
    public const int SLOT_COUNT = 2;

    public const string CHANCE_KEY = "currChance";
    public const string DROPPED_KEY = "chestsDropped";
    public const string STREAK_KEY = "looseStreak";
    public const string SLOT_KEY_PREFIX = "chestSave_";
    public const string NEXT_SALE_KEY = "nextSaleKey";
    public const string SALE_KEY = "sale";

    public const float baseChance = 5.0f;
    public const float chanceIncrement = 1.0f;

    /// <summary>The chance right after a drop: lower than the base, so chests do not come in pairs.</summary>
    public const float chanceAfterDrop = 2.5f;

    /// <summary>Waiting minutes per chest rarity, 3 hours to 2 days.</summary>
    public static readonly float[] cooldowns = { 180, 360, 720, 1440, 2880 };

    /// <summary>The reward buttons' stored dates: the two chest slots, the free coins and the sale badge.</summary>
    public const int COINS_IDX = 2;
    public const int SALE_IDX = 3;

    /// <summary>Minutes between two free-coin claims.</summary>
    public const float COINS_COOLDOWN_MINUTES = 60;

    /// <summary>Minutes a sale lasts.</summary>
    public const float SALE_MINUTES = 30;

    /// <summary>Notifications that remind of free coins and of a missed sale come this many minutes later.</summary>
    public const int REMINDER_MINUTES = 60;

    /// <summary>Hours a missed sale can push the next one back; keeps the date representable after a long absence.</summary>
    private const int MAX_MISSED_HOURS = 24 * 365;

    public readonly FreeChestInfo[] chestInfos = new FreeChestInfo[SLOT_COUNT];
    public readonly RewardCooldown[] chestCooldowns = new RewardCooldown[SLOT_COUNT];
    public readonly RewardCooldown coinsCooldown = new(COINS_IDX, COINS_COOLDOWN_MINUTES);
    public readonly RewardCooldown saleCooldown = new(SALE_IDX, SALE_MINUTES);

    public bool loaded;
    public int currGoldReward;

    /// <summary>Raised with the slot number when a chest arrives in a slot or leaves it.</summary>
    public readonly GameEvent<int> OnSlotChanged = new();

    /// <summary>Raised when a sale starts or ends.</summary>
    public readonly GameEvent OnSaleChanged = new();

    private readonly IRewardHub wallet;

    public FreeRewardsManager(IRewardHub wallet)
    {
        this.wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        for (int i = 0; i < SLOT_COUNT; i++)
        {
            chestInfos[i] = new FreeChestInfo(Rarity.COMMON, false, i, 0);
            chestCooldowns[i] = new RewardCooldown(i, 0);
        }
    }

    public static string SlotKey(int slot) => SLOT_KEY_PREFIX + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a sale runs now, as the chest shop reads it.</summary>
    public static bool SaleActive => Settings.HasKey(SALE_KEY) && Settings.GetInt(SALE_KEY, 0) == 1;

    public void Init()
    {
        loaded = true;
        RefreshRewards();
        ShopCheck();
    }

    /// <summary>Reads both slot records; a record that does not read empties its slot with a warning.</summary>
    public void RefreshRewards()
    {
        for (int i = 0; i < SLOT_COUNT; i++)
        {
            string key = SlotKey(i);
            string? text = Settings.HasKey(key) ? Settings.GetString(key, string.Empty) : null;
            if (!FreeChestInfo.TryParse(text ?? FreeChestInfo.EmptyRecord(i), i, out var info))
                Log.Warning($"Stored '{key}' value '{text}' is not a chest slot; the slot is empty");

            chestInfos[i] = info;
            chestCooldowns[i].cooldownMinutes = info.available ? info.cooldown : 0;
            OnSlotChanged.Invoke(i);
        }
    }

    public void ShopCheck()
    {
        if (saleCooldown.IsExpired() && SaleActive) DeactivateSale();
    }

    /// <summary>
    /// The roll after a match. A victory ends the loss streak; the third loss in a row adds to
    /// the chance; the first two chests ever come sooner. A miss makes the next roll likelier.
    /// All of its store changes are one batch.
    /// </summary>
    public DropRoll CalculateRewards(GameStatus gameStatus)
    {
        if (!loaded) Init();
        DropRoll roll = default;
        if (StoreBatch.Run(() => roll = Roll(gameStatus), "The free-chest roll")) return roll;
        RefreshRewards();
        return default;
    }

    /// <summary>The roll's writes, for callers that already hold a batch (the match payout).</summary>
    internal DropRoll Roll(GameStatus gameStatus)
    {
        if (!loaded) Init();
        float chance = ReadChance();
        int dropped = ReadInt(DROPPED_KEY, 0);
        if (dropped == 0) chance += 5f;
        else if (dropped == 1) chance += 2.5f;
        Log.Info($"Chance for a free chest: {chance.ToString(CultureInfo.InvariantCulture)} %");

        if (gameStatus == GameStatus.VICTORY)
        {
            Settings.SetInt(STREAK_KEY, 0);
        }
        else
        {
            int streak = ReadInt(STREAK_KEY, 0) + 1;
            if (streak == 3) chance += 5f;
            Settings.SetInt(STREAK_KEY, streak);
        }

        float u = GameRandom.Value;
        if (u < chance / 100f)
        {
            Settings.SetFloat(CHANCE_KEY, chanceAfterDrop);
            var rarity = CalculateRarity();
            int slot = AddChest(rarity);
            Settings.SetInt(DROPPED_KEY, dropped + 1);
            return new DropRoll(chance, true, rarity, slot);
        }

        Settings.SetFloat(CHANCE_KEY, chance + chanceIncrement);
        return new DropRoll(chance, false, Rarity.COMMON, -1);
    }

    /// <summary>The rarity of a dropped chest: 30 % common, 30 % uncommon, 20 % rare, 15 % epic, 5 % legendary.</summary>
    public static Rarity CalculateRarity()
    {
        float u = GameRandom.Value;
        if (u < 0.3f) return Rarity.COMMON;
        if (u < 0.6f) return Rarity.UNCOMMON;
        if (u < 0.8f) return Rarity.RARE;
        if (u < 0.95f) return Rarity.EPIC;
        return Rarity.LEGENDARY;
    }

    /// <summary>Puts a chest into the first empty slot and starts its wait; -1 when both are full (the chest is lost).</summary>
    public int AddChest(Rarity rarity)
    {
        int slot = Array.FindIndex(chestInfos, c => !c.available);
        if (slot < 0)
        {
            Log.Info($"A {rarity} chest dropped with both slots full; it is lost");
            return -1;
        }

        float cooldown = (uint)rarity < (uint)cooldowns.Length ? cooldowns[(int)rarity] : cooldowns[0];
        chestInfos[slot] = new FreeChestInfo(rarity, true, slot, cooldown);
        chestCooldowns[slot].cooldownMinutes = cooldown;
        if (!StoreBatch.Run(() =>
        {
            chestCooldowns[slot].Start();
            SaveInfo();
        }, "Putting a chest in its slot"))
        {
            RefreshRewards();
            return -1;
        }

        Notify("not_chest_title", "not_chest_desc", TimeSpan.FromMinutes(cooldown));
        OnSlotChanged.Invoke(slot);
        return slot;
    }

    public void RemoveChest(int slot)
    {
        if ((uint)slot >= SLOT_COUNT) return;
        chestInfos[slot] = new FreeChestInfo(Rarity.COMMON, false, slot, 0);
        chestCooldowns[slot].cooldownMinutes = 0;
        Settings.DeleteKey(SlotKey(slot));
        OnSlotChanged.Invoke(slot);
    }

    /// <summary>Whether the chest of a slot has waited long enough to open.</summary>
    public bool CanOpen(int slot) =>
        (uint)slot < SLOT_COUNT && chestInfos[slot].available && chestCooldowns[slot].IsExpired();

    /// <summary>
    /// Opens the chest of a slot: the item, its trophies and the emptied slot are one batch.
    /// Refused (null) while the slot is empty or still waiting.
    /// </summary>
    public ChestLoot? OpenChest(int slot, ItemsManager items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!CanOpen(slot))
        {
            Log.Warning($"Free chest slot {slot} cannot be opened now");
            return null;
        }

        var rarity = chestInfos[slot].rarity;
        ChestLoot? loot = null;
        if (StoreBatch.Run(() =>
        {
            loot = ChestOpener.Open(items, rarity, wallet);
            if (loot is not null) RemoveChest(slot);
        }, $"Opening free chest slot {slot}")) return loot;
        RefreshRewards();
        return null;
    }

    /// <summary>
    /// Pays the free coins and starts their wait, in one batch. Refused (0) while waiting.
    /// </summary>
    public int GetCoinsReward()
    {
        if (!coinsCooldown.IsExpired())
        {
            Log.Warning("Free coins are not ready yet");
            return 0;
        }

        int coins = currGoldReward;
        if (!StoreBatch.Run(() =>
        {
            coinsCooldown.Start();
            wallet.AddCoins(coins);
        }, "Free coins")) return 0;

        Notify("not_coins_title", "not_coins_desc", TimeSpan.FromMinutes(REMINDER_MINUTES));
        return coins;
    }

    /// <summary>
    /// Each time the menu shows the rewards: the coin amount follows the best league, the first
    /// sale is set an hour away, a due sale starts and a finished one ends.
    /// </summary>
    public void OnShown(int coinsReward)
    {
        if (!loaded) Init();
        currGoldReward = coinsReward;
        var player = PlayerData.GetData();
        if (!Settings.HasKey(NEXT_SALE_KEY)) player.SetDate(NEXT_SALE_KEY, WallClock.Now.AddHours(1));
        if (WallClock.Now > player.GetDate(NEXT_SALE_KEY)) ActivateSale();
        else if (saleCooldown.IsExpired() && SaleActive) DeactivateSale();
    }

    /// <summary>
    /// Starts a sale that is due. A sale missed by an hour or more is not started late: the
    /// player is told one is coming and the next lies half a day or more away.
    /// </summary>
    public bool ActivateSale()
    {
        var player = PlayerData.GetData();
        var now = WallClock.Now;
        var next = player.GetDate(NEXT_SALE_KEY);
        double m = next == DateTime.MinValue ? double.NegativeInfinity : (next - now).TotalMinutes;

        if (m <= -60)
        {
            double missed = double.IsInfinity(m) ? MAX_MISSED_HOURS : Math.Min(MAX_MISSED_HOURS, Math.Truncate(-m / 60));
            int hours = Math.Max(1, 12 + GameRandom.Range(0, 6) + (int)missed);
            player.SetDate(NEXT_SALE_KEY, now.AddHours(hours));
            Notify("not_sale_title", "not_sale_desc", TimeSpan.FromMinutes(REMINDER_MINUTES));
            return false;
        }

        bool started = StoreBatch.Run(() =>
        {
            double minutes = m > 0 ? 60 : 60 - Math.Truncate(m);
            player.SetDate(NEXT_SALE_KEY, now.AddMinutes(minutes));
            saleCooldown.Start();
            Settings.SetInt(SALE_KEY, 1);
        }, "Starting a sale");
        if (!started) return false;
        OnSaleChanged.Invoke();
        return true;
    }

    public void DeactivateSale()
    {
        Settings.SetInt(SALE_KEY, 0);
        OnSaleChanged.Invoke();
    }

    public void SaveInfo()
    {
        StoreBatch.Run(() =>
        {
            for (int i = 0; i < SLOT_COUNT; i++) Settings.SetString(SlotKey(i), chestInfos[i].Format());
        }, "Saving the chest slots");
    }

    private static void Notify(string titleKey, string textKey, TimeSpan after) =>
        SimpleNotification.CreateNotificaton((int)Math.Ceiling(after.TotalMinutes), titleKey, textKey, SimpleNotification.NO_REPEAT);

    private static float ReadChance()
    {
        if (!Settings.HasKey(CHANCE_KEY)) return baseChance;
        float value = Settings.GetFloat(CHANCE_KEY, float.NaN);
        if (float.IsFinite(value) && value >= 0) return value;
        Log.Warning($"Stored '{CHANCE_KEY}' is not a chance; using {baseChance}");
        return baseChance;
    }

    private static int ReadInt(string key, int defaultValue) => StoredValues.ReadInt(key, defaultValue);
}
