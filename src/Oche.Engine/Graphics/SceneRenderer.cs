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
        var color = layer.Opaque && a >= 1f ? Color.White : new Color(a, a, a, a);
        var blend = layer.Opaque && a >= 1f ? BatchBlend.Opaque : BatchBlend.Premultiplied;
        if (layer.Pieces is not { } pieces)
        {
            ShowPiece(layer, list, new Vector4(0f, 0f, 1f, 1f), color, blend);
            return;
        }

        for (int i = 0; i < pieces.Count; i++) ShowPiece(layer, list, pieces[i], color, blend);
    }

    // One part of a layer's picture (fractions of it from its bottom-left), where the picture is shown now.
    private static void ShowPiece(CachedLayer layer, DrawList list, Vector4 piece, Color color, BatchBlend blend)
    {
        var r = layer.PictureRect;
        float x0 = r.X + piece.X * r.Z, x1 = r.X + piece.Z * r.Z;
        float y0 = r.Y + piece.Y * r.W, y1 = r.Y + piece.W * r.W;
        Vector2 p0 = new(x0, y0), p1 = new(x1, y0), p2 = new(x1, y1), p3 = new(x0, y1);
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

        // The texture's v runs either way (render targets are stored bottom row first).
        var uv = layer.UvRect;
        float u0 = uv.X + piece.X * (uv.Z - uv.X), u1 = uv.X + piece.Z * (uv.Z - uv.X);
        float vTop = uv.W + piece.W * (uv.Y - uv.W), vBottom = uv.W + piece.Y * (uv.Y - uv.W);
        list.Quad(layer.TextureId, p0, p1, p2, p3, new Vector4(u0, vTop, u1, vBottom), color, blend);
    }
}
