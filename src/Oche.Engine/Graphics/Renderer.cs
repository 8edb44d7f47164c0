using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>A component that draws. Renderers draw in tree order: parents first, then children.</summary>
public abstract class Renderer : Component
{
    /// <summary>Adds this frame's triangles. <paramref name="opacity"/> is the group opacity down to this node.</summary>
    public abstract void Draw(DrawList list, float opacity);

    /// <summary>
    /// What this renderer draws changed: call from every setter that changes it (the cached
    /// layers above redraw, and the next frame is drawn).
    /// </summary>
    protected void Changed() => Node?.InvalidateDrawing();

    /// <summary>Sets a field and reports the change when the value is new.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
