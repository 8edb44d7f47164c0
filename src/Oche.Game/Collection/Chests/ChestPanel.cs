using System.Globalization;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Chests;

/// <summary>One offer of the chest shop: the chest, its name and price, or the league it waits for.</summary>
public sealed class ChestPanel : Component
{
    public Image chestImage = null!;
    public Label rewardText = null!;
    public Label nameText = null!;
    public Node openText = null!;
    public Label leagueTextTop = null!;
    public Label leagueTextBot = null!;
    public Button button = null!;
    public Button infoButton = null!;

    public readonly GameEvent OnChestOpened = new();
    public readonly GameEvent OnInfoClicked = new();

    public int price { get; private set; }
    public Rarity rarity { get; private set; }

    public override void Awake() => infoButton.OnClick.AddListener(OnInfoClicked.Invoke);

    public void Init(Sprite? sprite, Rarity rarity)
    {
        this.rarity = rarity;
        chestImage.Sprite = sprite;
        nameText.Text = CollectionText.Get("info_" + PackOpening.RarityName(rarity));
        button.OnClick.RemoveListener(Buy);
        button.OnClick.AddListener(Buy);
    }

    public void SetPrice(int price)
    {
        this.price = price;
        rewardText.Text = "<sprite=1> " + price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the price and a usable button, or the league the chest waits for.</summary>
    public void PriceCheck(bool leagueRequirment, int league, bool canAfford)
    {
        button.Interactable = leagueRequirment && canAfford;
        openText.SetActive(leagueRequirment);
        rewardText.Node.SetActive(leagueRequirment);
        // A chest that waits for its league shows the league where the button would be.
        button.Node.SetActive(leagueRequirment);
        leagueTextTop.Node.SetActive(!leagueRequirment);
        leagueTextBot.Node.SetActive(!leagueRequirment);
        if (leagueRequirment) return;

        string text = CollectionText.Get("info_unlocks");
        int marker = text.IndexOf("[X]", StringComparison.Ordinal);
        string top = marker < 0 ? text : text[..marker];
        string bottom = marker < 0 ? string.Empty : text[(marker + 3)..];
        leagueTextTop.Text = top.Trim();
        leagueTextBot.Text = (bottom + " " + (league + 1).ToString(CultureInfo.InvariantCulture)).Trim();
    }

    public void Buy() => OnChestOpened.Invoke();
}
