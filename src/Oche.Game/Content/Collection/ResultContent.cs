/*
 * Builds the screen shown after a match and connects it to the rest of the menu. Build places the
 * parts from the top of the body downwards, with Figures making the same panel for each player,
 * and gives them to a RewardsScreen component together with the wallet, the free rewards and
 * callbacks into the menu. Activating the frame's screen then calls Show on that component, which
 * works with the parts laid out here.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Result;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Theme;

namespace Oche.Game.Content.Collection;

/// <summary>The match result: the banner, both players' figures, the rewards counting up, a dropped chest, and on.</summary>
internal static class ResultContent
{
    public static RewardsScreen Build(ScreenFrame frame, MenuContext menu, FreeRewardsManager rewards, Oche.Game.Progression.Missions.IRewardHub hub)
    {
        var body = frame.Body;
        var size = frame.BodySize;
        // The body's origin is its centre, so top is half its height and positions count down from
        // it: at a height of 1600, top is 800 and the banner sits at 650.
        float top = size.Y / 2f;

        // The arena's picture sits behind the whole screen, title included.
        var background = Ui.Picture(frame.Node, "Arena", Vector2.Zero, VirtualScreen.Size, null, new Color(1f, 1f, 1f, 0.35f));
        // The picture is added after the frame's existing children and would otherwise be drawn
        // over them.
        background.Node.SetAsFirstSibling();
        var board = Ui.Picture(body, "Board", new Vector2(0f, top - 190f), new Vector2(420f, 420f), null, new Color(1f, 1f, 1f, 0.5f));
        board.PreserveAspect = true;

        var banner = Ui.Picture(body, "Banner", new Vector2(0f, top - 150f), new Vector2(800f, 220f), RewardsScreen.WIN_BANNER, Color.White);
        banner.PreserveAspect = true;
        var result = Ui.Text(banner.Node, "Result", new Vector2(0f, 18f), new Vector2(620f, 110f), 84f, Color.White);

        // Panels 500 wide at x -262 and 262 leave a gap of 24 in the middle; changing the width in
        // Figures means changing these offsets too.
        var player = Figures(body, "Player", new Vector2(-262f, top - 520f));
        var enemy = Figures(body, "Enemy", new Vector2(262f, top - 520f));

        var rewardsPanel = Ui.Panel(body, "Rewards", new Vector2(0f, top - 900f), new Vector2(900f, 260f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback).Node;
        // The title is a sibling of the rewards panel, not its child, so hiding the panel leaves
        // it visible; both nodes are handed over.
        var rewardsText = Ui.Localized(body, "RewardsTitle", new Vector2(0f, top - 735f), new Vector2(600f, 70f), 50f, CollectionArt.SoftText, "info_rewards").Node;
        var coins = Ui.Text(rewardsPanel, "Coins", new Vector2(-200f, 0f), new Vector2(380f, 130f), 100f, CollectionArt.Gold);
        var trophies = Ui.Text(rewardsPanel, "Trophies", new Vector2(210f, 0f), new Vector2(380f, 130f), 100f, Color.White);

        var drop = body.AddChild("DroppedChest");
        drop.LocalPosition = new Vector2(0f, top - 1150f);
        var dropPanel = Ui.Panel(drop, "Panel", Vector2.Zero, new Vector2(700f, 170f), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback);
        var gift = Ui.Picture(drop, "Chest", new Vector2(-240f, 4f), new Vector2(170f, 150f), "Chest_0", Color.White);
        gift.PreserveAspect = true;
        var dropText = Ui.Text(drop, "Text", new Vector2(80f, 0f), new Vector2(440f, 80f), 56f, CollectionArt.Gold, HorizontalAlign.Left);
        // Panel, picture and text all hang under this node, so one switch hides the whole notice
        // until a drop is to be shown.
        drop.SetActive(false);
        _ = dropPanel;

        var proceed = CollectionUi.Button(body, "Proceed", new Vector2(0f, -top + 130f), new Vector2(520f, 150f), CollectionArt.GREEN_BUTTON, CollectionArt.ButtonFallback, "button_continue", 64f);

        // The lambdas read menu.Rewards and menu.Home when they run, not during Build, so these
        // need to be set only by the time a payout is animated or the player goes on.
        var screen = frame.Node.AddComponent(new RewardsScreen
        {
            playerPanel = player,
            enemyPanel = enemy,
            coinsText = coins,
            trophiesText = trophies,
            gameResultText = result,
            proceedBtn = proceed,
            banner = banner,
            rewardsPanel = rewardsPanel,
            rewardsText = rewardsText,
            darboard = board,
            background = background,
            dropNotice = drop,
            dropText = dropText,
            wallet = hub,
            freeRewards = rewards,
            animateCoins = (from, n) => menu.Rewards.AnimateCoins(from, n),
            animateRating = (from, n) => menu.Rewards.AnimateRating(from, n),
            proceed = () => Oche.Game.Shell.Navigation.ScreenManger.SwitchScreen(menu.Home.Screen, -1f, true),
        });
        // The rarity's numeric value picks the picture: value 2 gives Chest_2. Reordering the enum
        // would therefore change which chest is shown.
        screen.onDrop = rarity => gift.Sprite = SpriteLibrary.Find("Chest_" + (int)rarity);
        // Show runs on each activation, not once. Building twice on the same frame would add a
        // second listener and a second component.
        frame.Screen.OnScreenActivated.AddListener(() => screen.Show());
        return screen;
    }

    /// <summary>
    /// The text positions are relative to the panel, so moving the panel carries all four lines
    /// along. The component is returned instead of the node, as RewardsScreen writes the figures
    /// through it.
    /// </summary>
    private static RewardsStatsPanel Figures(Node body, string name, Vector2 position)
    {
        var panel = Ui.Panel(body, name, position, new Vector2(500f, 400f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback).Node;
        var who = Ui.Text(panel, "Name", new Vector2(0f, 120f), new Vector2(440f, 80f), 54f, Color.White);
        var score = Ui.Text(panel, "Score", new Vector2(0f, 20f), new Vector2(440f, 64f), 40f, CollectionArt.SoftText);
        var darts = Ui.Text(panel, "Darts", new Vector2(0f, -55f), new Vector2(440f, 64f), 40f, CollectionArt.SoftText);
        var best = Ui.Text(panel, "Best", new Vector2(0f, -130f), new Vector2(440f, 64f), 40f, CollectionArt.SoftText);
        return panel.AddComponent(new RewardsStatsPanel { playerNameText = who, finalScoreText = score, dartsTotalText = darts, bestHitText = best });
    }
}
