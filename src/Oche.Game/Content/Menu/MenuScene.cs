using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Rewards;
using Oche.Game.Content.Collection;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Hub;
using Oche.Game.Shell.Navigation;
using static Oche.Game.Content.Menu.MenuLayout;
using DeviceBackButton = Oche.Game.Shell.Navigation.DeviceBack.BackButton;

namespace Oche.Game.Content.Menu;

/// <summary>
/// Scene 1, "Menu": the hub, the screens and the shell around them (top bar, bottom bar, back
/// button, click blocker, flying reward icons). The shell builds a frame for every screen; each
/// subsystem then builds its screen's contents into that frame (see docs/menu.md).
/// </summary>
public static class MenuScene
{
    public const int INDEX = 1;
    public const string NAME = "Menu";
    public const float FADE_TIME = 0.3f;

    public static SceneDefinition Definition() => new(INDEX, NAME, Build)
    {
        Preload = [MenuArt.BACKGROUND, MenuArt.BAR_PANEL, MenuArt.PILL, MenuArt.COIN, MenuArt.TROPHY, MenuArt.AVATAR_FRAME],
    };

    // Kept per host, so a fresh host (a new run, a test) starts without one.
    private sealed class HostState
    {
        public MenuContext? last;
    }

    /// <summary>The context of the menu scene built last; for tests and tools.</summary>
    public static MenuContext? Last
    {
        get => EngineHost.Current.Get<HostState>().last;
        private set => EngineHost.Current.Get<HostState>().last = value;
    }

    public static void Build(SceneInstance scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;

        // The hub comes first: its start picks the landing page before the screen manager shows it.
        var hub = root.AddChild("MenuManager").AddComponent<MenuManager>();

        var background = root.AddChild("Background");
        background.AddComponent<CachedLayer>().Opaque = true;
        Ui.Picture(background, "Picture", VirtualScreen.Center, VirtualScreen.Size, MenuArt.BACKGROUND, Color.White, Palette.Navy);

        var screens = root.AddChild("Screens");
        var top = TopBarBuilder.Build(root);
        var bottom = BottomBarBuilder.Build(root);
        var rewards = root.AddChild("RewardIcons").AddComponent(new RewardAnimator
        {
            coin = top.Coin,
            positionText = top.Panel.rankText?.Node,
            expSprite = SpriteLibrary.Find(MenuArt.TROPHY),
        });
        var overlay = root.AddChild("Overlay");
        var popups = root.AddChild("Popups").AddComponent<PopupLayer>();

        var blocker = Ui.Solid(root, "ClickBlocker", VirtualScreen.Center, VirtualScreen.Size, Palette.Clear).Node;
        blocker.TouchTarget = true;
        blocker.BlocksTouches = true;
        blocker.SetActive(false);

        var back = BuildBackButton(root);
        var manager = root.AddChild("ScreenManger").AddComponent(new ScreenManger
        {
            cancelButton = back,
            bottomPanelGO = bottom.Panel,
            topPanel = top.Panel,
            fadeTime = FADE_TIME,
            clickBlockerObject = blocker,
        });

        var menu = new MenuContext
        {
            Scene = scene,
            Hub = hub,
            Screens = manager,
            TopPanel = top.Panel,
            BottomBar = bottom.Panel,
            Rewards = rewards,
            Overlay = overlay,
            Popups = popups,
            Home = FrameBuilder.Build(screens, "Home", null, BackButtonAction.NONE, PanelType.PRESENT, bottomBar: true, settings: true),
            Matchmaking = FrameBuilder.Build(screens, "Matchmaking", null, BackButtonAction.TO_MENU, PanelType.NONE, bottomBar: false, settings: false),
            Leagues = FrameBuilder.Build(screens, "Leagues", "info_leagues", BackButtonAction.TO_MENU, PanelType.PRESENT, bottomBar: true, settings: true),
            Ladder = FrameBuilder.Build(screens, "Ladder", "info_leaderboard", BackButtonAction.TO_MENU, PanelType.PRESENT, bottomBar: true, settings: true),
            Missions = FrameBuilder.Build(screens, "Missions", "info_missions", BackButtonAction.TO_MENU, PanelType.PRESENT, bottomBar: true, settings: true),
            ChestShop = FrameBuilder.Build(screens, "ChestShop", "info_shop", BackButtonAction.TO_MENU, PanelType.PRESENT, bottomBar: true, settings: true),
            PackOpening = FrameBuilder.Build(screens, "PackOpening", null, BackButtonAction.NONE, PanelType.NONE, bottomBar: false, settings: false),
            Loadout = FrameBuilder.Build(screens, "Loadout", "info_loadout", BackButtonAction.TO_MENU, PanelType.PRESENT, bottomBar: true, settings: true),
            MatchResult = FrameBuilder.Build(screens, "MatchResult", null, BackButtonAction.NONE, PanelType.PRESENT, bottomBar: false, settings: false, titleBand: true),
            Profile = FrameBuilder.Build(screens, "Profile", "info_profile", BackButtonAction.TO_PREVIOUS, PanelType.PRESENT, bottomBar: false, settings: false),
            Settings = FrameBuilder.Build(screens, "Settings", "info_settings", BackButtonAction.TO_PREVIOUS, PanelType.PRESENT, bottomBar: false, settings: false),
            Debug = FrameBuilder.Build(screens, "Debug", "info_debug", BackButtonAction.TO_PREVIOUS, PanelType.NONE, bottomBar: false, settings: false),
        };

        manager.landingPage = menu.Home.Screen;
        hub.topPanel = top.Panel;
        hub.screenManger = manager;
        hub.rewardScreen = menu.MatchResult.Screen;
        hub.rewardAnimator = rewards;
        top.Wire(menu);
        bottom.Wire(menu);
        foreach (var frame in menu.Frames)
        {
            var screen = frame.Screen;
            screen.OnScreenActivated.AddListener(() => top.Panel.CheckSettingsButton(screen));
        }

        // Each subsystem fills its screens and hands the hub its part: one line each, below.
        HomeContent.Build(menu);
        MatchmakingContent.Build(menu);

        // League list and ladder.
        Oche.Game.Progression.Leagues.LeaguesContent.Build(menu);
        Oche.Game.Progression.Ladder.LadderContent.Build(menu);

        // Chest shop, pack opening, loadout and match result.
        CollectionContent.Build(menu);

        // Missions: tasks, achievements and the notification marks.
        Missions.MissionsMenu.Build(menu);

        // Profile, settings and the debug menu.
        ShellScreens.ShellScreensContent.Build(menu);

        // The first visit's tutorial, over everything above.
        FirstVisit.MenuTutorialContent.Build(menu, CollectionContent.Last!);

        // The screens the bars lead to, readied on idle frames before their first switch.
        root.AddChild("ScreenWarmer").AddComponent(new ScreenWarmer
        {
            screens = [menu.Loadout.Screen, menu.Leagues.Screen, menu.Ladder.Screen, menu.Missions.Screen, menu.ChestShop.Screen, menu.Profile.Screen, menu.Settings.Screen],
            shellParts = [back.Node],
        });

        Last = menu;
    }

    private static BackButton BuildBackButton(Node root)
    {
        var disc = Ui.Picture(root, "BackButton", Vector2.Zero, new Vector2(BACK_SIZE, BACK_SIZE), MenuArt.ROUND, Palette.RoundButton, Palette.RoundButton);
        Ui.Picture(disc.Node, "Icon", Vector2.Zero, new Vector2(BACK_SIZE * 0.56f, BACK_SIZE * 0.56f), MenuArt.BACK, Color.White);
        disc.Node.AddComponent<Button>();
        disc.Node.AddComponent<DeviceBackButton>();
        // Until the first screen with a back button shows, it waits out of sight.
        disc.Node.SetActive(false);
        var back = disc.Node.AddComponent<BackButton>();
        return back;
    }
}
