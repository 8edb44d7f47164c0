using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Collection;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;
using TutorialController = Oche.Game.Tutorial.Menu.MenuTutorial;

namespace Oche.Game.Content.FirstVisit;

/// <summary>
/// The first visit of the menu, after the tutorial match, as scene content: the result screen
/// (what a win pays, then on to the menu), the first chest (the shop tab, the chest, its
/// opening), the loadout (its tab, equipping the new part), a word on the leagues, and the end,
/// which completes the first-run tutorial. Each step is lifted above a dimming background that
/// takes every other tap; where the player must use a whole screen (the chest's opening, the
/// loadout's grid and comparison) the background steps aside and the step waits for the screen.
/// </summary>
public static class MenuTutorialContent
{
    public const int REWARDS = 0, COINS = 1, SHOP = 2, CHEST = 3, LOADOUT = 4, EQUIP = 5, LEAGUES = 6, DONE = 7;

    /// <summary>Seconds the player has to look at what a step shows before a tap moves on.</summary>
    public const float READ_LOCK = 1.5f;

    /// <summary>The result screen counts its payout up before its continue button appears.</summary>
    public const float PAYOUT_LOCK = 3f;

    /// <summary>A step on a new screen waits for the screen to have settled in.</summary>
    public const float AFTER_SWITCH = 0.6f;

    public static readonly Vector2 PanelHigh = new(540f, 1380f);

    /// <summary>On the result screen: the gap between the payout and the continue button.</summary>
    public static readonly Vector2 PanelResult = new(540f, 470f);
    public static readonly Vector2 PanelMiddle = new(540f, 1000f);
    public static readonly Vector2 PanelLow = new(540f, 330f);

    // Kept per host, so a fresh host (a new run, a test) starts without one.
    private sealed class HostState
    {
        public MenuTutorialParts? last;
    }

    /// <summary>The tutorial of the menu built last, or null when that menu had none; for tests and tools.</summary>
    public static MenuTutorialParts? Last
    {
        get => EngineHost.Current.Get<HostState>().last;
        private set => EngineHost.Current.Get<HostState>().last = value;
    }

    /// <summary>Builds the tutorial over the menu and hands it to the hub. Only while the first-run tutorial is not completed.</summary>
    public static MenuTutorialParts? Build(MenuContext menu, CollectionScreens collection)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(collection);
        Last = null;
        if (TutorialController.IsCompleted()) return null;

        // The whole menu goes under the dimming, the last node of its backdrop: while a step waits
        // with the menu dimmed, the dimmed menu is one cached picture under what the step lifted.
        var scene = menu.Scene.Root;
        var backdrop = DimmedBackdrop.Gather(scene, scene.ChildCount, "Menu", opaque: true);
        var root = scene.AddChild("MenuTutorial");
        root.SetActive(false);

        // The background dims the menu and takes every tap that misses what a step lifted.
        var bg = Ui.Solid(backdrop.Node, "TutorialDim", VirtualScreen.Center, VirtualScreen.Size, Palette.Dim).Node;
        backdrop.dim = bg;
        bg.TouchTarget = true;
        bg.BlocksTouches = true;
        var bgButton = bg.AddComponent<Button>();
        bg.SetActive(false);

        var phases = root.AddChild("Phases");
        // Above what the steps lift, below the instruction panel and the pointer.
        var outline = TutorialSceneParts.CreateOutline(root);
        var label = TutorialSceneParts.CreatePanel(root);
        var cursor = TutorialSceneParts.CreateCursor(root);
        var tutorial = root.AddComponent(new TutorialController { bg = bg, descriptionText = label, cursor = cursor, outline = outline, menuManager = menu.Hub, firstTutorialIdx = REWARDS });

        var places = root.AddChild("PanelPlaces");
        Node Place(string name, Vector2 at)
        {
            var node = places.AddChild(name);
            node.Position = at;
            return node;
        }

        var high = Place("High", PanelHigh);
        var resultGap = Place("ResultGap", PanelResult);
        var middle = Place("Middle", PanelMiddle);
        var low = Place("Low", PanelLow);

        T Phase<T>(string name, T phase) where T : MenuTutorialPhase
        {
            var node = phases.AddChild(name);
            node.SetActive(false);
            node.AddComponent(phase);
            tutorial.phases.Add(phase);
            return phase;
        }

        var result = collection.Result;
        var shopTab = menu.BottomBar.tabs[0].button!.Node;
        var loadoutTab = menu.BottomBar.tabs[1].button!.Node;
        var leaguesTab = menu.BottomBar.tabs[3].button!.Node;
        var commonChest = collection.Shop.chestPanels[0];

        // On the result screen: what the win paid, then the way on.
        var rewards = Phase("Rewards", new RewardTutorial
        {
            descriptionKey = "tutorial_menu_rewards",
            descTextPosition = resultGap,
            clickToContinue = bgButton,
            secondsLock = PAYOUT_LOCK,
            // An outline pulses around the payout; the panel and its figures stay still.
            highlightOutline = result.rewardsPanel,
        });
        rewards.highlightSceneObjects.Add(result.rewardsPanel);
        // The hub starts the tutorial without its background; the first step puts it up.
        rewards.OnTutorialActivated.AddListener(() => bg.SetActive(true));

        var coins = Phase("Coins", new RewardTutorial { descriptionKey = "tutorial_menu_coins", descTextPosition = resultGap });
        coins.highlightSceneObjects.Add(result.proceedBtn.Node);
        coins.OnTutorialActivated.AddListener(() => coins.ActivateCursor(result.proceedBtn.Node));
        rewards.connectedTutorial = coins;
        // Going on leaves the result screen; the hub then starts the shop step.
        result.proceedBtn.OnClick.AddListener(() =>
        {
            if (coins.IsShown) coins.Deactivate();
        });

        // The first chest: the shop tab, the chest, then its opening on its own.
        var shop = Phase("Shop", new ClickShop { descriptionKey = "tutorial_menu_shop", descTextPosition = middle, shoppingCart = shopTab, delay = AFTER_SWITCH });
        shop.highlightSceneObjects.Add(shopTab);
        shop.OnTutorialActivated.AddListener(() =>
        {
            shop.ActivateCursor(shopTab);
            EnsureCoinsFor(menu, ChestOffers.PriceOf(Rarity.COMMON, FreeRewardsManager.SaleActive));
        });
        menu.ChestShop.Screen.OnScreenActivated.AddListener(() =>
        {
            if (shop.IsShown) shop.Deactivate();
        });

        var chest = Phase("Chest", new ClickShop { descriptionKey = "tutorial_menu_chest", descTextPosition = middle, sprite = commonChest.chestImage.Node, delay = AFTER_SWITCH });
        chest.highlightSceneObjects.Add(commonChest.Node);
        chest.OnTutorialActivated.AddListener(() => chest.ActivateCursor(commonChest.button.Node));
        shop.connectedTutorial = chest;
        bool openingFirstChest = false;
        menu.PackOpening.Screen.OnScreenActivated.AddListener(() =>
        {
            if (!chest.IsShown) return;
            chest.Deactivate();
            // The opening is the player's to tap through; the tutorial waits for it to close.
            tutorial.DisableTutorial();
            openingFirstChest = true;
        });
        menu.PackOpening.Screen.OnScreenDeactivated.AddListener(() =>
        {
            if (!openingFirstChest) return;
            openingFirstChest = false;
            tutorial.ActivateTutorial(LOADOUT);
        });

        // The loadout: its tab, then the new part on the dart.
        var loadout = Phase("Loadout", new LoadoutTutorial { descriptionKey = "tutorial_menu_loadout", descTextPosition = middle, delay = AFTER_SWITCH });
        loadout.highlightSceneObjects.Add(loadoutTab);
        loadout.OnTutorialActivated.AddListener(() => loadout.ActivateCursor(loadoutTab));
        menu.Loadout.Screen.OnScreenActivated.AddListener(() =>
        {
            if (loadout.IsShown) loadout.Deactivate();
        });

        var equip = Phase("Equip", new LoadoutTutorial { descriptionKey = "tutorial_menu_equip", descTextPosition = low, delay = AFTER_SWITCH });
        loadout.connectedTutorial = equip;
        string? before = null;
        equip.OnTutorialActivated.AddListener(() =>
        {
            // The grid and the comparison are the whole screen: the player works it freely.
            tutorial.DisableTutorial();
            before = PlayerData.FormatLoadout(PlayerData.GetData().currLoadout);
        });
        equip.Node.AddComponent(new EquipGuide { phase = equip, screen = collection.Loadout, itemId = ChestOpener.TUTORIAL_ITEM });
        equip.Node.AddComponent(new EndPhaseWhen
        {
            phase = equip,
            condition = () => before is not null && PlayerData.FormatLoadout(PlayerData.GetData().currLoadout) != before,
        });

        // A word on the leagues, and the end.
        var leagues = Phase("Leagues", new RewardTutorial { descriptionKey = "tutorial_menu_leagues", descTextPosition = middle, clickToContinue = bgButton, secondsLock = READ_LOCK, delay = AFTER_SWITCH });
        leagues.highlightSceneObjects.Add(leaguesTab);
        leagues.OnTutorialActivated.AddListener(() =>
        {
            bg.SetActive(true);
            leagues.ActivateCursor(leaguesTab);
        });
        equip.connectedTutorial = leagues;

        var done = Phase("Done", new RewardTutorial { descriptionKey = "tutorial_menu_done", descTextPosition = middle, clickToContinue = bgButton, secondsLock = READ_LOCK });
        leagues.connectedTutorial = done;
        done.OnTutorialDeactivated.AddListener(() =>
        {
            tutorial.CompleteTutorial();
            tutorial.DisableTutorial();
            // Done for good: nothing in this visit starts a step again.
            root.SetActive(false);
        });

        menu.Hub.menuTutorial = tutorial;
        Last = new MenuTutorialParts(tutorial, bg, label, cursor, rewards, coins, shop, chest, loadout, equip, leagues, done, backdrop, outline);
        return Last;
    }

    /// <summary>
    /// The first chest is part of the lesson: a player whose tutorial win did not pay enough for
    /// it gets the difference, flying into the coin counter, so the step can always be done.
    /// </summary>
    private static void EnsureCoinsFor(MenuContext menu, int price)
    {
        int missing = price - PlayerData.GetData().coins;
        if (missing <= 0) return;
        menu.Hub.AddCoins(missing);
        menu.Rewards.AnimateCoins(VirtualScreen.Center, RewardAnimatorIcons(missing));
    }

    private static int RewardAnimatorIcons(int coins) => Math.Clamp(coins / 5, 3, Oche.Game.Collection.Rewards.RewardAnimator.MAX_ICONS);
}
