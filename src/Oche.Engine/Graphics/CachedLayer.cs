using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>
/// Draws its node's subtree once into a screen-sized picture and then shows that picture, as
/// long as nothing in the subtree changes. Big still layers (an arena's background and board)
/// then cost one cheap full-screen copy a frame instead of several large blended pictures.
/// The subtree must cover the screen with something opaque first (a background): what is
/// cached is the finished picture, not its transparency. Changes to positions, colours,
/// opacity, visibility, sprites, fills and texts below the node are noticed by themselves and
/// redraw the layer; anything animated every frame does not belong under one.
/// Without a backend that renders layers (the headless host), the subtree is drawn as usual.
/// </summary>
public sealed class CachedLayer : Component
{
    private int _signature;
    private int _renderedSignature;
    private int _renderedFontVersion = -1;

    /// <summary>Set by a backend that can render layers into textures.</summary>
    public static bool Supported { get; set; }

    /// <summary>Draw every layer directly this frame (a full-size screenshot).</summary>
    public static bool Bypass { get; set; }

    /// <summary>What the layer draws; the backend renders it into <see cref="TextureId"/>.</summary>
    public DrawList Content { get; } = new();

    /// <summary>The backend's texture with the rendered layer; -1 until rendered.</summary>
    public int TextureId { get; set; } = -1;

    /// <summary>Where the virtual screen sits in that texture (u0, v0, u1, v1; v0 the top).</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Redraws the layer on the next frame whatever the signature says.</summary>
    public void Invalidate() => _renderedSignature = ~_signature;

    /// <summary>
    /// Called by the scene renderer: true when the cached picture is still good; otherwise the
    /// subtree is recorded into <see cref="Content"/> and a render is requested.
    /// </summary>
    internal bool IsCurrent()
    {
        _signature = Signature(Node);
        return TextureId >= 0 && _signature == _renderedSignature && _renderedFontVersion == Text.Fonts.Version;
    }

    /// <summary>The backend rendered <see cref="Content"/>.</summary>
    public void MarkRendered()
    {
        _renderedSignature = _signature;
        _renderedFontVersion = Text.Fonts.Version;
    }

    private static int Signature(Node node)
    {
        var h = new HashCode();
        Add(ref h, node, isRoot: true);
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, Node node, bool isRoot)
    {
        h.Add(node.ActiveInHierarchy);
        if (!node.ActiveInHierarchy) return;
        h.Add(node.WorldMatrix);
        h.Add(node.Size);
        h.Add(node.Pivot);
        h.Add(node.Color);
        if (!isRoot) h.Add(node.Opacity);
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r)
            {
                h.Add(r.Enabled);
                h.Add(r.ContentHash());
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Add(ref h, children[i], false);
    }
}
