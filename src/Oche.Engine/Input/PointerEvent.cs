using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.Input;

/// <summary>What a touch handler is told. One object is reused for every event; copy what you keep.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }

    /// <summary>Where the finger is, on the virtual screen.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The node that took the press.</summary>
    public Node? PressedNode { get; internal set; }

    /// <summary>The topmost node under the finger now.</summary>
    public Node? NodeUnderPointer { get; internal set; }

    /// <summary>True once the finger moved far enough from the press to count as a drag.</summary>
    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>Pressed and released over the same node.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
