using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>
/// A component that limits what its node's children show: a clip rectangle for drawing and
/// touching, and a cheap test that skips children known to be out of sight. Scroll views
/// put one on their viewport so rows scrolled away neither draw nor take touches.
/// </summary>
public interface IChildMask
{
    /// <summary>The screen rectangle (x, y, w, h from the bottom-left) the children are clipped to; false for none.</summary>
    bool TryGetClip(out Vector4 rect);

    /// <summary>False skips the child's whole subtree this frame, for drawing and for touches.</summary>
    bool ShouldDraw(Node child);

    /// <summary>The enabled mask on a node, if any.</summary>
    public static IChildMask? On(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IChildMask mask && comps[i].Enabled) return mask;
        }

        return null;
    }

    /// <summary>Whether a screen point may touch the node's children.</summary>
    public static bool AllowsPoint(IChildMask mask, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (!mask.TryGetClip(out var r)) return true;
        return point.X >= r.X && point.X <= r.X + r.Z && point.Y >= r.Y && point.Y <= r.Y + r.W;
    }
}
