/*
 * Builds the chest shop's node tree and returns the ChestManager that runs it. Build lays out the
 * sale ribbon and a scrolling list with one offer per rarity, adds the hidden chart from
 * BuildChart over the same body, and hands the pieces to the manager. Offers, slices and legend
 * rows are all indexed by Rarity, so their order must match that enum. The ribbon's visibility
 * follows FreeRewardsManager.SaleActive and is set at build time, on screen activation and when
 * the sale changes.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Theme;

namespace Oche.Game.Content.Collection;

/// <summary>The chest shop: five offers in a list, a sale ribbon while prices are halved, and the odds chart.</summary>
internal static class ChestShopContent
{
    public const float OFFER_HEIGHT = 270f;
    public const float CHART_SIZE = 520f;

    public static ChestManager Build(ScreenFrame frame, PackOpening packOpening, Func<int> leagueUnlocked, Oche.Game.Progression.Missions.IRewardHub hub,
        FreeRewardsManager rewards)
    {
        var body = frame.Body;
        var size = frame.BodySize;

        var sale = Ui.Panel(body, "SaleRibbon", new Vector2(0f, size.Y / 2f - 60f), new Vector2(620f, 96f), CollectionArt.PANEL, CollectionArt.SaleRed, CollectionArt.SaleRed);
        Ui.Localized(sale.Node, "Text", new Vector2(-70f, 4f), new Vector2(360f, 70f), 50f, Color.White, "info_sale");
        var saleTime = Ui.Text(sale.Node, "Time", new Vector2(190f, 4f), new Vector2(200f, 60f), 42f, CollectionArt.Gold);
        var saleView = sale.Node.AddComponent(new SaleRibbon { timeText = saleTime, cooldown = rewards.saleCooldown });
        // The ribbon runs on the cooldown owned by rewards, and its expiry event is what ends the
        // sale there.
        saleView.OnExpired.AddListener(rewards.DeactivateSale);

        // Positions are measured from the body's centre. In a body 1600 high the ribbon spans 788
        // to 692, the list starts at 670 and is 1450 high, so its centre lies at -55 and it ends
        // 20 above the bottom edge.
        float listTop = size.Y / 2f - 130f;
        var list = body.AddChild("Offers");
        list.LocalPosition = new Vector2(0f, listTop - (size.Y - 150f) / 2f);
        list.Size = new Vector2(size.X, size.Y - 150f);
        var scroll = list.AddComponent<ScrollView>();
        // One row per rarity plus 20 units of margin: five rows give 270 * 5 + 20 = 1370.
        scroll.Content.Size = new Vector2(size.X, OFFER_HEIGHT * ChestOdds.RARITY_COUNT + 20f);
        // Puts the content's origin at the list's top left corner, which is why offers sit at half
        // the width and at negative heights.
        scroll.Content.LocalPosition = new Vector2(-size.X / 2f, list.Size.Y / 2f);

        var panels = new ChestPanel[ChestOdds.RARITY_COUNT];
        Node? shield = null;
        for (int i = 0; i < panels.Length; i++)
        {
            var rarity = (Rarity)i;
            // Adding 0.5 gives the middle of the row: offer 0 is centred at -145 and offer 1 at
            // -415. The panel is 24 shorter than its row, which leaves the gap between neighbours.
            var offer = Ui.Panel(scroll.Content, "Offer" + i, new Vector2(size.X / 2f, -OFFER_HEIGHT * (i + 0.5f) - 10f), new Vector2(980f, OFFER_HEIGHT - 24f),
                CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback);
            var band = Ui.Solid(offer.Node, "Band", new Vector2(-470f, 0f), new Vector2(14f, OFFER_HEIGHT - 80f), RarityColors.GetRarityColor(rarity));
            // With the pivot on the left edge, X gives where the band starts, 20 units inside the
            // 980-wide panel. The name and open text use the same pivot so they grow to the right.
            band.Node.Pivot = new Vector2(0f, 0.5f);
            var chest = Ui.Picture(offer.Node, "Chest", new Vector2(-300f, 6f), new Vector2(270f, 240f), null, Color.White);
            chest.PreserveAspect = true;
            var name = Ui.Text(offer.Node, "Name", new Vector2(-150f, 55f), new Vector2(300f, 70f), 56f, RarityColors.GetRarityColor(rarity), HorizontalAlign.Left);
            name.Node.Pivot = new Vector2(0f, 0.5f);
            var info = CollectionUi.IconButton(offer.Node, "Info", new Vector2(-175f, 95f), 70f, CollectionArt.INFO, Color.White);

            var buy = CollectionUi.Button(offer.Node, "Buy", new Vector2(250f, -40f), new Vector2(360f, 130f), CollectionArt.GREEN_BUTTON, CollectionArt.ButtonFallback);
            var price = Ui.Text(buy.Node, "Price", new Vector2(0f, 8f), new Vector2(300f, 80f), 58f, Color.White);
            var open = Ui.Localized(offer.Node, "OpenText", new Vector2(-150f, -10f), new Vector2(220f, 56f), 36f, CollectionArt.SoftText, "button_buy", HorizontalAlign.Left);
            open.Node.Pivot = new Vector2(0f, 0.5f);
            // The two league lines lie over the buy button, which spans 25 down to -105, so
            // showing them together with it would overlap.
            var top = Ui.Text(offer.Node, "LeagueTop", new Vector2(250f, -10f), new Vector2(380f, 56f), 40f, CollectionArt.SoftText);
            var bottom = Ui.Text(offer.Node, "LeagueBottom", new Vector2(250f, -70f), new Vector2(380f, 64f), 50f, CollectionArt.Gold);

            panels[i] = offer.Node.AddComponent(new ChestPanel
            {
                chestImage = chest,
                rewardText = price,
                nameText = name,
                openText = open.Node,
                leagueTextTop = top,
                leagueTextBot = bottom,
                button = buy,
                infoButton = info,
            });

            // Only the legendary offer gets the lock badge; its node is kept for the manager,
            // which receives it as shieldImage.
            if (rarity == Rarity.LEGENDARY)
            {
                var lockBadge = Ui.Picture(offer.Node, "Shield", new Vector2(-200f, -70f), new Vector2(90f, 90f), CollectionArt.LOCK, Color.White);
                lockBadge.PreserveAspect = true;
                shield = lockBadge.Node;
            }
        }

        var chart = BuildChart(body, size);
        // leagueUnlocked is passed on as a function, not a number, so the manager can ask for the
        // current value whenever it needs it.
        var manager = frame.Node.AddComponent(new ChestManager
        {
            packOpening = packOpening,
            chestScrollRect = list,
            chestInfoPanel = chart,
            shieldImage = shield,
            leagueUnlocked = leagueUnlocked,
            wallet = hub,
        });
        // Copied in index order, so that chestPanels[i] is the offer for rarity i.
        for (int i = 0; i < panels.Length; i++) manager.chestPanels[i] = panels[i];
        // The sale can start or end while another screen is showing, so both the offers and the
        // ribbon are brought up to date on each activation.
        frame.Screen.OnScreenActivated.AddListener(() =>
        {
            manager.Refresh();
            saleView.Node.SetActive(FreeRewardsManager.SaleActive);
        });
        // Sets the starting state, since neither listener has run yet.
        saleView.Node.SetActive(FreeRewardsManager.SaleActive);
        rewards.OnSaleChanged.AddListener(() => saleView.Node.SetActive(FreeRewardsManager.SaleActive));
        return manager;
    }

    private static ChestInfoPanel BuildChart(Node body, Vector2 size)
    {
        var panel = Ui.Panel(body, "OddsChart", new Vector2(0f, -40f), new Vector2(980f, size.Y - 220f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback);
        var node = panel.Node;
        // Lets the panel itself take touches, since it lies over the offer list.
        node.TouchTarget = true;
        Ui.Localized(node, "Title", new Vector2(0f, panel.Node.Size.Y / 2f - 80f), new Vector2(700f, 80f), 60f, CollectionArt.Text, "info_odds");
        var chest = Ui.Picture(node, "Chest", new Vector2(0f, 230f), new Vector2(230f, 205f), null, Color.White);
        chest.PreserveAspect = true;
        var ring = node.AddChild("Ring");
        // Centred on the chest picture, so the ring of 520 surrounds it.
        ring.LocalPosition = new Vector2(0f, 230f);
        var ringBack = Ui.Picture(ring, "Back", Vector2.Zero, new Vector2(CHART_SIZE, CHART_SIZE), CollectionArt.CHART_RING, new Color(1f, 1f, 1f, 0.12f));
        ringBack.PreserveAspect = true;

        var info = new ChestInfoPanel();
        for (int i = 0; i < ChestOdds.RARITY_COUNT; i++)
        {
            var sliceNode = ring.AddChild("Slice" + i);
            sliceNode.Size = new Vector2(CHART_SIZE, CHART_SIZE);
            var fill = Ui.Picture(sliceNode, "Fill", Vector2.Zero, new Vector2(CHART_SIZE, CHART_SIZE), CollectionArt.CHART_RING, Color.White);
            // Each slice is the full ring picture cut by a radial fill: a FillAmount of 0.25 draws
            // a quarter, clockwise. It starts at 0, so nothing shows until a share is set.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillClockwise = true;
            fill.FillAmount = 0f;
            info.slices[i] = sliceNode.AddComponent(new CircularSlider { fill = fill });

            // Legend rows start below the ring, whose lower edge is at -30, and step down by 92:
            // -130, -222, -314 and so on.
            float y = -130f - i * 92f;
            var swatch = Ui.Picture(node, "Swatch" + i, new Vector2(-300f, y), new Vector2(56f, 56f), "CircleFill", Color.White);
            info.legendSwatches[i] = swatch.Node;
            info.rarityLabels[i] = Ui.Text(node, "Rarity" + i, new Vector2(-40f, y), new Vector2(380f, 64f), 48f, RarityColors.GetRarityColor((Rarity)i), HorizontalAlign.Left);
            info.percentLabels[i] = Ui.Text(node, "Percent" + i, new Vector2(300f, y), new Vector2(160f, 64f), 50f, CollectionArt.Text, HorizontalAlign.Right);
        }

        info.chestImage = chest;
        info.closeButton = CollectionUi.IconButton(node, "Close", new Vector2(410f, panel.Node.Size.Y / 2f - 70f), 96f, CollectionArt.CLOSE, Color.White);
        // Added once its arrays, picture and close button are filled, so code that runs on
        // attaching finds them set.
        node.AddComponent(info);
        node.SetActive(false);
        return info;
    }
}
