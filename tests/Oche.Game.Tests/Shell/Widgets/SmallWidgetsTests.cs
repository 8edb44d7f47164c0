/*
 * Checks the small shell widgets one at a time: the press effect, page dots, two-state pictures,
 * the list and scroll bar link, and snapping. Each test builds its nodes under the root of its own
 * ShellScene, steps the host where a widget needs a frame, drives the widget, and then reads back
 * scales, sprites or positions. Timed effects are sampled by moving the host's clock forward, so
 * the chosen seconds must match the effect's duration.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Tests.Shell.Widgets;

public sealed class SmallWidgetsTests : IDisposable
{
    /// <summary>
    /// Two separate sprites, so an assertion can tell which state a picture shows.
    /// </summary>
    private static readonly Sprite On = new("On", 10, 10);
    private static readonly Sprite Off = new("Off", 10, 10);

    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_second_press_restarts_the_press_effect_from_full_size()
    {
        var node = _scene.Root.AddChild("Play");
        node.Size = new Vector2(300f, 120f);
        node.LocalPosition = new Vector2(540f, 900f);
        var button = node.AddComponent<Button>();
        var effect = node.AddComponent<ButtonClickEffect>();
        _scene.Host.Step();

        button.Click();
        // Stops partway through the shrink, so the second click lands on a running effect and not
        // on one at rest.
        _scene.Host.Seconds(0.1f);
        Assert.InRange(node.LocalScale.X, 0.9f, 0.99f);

        button.Click();
        // Checked before any time passes: the click itself puts the scale back to 1, so repeated
        // presses can't shrink the node further and further.
        Assert.Equal(Vector2.One, node.LocalScale);
        // The low point of 0.9 comes about 0.15 s after the second click, and 0.35 s after it the
        // node is back at exactly 1 with no tween left.
        _scene.Host.Seconds(0.15f);
        Assert.Equal(0.9f, node.LocalScale.X, 2);
        _scene.Host.Seconds(0.2f);
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.False(Tweens.IsAnimating(node));
        // No target was given, so the effect took the node it sits on.
        Assert.Same(node, effect.target);
    }

    [Fact]
    public void The_press_effect_can_animate_another_node()
    {
        var node = _scene.Root.AddChild("Chest");
        var picture = node.AddChild("Picture");
        var button = node.AddComponent<Button>();
        node.AddComponent(new ButtonClickEffect { differentTarget = picture });
        _scene.Host.Step();

        button.Click();
        _scene.Host.Seconds(0.15f);

        // The button's own node must stay at full size while only the chosen child shrinks.
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.Equal(0.9f, picture.LocalScale.X, 2);
    }

    [Fact]
    public void Page_dots_light_one_dot_and_an_index_off_the_row_lights_none()
    {
        var dots = Enumerable.Range(0, 3).Select(i => _scene.Root.AddChild($"Dot{i}").AddComponent<Image>()).ToArray();
        var row = _scene.Root.AddComponent(new MenuDots { dots = dots, activeSprite = On, inactiveSprite = Off });

        row.SelectDot(1);
        Assert.Equal([Off, On, Off], dots.Select(d => d.Sprite));

        // The row has indexes 0 to 2, so 3 is the first one past the end; the dot lit before must
        // go dark too.
        row.SelectDot(3);
        Assert.All(dots, d => Assert.Same(Off, d.Sprite));
    }

    [Fact]
    public void Two_state_pictures_start_with_the_third_active_and_then_exactly_one()
    {
        var images = Enumerable.Range(0, 4).Select(i =>
        {
            var node = _scene.Root.AddChild($"Tab{i}");
            node.AddComponent<Image>().Sprite = Off;
            return node.AddComponent(new TwoStatesImage { activeSprite = On, innactiveSprite = Off });
        }).ToArray();
        var manager = _scene.Root.AddChild("Tabs").AddComponent(new TwoStatesImageManager { images = images });
        _scene.Host.Step();

        // The manager makes this choice itself: nothing has called SetActivated yet, and index 2
        // is the third picture.
        Assert.Equal([false, false, true, false], images.Select(i => i.IsActive));

        manager.SetActivated(0);
        Assert.Equal([true, false, false, false], images.Select(i => i.IsActive));
        Assert.Equal([On, Off, Off, Off], images.Select(i => i.Node.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void A_list_and_its_separate_scroll_bar_follow_each_other()
    {
        var listNode = _scene.Root.AddChild("List");
        listNode.Size = new Vector2(800f, 600f);
        listNode.LocalPosition = new Vector2(540f, 900f);
        var list = listNode.AddComponent<ScrollView>();
        // Content of 2400 in a 600 high view leaves 1800 to scroll; without that spare length a
        // normalized position would have nothing to move.
        list.Content.Size = new Vector2(800f, 2400f);
        var barNode = _scene.Root.AddChild("Bar");
        barNode.Size = new Vector2(30f, 600f);
        var bar = barNode.AddComponent(new ScrollBar { Direction = ScrollBarDirection.BottomToTop });
        listNode.AddComponent(new ScrollbarScrollviewSync { scrollView = list, scrollBar = bar });
        _scene.Host.Step();

        bar.Value = 0.25f;
        // Bar to list is read without a step, while list to bar is given a frame first.
        Assert.Equal(0.25f, list.VerticalNormalizedPosition, 3);

        list.VerticalNormalizedPosition = 0.8f;
        _scene.Host.Step();
        Assert.Equal(0.8f, bar.Value, 3);
    }

    [Fact]
    public void Snapping_puts_each_piece_one_centre_size_away_on_its_own_side()
    {
        var centre = _scene.Root.AddChild("Centre");
        centre.LocalPosition = new Vector2(500f, 800f);
        centre.Size = new Vector2(100f, 60f);
        var picture = centre.AddComponent<Image>();
        SnapperElement Piece(string name, Vector2 at)
        {
            var node = _scene.Root.AddChild(name);
            node.LocalPosition = at;
            return node.AddComponent<SnapperElement>();
        }

        // Offset (-70, 51) from the centre. Only the signs (-1, 1) matter: times the centre's size
        // of 100 by 60 they give (-100, 60), hence (400, 860).
        var upperLeft = Piece("UpperLeft", new Vector2(430f, 851f));
        var right = Piece("Right", new Vector2(640f, 800f));
        var below = Piece("Below", new Vector2(500f, 700f));
        var snapper = centre.AddComponent(new Snapper { spriteRenderer = picture, elements = [upperLeft, right, below] });

        snapper.Snap();

        Assert.Equal((-1, 1), (upperLeft.x, upperLeft.y));
        Assert.Equal(new Vector2(400f, 860f), upperLeft.Node.Position);
        // A piece level with the centre on one axis stays level there: offset (140, 0) becomes
        // (100, 0), and (0, -100) becomes (0, -60).
        Assert.Equal(new Vector2(600f, 800f), right.Node.Position);
        Assert.Equal(new Vector2(500f, 740f), below.Node.Position);
    }
}
