using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>A component that draws. Renderers draw in tree order: parents first, then children.</summary>
public abstract class Renderer : Component
{
    /// <summary>Adds this frame's triangles. <paramref name="opacity"/> is the group opacity down to this node.</summary>
    public abstract void Draw(DrawList list, float opacity);

    /// <summary>
    /// A number that changes whenever what this renderer would draw changes (beyond its node's
    /// transform, size and colour); cached layers use it to know when to redraw.
    /// </summary>
    public virtual int ContentHash() => 0;
}
