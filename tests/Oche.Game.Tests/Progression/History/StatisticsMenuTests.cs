/*
 * Checks the two places where the running menu touches statistics: the profile button that opens
 * them as a popup, and the settings switch for checkout routes. Both tests start the full menu and
 * find their controls by node name, so renaming those nodes breaks the lookups.
 */
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Content.Statistics;
using Oche.Game.Match.Checkout;
using Oche.Game.Progression.History;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.History;

public sealed class StatisticsMenuTests
{
    [Fact]
    public void The_profiles_button_opens_the_statistics_over_the_screen_and_the_back_key_closes_them_first()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        f.Menu.Profile.Screen.ShowScreen();
        f.Settle();
        Assert.Same(f.Menu.Profile.Screen, ScreenManger.activeScreen);
        var more = f.Menu.Profile.Body.FindDescendant("MoreStatistics")!.GetComponent<Button>()!;

        // Invokes the click event directly; the popup is looked for only after a frame has run.
        more.OnClick.Invoke();
        f.Host.Step();
        Assert.Equal(1, f.Menu.Popups.Count);
        var stats = f.Menu.Popups.Top!.GetComponentInChildren<ProfileStatistics>();
        Assert.NotNull(stats);

        f.PressBack();
        f.Host.Step();
        Assert.Equal(0, f.Menu.Popups.Count);
        // One press of back takes away the popup alone. If the key also reached the screen
        // beneath, the profile would no longer be active.
        Assert.Same(f.Menu.Profile.Screen, ScreenManger.activeScreen);
    }

    [Fact]
    public void The_settings_switch_stores_whether_matches_show_checkout_routes()
    {
        using var f = new MenuSceneFixture().Start();
        var toggle = f.Menu.Settings.Body.FindDescendant("CheckoutRoutes")!.GetComponentInChildren<Toggle>()!;
        // Nothing has been stored yet, so this is the default: routes are shown.
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        // Reads with a fallback of 1, so the 0 proves that the switch wrote its state rather than
        // left the key missing.
        Assert.Equal(0, Settings.GetInt(CheckoutRouteDisplay.SETTING_KEY, 1));
        Assert.False(CheckoutRouteDisplay.RoutesSwitchedOn);

        toggle.IsOn = true;
        Assert.True(CheckoutRouteDisplay.RoutesSwitchedOn);
    }
}
