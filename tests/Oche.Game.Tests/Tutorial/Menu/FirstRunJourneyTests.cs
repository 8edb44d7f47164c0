/*
 * Drives the booted game through a HeadlessHost to check that splash, match, menu tutorial, shop
 * and loadout lead into each other, and what a restart keeps or drops. Each test reaches Boot,
 * directly or through PlayTheFirstMatch, and Boot puts a new host in the field that Until, TapOn
 * and Wait work on. A TutorialPlayer plays the matches; the menu steps are then worked through by
 * tapping and waiting for the next step to show. Scene parts come from static Last properties, so
 * they have to be read again after a scene change.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Boot;
using Oche.Game.Collection.Chests;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Collection;
using Oche.Game.Content.FirstVisit;
using Oche.Game.Content.Gameplay;
using Oche.Game.Content.Menu;
using Oche.Game.Content.Splash;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Boot;
using Oche.Game.Tests.Tutorial.Gameplay;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Menu;

/// <summary>
/// A new player's whole first run, headless and by taps where a player taps: the splash, the
/// tutorial match, the result screen, the first chest, the loadout and the end of the tutorial;
/// then a restart that lands on home with everything kept.
/// </summary>
public sealed class FirstRunJourneyTests : IDisposable
{
    private readonly BootScope scope = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the clock from before the
    /// test. Reading it after the swap would make Dispose put the manual clock back.
    /// </summary>
    private readonly IWallClock previousClock = WallClock.Source;
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 25, 18, 0, 0));
    /// <summary>
    /// Null until Boot runs and replaced by each further Boot, so the helpers act on the latest
    /// run.
    /// </summary>
    private HeadlessHost host = null!;

    public FirstRunJourneyTests() => WallClock.Source = clock;

    public void Dispose()
    {
        WallClock.Source = previousClock;
        scope.Dispose();
    }

    /// <summary>Game time and the wall clock move on together, as they do for a player.</summary>
    private void Wait(float seconds)
    {
        // The wall clock jumps the whole stretch before the frames run, so those frames already
        // see the end time. Until does not advance this clock, so anything measured in wall time
        // has to be waited out here.
        clock.Advance(TimeSpan.FromSeconds(seconds));
        host.Seconds(seconds);
    }

    private void Boot()
    {
        // Scenes are registered before the splash is looked up by its index; the other way round,
        // the lookup would have nothing to find.
        GameBoot.LoadContent(ShippedContent.Folder);
        GameBoot.RegisterScenes(App.Scenes);
        host = new HeadlessHost();
        host.Load(App.Scenes.Find(SplashScene.INDEX)!);
    }

    /// <summary>
    /// The seconds are an upper limit: frames stop as soon as the condition holds, and running out
    /// of time fails the test with the given words.
    /// </summary>
    private void Until(Func<bool> condition, float seconds, string what) =>
        Assert.True(host.RunUntil(condition, seconds), "timed out waiting for " + what);

    private void TapOn(Node node)
    {
        // The tap goes to a screen position and not to the node itself, so a node lying over the
        // target can take it. That is how a covered button is shown to be out of reach. The step
        // afterwards gives the scene a frame to act on the tap.
        host.Tap(TutorialPhase.ScreenCentre(node));
        host.Step();
    }

    /// <summary>From the splash through the tutorial match, to the menu that follows it.</summary>
    private (MenuContext Menu, MenuTutorialParts Tutorial, CollectionScreens Collection) PlayTheFirstMatch()
    {
        Boot();
        Until(() => App.Scenes.Current?.Name == "Gameplay", 6f, "the tutorial match");
        var parts = GameplayScene.PartsOf(App.Scenes.Current)!;
        // The first frame sets the match up. The player comes after it, because its constructor
        // records phases already shown and listens for the rest.
        host.Step();
        var player = new TutorialPlayer(host, parts.GameManager, parts.Tutorial!.Controller);
        // The limit counts game seconds on the app's clock. PlayToTheEnd returns false when the
        // match is still running by then.
        Assert.True(player.PlayToTheEnd(900f), "the tutorial match did not end");
        Until(() => App.Scenes.Current?.Name == MenuScene.NAME, 10f, "the menu after the match");
        host.Step();
        var menu = MenuScene.Last!;
        var tutorial = MenuTutorialContent.Last!;
        return (menu, tutorial, CollectionContent.Last!);
    }

    [Fact]
    public void A_new_player_goes_from_the_first_match_through_the_chest_and_the_loadout_and_a_restart_keeps_it_all()
    {
        var (menu, t, collection) = PlayTheFirstMatch();

        // The result screen, with the tutorial over it.
        Assert.Same(menu.MatchResult.Screen, ScreenManger.activeScreen);
        Until(() => t.Rewards.IsShown, 3f, "the rewards step");
        // This tap falls inside the payout lock, so the step must stay. The same tap after
        // PAYOUT_LOCK plus 0.2 seconds, with the continue button up, has to lead to the coins
        // step.
        TapOn(t.Background);
        Assert.True(t.Rewards.IsShown, "a tap before the payout has been counted moves on too early");
        Wait(MenuTutorialContent.PAYOUT_LOCK + 0.2f);
        Until(() => collection.Result.proceedBtn.Node.ActiveInHierarchy, 5f, "the continue button");
        TapOn(t.Background);
        Assert.True(t.Coins.IsShown);

        // On to the menu, where the shop tab is the only way forward.
        Wait(0.6f);
        TapOn(collection.Result.proceedBtn.Node);
        Until(() => t.Shop.IsShown, 5f, "the shop step");
        Wait(0.5f);
        TapOn(menu.BottomBar.tabs[1].button!.Node); // the loadout tab is under the background
        Assert.NotSame(menu.Loadout.Screen, ScreenManger.activeScreen);
        // Tab 0 opens the shop. The tap on tab 1 just before it changed nothing, so the pair shows
        // that the step lets the shop tab through and holds the loadout tab back.
        TapOn(menu.BottomBar.tabs[0].button!.Node);
        Until(() => t.Chest.IsShown, 5f, "the chest step");
        Assert.Same(menu.ChestShop.Screen, ScreenManger.activeScreen);
        // Taken before the purchase. The later check asks just for a smaller balance, so it does
        // not depend on the chest's price.
        int coinsBefore = PlayerData.GetData().coins;
        Wait(0.5f);

        // The first chest, bought and opened: always the tutorial's part.
        TapOn(collection.Shop.chestPanels[0].button.Node);
        // Three things must hold before the chest is tapped: the pack is prepared, its screen is
        // the active one and input is no longer blocked. A tap sent during the screen change could
        // go nowhere.
        Until(() => collection.Opening.stage == PackStage.Prepared && ScreenManger.activeScreen == menu.PackOpening.Screen && !ScreenManger.InputBlocked, 5f, "the opening");
        Assert.True(PlayerData.GetData().coins < coinsBefore);
        TapOn(collection.Opening.chestButton.Node);
        Until(() => collection.Opening.stage == PackStage.Shown && collection.Opening.okButton.Node.ActiveInHierarchy, 10f, "the part to show");
        // The id is compared with a constant, so the loot of this chest must not depend on chance;
        // the equip step below needs this very item.
        Assert.Equal(ChestOpener.TUTORIAL_ITEM, collection.Opening.lootedItemInfo!.item.id);
        Wait(0.6f);
        TapOn(collection.Opening.okButton.Node);
        Until(() => t.Loadout.IsShown, 5f, "the loadout step");

        // The loadout: its tab, then the new part on the dart.
        Wait(0.5f);
        TapOn(menu.BottomBar.tabs[1].button!.Node);
        Until(() => t.Equip.IsShown, 5f, "the equip step");
        var screen = collection.Loadout;
        // Equips through the screen's own method instead of a tap. A false result means the item
        // was refused, and then the leagues step could not be expected.
        Assert.True(screen.SelectItem(ItemsManager.GetData()!.GetItemInfo(ChestOpener.TUTORIAL_ITEM)!), "the new part could not be equipped");
        Until(() => t.Leagues.IsShown, 5f, "the leagues step");
        Wait(MenuTutorialContent.READ_LOCK + 0.2f);
        TapOn(t.Background);
        Until(() => t.Done.IsShown, 3f, "the last step");
        Wait(MenuTutorialContent.READ_LOCK + 0.2f);
        TapOn(t.Background);

        Assert.True(MenuTutorial.IsCompleted());
        Assert.False(t.Background.ActiveInHierarchy);
        // Coins and loadout are noted before the restart, to be compared with what the second run
        // reports.
        int coins = PlayerData.GetData().coins;
        string loadout = Settings.GetString(PlayerData.LOADOUT_KEY);
        Assert.Contains(ChestOpener.TUTORIAL_ITEM, loadout, StringComparison.Ordinal);

        // A restart: the menu, home, and nothing lost.
        BootScope.FreshRun();
        Boot();
        Until(() => App.Scenes.Current?.Name == MenuScene.NAME, 6f, "the menu after a restart");
        host.Step();
        Wait(1f);
        Assert.Same(MenuScene.Last!.Home.Screen, ScreenManger.activeScreen);
        // With the tutorial completed, the restarted menu must not have built the tutorial's
        // content.
        Assert.Null(MenuTutorialContent.Last);
        Assert.Equal(coins, PlayerData.GetData().coins);
        Assert.Equal(loadout, Settings.GetString(PlayerData.LOADOUT_KEY));
        Assert.True(ItemsManager.GetData()!.GetItemsCount(ChestOpener.TUTORIAL_ITEM) >= 1);
    }

    [Fact]
    public void A_player_who_quits_in_the_middle_of_the_menu_tutorial_starts_the_first_run_again()
    {
        var (_, t, _) = PlayTheFirstMatch();
        Until(() => t.Rewards.IsShown, 3f, "the rewards step");
        // Guards the check after the restart: without it, the missing key there would also pass if
        // the match had never written it.
        Assert.True(Settings.HasKey("gameStatus"));

        // Gone before the end: the next start is a first run again, from a wiped store.
        BootScope.FreshRun();
        Boot();
        Until(() => App.Scenes.Current?.Name == "Gameplay", 6f, "the tutorial match again");
        Assert.False(Settings.HasKey("gameStatus"));
        Assert.False(MenuTutorial.IsCompleted());
    }

    [Fact]
    public void The_settings_replay_plays_the_tutorial_match_again_and_the_result_screen_pays_nothing_and_ends_the_replay()
    {
        // The store is filled before Boot because startup decides from it where to go: a completed
        // tutorial leads to the menu instead of the match. The 500 coins are a known balance for
        // the last check.
        scope.Store.SetInt(Oche.Game.Shell.Startup.VersionControl.key, Oche.Game.Shell.Startup.VersionControl.BUILT_IN_VERSION);
        scope.Store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        scope.Store.SetInt("coins", 500);
        Boot();
        Until(() => App.Scenes.Current?.Name == MenuScene.NAME, 6f, "the menu");
        host.Step();
        Wait(1f);
        var menu = MenuScene.Last!;
        Assert.Null(MenuTutorialContent.Last);

        ScreenManger.SwitchScreen(menu.Settings.Screen, -1f, false);
        // The replay button is tapped once the screen switch has released input.
        Until(() => !ScreenManger.InputBlocked, 3f, "the settings");
        TapOn(Oche.Game.Content.ShellScreens.ShellScreensContent.Last!.Value.Settings.ReplayTutorial.Node);
        Until(() => App.Scenes.Current?.Name == "Gameplay", 6f, "the replayed tutorial match");
        // The replay runs on the temporary flag while the completed key stays set, and the match
        // must still report tutorial mode.
        Assert.True(MenuTutorial.TempTutorialActive());
        var parts = GameplayScene.PartsOf(App.Scenes.Current)!;
        host.Step();
        Assert.True(parts.GameManager.TutorialMode);
        var player = new TutorialPlayer(host, parts.GameManager, parts.Tutorial!.Controller);
        Assert.True(player.PlayToTheEnd(900f), "the replayed match did not end");

        Until(() => App.Scenes.Current?.Name == MenuScene.NAME, 10f, "the menu after the replay");
        host.Step();
        // Read afresh, since the match has been followed by a new menu scene.
        var result = CollectionContent.Last!.Result;
        Assert.Same(MenuScene.Last!.MatchResult.Screen, ScreenManger.activeScreen);
        // Four seconds give a payout time to happen, so the unchanged 500 coins below mean that
        // none came and not that the check was early.
        Wait(4f);
        Assert.False(result.enemyPanel.Node.ActiveSelf);
        Assert.False(MenuTutorial.TempTutorialActive());
        Assert.Equal(500, PlayerData.GetData().coins);
        Assert.Null(MenuTutorialContent.Last);
    }
}
