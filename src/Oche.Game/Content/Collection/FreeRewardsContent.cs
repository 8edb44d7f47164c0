/*
 * Places four round buttons in two columns on the home screen and joins them to the reward logic.
 * Three are SmallReward buttons made by one helper, each with its own timer, and the fourth is a
 * sale badge that leads to the chest shop. Build then hands them all to one FreeRewardsView on the
 * frame's node, together with the rewards manager, the chest manager and the callbacks for the
 * coin amount and the coin animation. The manager and the shop must therefore exist before Build
 * runs.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Content.Theme;
using Oche.Game.Content.Menu;

namespace Oche.Game.Content.Collection;

/// <summary>The reward buttons beside the home screen's board: two free chests on the left, free coins and the sale on the right.</summary>
internal static class FreeRewardsContent
{
    /// <summary>
    /// Side of each square reward button. The pictures, time texts and labels are sized and placed
    /// from it, while the column and row positions in Build are fixed numbers.
    /// </summary>
    public const float BUTTON = 180f;

    public static FreeRewardsView Build(ScreenFrame home, FreeRewardsManager rewards, ChestManager shop, MenuContext menu, Func<int> coinsReward)
    {
        var body = home.Body;
        // Column centres lie 130 inside the body's edges, which leaves 40 beside a button of half
        // width 90. On a body 1080 wide x is 410.
        float x = body.Size.X / 2f - 130f;
        // The chests are built with a null icon, so their picture stays empty until something sets
        // contentImage. The coin button gets its icon at once.
        var slot0 = Reward(body, "FreeChest0", new Vector2(-x, 500f), null, "button_open");
        var slot1 = Reward(body, "FreeChest1", new Vector2(-x, 230f), null, "button_open");
        var coins = Reward(body, "FreeCoins", new Vector2(x, 500f), CollectionArt.COIN, "button_collect");
        Ui.Localized(coins.Node, "Label", new Vector2(0f, BUTTON / 2f + 26f), new Vector2(BUTTON + 60f, 46f), 34f, CollectionArt.SoftText, "info_free_coins");
        Ui.Localized(slot0.Node, "Label", new Vector2(0f, BUTTON / 2f + 26f), new Vector2(BUTTON + 60f, 46f), 34f, CollectionArt.SoftText, "info_free_chest");

        var saleDisc = Ui.Panel(body, "Sale", new Vector2(x, 230f), new Vector2(BUTTON, BUTTON), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback);
        var cart = Ui.Picture(saleDisc.Node, "Content", new Vector2(0f, 14f), new Vector2(BUTTON * 0.7f, BUTTON * 0.62f), "Shop", Color.White);
        cart.PreserveAspect = true;
        Ui.Picture(saleDisc.Node, "Badge", new Vector2(62f, 66f), new Vector2(96f, 96f), "CircleFill", CollectionArt.SaleRed);
        // The badge is literal text, not a localized key, and does not follow any sale data.
        Ui.Text(saleDisc.Node, "BadgeText", new Vector2(62f, 68f), new Vector2(86f, 50f), 34f, Color.White, text: "-50%");
        var saleTime = Ui.Text(saleDisc.Node, "Time", new Vector2(0f, -BUTTON / 2f - 10f), new Vector2(BUTTON + 40f, 56f), 40f, CollectionArt.Gold);
        var saleButton = saleDisc.Node.AddComponent<Button>();
        saleDisc.Node.AddComponent(new ScreenSwitchOnClick { button = saleButton, screen = menu.ChestShop.Screen });
        // The ribbon counts with the cooldown of the same FreeRewardsManager that the view gets
        // below, so it needs no timing of its own here.
        var sale = saleDisc.Node.AddComponent(new SaleRibbon { timeText = saleTime, cooldown = rewards.saleCooldown });

        // The position in chestRewards is the slot number, so slot0 must stay first. The coin
        // amount is passed as a function and menu.Rewards is read inside the lambda, so both are
        // looked up when used and not while the menu is being built.
        var view = home.Node.AddComponent(new FreeRewardsView
        {
            coinsReward = coins,
            saleManager = sale,
            chestManager = shop,
            rewards = rewards,
            chestRewards = [slot0, slot1],
            coinsRewardAmount = coinsReward,
            animateCoins = (from, n) => menu.Rewards.AnimateCoins(from, n),
        });
        return view;
    }

    /// <summary>
    /// Button, timer and SmallReward all go on the disc's own node, and the SmallReward comes last
    /// because it is given the other two. readyKey is a text key, not finished text.
    /// </summary>
    private static SmallReward Reward(Node parent, string name, Vector2 position, string? icon, string readyKey)
    {
        var disc = Ui.Panel(parent, name, position, new Vector2(BUTTON, BUTTON), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback);
        var picture = Ui.Picture(disc.Node, "Content", new Vector2(0f, 14f), new Vector2(BUTTON * 0.78f, BUTTON * 0.7f), icon, Color.White);
        picture.PreserveAspect = true;
        var time = Ui.Text(disc.Node, "Time", new Vector2(0f, -BUTTON / 2f - 10f), new Vector2(BUTTON + 40f, 56f), 40f, CollectionArt.Gold);
        var button = disc.Node.AddComponent<Button>();
        var timer = disc.Node.AddComponent<SimpleTimer>();
        return disc.Node.AddComponent(new SmallReward
        {
            timeText = time,
            contentImage = picture,
            button = button,
            simpleTimer = timer,
            availableTextKey = readyKey,
        });
    }
}
