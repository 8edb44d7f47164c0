using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>Walks a scene in draw order and lets every shown renderer add its triangles.</summary>
public static class SceneRenderer
{
    public static void Render(Node root, DrawList list) => Visit(root, list, 1f);

    private static void Visit(Node node, DrawList list, float parentOpacity)
    {
        if (!node.ActiveInHierarchy) return;
        float opacity = parentOpacity * node.Opacity;
        if (opacity <= 0.001f) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.Enabled) r.Draw(list, opacity);
        }

        var children = node.Children;
        if (IChildMask.On(node) is not { } mask)
        {
            for (int i = 0; i < children.Count; i++) Visit(children[i], list, opacity);
            return;
        }

        bool clip = mask.TryGetClip(out var rect);
        if (clip) list.PushClip(rect);
        for (int i = 0; i < children.Count; i++)
        {
            if (mask.ShouldDraw(children[i])) Visit(children[i], list, opacity);
        }

        if (clip) list.PopClip();
    }
}
