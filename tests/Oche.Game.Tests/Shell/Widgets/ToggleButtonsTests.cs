/*
 * Checks a row of toggle buttons in which at most one is selected: how the first selection is
 * made, how a new one replaces it, and which clicks and sounds follow. Row builds the nodes, wraps
 * each button in a ToggleButton, and records raised clicks by index in _clicked. It also steps the
 * host once, so the starting selection is already in place when a test gets the row back.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Tests.Shell.Widgets;

public sealed class ToggleButtonsTests : IDisposable
{
    private static readonly Sprite Normal = new("Normal", 10, 10);
    private static readonly Sprite Lit = new("Lit", 10, 10);

    private readonly ShellScene _scene = new();
    private readonly List<int> _clicked = new();

    public void Dispose() => _scene.Dispose();

    private ToggleButtons Row(int startingButton, int count = 3)
    {
        var row = _scene.Root.AddChild("Row");
        var buttons = new ToggleButton[count];
        for (int i = 0; i < count; i++)
        {
            var node = row.AddChild($"Button{i}");
            node.Size = new Vector2(200f, 100f);
            node.LocalPosition = new Vector2(200f + 250f * i, 500f);
            node.AddComponent<Image>();
            buttons[i] = new ToggleButton(node.AddComponent<Button>());
            // A copy for each pass of the loop: a listener capturing i itself would see its final
            // value, so every button would record count.
            int index = i;
            buttons[i].buttonClicked.AddListener(() => _clicked.Add(index));
        }

        var toggles = row.AddComponent(new ToggleButtons
        {
            toggleButtons = buttons,
            normalSprite = Normal,
            highlightedSprite = Lit,
            startingButton = startingButton,
        });
        _scene.Host.Step();
        return toggles;
    }

    /// <summary>
    /// Row gives each button node an Image, so Picture is not null here.
    /// </summary>
    private static Image Picture(ToggleButton b) => b.Picture!;

    [Fact]
    public void The_starting_selection_raises_nothing_and_selecting_by_index_does()
    {
        var row = Row(startingButton: 1);

        Assert.Same(row.toggleButtons[1], row.selectedButton);
        Assert.Empty(_clicked);
        Assert.Same(Lit, Picture(row.toggleButtons[1]).Sprite);
        Assert.Same(Normal, Picture(row.toggleButtons[0]).Sprite);

        // Both ways of selecting by index raise the button's event, unlike the starting selection,
        // which left the list empty.
        row.SetButtonToggled(2);
        row.ClickButton(0);
        Assert.Equal([2, 0], _clicked);
        Assert.Same(row.toggleButtons[0], row.selectedButton);
    }

    [Fact]
    public void The_selected_button_grows_over_the_fade_time_and_the_one_it_replaces_goes_back_at_once()
    {
        // The row's growth takes its duration from this manager's fade time, so it is set up
        // before the row exists.
        _scene.Root.AddChild("Screens").AddComponent(new ScreenManger { fadeTime = 0.4f });
        _scene.Host.Step();
        Assert.Equal(0.4f, ScreenManger.GetFadeTime());
        // An index of -1 starts the row with nothing selected.
        var row = Row(startingButton: -1);
        Assert.Null(row.selectedButton);

        row.toggleButtons[0].button.Click();
        _scene.Host.Seconds(0.2f);
        float halfway = row.toggleButtons[0].button.Node.LocalScale.Y;
        // Halfway through the 0.4 s growth from 1 to 1.2. The wide range only proves it is under
        // way and does not fix the easing.
        Assert.InRange(halfway, 1.01f, 1.19f);

        // Switching mid-grow: the old one drops back to 1 and stays there.
        row.toggleButtons[1].button.Click();
        // Longer than the 0.4 s fade, so the new button has finished, and a growth still running
        // on the old one would show.
        _scene.Host.Seconds(0.5f);
        Assert.Equal(Vector2.One, row.toggleButtons[0].button.Node.LocalScale);
        // Only the height grows; the width stays at 1.
        Assert.Equal(new Vector2(1f, 1.2f), row.toggleButtons[1].button.Node.LocalScale);
        Assert.Same(Normal, Picture(row.toggleButtons[0]).Sprite);
        Assert.Same(Lit, Picture(row.toggleButtons[1]).Sprite);
    }

    [Fact]
    public void Tapping_the_selected_button_again_only_clicks()
    {
        var row = Row(startingButton: 0);
        // Gives any growth of the starting button time to end, so an animation seen after the tap
        // could only come from the tap.
        _scene.Host.Seconds(1f);
        int clicksBefore = _scene.EffectsPlayed(SoundEffect.UI_CLICK);
        var node = row.toggleButtons[0].button.Node;

        _scene.Host.Tap(node.Position);

        // A tap on the selected button still makes the click sound but raises no event and starts
        // no growth.
        Assert.Empty(_clicked);
        Assert.False(Tweens.IsAnimating(node));
        Assert.Equal(clicksBefore + 1, _scene.EffectsPlayed(SoundEffect.UI_CLICK));

        _scene.Host.Tap(row.toggleButtons[2].button.Node.Position);
        Assert.Equal([2], _clicked);
        // Changing the selection adds exactly one more sound, so the tap and the switch don't both
        // play it.
        Assert.Equal(clicksBefore + 2, _scene.EffectsPlayed(SoundEffect.UI_CLICK));
    }

    [Fact]
    public void An_index_outside_the_row_changes_nothing()
    {
        var row = Row(startingButton: 7);

        Assert.Null(row.selectedButton);
        // For three buttons, -1 and 3 lie just outside the valid 0 to 2 on either side.
        row.ClickButton(-1);
        row.SetButtonToggled(3);
        Assert.Null(row.selectedButton);
        Assert.Empty(_clicked);
    }
}
