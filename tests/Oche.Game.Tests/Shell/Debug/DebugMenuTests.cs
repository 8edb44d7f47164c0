/*
 * Tests the debug menu together with two small components, Example and Test, inside a ShellScene.
 * Menu builds the panel, its input fields, switches and level buttons, then steps a frame so the
 * menu can fill them from Settings. From there the tests click, edit or call the menu and check
 * both the widgets and the stored values. Settings, App and ItemsManager are used through static
 * members, so what one menu saves is visible to a second menu built in the same test.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Shell.Debug;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Tests.Shell.Debug;

public sealed class DebugMenuTests : IDisposable
{
    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The table is only needed by UnlockAll, which takes the item ids from it; the other tests
    /// leave it null.
    /// </summary>
    private DebugMenu Menu(string? table = null)
    {
        var panel = _scene.Root.AddChild("DebugPanel");
        // The panel starts hidden, so the first click on the debug button opens it and the second
        // closes it.
        panel.SetActive(false);
        // One field per number: three darts with stability, focus and aim each, which makes nine.
        var fields = Enumerable.Range(0, DebugMenu.FIELD_COUNT).Select(i => panel.AddChild($"Field{i}").AddComponent<InputField>()).ToArray();
        var levelRow = panel.AddChild("Levels");
        var levels = Enumerable.Range(0, 3).Select(i => new ToggleButton(levelRow.AddChild($"Level{i}").AddComponent<Button>())).ToArray();
        var menu = _scene.Root.AddComponent(new DebugMenu
        {
            debugPanel = panel,
            debugBtn = _scene.Root.AddChild("DebugButton").AddComponent<Button>(),
            toggle = panel.AddChild("Forced").AddComponent<Toggle>(),
            botToggle = panel.AddChild("Bot").AddComponent<Toggle>(),
            inputFields = fields,
            toggleButtons = levelRow.AddComponent(new ToggleButtons { toggleButtons = levels }),
            statsAsset = table,
        });
        _scene.Host.Step();
        return menu;
    }

    [Fact]
    public void With_nothing_stored_the_debug_darts_are_0_0_0_then_1_1_1_then_3_2_2_and_the_fields_show_them()
    {
        var stats = DebugMenu.LoadStats();
        // Read before any menu exists, which shows that the defaults come from LoadStats and not
        // from the fields.
        Assert.Equal([(0, 0, 0), (1, 1, 1), (3, 2, 2)], stats.Select(s => (s.stability, s.focus, s.aim)));

        var menu = Menu();
        Assert.Equal(["0", "0", "0", "1", "1", "1", "3", "2", "2"], menu.inputFields.Select(f => f.Text));
        Assert.False(menu.toggle!.IsOn);
        // The level selection is checked only after the panel has been opened and a frame has run;
        // with no level stored, the first button is expected.
        menu.debugBtn!.Click();
        _scene.Host.Step();
        Assert.Same(menu.toggleButtons!.toggleButtons[0], menu.toggleButtons.selectedButton);
    }

    [Fact]
    public void Saving_joins_the_fields_three_to_a_group_each_closed_by_a_semicolon_and_the_match_reads_it_back()
    {
        var menu = Menu();
        // Fills the fields with 5 to 13, all different, so a swapped or dropped field would show
        // up in the joined string.
        for (int i = 0; i < DebugMenu.FIELD_COUNT; i++) menu.inputFields[i].Text = (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);

        menu.SaveStats();

        // The last group is closed by a semicolon too, so LoadStats has to cope with the empty
        // piece after it and still return three darts.
        Assert.Equal("5,6,7;8,9,10;11,12,13;", Settings.GetString(DebugMenu.STATS_KEY, ""));
        Assert.Equal([(5, 6, 7), (8, 9, 10), (11, 12, 13)], DebugMenu.LoadStats().Select(s => (s.stability, s.focus, s.aim)));
    }

    [Fact]
    public void The_switches_and_the_level_are_stored_and_shown_again_next_time()
    {
        var menu = Menu();
        menu.toggle!.IsOn = true;
        menu.botToggle!.IsOn = true;
        menu.SetLevel(2);
        // The fallback is 0, so a result of 1 can only come from a stored value.
        Assert.Equal(1, Settings.GetInt(DebugMenu.FORCE_STATS_KEY, 0));
        Assert.True(DebugMenu.IsBotForced());
        Assert.Equal(2, DebugMenu.GetLevel());

        // A second menu on the same root starts with fresh widgets, so its switches can only be on
        // because it read them from Settings.
        var again = Menu();
        Assert.True(again.toggle!.IsOn);
        Assert.True(again.botToggle!.IsOn);
        again.debugBtn!.Click();
        _scene.Host.Step();
        Assert.Same(again.toggleButtons!.toggleButtons[2], again.toggleButtons.selectedButton);

        again.toggle.IsOn = false;
        // The fallback is now 1, so reading 0 proves that switching off writes a value and does
        // not merely leave the key absent.
        Assert.Equal(0, Settings.GetInt(DebugMenu.FORCE_STATS_KEY, 1));
    }

    [Fact]
    public void The_debug_button_shows_and_hides_the_panel()
    {
        var menu = Menu();
        menu.debugBtn!.Click();
        Assert.True(menu.debugPanel!.ActiveSelf);
        menu.debugBtn.Click();
        Assert.False(menu.debugPanel.ActiveSelf);
    }

    [Fact]
    public void Unlock_all_adds_one_of_every_item_in_the_table_and_skips_the_header()
    {
        // Mixes both line endings and includes a blank line, so the parser must trim a trailing
        // carriage return and pass over empty rows as well as the header.
        const string table = "id,stability,focus,aim,rarity\nDart_0_0,1,0,1,0\r\nDart_0_1,1,1,1,0\n\nDart_1_0,2,2,2,3\n";
        // The item table has to be supplied before Init, and Init has to run before GetData is
        // used.
        ItemsManager.ContentText = path => path == ItemsManager.STATS_TABLE ? table : null;
        new ItemsManager().Init();
        var items = ItemsManager.GetData()!;
        // Gives one item a different count beforehand, so the test can tell adding one from
        // setting the count to one.
        items.MoidfyItemsCount("Dart_0_1", 2);
        var menu = Menu(table);
        // Starting counts are sampled rather than assumed, and the check below compares each item
        // with its own count plus one.
        var before = new[] { "Dart_0_0", "Dart_0_1", "Dart_1_0" }.Select(items.GetItemsCount).ToArray();

        menu.UnlockAll();

        Assert.Equal(before.Select(n => n + 1), new[] { "Dart_0_0", "Dart_0_1", "Dart_1_0" }.Select(items.GetItemsCount));
        // The count is stored under the item id itself, so the unlock has to reach Settings and
        // not only the item list in memory.
        Assert.Equal(before[1] + 1, Settings.GetInt("Dart_0_1", 0));
    }

    [Fact]
    public void Reset_wipes_the_store_and_starts_the_game_over()
    {
        // Registers a scene for the reset to load, recognised afterwards by its name.
        App.Scenes.Register(new SceneDefinition(0, "Startup", s => s.Root.AddChild("StartupMarker")));
        Settings.SetInt("coins", 500);
        var menu = Menu();

        menu.ResetData();
        _scene.Host.Step();

        Assert.False(Settings.HasKey("coins"));
        Assert.Equal("Startup", App.Scenes.Current?.Name);
    }

    [Fact]
    public void The_picture_cycler_answers_T_only_in_a_development_run()
    {
        var node = _scene.Root.AddChild("Pictures");
        var image = node.AddComponent<Image>();
        var a = new Sprite("A", 4, 4);
        var b = new Sprite("B", 4, 4);
        var cycler = node.AddComponent(new Example { sprites = [a, b] });
        _scene.Host.Step();

        // Development mode has not been switched on yet, so the key press must leave the index at
        // 0.
        _scene.Host.PressKey(Key.T);
        Assert.Equal(0, cycler.current);

        App.DevMode = true;
        _scene.Host.PressKey(Key.T);
        Assert.Equal(1, cycler.current);
        Assert.Same(b, image.Sprite);
        // After 0.6 seconds any fade started by the change must have ended with the node fully
        // opaque.
        _scene.Host.Seconds(0.6f);
        Assert.Equal(1f, node.Opacity);

        // The index stood at 1 of two sprites, so the next press wraps round to the first.
        _scene.Host.PressKey(Key.T);
        Assert.Same(a, image.Sprite);
    }

    [Fact]
    public void A_list_of_the_debug_panel_keeps_its_scroll_handle_at_half_the_track()
    {
        var listNode = _scene.Root.AddChild("List");
        listNode.Size = new Vector2(600f, 600f);
        var list = listNode.AddComponent<ScrollView>();
        // The content is ten times as tall as the view, so a handle sized in proportion would be
        // 0.1; the check after three frames shows that the component's own size holds instead.
        list.Content.Size = new Vector2(600f, 6000f);
        list.VerticalScrollBar = _scene.Root.AddChild("Bar").AddComponent<ScrollBar>();
        listNode.AddComponent(new Test { scrollView = list });

        _scene.Host.Frames(3);

        Assert.Equal(Test.HANDLE_SIZE, list.VerticalScrollBar.Size);
    }
}
