/*
 * Tests the LocalizedText component, which writes a translated text and a matching font into the
 * Label on its node. Create puts both components on a loose node, with no scene or frame step,
 * because rendering happens on adding the component and again whenever LocalizationManager raises
 * its change event. The constructor resets the manager onto one in-memory table and redirects the
 * log, and Dispose restores both. That state is process-wide, so the class belongs to the serial
 * collection.
 */
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

[Collection(LocalizationCollection.Name)]
public sealed class LocalizedTextTests : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public LocalizedTextTests()
    {
        Log.Sink = _log;
        // Gives each test the same table and no leftover listeners, which the listener counts
        // below depend on. The row with the key none is a trap: its text would appear if an
        // element without a key looked that word up.
        LocalizationManager.ResetForTests(new MemoryTextResources()
            .Add("Fonts/fonts.csv",
                "resource,file\n" +
                "Fonts/EUROSTILETBLA_0 SDF,Latin.ttf\n" +
                "Fonts/Montserrat-Bold SDF,Cyrillic.ttf\n" +
                "Fonts/Kartooni EXTENDED SDF,Latin.ttf\n" +
                "Fonts/foo-RU SDF,Cyrillic.ttf\n")
            .Add("Fonts/Latin.ttf", "font")
            .Add("Fonts/Cyrillic.ttf", "font")
            .Add("Localization/texts.csv",
                "key,English,German,Russian\n" +
                "gui_win,You win!,Du gewinnst!,Победа!\n" +
                "info_stage,Stage,Stufe,Этап\n" +
                "gui_player_hit,You hit [x],Du triffst [x],Ты попал: [x]\n" +
                "none,WRONG,WRONG,WRONG\n"));
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        LocalizationManager.ResetForTests(ContentFolderResources.Default);
    }

    /// <summary>
    /// The label goes on first because the text component renders as soon as it is added and looks
    /// for a label on the same node.
    /// </summary>
    private static (Node Node, Label Label, LocalizedText Text) Create(LocalizedText text)
    {
        var node = new Node("text");
        var label = node.AddComponent<Label>();
        node.AddComponent(text);
        return (node, label, text);
    }

    [Fact]
    public void Renders_when_created_and_again_for_every_language_change_with_the_matching_font()
    {
        var (_, win, _) = Create(new LocalizedText { LocalizationKey = "gui_win" });
        // The suffix is joined on as it stands, so the space in front of the 2 has to be part of
        // it.
        var (_, stage, _) = Create(new LocalizedText { LocalizationKey = "info_stage", AdditionalText = " 2" });

        Assert.Equal("You win!", win.Text);
        Assert.Equal("Stage 2", stage.Text);
        Assert.Equal(LocalizationManager.LookupNormalFontResource, win.FontName);

        // Assigning the language raises the change event, and both elements have rendered again by
        // the time the assignment returns.
        LocalizationManager.Language = "Russian";
        Assert.Equal("Победа!", win.Text);
        Assert.Equal("Этап 2", stage.Text);
        Assert.Equal(LocalizationManager.LookupRussianFontResource, win.FontName);
        Assert.Equal(LocalizationManager.LookupRussianFontResource, stage.FontName);

        LocalizationManager.Language = "German";
        Assert.Equal("Du gewinnst!", win.Text);
        Assert.Equal(LocalizationManager.LookupNormalFontResource, stage.FontName);
    }

    [Fact]
    public void Setting_the_same_language_still_renders_every_element()
    {
        var (_, label, _) = Create(new LocalizedText { LocalizationKey = "gui_win" });
        // Spoils the text and the font by hand, so the checks below pass only if both are written
        // again.
        label.Text = "stale";
        label.FontName = "Someone else's font";

        // Looks like a no-op, but the setter raises the event even for an unchanged value.
        LocalizationManager.Language = LocalizationManager.Language;

        Assert.Equal("You win!", label.Text);
        Assert.Equal(LocalizationManager.LookupNormalFontResource, label.FontName);
    }

    [Fact]
    public void Element_without_a_key_shows_only_its_suffix_and_second_key()
    {
        // The suffix comes before the text of the second key, so "3 " and "Stage" give "3 Stage".
        var (_, label, text) = Create(new LocalizedText { AdditionalText = "3 ", AdditionalKey = "info_stage" });

        Assert.Equal("3 Stage", label.Text);
        Assert.Equal("3 Stage", text.currString);
    }

    [Fact]
    public void Escaped_line_break_suffix_becomes_a_real_one_for_good()
    {
        // In the source this is a backslash followed by the letter n, as it might be typed into
        // data. Rendering turns the pair into one line break and writes that back to
        // AdditionalText.
        var (_, label, text) = Create(new LocalizedText { LocalizationKey = "gui_win", AdditionalText = "\\n" });

        Assert.Equal("You win!\n", label.Text);
        Assert.Equal("\n", text.AdditionalText);
    }

    [Fact]
    public void Marker_replacement_follows_toggle_and_clear()
    {
        var (_, label, text) = Create(new LocalizedText { LocalizationKey = "gui_player_hit" });

        text.ToggleTextReplacement("[x]", "17");
        Assert.Equal("You hit 17", label.Text);

        // The replacement is kept by the component and applied again to the new language's text,
        // so it need not be set a second time.
        LocalizationManager.Language = "German";
        Assert.Equal("Du triffst 17", label.Text);

        text.ClearTextReplacement();
        Assert.Equal("Du triffst [x]", label.Text);

        // Storing a replacement without a marker does not render.
        label.Text = "untouched";
        // A null marker stores the value but skips rendering, so the hand-written label text
        // stays.
        text.ToggleTextReplacement(null, "5");
        Assert.Equal("untouched", label.Text);

        // An empty marker does render, but replaces nothing, so the [x] from the table shows.
        text.ToggleTextReplacement(string.Empty, "5");
        Assert.Equal("Du triffst [x]", label.Text);
    }

    [Fact]
    public void Changing_key_or_suffix_renders_at_once()
    {
        var (_, label, text) = Create(new LocalizedText());
        Assert.Equal(string.Empty, label.Text);

        text.ChangeKey("info_stage");
        Assert.Equal("Stage", label.Text);
        text.ChangeAdditionalText(" 4");
        Assert.Equal("Stage 4", label.Text);
        // An unknown key gives its .key form, and the suffix set earlier still follows it.
        text.ChangeKey("gui_unknown");
        Assert.Equal("gui_unknown.key 4", label.Text);
    }

    [Fact]
    public void Destroyed_element_stops_listening()
    {
        var (node, label, _) = Create(new LocalizedText { LocalizationKey = "gui_win" });
        // One is the manager's built-in empty listener and the other is this element; only the
        // first may remain after Destroy.
        Assert.Equal(2, LocalizationManager.LocalizationChanged.ListenerCount);

        node.Destroy();
        LocalizationManager.Language = "German";

        Assert.Equal(1, LocalizationManager.LocalizationChanged.ListenerCount);
        Assert.Equal("You win!", label.Text);
    }

    [Fact]
    public void Unknown_language_abandons_the_render_and_keeps_the_text()
    {
        var (_, label, _) = Create(new LocalizedText { LocalizationKey = "gui_win" });

        // The failed lookup must not escape through the language setter: the element logs it as a
        // warning and leaves the label as it was.
        LocalizationManager.Language = "Klingon";

        Assert.Equal("You win!", label.Text);
        Assert.True(_log.Contains(LogLevel.Warning, "Language not found: Klingon"));
    }

    [Fact]
    public void Label_added_after_the_text_is_found_at_the_next_render()
    {
        var node = new Node("late");
        // With no label on the node the text is still worked out and kept in currString; it just
        // has nowhere to go yet.
        var text = node.AddComponent(new LocalizedText { LocalizationKey = "gui_win" });
        Assert.Equal("You win!", text.currString);

        var label = node.AddComponent<Label>();
        // Adding the label does not render by itself, so a language change is used to trigger the
        // render that finds it.
        LocalizationManager.Language = "Russian";

        Assert.Same(label, text.textComponent);
        Assert.Equal("Победа!", label.Text);
        Assert.Equal(LocalizationManager.LookupRussianFontResource, label.FontName);
    }
}
