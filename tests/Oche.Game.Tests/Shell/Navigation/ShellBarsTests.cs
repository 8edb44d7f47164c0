/*
 * Checks the bars around the menu: the navigation bar that slides in and out, the coins and rank
 * at the top, the tabs at the bottom, and the back key. The two slide tests build a lone
 * NavigationPanel through Bar and step its host by hand, so a position can be read in the middle
 * of a slide. The others start a whole menu with MenuSceneFixture and call Settle before they look
 * at it. App and ScreenManger hold static state, so the class works inside an engine host scope
 * that lasts for one test.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Shell.Navigation;

public sealed class ShellBarsTests : IDisposable
{
    // A host of its own, so what these tests set (the generator, the frame services) is nobody else's.
    private readonly EngineHostScope _host = EngineHost.BeginScope();

    /// <summary>
    /// Loads a scene with just the bar in it, already at its shown place. The division is in whole
    /// units, so 1920 gives -960 and 1081 gives -540, not -540.5.
    /// </summary>
    private static (HeadlessHost Host, NavigationPanel Bar) Bar(int height)
    {
        App.Reset();
        var host = new HeadlessHost(0.01f);
        NavigationPanel bar = null!;
        host.Load(new SceneDefinition(9, "Bars", scene =>
        {
            bar = scene.Root.AddChild("Bar").AddComponent(new NavigationPanel { screenHeight = height });
            bar.Node.LocalPosition = new Vector2(0f, -(height / 2));
        }));
        return (host, bar);
    }

    [Theory]
    [InlineData(1920)]
    [InlineData(1081)] // odd: half the height is taken in whole units
    public void A_first_hide_jumps_and_later_slides_take_a_quarter_second(int height)
    {
        var (host, bar) = Bar(height);
        float shown = -(height / 2);
        // The hidden place is 13% of the height lower: 1920 gives -960 - 249.6 = -1209.6, and 1081
        // gives -540 - 140.53 = -680.53.
        float hidden = shown - 0.13f * height;

        // No time passes before the check, so the bar must already have arrived when the call
        // returns.
        bar.ToggleVisibility(false);
        Assert.Equal(hidden, bar.Node.LocalPosition.Y, 3);
        Assert.False(bar.firstLoad);

        bar.ToggleVisibility(true);
        // 0.12 s is about half of the slide, so the bar must be clear of both ends; the next 0.14
        // s makes 0.26 s, just past the quarter second.
        host.Seconds(0.12f);
        Assert.InRange(bar.Node.LocalPosition.Y, hidden + 1f, shown - 1f);
        host.Seconds(0.14f);
        Assert.Equal(shown, bar.Node.LocalPosition.Y, 3);

        // Hiding eases in with a back curve: it first rises above its place, then drops away.
        bar.ToggleVisibility(false);
        host.Seconds(0.05f);
        Assert.True(bar.Node.LocalPosition.Y > shown, "the bar dips up before it slides down");
        host.Seconds(0.21f);
        Assert.Equal(hidden, bar.Node.LocalPosition.Y, 3);
        App.Reset();
    }

    [Fact]
    public void A_first_show_still_slides()
    {
        var (host, bar) = Bar(1920);
        // Starts the bar below its shown place without a hide before it, so this show is the first
        // call the panel gets.
        bar.Node.LocalPosition = new Vector2(0f, -1200f);
        bar.ToggleVisibility(true);
        Assert.True(Tweens.IsAnimating(bar.Node));
        host.Seconds(0.3f);
        Assert.Equal(-960f, bar.Node.LocalPosition.Y, 3);
        App.Reset();
    }

    [Fact]
    public void Coins_count_to_the_new_balance_and_pulse_only_when_they_go_up()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var top = f.Menu.TopPanel;
        var coinBar = top.coinBar!;
        // With false the text must change at once, as no time passes before it is read.
        top.SetCoins(300, false);
        Assert.Equal("300", top.coinText!.Text);

        top.SetCoins(500, true);
        f.Host.Seconds(0.1f);
        int midway = int.Parse(top.coinText.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The bounds leave out 300 and 500, so a text that has not started or has already jumped
        // to the end fails.
        Assert.InRange(midway, 301, 499);
        Assert.True(coinBar.LocalScale.X > 1f, "the coins pulse as they go up");
        f.Host.Seconds(0.2f);
        Assert.Equal("500", top.coinText.Text);
        Assert.Equal(1f, coinBar.LocalScale.X, 3);

        // On the way down the number still counts through the values between, but the scale has to
        // stay at 1.
        top.SetCoins(200, true);
        f.Host.Seconds(0.1f);
        Assert.Equal(1f, coinBar.LocalScale.X, 3);
        Assert.InRange(int.Parse(top.coinText.Text, System.Globalization.CultureInfo.InvariantCulture), 201, 499);
        f.Host.Seconds(0.2f);
        Assert.Equal("200", top.coinText.Text);
    }

    [Fact]
    public void A_rank_reads_hash_and_number_and_the_name_is_shown_literally()
    {
        using var f = new MenuSceneFixture();
        // The name is stored before Start, so that it is there when the menu is built; its tags
        // would vanish from view if the label read them as markup.
        f.Store.SetString("playerName", "<b>Ann</b>");
        f.Start();
        f.Settle();
        var top = f.Menu.TopPanel;

        top.SetRating(7);

        Assert.Equal("#7", top.rankText!.Text);
        Assert.Equal("<b>Ann</b>", top.nameText!.Text);
        Assert.True(top.nameText.Literal);
    }

    [Fact]
    public void The_bottom_bar_marks_the_screen_on_show_and_hides_for_screens_without_it()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var tabs = f.Menu.BottomBar.tabs;
        Assert.Equal(5, tabs.Count);
        Assert.Single(tabs, t => t.IsMarked);
        Assert.Same(f.Menu.Home.Screen, tabs.Single(t => t.IsMarked).screen);

        tabs[0].button!.Click();
        f.Settle();
        Assert.Same(f.Menu.ChestShop.Screen, ScreenManger.activeScreen);
        Assert.True(tabs[0].IsMarked);
        Assert.True(f.Menu.BottomBar.IsShown);

        // Settings has no tab of its own, so no tab may stay marked and the bar goes away.
        f.Menu.Settings.Screen.ShowScreen();
        f.Settle();
        Assert.DoesNotContain(tabs, t => t.IsMarked);
        Assert.False(f.Menu.BottomBar.IsShown);
    }

    [Fact]
    public void The_back_key_is_the_back_button_and_an_open_pop_up_takes_it_first()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        int ownClicks = 0;
        // Counts clicks on the cancel button itself, which shows whether a back key press went
        // through the button or was taken by the pop-up.
        f.Menu.Screens.cancelButton!.Node.GetComponent<Button>()!.OnClick.AddListener(() => ownClicks++);
        f.Menu.Loadout.Screen.ShowScreen();
        f.Settle();

        var popup = f.Menu.Popups.Open("Question");
        // The first press closes the pop-up and stops there: the loadout screen stays and the
        // button hears nothing.
        f.PressBack();
        f.Settle();
        Assert.Same(f.Menu.Loadout.Screen, ScreenManger.activeScreen);
        Assert.False(f.Menu.Popups.IsOpen(popup));
        Assert.Equal(0, ownClicks);

        // With the pop-up gone the same key reaches the button, which leads home without asking to
        // quit.
        f.PressBack();
        f.Settle();
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        Assert.Equal(1, ownClicks);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void The_back_key_on_home_closes_the_game_unless_a_pop_up_is_open()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        f.Menu.Popups.Open("Question");
        f.PressBack();
        Assert.False(App.QuitRequested);
        Assert.Equal(0, f.Menu.Popups.Count);
        f.PressBack();
        Assert.True(App.QuitRequested);
    }

    public void Dispose() => _host.Dispose();
}
