/*
 * Drives the real menu through MenuSceneFixture and checks how ScreenManger moves from one screen
 * to the next. The tests request a switch, advance the host's time by parts of f.Fade to look into
 * the middle of it, or call Settle to let it finish. They then read the active and previous
 * screen, the input block, and the nodes' visibility and scale. ScreenManger keeps this state in
 * static members, so it outlives a single menu, which the last test depends on.
 */
using System.Numerics;
using Oche.Engine.Tweening;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Shell.Navigation;

public sealed class ScreenSwitchTests
{
    [Fact]
    public void The_menu_opens_on_home_and_input_comes_back_one_and_a_half_fades_later()
    {
        using var f = new MenuSceneFixture().Start();
        var home = f.Menu.Home.Screen;

        Assert.Same(home, ScreenManger.activeScreen);
        Assert.True(ScreenManger.InputBlocked);
        // Looks 0.05 seconds before and 0.05 seconds after the mark of one and a half fades, so
        // the block may end neither early nor late.
        f.Host.Seconds(1.5f * f.Fade - 0.05f);
        Assert.True(ScreenManger.InputBlocked);
        f.Host.Seconds(0.1f);
        Assert.False(ScreenManger.InputBlocked);
        Assert.True(home.Node.ActiveSelf);
        Assert.Equal(1f, home.Node.Opacity, 3);
        Assert.Equal(Vector2.One, home.Node.LocalScale);
    }

    [Fact]
    public void A_second_request_during_a_switch_is_dropped_and_not_queued()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();

        f.Menu.Loadout.Screen.ShowScreen();
        // The two requests for the leagues screen fall into different phases: one just after the
        // switch began, the other more than half a fade in, when the loadout screen has taken
        // over.
        f.Host.Seconds(0.05f);
        f.Menu.Leagues.Screen.ShowScreen();
        f.Host.Seconds(f.Fade * 0.6f);
        f.Menu.Leagues.Screen.ShowScreen(); // new screen already appearing: still dropped
        f.Settle();

        Assert.Same(f.Menu.Loadout.Screen, ScreenManger.activeScreen);
        // Settling would have given a queued request time to run, so a hidden leagues screen shows
        // that both were dropped.
        Assert.False(f.Menu.Leagues.Node.ActiveSelf);
        Assert.False(f.Menu.Home.Node.ActiveSelf);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.PreviousScreenShown);
    }

    [Fact]
    public void A_tap_during_a_switch_lands_on_the_click_blocker()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var tabs = f.Menu.BottomBar.tabs;

        tabs[0].button!.Click();
        f.Host.Seconds(f.Fade); // the shop is coming in, input still blocked
        f.Host.Tap(tabs[1].button!.Node.Position);
        f.Settle();

        Assert.Same(f.Menu.ChestShop.Screen, ScreenManger.activeScreen);
        // The same tap at the same place now works, which shows that the earlier one was blocked
        // and did not simply miss the button.
        f.Host.Tap(tabs[1].button!.Node.Position);
        f.Settle();
        Assert.Same(f.Menu.Loadout.Screen, ScreenManger.activeScreen);
    }

    [Fact]
    public void Back_is_one_level_deep_and_plays_the_reversed_animation()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var home = f.Menu.Home.Screen;
        var loadout = f.Menu.Loadout.Screen;

        loadout.ShowScreen();
        f.Settle();
        ScreenManger.s_PreviousScreen();
        // Just past half a fade the active screen has changed and both scales are still far from
        // 1, so the direction of the animation can be told apart.
        f.Host.Seconds(f.Fade / 2f + 0.01f);
        Assert.Same(home, ScreenManger.activeScreen);
        // Coming back, the screen grows from small; the one left swells away.
        Assert.True(home.Node.LocalScale.X < 0.5f, $"home starts small, was {home.Node.LocalScale.X}");
        Assert.True(loadout.Node.LocalScale.X > 1.2f, $"loadout swells away, was {loadout.Node.LocalScale.X}");
        f.Settle();

        // Going back made the loadout screen the previous one, so a second call returns to it. Two
        // calls swap the same pair of screens and do not walk further down a history.
        ScreenManger.s_PreviousScreen();
        f.Settle();
        Assert.Same(loadout, ScreenManger.activeScreen);
        Assert.True(loadout.Node.ActiveSelf);
        Assert.False(home.Node.ActiveSelf);
    }

    [Fact]
    public void Back_with_nothing_before_leaves_the_screen_shown_and_input_free()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();

        // Only the opening screen has been shown so far, so there is nothing to return to. The
        // call must not start a switch that would hide home or block input.
        ScreenManger.s_PreviousScreen();
        f.Host.Seconds(0.1f);

        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        Assert.True(f.Menu.Home.Node.ActiveSelf);
        Assert.False(ScreenManger.InputBlocked);
        // Home staying active is not enough: an animation running on its node would mean that a
        // switch had begun after all.
        Assert.False(Tweens.IsAnimating(f.Menu.Home.Node));
    }

    [Fact]
    public void A_screen_without_a_back_action_shows_no_back_button()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var back = f.Menu.Screens.cancelButton!;

        f.Menu.ChestShop.Screen.ShowScreen();
        f.Settle();
        // One button serves all screens and is moved under the node of the screen that uses it, so
        // its parent is checked along with its action.
        Assert.True(back.Node.IsDescendantOf(f.Menu.ChestShop.Node));
        Assert.True(back.Node.ActiveInHierarchy);
        Assert.Equal(BackButtonAction.TO_MENU, back.curr_action);

        ScreenManger.SwitchScreen(f.Menu.PackOpening.Screen, -1f, false);
        f.Settle();
        // For a screen without a back action the button is not moved. It stays under the shop's
        // node and only has to be inactive in the hierarchy.
        Assert.True(back.Node.IsDescendantOf(f.Menu.ChestShop.Node));
        Assert.False(back.Node.ActiveInHierarchy);

        f.Menu.Settings.Screen.ShowScreen();
        f.Settle();
        // The next screen with a back action takes the button over again and replaces the shop's
        // TO_MENU with its own action.
        Assert.True(back.Node.IsDescendantOf(f.Menu.Settings.Node));
        Assert.Equal(BackButtonAction.TO_PREVIOUS, back.curr_action);
    }

    [Fact]
    public void The_top_panel_and_settings_button_follow_each_screen()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var top = f.Menu.TopPanel;
        Assert.True(top.Node.ActiveSelf);
        Assert.True(top.settingsButton!.Node.ActiveSelf);

        f.Menu.Profile.Screen.ShowScreen();
        f.Settle();
        // The panel and its settings button are switched separately: the profile screen keeps the
        // panel and loses only the button, while matchmaking hides the whole panel.
        Assert.True(top.Node.ActiveSelf);
        Assert.False(top.settingsButton.Node.ActiveSelf);

        ScreenManger.SwitchScreen(f.Menu.Matchmaking.Screen, -1f, false);
        f.Settle();
        Assert.False(top.Node.ActiveSelf);
    }

    [Fact]
    public void State_left_by_an_earlier_visit_of_the_menu_counts_as_empty()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        f.Menu.Loadout.Screen.ShowScreen();
        f.Settle();
        // Kept to prove below that the second start builds new screens, since comparing the active
        // screen alone would not show it.
        var oldHome = f.Menu.Home.Screen;

        f.Start(); // the menu again, as after a match
        Assert.NotSame(oldHome, f.Menu.Home.Screen);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        // The loadout visit left a previous screen in the static state. Carried over, it would
        // send the new menu back to a screen of the old one.
        Assert.Null(ScreenManger.PreviousScreenShown);
        f.Settle();
        // Calls back for real, so that the leftover state is shown to have no effect: home stays
        // active and input stays free, as on a first start.
        ScreenManger.s_PreviousScreen();
        f.Host.Seconds(0.1f);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        Assert.False(ScreenManger.InputBlocked);
    }
}
