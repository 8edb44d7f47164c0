/*
 * Checks what a CachedLayer puts in the draw list: its subtree while no picture exists, one quad
 * afterwards. The constructor builds a layer over two images, and Frame renders the scene and,
 * unless told not to, plays the backend by giving each requested layer a texture and marking it
 * rendered. A picture recorded in one frame is therefore shown in the next, which is why tests
 * call Frame at least twice before judging the cached state.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Graphics;

public sealed class CachedLayerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host scope begins before the first node is
    /// created.
    /// </summary>
    private readonly EngineHostScope _scope = EngineHost.BeginScope();
    private readonly Node _root = new("Root");
    private readonly Node _layerNode;
    private readonly CachedLayer _layer;
    private readonly Node _background;
    private readonly DrawList _list = new();

    public CachedLayerTests()
    {
        CachedLayer.Supported = true;
        _layerNode = _root.AddChild("Scenery");
        _layer = _layerNode.AddComponent<CachedLayer>();
        _background = _layerNode.AddChild("Background");
        _background.Size = new Vector2(100, 100);
        _background.AddComponent<Image>();
        var board = _layerNode.AddChild("Board");
        board.Size = new Vector2(50, 50);
        board.AddComponent<Image>();
    }

    public void Dispose() => _scope.Dispose();

    private void Frame(bool backendRenders = true)
    {
        _list.Clear();
        SceneRenderer.Render(_root, _list);
        // Leaving here keeps the requests unanswered, as if no backend had picked them up.
        if (!backendRenders) return;
        foreach (var layer in _list.LayerRequests)
        {
            layer.TextureId = 42;
            layer.MarkRendered();
        }
    }

    [Fact]
    public void The_first_frame_draws_the_subtree_and_asks_for_the_layer_then_frames_show_one_quad()
    {
        Frame();
        Assert.Equal(8, _list.VertexCount);               // both pictures, drawn directly
        Assert.Equal(8, _layer.Content.VertexCount);      // and recorded for the backend

        Frame();
        Assert.Empty(_list.LayerRequests);
        Assert.Equal(4, _list.VertexCount);               // one full-screen quad of the cached picture
        Assert.Equal(42, Assert.Single(_list.Batches).TextureId);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("colour")]
    [InlineData("hide")]
    [InlineData("sprite")]
    [InlineData("add")]
    public void Any_change_below_the_layer_redraws_it(string change)
    {
        // The first frame records the picture and the second shows it, so the change below meets a
        // layer with nothing pending.
        Frame();
        Frame();
        switch (change)
        {
            case "move": _background.LocalPosition = new Vector2(3, 0); break;
            case "colour": _background.Color = Color.Red; break;
            case "hide": _background.SetActive(false); break;
            case "sprite": _background.GetComponent<Image>()!.FillAmount = 0.5f; break;
            // The new node has no renderer and draws nothing, yet it still counts as a change.
            case "add": _layerNode.AddChild("More"); break;
        }

        Frame();
        Assert.Single(_list.LayerRequests);
        Frame();
        Assert.Empty(_list.LayerRequests);
    }

    [Fact]
    public void Without_a_backend_or_while_bypassed_the_subtree_draws_as_usual()
    {
        CachedLayer.Supported = false;
        Frame(backendRenders: false);
        Frame(backendRenders: false);
        Assert.Equal(8, _list.VertexCount);
        Assert.Empty(_list.LayerRequests);

        CachedLayer.Supported = true;
        Frame();
        Frame();
        // A picture is ready at this point and would give 4 vertices; bypassing brings back the 8
        // of the two images.
        CachedLayer.Bypass = true;
        Frame(backendRenders: false);
        Assert.Equal(8, _list.VertexCount);
    }

    [Fact]
    public void The_layer_fades_as_a_whole_with_its_node()
    {
        Frame();
        _layerNode.Opacity = 0.5f;
        Frame();
        Frame();
        var v = _list.Vertices;
        Assert.Equal(4, v.Length);
        // The fade belongs to the quad alone. Were it recorded in the picture as well, it would
        // apply twice and show as 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, v[0].Color.A, 3);
        Assert.Equal(1f, _layer.Content.Vertices[0].Color.A, 3); // recorded at full strength
    }
}
