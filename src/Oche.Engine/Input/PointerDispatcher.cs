using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;

namespace Oche.Engine.Input;

/// <summary>
/// Delivers touch 0 to the scene: a press goes to the topmost touch target under the finger
/// (reverse draw order: later siblings and children are on top), and drags and the release go
/// to the node that took the press. Handlers are looked up on the hit node, then up its
/// parents, like event bubbling. A target without handlers still swallows the touch, which is
/// how modal blockers work.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly PointerEvent _event = new();
    private Node? _pressed;
    private Node? _downHandlerNode;
    private Node? _dragHandlerNode;
    private Node? _upHandlerNode;

    /// <summary>Movement, in virtual units, before a press counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public Node? PressedNode => _pressed;

    public void Dispatch(InputState input, Node? root)
    {
        if (_pressed is { IsDestroyed: true } || _pressed is { ActiveInHierarchy: false }) Release();
        if (input.TouchCount == 0 || root is null) return;
        var t = input.GetTouch(0);
        _event.FingerId = t.FingerId;
        _event.Position = t.Position;
        _event.Delta = t.DeltaPosition;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Press(root, t.Position);
                break;
            case TouchPhase.Moved:
                Move(root, t.Position);
                break;
            case TouchPhase.Ended:
                End(root, t.Position);
                break;
        }
    }

    /// <summary>The topmost shown touch target at a point, or null.</summary>
    public static Node? HitTest(Node root, Vector2 point)
    {
        Node? hit = null;
        Visit(root, point, ref hit);
        return hit;
    }

    private static void Visit(Node node, Vector2 point, ref Node? hit)
    {
        if (!node.ActiveInHierarchy) return;
        // A blocker catches every touch that no node drawn above it takes, wherever it lands.
        if (node.BlocksTouches || (node.TouchTarget && node.ContainsWorldPoint(point))) hit = node;
        var children = node.Children;
        var mask = IChildMask.On(node);
        if (mask is not null && !IChildMask.AllowsPoint(mask, point)) return;
        for (int i = 0; i < children.Count; i++)
        {
            if (mask is null || mask.ShouldDraw(children[i])) Visit(children[i], point, ref hit);
        }
    }

    private void Press(Node root, Vector2 position)
    {
        Release();
        var hit = HitTest(root, position);
        _event.PressPosition = position;
        _event.NodeUnderPointer = hit;
        _event.Dragging = false;
        _event.Delta = Vector2.Zero;
        if (hit is null) return;
        _pressed = hit;
        _event.PressedNode = hit;
        _downHandlerNode = FindHandlerNode<IPointerDownHandler>(hit);
        _dragHandlerNode = FindHandlerNode<IDragHandler>(hit) ?? FindHandlerNode<IBeginDragHandler>(hit);
        _upHandlerNode = FindHandlerNode<IPointerUpHandler>(hit);
        if (_downHandlerNode is not null) Call<IPointerDownHandler>(_downHandlerNode, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Node root, Vector2 position)
    {
        if (_pressed is null) return;
        _event.NodeUnderPointer = HitTest(root, position);
        if (!_event.Dragging && Vector2.Distance(position, _event.PressPosition) >= DragThreshold)
        {
            _event.Dragging = true;
            if (_dragHandlerNode is not null) Call<IBeginDragHandler>(_dragHandlerNode, static (h, e) => h.OnBeginDrag(e));
        }

        if (_event.Dragging && _dragHandlerNode is not null) Call<IDragHandler>(_dragHandlerNode, static (h, e) => h.OnDrag(e));
    }

    private void End(Node root, Vector2 position)
    {
        if (_pressed is null) return;
        var pressed = _pressed;
        _event.NodeUnderPointer = HitTest(root, position);
        if (_upHandlerNode is not null) Call<IPointerUpHandler>(_upHandlerNode, static (h, e) => h.OnPointerUp(e));
        if (_event.Dragging && _dragHandlerNode is not null) Call<IEndDragHandler>(_dragHandlerNode, static (h, e) => h.OnEndDrag(e));
        var under = _event.NodeUnderPointer;
        bool sameNode = under is not null && (under == pressed || under.IsDescendantOf(pressed));
        // A drag that a handler took (a list scrolled under a row's button) is not a click.
        bool dragTaken = _event.Dragging && _dragHandlerNode is not null;
        if (sameNode && !dragTaken && !pressed.IsDestroyed && FindHandlerNode<IPointerClickHandler>(pressed) is { } clickNode)
        {
            Call<IPointerClickHandler>(clickNode, static (h, e) => h.OnPointerClick(e));
        }

        Release();
    }

    private void Release()
    {
        _pressed = null;
        _downHandlerNode = _dragHandlerNode = _upHandlerNode = null;
        _event.PressedNode = null;
    }

    private static Node? FindHandlerNode<T>(Node start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].Enabled) return n;
            }
        }

        return null;
    }

    private void Call<T>(Node node, Action<T, PointerEvent> call) where T : class
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (node.IsDestroyed) return;
            if (comps[i] is T handler && comps[i].Enabled) call(handler, _event);
        }
    }
}
