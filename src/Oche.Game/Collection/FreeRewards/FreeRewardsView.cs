using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>
/// The reward buttons of the menu: two free-chest slots, the free coins and the sale badge,
/// following <see cref="FreeRewardsManager"/>. Development keys (with --dev only): C drops a
/// chest, G removes one, M starts a sale, N ends it.
/// </summary>
public sealed class FreeRewardsView : Component
{
    public SmallReward[] chestRewards = [];
    public SmallReward coinsReward = null!;

    /// <summary>The sale badge: shown while a sale runs, with its countdown.</summary>
    public SaleRibbon saleManager = null!;
    public ChestManager chestManager = null!;
    public FreeRewardsManager rewards = null!;

    /// <summary>The coins a free claim pays now (the best league's win coins).</summary>
    public Func<int> coinsRewardAmount = () => 20;

    /// <summary>Sends flying coins from a screen position; the menu's reward animator.</summary>
    public Action<Vector2, int>? animateCoins;

    public override void Awake()
    {
        for (int i = 0; i < chestRewards.Length; i++)
        {
            int slot = i;
            chestRewards[i].cooldown = rewards.chestCooldowns[i];
            chestRewards[i].OnClicked.AddListener(() => OpenChest(slot));
        }

        coinsReward.cooldown = rewards.coinsCooldown;
        coinsReward.OnClicked.AddListener(GetCoinsReward);
        saleManager.cooldown = rewards.saleCooldown;
        saleManager.OnExpired.AddListener(rewards.DeactivateSale);
        rewards.OnSlotChanged.AddListener(ShowSlot);
        rewards.OnSaleChanged.AddListener(ShowSale);
        if (!rewards.loaded) rewards.Init();
    }

    public override void OnEnable()
    {
        rewards.OnShown(coinsRewardAmount());
        for (int i = 0; i < chestRewards.Length; i++) ShowSlot(i);
        ShowSale();
    }

    public override void OnDestroy()
    {
        rewards.OnSlotChanged.RemoveListener(ShowSlot);
        rewards.OnSaleChanged.RemoveListener(ShowSale);
    }

    public override void Update(float deltaTime)
    {
        if (!App.DevMode) return;
        var input = App.Input;
        if (input.GetKeyDown(Key.C)) rewards.AddChest(FreeRewardsManager.CalculateRarity());
        if (input.GetKeyDown(Key.G)) rewards.RemoveChest(GameRandom.Range(0, FreeRewardsManager.SLOT_COUNT));
        if (input.GetKeyDown(Key.M)) rewards.ActivateSale();
        if (input.GetKeyDown(Key.N)) rewards.DeactivateSale();
    }

    private void ShowSlot(int slot)
    {
        if ((uint)slot >= (uint)chestRewards.Length) return;
        var info = rewards.chestInfos[slot];
        var button = chestRewards[slot];
        button.Node.SetActive(info.available);
        if (!info.available) return;
        button.ChangeContent(chestManager.GetChestSprite(info.rarity));
        if (button.Node.ActiveInHierarchy) button.Refresh();
    }

    private void ShowSale()
    {
        saleManager.Node.SetActive(FreeRewardsManager.SaleActive);
        if (chestManager.Node.ActiveInHierarchy) chestManager.Refresh();
    }

    public void OpenChest(int slot)
    {
        var items = ItemsManager.GetData();
        if (items is null) return;
        var loot = rewards.OpenChest(slot, items);
        if (loot is not null) chestManager.ShowOpening(loot);
    }

    public void GetCoinsReward()
    {
        int coins = rewards.GetCoinsReward();
        if (coins > 0) animateCoins?.Invoke(coinsReward.Node.Position, coins);
    }
}
