/*
 * Checks how the game picks its language, at start-up through StartupLanguage and later through
 * the LanguageChanger arrows. A test first sets the stored index, the system locale or the current
 * language, then calls Apply or builds a chooser, and reads LocalizationManager and Settings to
 * see the outcome. Order matters, because the chooser takes up the stored index while Chooser
 * builds it. The scene comes from ShellScene, which supplies a small translation table.
 */
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;

namespace Oche.Game.Tests.Shell.Preferences;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// One flag per language in the same order, so a single index picks both the language and its
    /// flag.
    /// </summary>
    private static readonly Sprite[] Flags =
        LanguageChanger.AVAILABLE_LANGUAGES.Select(l => new Sprite("Flag_" + l, 10, 10)).ToArray();

    private readonly ShellScene _scene = new();

    public void Dispose()
    {
        // The locale is static and would otherwise carry over into the next test.
        SystemLocale.Name = null;
        _scene.Dispose();
    }

    /// <summary>
    /// Builds a chooser with its image and arrows and runs one frame, so it has settled on an index
    /// when it is returned. Store any index before calling this.
    /// </summary>
    private LanguageChanger Chooser()
    {
        var node = _scene.Root.AddChild("Language");
        var flag = node.AddChild("Flag").AddComponent<Image>();
        var left = node.AddChild("Left").AddComponent<Button>();
        var right = node.AddChild("Right").AddComponent<Button>();
        var chooser = node.AddComponent(new LanguageChanger { flagSprites = Flags, flag = flag, leftButton = left, rightButton = right });
        _scene.Host.Step();
        return chooser;
    }

    /// <summary>
    /// The seven languages have indexes 0 to 6, so right from 6 wraps to 0 and left from 0 wraps to
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(6, true, 0)]
    [InlineData(0, false, 6)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void The_arrows_cycle_through_the_flags_and_wrap_at_both_ends(int from, bool right, int to)
    {
        Settings.SetInt(LanguageChanger.LANGUAGE_KEY, from);
        var chooser = Chooser();

        (right ? chooser.rightButton : chooser.leftButton)!.Click();

        Assert.Equal(to, chooser.chosenIndex);
        Assert.Equal(LanguageChanger.AVAILABLE_LANGUAGES[to], LocalizationManager.Language);
        Assert.Same(Flags[to], chooser.flag!.Sprite);
        // -1 is no valid index, so a choice that was never stored fails here.
        Assert.Equal(to, Settings.GetInt(LanguageChanger.LANGUAGE_KEY, -1));
    }

    [Fact]
    public void Choosing_a_language_re_renders_the_texts_on_screen()
    {
        var label = _scene.Root.AddChild("Caption").AddComponent<Label>();
        label.Node.AddComponent(new LocalizedText { LocalizationKey = "info_music" });
        var chooser = Chooser();
        Assert.Equal("Music", label.Text);

        // Nothing is stored, so the chooser stands at 0, English, and one step left wraps to 6,
        // Russian.
        chooser.CycleLeft();

        Assert.Equal("Музыка", label.Text);
        Assert.Equal(LocalizationManager.LookupRussianFontResource, label.FontName);
    }

    [Fact]
    public void With_nothing_stored_the_chooser_keeps_the_language_the_run_started_in_and_stores_it()
    {
        SystemLocale.Name = "it_IT.UTF-8";
        StartupLanguage.Apply();
        // Apply sets the language without storing it; the index 4 found further down is written by
        // the chooser.
        Assert.False(Settings.HasKey(LanguageChanger.LANGUAGE_KEY));

        var chooser = Chooser();

        Assert.Equal(4, chooser.chosenIndex);
        Assert.Equal("Italian", LocalizationManager.Language);
        Assert.Equal(4, Settings.GetInt(LanguageChanger.LANGUAGE_KEY, -1));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void A_damaged_stored_index_is_english_at_start_up_and_in_the_chooser(int stored)
    {
        Settings.SetInt(LanguageChanger.LANGUAGE_KEY, stored);
        // The locale says Russian and the current language is German, so English can only come
        // from the handling of the bad index.
        SystemLocale.Name = "ru_RU.UTF-8";
        LocalizationManager.Language = "German";

        StartupLanguage.Apply();
        Assert.Equal("English", LocalizationManager.Language);

        var chooser = Chooser();
        Assert.Equal(0, chooser.chosenIndex);
        Assert.Same(Flags[0], chooser.flag!.Sprite);
        Assert.Equal(0, Settings.GetInt(LanguageChanger.LANGUAGE_KEY, -1));
    }

    /// <summary>
    /// Without a stored index the language code at the start of the locale decides, in either case
    /// and before "_" or "-"; "rus" does not pass for "ru". A stored index wins over the locale,
    /// and 7, one past the end, gives English, not the locale's German.
    /// </summary>
    [Theory]
    [InlineData(null, "ru_RU.UTF-8", "Russian")]
    [InlineData(null, "pt_BR.UTF-8", "Portuguese")]
    [InlineData(null, "de_AT@euro", "German")]
    [InlineData(null, "FR", "French")]
    [InlineData(null, "es-MX", "Spanish")]
    [InlineData(null, "ja_JP.UTF-8", "English")]
    [InlineData(null, "C", "English")]
    [InlineData(null, "POSIX", "English")]
    [InlineData(null, "", "English")]
    [InlineData(null, null, "English")]
    [InlineData(null, "rus", "English")]
    [InlineData(3, "ru_RU.UTF-8", "French")]
    [InlineData(0, "de_DE", "English")]
    [InlineData(6, null, "Russian")]
    [InlineData(7, "de_DE", "English")]
    public void The_language_of_a_run_is_the_stored_choice_else_the_system_language_the_game_speaks_else_english(int? stored, string? locale, string expected)
    {
        Assert.Equal(expected, StartupLanguage.Choose(stored, locale));
    }

    [Fact]
    public void A_stored_choice_that_is_not_a_number_is_damaged_too_and_counts_as_english()
    {
        // Puts text under a key that is otherwise read as a number. The Spanish locale shows that
        // a damaged choice does not fall back to the system language.
        Settings.SetString(LanguageChanger.LANGUAGE_KEY, "Russian");
        SystemLocale.Name = "es_ES.UTF-8";

        StartupLanguage.Apply();
        Assert.Equal("English", LocalizationManager.Language);

        Assert.Equal(0, Chooser().chosenIndex);
    }
}
