/*
 * Builds themed buttons, dialogs and lists on an otherwise empty headless scene and checks their
 * layout, input and translation. The constructor replaces the text resources and loads the scene,
 * so each test starts with a bare root. Tests add widgets to it, step the host so that layout and
 * text are brought up to date, and then tap, press keys or move the scroll bar.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Tests.Boot;

namespace Oche.Game.Tests.Content.Theme;

public sealed class ThemeBuilderTests : IDisposable
{
    /// <summary>
    /// Declared before the host because field initialisers run in order, so the scope is open when
    /// the host is created.
    /// </summary>
    private readonly BootScope _scope = new();
    private readonly HeadlessHost _host = new();
    private readonly Node _root;

    public ThemeBuilderTests()
    {
        // Two keys in two languages are enough: "play" labels the button and "title" heads the
        // dialogs.
        LocalizationManager.ResetForTests(new MemoryTextResources().Add("Localization/test.csv",
            "key,English,German\nplay,Play,Spielen\ntitle,Settings,Einstellungen\n"));
        _root = _host.Load(new SceneDefinition(0, "Theme", _ => { })).Root;
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    [Fact]
    public void A_button_shows_its_translated_label_on_the_face_and_clicks()
    {
        var parts = Ui.Button(_root, "Play", new Vector2(540, 400), new Vector2(500, 150), ButtonLook.Primary, "play");
        int clicks = 0;
        parts.Button.OnClick.AddListener(() => clicks++);
        _host.Step();

        Assert.Equal("Play", parts.Label.Text);
        Assert.Equal(new Vector2(0, ButtonLook.LabelLift), parts.Label.Node.LocalPosition);
        // The label is the face less a margin on both sides: Large left and right, Medium above
        // and below.
        Assert.Equal(new Vector2(500 - 2 * Spacing.Large, 150 - 2 * Spacing.Medium), parts.Label.Node.Size);

        // Given another size later (a row sharing its width), the label follows the face.
        parts.Face.Node.Size = new Vector2(300, 120);
        _host.Step();
        Assert.Equal(new Vector2(300 - 2 * Spacing.Large, 120 - 2 * Spacing.Medium), parts.Label.Node.Size);
        Assert.Equal(new Vector2(0, ButtonLook.LabelLift), parts.Label.Node.LocalPosition);
        // Without the picture the face is still there, in the look's colour.
        Assert.Equal(ButtonLook.Primary.Fallback, parts.Face.Node.Color);

        // The button's centre, which still hits after the face has shrunk to 300 by 120.
        _host.Tap(new Vector2(540, 400));
        Assert.Equal(1, clicks);
        LocalizationManager.Language = "German";
        _host.Step();
        Assert.Equal("Spielen", parts.Label.Text);
    }

    [Fact]
    public void A_dialog_opens_over_the_screen_and_its_close_button_and_the_back_key_close_it()
    {
        var layer = _root.AddChild("Popups").AddComponent<PopupLayer>();
        // Without a fade the dialog can be tapped after a single step.
        layer.FadeIn = 0;
        int closed = 0;
        var dialog = Ui.Dialog(layer, "Settings", new Vector2(900, 1000), "title", onClosed: () => closed++);
        var row = dialog.Body.AddChild("row");
        row.Size = new Vector2(800, 120);
        _host.Step();

        Assert.Equal("Settings", dialog.Title.textComponent!.Text);
        // The body grows under the title with its rows.
        Assert.Equal(120, dialog.Body.Size.Y);
        // Y grows upwards, so the smaller value is the lower one.
        Assert.True(row.Position.Y < dialog.Title.Node.Position.Y);

        _host.Tap(dialog.Close.Node.Position);
        Assert.Equal(1, closed);
        Assert.Equal(0, layer.Count);

        Ui.Dialog(layer, "Again", new Vector2(900, 1000), "title", onClosed: () => closed++);
        _host.PressKey(Key.Escape);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_themed_list_links_its_scroll_bar_both_ways()
    {
        var list = Ui.List(_root, "Cards", new Vector2(540, 900), new Vector2(1000, 1200), columns: 3, cellHeight: 300f);
        list.CreateCell = parent => Ui.Panel(parent, "Card", Vector2.Zero, Vector2.One, PanelLook.Card(2)).Node;
        // 96 cards in 3 columns make 32 rows of 300, about 9600 units in a view of 1200. The bar's
        // handle is therefore near 0.125, below the 0.2 allowed.
        list.Count = 96;
        _host.Step();

        var bar = list.View.VerticalScrollBar!;
        // The bar runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, bar.Value);
        Assert.True(bar.Size < 0.2f);
        bar.Value = 0f;
        _host.Step();
        Assert.Equal(0f, list.View.VerticalNormalizedPosition, 3);
        Assert.NotNull(list.CellFor(95));
        // At most 24 cells may exist for the 96 cards, so cells must not be built for the whole
        // list.
        Assert.True(list.Cells.Count <= 3 * 8);
    }
}
