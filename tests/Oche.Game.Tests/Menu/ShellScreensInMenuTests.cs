/*
 * Runs the shell screens (settings, profile, developer tools) inside a whole menu started by
 * MenuSceneFixture and checks what a player's action there changes elsewhere: the stored settings,
 * the top bar, the loaded scene or the active screen. A test starts the menu first, then goes to a
 * screen through Open, and only then reads ShellScreensContent.Last, the static record of the
 * screens just built. Anything that has to be in place when the menu is built, such as a stored
 * name or App.DevMode, is set before Start.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Game.Content.ShellScreens;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Preferences;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Menu;

public sealed class ShellScreensInMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a fixture of its
    /// own, and Dispose ends it even when an assertion fails.
    /// </summary>
    private readonly MenuSceneFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Settles before the switch as well as after it, so the request does not land in the middle of
    /// the menu's landing switch. The single step in between lets the new switch get under way
    /// before the second Settle waits for it.
    /// </summary>
    private void Open(Func<Oche.Game.Content.Menu.MenuContext, Oche.Game.Content.Menu.ScreenFrame> pick)
    {
        _menu.Settle();
        ScreenManger.SwitchScreen(pick(_menu.Menu).Screen, -1f, false);
        _menu.Host.Step();
        _menu.Settle();
    }

    [Fact]
    public void The_settings_screen_changes_the_language_of_the_whole_menu_and_keeps_it()
    {
        _menu.Start();
        Open(m => m.Settings);
        var settings = ShellScreensContent.Last!.Value.Settings;
        // Without App.DevMode the button is not merely hidden: it is null, which is why the
        // development test below can use the same property with a null-forgiving mark.
        Assert.Null(settings.DeveloperTools);

        settings.Language.leftButton!.Click();

        Assert.Equal("Russian", LocalizationManager.Language);
        // The fallback of -1 is no valid result here, so a 6 can only have come from the store.
        // The title checked next belongs to a screen that was already built, which shows that
        // existing texts are rewritten too.
        Assert.Equal(6, Settings.GetInt(LanguageChanger.LANGUAGE_KEY, -1));
        Assert.Equal("Настройки", _menu.Menu.Settings.Title!.currString);
    }

    [Fact]
    public void Replaying_the_tutorial_from_the_settings_goes_to_the_match_in_replay_mode()
    {
        _menu.Start();
        Open(m => m.Settings);

        ShellScreensContent.Last!.Value.Settings.ReplayTutorial.Click();
        // The click only asks for the scene change; one frame has to run before App.Scenes.Current
        // names the match.
        _menu.Host.Step();

        Assert.True(MenuTutorial.TempTutorialActive());
        Assert.Equal("Gameplay", App.Scenes.Current?.Name);
    }

    [Fact]
    public void A_name_typed_on_the_profile_screen_is_stored_as_typed_and_shown_in_the_top_bar_literally()
    {
        _menu.Start();
        Open(m => m.Profile);
        var field = ShellScreensContent.Last!.Value.Profile.NameField;

        field.Focus();
        // The text holds both a markup-like tag and outer spaces, so trimming it or reading it as
        // markup anywhere on the way would fail one of the checks below.
        field.Text = "<sprite=1> Ana ";
        field.EndEdit();

        Assert.Equal("<sprite=1> Ana ", Settings.GetString(PlayerData.PLAYER_KEY, ""));
        Assert.Equal("<sprite=1> Ana ", _menu.Menu.TopPanel.nameText!.Text);
        // Equal text alone would not show how it is drawn; the Literal flag is what keeps the tag
        // from being taken as a sprite.
        Assert.True(_menu.Menu.TopPanel.nameText.Literal);

        // A blank entry is not a name: the old one stays and shows again.
        field.Focus();
        // Spaces only, rather than an empty string, so the check for a blank entry has to look
        // past the length.
        field.Text = "   ";
        field.EndEdit();
        Assert.Equal("<sprite=1> Ana ", Settings.GetString(PlayerData.PLAYER_KEY, ""));
        Assert.Equal("<sprite=1> Ana ", field.Text);
    }

    [Fact]
    public void Opening_and_leaving_the_name_field_keeps_a_stored_name_too_long_to_show_whole()
    {
        const string longName = "Bartholomew the Third";
        // Stored before Start, so the field is filled from it. The name has 21 characters, and the
        // field shows a cut version that ends in the mark.
        Settings.SetString(PlayerData.PLAYER_KEY, longName);
        _menu.Start();
        Open(m => m.Profile);
        var field = ShellScreensContent.Last!.Value.Profile.NameField;
        Assert.EndsWith(PlayerName.SHORTENED_MARK, field.Text, StringComparison.Ordinal);

        field.Focus();
        // Ending an edit without typing must not write back what the field shows, or the shortened
        // form would replace the full name.
        field.EndEdit();

        Assert.Equal(longName, Settings.GetString(PlayerData.PLAYER_KEY, ""));
    }

    [Fact]
    public void Only_a_development_run_builds_the_developer_tools_and_the_way_to_them()
    {
        _menu.Start();
        Assert.Null(ShellScreensContent.Last!.Value.Debug);
        // The debug screen's frame exists in either kind of run; only its body stays empty here.
        Assert.Equal(0, _menu.Menu.Debug.Body.ChildCount);
    }

    [Fact]
    public void In_a_development_run_the_settings_lead_to_the_developer_tools()
    {
        // Must come before Start, because the developer tools and the button to them are made
        // while the menu is being built.
        App.DevMode = true;
        _menu.Start();
        Open(m => m.Settings);

        ShellScreensContent.Last!.Value.Settings.DeveloperTools!.Click();
        _menu.Host.Step();
        _menu.Settle();

        Assert.Same(_menu.Menu.Debug.Screen, ScreenManger.activeScreen);
        var debug = ShellScreensContent.Last!.Value.Debug!;

        // The stat fields take digits only, so what is saved always reads back.
        var field = debug.Menu.inputFields[4];
        // Clears the old value first, so the text after typing comes from the typed keys alone. Of
        // "x1-2" the letter and the minus are dropped, which leaves "12".
        field.SetTextWithoutNotify(string.Empty);
        field.Focus();
        _menu.Host.Type("x1-2");
        field.EndEdit();
        Assert.Equal("12", field.Text);
        _menu.PressBack();
        _menu.Host.Step();
        _menu.Settle();
        // Back returns to the screen the tools were opened from, not to the home screen.
        Assert.Same(_menu.Menu.Settings.Screen, ScreenManger.activeScreen);
    }
}
