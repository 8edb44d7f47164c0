using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// The chest shop: one offer per rarity with its price (halved during a sale) or the league
/// it waits for, the odds chart, and the way into the opening.
/// </summary>
public sealed class ChestManager : Component
{
    public readonly ChestPanel[] chestPanels = new ChestPanel[ChestOdds.RARITY_COUNT];
    public readonly string[] sprites = { "Chest_0", "Chest_1", "Chest_2", "Chest_3", "Chest_4" };
    public PackOpening packOpening = null!;
    public Node chestScrollRect = null!;
    public ChestInfoPanel chestInfoPanel = null!;
    public Node? shieldImage;
    public bool saleActive { get; private set; }

    /// <summary>The highest unlocked league index.</summary>
    public Func<int> leagueUnlocked = () => 0;

    /// <summary>Where coins and trophies go: the menu hub.</summary>
    public IRewardHub wallet = new ProfileRewardHub();

    /// <summary>Shows the opening screen; the opening is prepared when this runs.</summary>
    public Action? showPackOpening;

    private bool created;

    public override void Awake()
    {
        chestInfoPanel.onClosed = () => chestScrollRect.SetActive(true);
    }

    public override void OnEnable() => Refresh();

    /// <summary>Prices, the lock and the buttons as they stand now; the screen runs it every time it shows.</summary>
    public void Refresh()
    {
        if (!created) Create();
        saleActive = FreeRewardsManager.SaleActive;
        for (int i = 0; i < chestPanels.Length; i++) chestPanels[i].SetPrice(ChestOffers.PriceOf((Rarity)i, saleActive));
        shieldImage?.SetActive(leagueUnlocked() < ChestOffers.leaguesRequirement[(int)Rarity.LEGENDARY]);
        CheckChestsAvailability();
    }

    private void Create()
    {
        created = true;
        for (int i = 0; i < chestPanels.Length; i++)
        {
            var rarity = (Rarity)i;
            var panel = chestPanels[i];
            panel.Init(GetChestSprite(rarity), rarity);
            panel.OnChestOpened.AddListener(() => BuyChest(rarity));
            panel.OnInfoClicked.AddListener(() =>
            {
                chestInfoPanel.ShowInfo(rarity, GetChestSprite(rarity));
                chestScrollRect.SetActive(false);
            });
        }
    }

    public Sprite? GetChestSprite(Rarity rarity) =>
        SpriteLibrary.Find(sprites[(uint)rarity < (uint)sprites.Length ? (int)rarity : 0]);

    public void CheckChestsAvailability()
    {
        int league = leagueUnlocked();
        int coins = PlayerData.GetData().coins;
        foreach (var panel in chestPanels)
        {
            var rarity = panel.rarity;
            panel.PriceCheck(ChestOffers.LeagueConditionMet(rarity, league), ChestOffers.LeagueRequirementOf(rarity),
                coins >= ChestOffers.PriceOf(rarity, saleActive));
        }
    }

    /// <summary>Buys and opens a chest; the charge, the item and its trophies are stored together.</summary>
    public void BuyChest(Rarity rarity)
    {
        var items = ItemsManager.GetData();
        if (items is null)
        {
            Log.Warning("The chest shop has no catalogue to draw from");
            return;
        }

        var loot = ChestOpener.Buy(items, rarity, leagueUnlocked(), saleActive, wallet);
        if (loot is null) return;
        ShowOpening(loot);
        CheckChestsAvailability();
    }

    /// <summary>Shows an opening for a chest already granted (bought here or taken from a free slot).</summary>
    public void ShowOpening(ChestLoot loot)
    {
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLAIM, 1);
        packOpening.PreparePack(loot);
        showPackOpening?.Invoke();
    }
}
