using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;

namespace Oche.Engine.UI.Widgets;

/// <summary>
/// Sits on a scroll view's content and skips the rows that lie wholly outside the viewport,
/// so a long list costs only what shows. Rows are taken to hold their children inside their
/// own rectangle; a row without a size is always drawn.
/// </summary>
internal sealed class ContentCuller : Component, IChildMask
{
    public ScrollView View { get; set; } = null!;

    public bool TryGetClip(out Vector4 rect)
    {
        rect = default;
        return false;
    }

    public bool ShouldDraw(Node child)
    {
        if (child.Size.X <= 0 || child.Size.Y <= 0) return true;
        var view = View.ScreenRect;
        var r = ScreenBounds(child);
        return r.X <= view.X + view.Z && r.X + r.Z >= view.X && r.Y <= view.Y + view.W && r.Y + r.W >= view.Y;
    }

    /// <summary>The screen-aligned box around a node's rectangle.</summary>
    internal static Vector4 ScreenBounds(Node node)
    {
        var m = node.WorldMatrix;
        var r = node.LocalRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Y + r.W), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
