using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using static Oche.Game.Content.Menu.MenuLayout;

namespace Oche.Game.Content.Menu;

/// <summary>
/// The bottom bar: five tabs with a picture and a name each, home in the middle. The tab of the
/// screen on show sits on a raised plate in gold.
/// </summary>
internal sealed class BottomBarBuilder
{
    private static readonly (string Name, string Icon, string Key)[] Tabs =
    [
        ("Shop", MenuArt.SHOP_ICON, "info_shop"),
        ("Loadout", MenuArt.LOADOUT_ICON, "info_loadout"),
        ("Home", MenuArt.HOME_ICON, "info_home"),
        ("Leagues", MenuArt.LEAGUES_ICON, "info_leagues"),
        ("Missions", MenuArt.MISSIONS_ICON, "info_missions"),
    ];

    private BottomBarBuilder(NavigationPanel panel) => Panel = panel;

    public NavigationPanel Panel { get; }

    public static BottomBarBuilder Build(Node root)
    {
        // The anchor sits at the screen's centre: the bar's shown place is half a screen below it.
        var anchor = root.AddChild("BottomBarAnchor");
        anchor.LocalPosition = VirtualScreen.Center;
        var bar = anchor.AddChild("BottomBar");
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.Size = new Vector2(VirtualScreen.Width, BOTTOM_BAR_HEIGHT);
        bar.LocalPosition = new Vector2(0f, -VirtualScreen.Height / 2f);
        Ui.Panel(bar, "Plate", new Vector2(0f, BOTTOM_BAR_HEIGHT / 2f - 12f), new Vector2(VirtualScreen.Width + 40f, BOTTOM_BAR_HEIGHT + 24f),
            MenuArt.BAR_PANEL, Palette.BarTint, Palette.BarFallback);

        // Not a cached layer: a picture taken while the bar slides in is cut at the screen's edge,
        // and moving a layer keeps its picture.
        var panel = bar.AddComponent<NavigationPanel>();
        float width = VirtualScreen.Width / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (name, icon, key) = Tabs[i];
            var tab = bar.AddChild(name + "Tab");
            tab.LocalPosition = new Vector2(-VirtualScreen.Width / 2f + width * (i + 0.5f), BOTTOM_BAR_HEIGHT / 2f);
            tab.Size = new Vector2(width, BOTTOM_BAR_HEIGHT);
            var plate = Ui.Panel(tab, "Plate", new Vector2(0f, 4f), new Vector2(width - 16f, BOTTOM_BAR_HEIGHT - 30f), MenuArt.TAB_PLATE, Color.White, Palette.GlassFallback);
            plate.Node.SetActive(false);
            var picture = Ui.Picture(tab, "Icon", new Vector2(0f, 26f), new Vector2(TAB_ICON, TAB_ICON), icon, Color.White);
            picture.PreserveAspect = true;
            var label = Ui.Localized(tab, "Label", new Vector2(0f, -58f), new Vector2(width - 20f, 40f), TAB_LABEL_FONT, Palette.TabText, key);
            panel.tabs.Add(new NavigationTab
            {
                button = tab.AddComponent<Button>(),
                icon = picture,
                label = label.textComponent,
                plate = plate,
            });
        }

        return new BottomBarBuilder(panel);
    }

    /// <summary>Each tab opens its screen.</summary>
    public void Wire(MenuContext menu)
    {
        ScreenFrame[] targets = [menu.ChestShop, menu.Loadout, menu.Home, menu.Leagues, menu.Missions];
        for (int i = 0; i < targets.Length; i++)
        {
            var tab = Panel.tabs[i];
            tab.screen = targets[i].Screen;
            tab.button!.Node.AddComponent(new ScreenSwitcher { followingScreen = tab.screen });
        }

        Panel.MarkCurrent(null);
    }
}
