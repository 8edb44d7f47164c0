/*
 * Checks the backdrop that gathers the lowest children of a node under one cached layer and
 * decides each frame whether the cached picture may be used. The picture is on only while the dim
 * is active, fully opaque, and nothing beneath keeps changing. Tests change the dim or a node
 * beneath, run a number of frames, then read Layer.Enabled, so the frame counts are part of what
 * is being checked.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tests.Tutorial.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class never overlaps with
/// others that share the collection.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DimmedBackdropTests : IDisposable
{
    private readonly PhaseScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Gathering_keeps_the_order_and_the_places_on_screen_and_leaves_the_rest_above()
    {
        var root = _scene.Root;
        var moved = root.AddChild("Moved");
        moved.LocalPosition = new Vector2(300f, 700f);
        var child = moved.AddChild("Child");
        child.LocalPosition = new Vector2(20f, -40f);
        // Copied into arrays before gathering, because Children reads differently once nodes have
        // moved.
        var firstThree = root.Children.Take(3).ToArray();
        var rest = root.Children.Skip(3).ToArray();
        var onScreen = child.Position;

        var backdrop = DimmedBackdrop.Gather(root, 3, "Backdrop", opaque: true);

        // The backdrop takes the lowest place, so whatever was not gathered still follows it in
        // the same order.
        Assert.Equal(0, backdrop.Node.SiblingIndex);
        Assert.Equal(firstThree, backdrop.Node.Children);
        Assert.Equal(rest, root.Children.Skip(1));
        Assert.Equal(onScreen, child.Position);
        Assert.True(backdrop.Layer.Opaque);
        // No frame has run yet and no dim is set, so the cache starts off.
        Assert.False(backdrop.Layer.Enabled);
    }

    [Fact]
    public void The_picture_is_cached_only_while_the_dim_is_fully_up()
    {
        var backdrop = DimmedBackdrop.Gather(_scene.Root, 1, "Backdrop", opaque: true);
        var dim = backdrop.Node.AddChild("Dim");
        dim.Size = VirtualScreen.Size;
        backdrop.dim = dim;
        dim.Opacity = 0f;
        dim.SetActive(false);
        _scene.Host.Frames(2);
        Assert.False(backdrop.Layer.Enabled, "dim hidden");

        dim.SetActive(true);
        Tweens.Fade(dim, 1f, 1f);
        _scene.Host.Seconds(0.5f);
        Assert.False(backdrop.Layer.Enabled, "dim fading in");
        // Brings the total to 1.1 s, just past the end of the 1 s fade.
        _scene.Host.Seconds(0.6f);
        Assert.True(backdrop.Layer.Enabled, "dim fully up");

        Tweens.Fade(dim, 0f, 1f);
        _scene.Host.Frames(2);
        Assert.False(backdrop.Layer.Enabled, "dim fading out");

        // Hidden at once (the match ended) while fully opaque: drawn as usual again.
        Tweens.Cancel(dim);
        dim.Opacity = 1f;
        _scene.Host.Frames(1);
        Assert.True(backdrop.Layer.Enabled);
        // Opacity stays at 1 here, so this shows that being hidden is enough by itself to turn the
        // picture off.
        dim.SetActive(false);
        _scene.Host.Frames(1);
        Assert.False(backdrop.Layer.Enabled, "dim hidden at full opacity");
    }

    [Fact]
    public void Something_moving_beneath_turns_the_picture_off_until_the_backdrop_is_still_again()
    {
        var backdrop = DimmedBackdrop.Gather(_scene.Root, 1, "Backdrop", opaque: true);
        var pulsing = backdrop.Node.AddChild("Pulsing");
        pulsing.Size = new Vector2(100f, 100f);
        var dim = backdrop.Node.AddChild("Dim");
        dim.Size = VirtualScreen.Size;
        backdrop.dim = dim;
        _scene.Host.Frames(2);
        Assert.True(backdrop.Layer.Enabled, "dim up, nothing moving");

        // One change is one new picture: the picture stays on.
        pulsing.LocalPosition = new Vector2(10f, 0f);
        _scene.Host.Frames(1);
        Assert.True(backdrop.Layer.Enabled, "a single change");
        _scene.Host.Frames(3);
        Assert.True(backdrop.Layer.Enabled);

        // Changes a few frames apart (an animation stepping every other frame) are movement too.
        for (int i = 0; i < 4; i++)
        {
            pulsing.LocalPosition += new Vector2(1f, 0f);
            _scene.Host.Frames(2);
        }

        Assert.False(backdrop.Layer.Enabled, "changing every other frame");
        _scene.Host.Frames(DimmedBackdrop.SETTLE_FRAMES);
        Assert.True(backdrop.Layer.Enabled);

        // A pulse beneath: off from its second frame on, for as long as it runs.
        Tweens.Scale(pulsing, 1.2f, 0.5f).SetLoops(2, LoopType.PingPong);
        _scene.Host.Frames(2);
        Assert.False(backdrop.Layer.Enabled, "pulsing beneath");
        _scene.Host.Seconds(0.9f, render: true);
        Assert.True(Tweens.IsAnimating(pulsing));
        Assert.False(backdrop.Layer.Enabled, "still pulsing");

        // Stopped: on again once still for the settling frames, not before.
        _scene.Host.RunUntil(() => !Tweens.IsAnimating(pulsing), 1f);
        // Two frames short of the settling count; the two that follow complete it. Together they
        // pin down when the picture returns, so a change to SETTLE_FRAMES carries over by itself.
        _scene.Host.Frames(DimmedBackdrop.SETTLE_FRAMES - 2);
        Assert.False(backdrop.Layer.Enabled, "settling");
        _scene.Host.Frames(2);
        Assert.True(backdrop.Layer.Enabled, "still again");

        // What moves above the backdrop (a lifted object, the pointer) leaves the picture on.
        var above = _scene.Root.AddChild("Above");
        Tweens.Scale(above, 2f, 0.5f);
        _scene.Host.Frames(10);
        Assert.True(backdrop.Layer.Enabled, "moving above");
    }
}
