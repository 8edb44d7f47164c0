using System.Numerics;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Game.Match.Controller;

namespace Oche.Game.Match.Throwing;

/// <summary>
/// Press, drag and release on a dart that a person throws. Only the dart in hand reacts: the
/// finger keeps its grip where it took the dart, and letting go throws once the aiming circle
/// is up; dropped before it ever reached the board, the dart just stays where it is.
/// </summary>
public sealed class DartTouchInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Dart? dart;
    public GameManager? gameManager;

    private Vector2 _offset;
    private bool _held;

    /// <summary>A finger holds this dart (pressed on it and not yet let go).</summary>
    public bool IsHeld => _held;

    public void OnPointerDown(PointerEvent e)
    {
        _held = false;
        if (!IsInHand()) return;
        _offset = dart!.Node.Position - e.Position;
        _held = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_held || !IsInHand()) return;
        dart!.Node.Position = e.Position + _offset;
        dart.OnDrag.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held) return;
        _held = false;
        if (!IsInHand()) return;
        gameManager!.ReleaseHeldDart();
    }

    private bool IsInHand() => dart is not null && gameManager is not null && gameManager.currentDart == dart;
}
