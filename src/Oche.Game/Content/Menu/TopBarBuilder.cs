/*
 * Builds the top bar in two steps, because its parts are needed before the screens they lead to
 * exist. Build creates the nodes, gathers the ones that change into a TopPanel and returns a
 * builder that keeps the coin image and the three buttons. MenuScene passes the panel and the coin
 * to the reward animator and the screen manager, creates the frames, and then calls Wire with the
 * finished context, which gives each button its target screen. Wire adds components on each call,
 * so it is meant to run once per bar.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Display;
using Oche.Game.Shell.Navigation;
using static Oche.Game.Content.Menu.MenuLayout;

namespace Oche.Game.Content.Menu;

/// <summary>
/// The top bar: the player's picture (opens the profile), name and rank (opens the ladder) on the
/// left, the coin balance and the settings button on the right.
/// </summary>
internal sealed class TopBarBuilder
{
    private TopBarBuilder(TopPanel panel, Image coin, Button profile, Button rank, Button settings)
    {
        Panel = panel;
        Coin = coin;
        ProfileButton = profile;
        RankButton = rank;
        SettingsButton = settings;
    }

    public TopPanel Panel { get; }

    /// <summary>The coin icon: the template and the target of flying coins.</summary>
    public Image Coin { get; }

    public Button ProfileButton { get; }
    public Button RankButton { get; }
    public Button SettingsButton { get; }

    public static TopBarBuilder Build(Node root)
    {
        var node = root.AddChild("TopPanel");
        // Everything below is placed relative to this centre, at 540, 1830 on the screen; x runs
        // from -540 to 540 and the screen's top edge is at y = 90.
        node.LocalPosition = TopBarCentre;
        // Tall enough for the plate's soft shadow: the bar is drawn once and shown as one picture
        // until something on it changes.
        node.Size = new Vector2(VirtualScreen.Width, TOP_BAR_HEIGHT + 24f);
        node.AddComponent<CachedLayer>();
        // The plate runs 20 past the screen on both sides, so its side edges stay out of sight. It
        // spans y from -96 to 108, which keeps its lower edge inside the node's own -102.
        Ui.Panel(node, "Plate", new Vector2(0f, 6f), new Vector2(VirtualScreen.Width + 40f, TOP_BAR_HEIGHT + 24f), MenuArt.BAR_PANEL, Palette.BarTint, Palette.BarFallback);

        // The picture in its round frame.
        var slotNode = node.AddChild("ProfileIcon");
        // Leaves a margin of 40 at the left: -540 + 40 + 132 / 2 = -434.
        slotNode.LocalPosition = new Vector2(-VirtualScreen.Width / 2f + 40f + AVATAR / 2f, -4f);
        slotNode.Size = new Vector2(AVATAR, AVATAR);
        var ring = Ui.Picture(slotNode, "Frame", Vector2.Zero, slotNode.Size, MenuArt.AVATAR_FRAME, Color.White, Color.White);
        // Being 22 smaller than the frame, the picture leaves 11 of the ring visible all round.
        var picture = Ui.Picture(slotNode, "Picture", Vector2.Zero, slotNode.Size - new Vector2(22f, 22f), null, Color.White);
        picture.PreserveAspect = true;
        var profileButton = slotNode.AddComponent<Button>();
        var slot = slotNode.AddComponent(new ProfileIconSlot { image = picture, bgImage = ring, button = profileButton });

        // The left edge shared by the name and the rank, 20 to the right of the picture: -434 + 66
        // + 20 = -348. Both are placed by their centres, so each adds half its own width; the name
        // then ends at -18, well short of the coin bar's left edge at 75.
        float textLeft = slotNode.LocalPosition.X + AVATAR / 2f + 20f;
        const float textWidth = 330f;
        var name = Ui.Text(node, "Name", new Vector2(textLeft + textWidth / 2f, 26f), new Vector2(textWidth, 56f), 44f, Color.White, HorizontalAlign.Left);
        name.Literal = true;

        var rankNode = node.AddChild("Rank");
        // 110 is half the pill's width of 220, so the two numbers must change together to keep the
        // pill in line with the name.
        rankNode.LocalPosition = new Vector2(textLeft + 110f, -34f);
        rankNode.Size = new Vector2(220f, 56f);
        Ui.Panel(rankNode, "Pill", Vector2.Zero, rankNode.Size, MenuArt.PILL, Palette.GlassTint, Palette.GlassFallback);
        var trophy = Ui.Picture(rankNode, "Trophy", new Vector2(-80f, 0f), new Vector2(44f, 44f), MenuArt.TROPHY, Color.White);
        trophy.PreserveAspect = true;
        var rank = Ui.Text(rankNode, "RankText", new Vector2(24f, 0f), new Vector2(150f, 44f), 36f, Palette.FigureGold, HorizontalAlign.Left);
        var rankButton = rankNode.AddComponent<Button>();

        // Coins: the pill, the icon on its left end and the count.
        var coinBar = node.AddChild("CoinBar");
        coinBar.LocalPosition = new Vector2(220f, -4f);
        coinBar.Size = new Vector2(290f, 84f);
        Ui.Panel(coinBar, "Pill", Vector2.Zero, coinBar.Size, MenuArt.PILL, Palette.GlassTint, Palette.GlassFallback);
        // The offset is taken from the bar's width, so the icon stays at the left end if the bar
        // is resized: -145 + 40 = -105. At 76 wide it spans -143 to -67, just inside the pill.
        var coin = Ui.Picture(coinBar, "Coin", new Vector2(-coinBar.Size.X / 2f + 40f, 0f), new Vector2(76f, 76f), MenuArt.COIN, Color.White, Palette.FigureGold);
        coin.PreserveAspect = true;
        var coins = Ui.Text(coinBar, "Coins", new Vector2(36f, 0f), new Vector2(190f, 60f), 48f, Color.White, text: "0");

        // The 50 is half the button's width, which leaves the same margin of 40 at the right as
        // the picture has at the left. The button starts at 400, clear of the coin bar's end at
        // 365.
        var gear = Ui.Picture(node, "Settings", new Vector2(VirtualScreen.Width / 2f - 40f - 50f, -4f), new Vector2(100f, 100f), MenuArt.ROUND, Palette.RoundButton, Palette.RoundButton);
        Ui.Picture(gear.Node, "Icon", Vector2.Zero, new Vector2(62f, 62f), MenuArt.SETTINGS, Color.White);
        var settingsButton = gear.Node.AddComponent<Button>();

        // The panel gets the texts, the coin bar, the profile slot and the settings button; the
        // profile and rank buttons are kept by the builder for Wire.
        var panel = node.AddComponent(new TopPanel
        {
            coinBar = coinBar,
            coinText = coins,
            nameText = name,
            rankText = rank,
            settingsButton = settingsButton,
            profileIcon = slot,
        });
        return new TopBarBuilder(panel, coin, profileButton, rankButton, settingsButton);
    }

    /// <summary>The bar's buttons open their screens.</summary>
    public void Wire(MenuContext menu)
    {
        // The target screens come from the context, so the frames must be built before this runs.
        ProfileButton.Node.AddComponent(new ScreenSwitcher { followingScreen = menu.Profile.Screen });
        RankButton.Node.AddComponent(new ScreenSwitcher { followingScreen = menu.Ladder.Screen });
        SettingsButton.Node.AddComponent(new ScreenSwitcher { followingScreen = menu.Settings.Screen });
    }
}
