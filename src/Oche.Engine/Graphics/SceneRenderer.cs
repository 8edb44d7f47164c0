using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>Walks a scene in draw order and lets every shown renderer add its triangles.</summary>
public static class SceneRenderer
{
    public static void Render(Node root, DrawList list)
    {
        Visit(root, list, 1f);
        if (CachedLayer.Supported && !CachedLayer.Bypass) RecordAhead(list);
    }

    // Layers asked to be drawn ahead (on a hidden screen, before it first shows): recorded as
    // they will look, their own switched-off parts left out, a few a frame.
    private static void RecordAhead(DrawList list)
    {
        var ahead = CachedLayer.Ahead;
        int n = Math.Min(ahead.Count, CachedLayer.AheadPerFrame);
        for (int i = 0; i < n; i++)
        {
            var layer = ahead[i];
            if (layer.Node is not { IsDestroyed: false } node || !layer.Enabled || layer.HasPicture) continue;
            layer.BeginRecording();
            layer.Content.Clear();
            Visit(node, layer.Content, 1f / Math.Max(node.Opacity, 0.001f), insideLayer: true, ahead: true);
            list.RequestLayer(layer);
        }

        ahead.RemoveRange(0, n);
    }

    private static void Visit(Node node, DrawList list, float parentOpacity, bool insideLayer = false, bool ahead = false)
    {
        if (ahead ? !node.ActiveSelf : !node.ActiveInHierarchy) return;
        float opacity = parentOpacity * node.Opacity;
        if (opacity <= 0.001f) return;
        if (!insideLayer && CachedLayer.Supported && !CachedLayer.Bypass && LayerOn(node) is { } layer)
        {
            DrawLayer(node, layer, list, parentOpacity);
            return;
        }

        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.Enabled) r.Draw(list, opacity);
        }

        var children = node.Children;
        if (IChildMask.On(node) is not { } mask)
        {
            for (int i = 0; i < children.Count; i++) Visit(children[i], list, opacity, insideLayer, ahead);
            return;
        }

        bool clip = mask.TryGetClip(out var rect);
        if (clip) list.PushClip(rect);
        for (int i = 0; i < children.Count; i++)
        {
            if (mask.ShouldDraw(children[i])) Visit(children[i], list, opacity, insideLayer, ahead);
        }

        if (clip) list.PopClip();
    }

    private static CachedLayer? LayerOn(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CachedLayer layer && layer.Enabled) return layer;
        }

        return null;
    }

    private static void DrawLayer(Node node, CachedLayer layer, DrawList list, float parentOpacity)
    {
        if (!layer.IsCurrent())
        {
            // Draw the subtree as usual this frame and record it for the backend, which renders
            // it into the layer's texture before the frame is drawn; the next frames use that.
            Visit(node, list, parentOpacity, insideLayer: true);
            layer.BeginRecording();
            layer.Content.Clear();
            Visit(node, layer.Content, 1f / Math.Max(node.Opacity, 0.001f), insideLayer: true);
            list.RequestLayer(layer);
            return;
        }

        float a = Math.Clamp(parentOpacity * node.Opacity, 0f, 1f);
        var r = layer.PictureRect;
        Vector2 p0 = new(r.X, r.Y), p1 = new(r.X + r.Z, r.Y), p2 = new(r.X + r.Z, r.Y + r.W), p3 = new(r.X, r.Y + r.W);
        if (layer.ShownScaled)
        {
            var shown = layer.ShownTransform;
            p0 = Vector2.Transform(p0, shown);
            p1 = Vector2.Transform(p1, shown);
            p2 = Vector2.Transform(p2, shown);
            p3 = Vector2.Transform(p3, shown);
        }
        else
        {
            var moved = layer.Moved;
            p0 += moved;
            p1 += moved;
            p2 += moved;
            p3 += moved;
        }

        list.Quad(layer.TextureId, p0, p1, p2, p3, layer.UvRect,
            layer.Opaque && a >= 1f ? Color.White : new Color(a, a, a, a), layer.Opaque && a >= 1f ? BatchBlend.Opaque : BatchBlend.Premultiplied);
    }
}
