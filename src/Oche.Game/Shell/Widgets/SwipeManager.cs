using System.Globalization;
using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Logging;
using Oche.Engine.Scene;

namespace Oche.Game.Shell.Widgets;

/// <summary>
/// Turns a quick drag that starts inside a region of the screen into a swipe event. Each axis
/// is judged on its own, so a diagonal drag can raise a vertical and a horizontal swipe
/// (vertical first). On the desktop the mouse is the first touch, so a mouse drag swipes too.
/// </summary>
/// <remarks>
/// The bounds are fractions of the screen, turned into screen units when the detector starts.
/// Travel is measured start minus end, so a finger moving up the screen gives a negative y
/// difference, which raises <see cref="OnSwipeDown"/>; content binds the events with that in mind.
/// </remarks>
public sealed class SwipeManager : Component
{
    /// <summary>Swipes are detected at all.</summary>
    public bool dragAllowed = true;

    /// <summary>Travel along an axis, in screen units, that must be strictly exceeded.</summary>
    public float requiredDifference = 1f;

    public bool horizontal;
    public bool vertical;

    /// <summary>The region a swipe may start in, as fractions of the screen height (top, bottom).</summary>
    public float upperBound = 1f;
    public float lowerBound;

    /// <summary>The same as fractions of the screen width (right, left).</summary>
    public float rightBound = 1f;
    public float leftBound;

    /// <summary>Where the current touch began, in screen units.</summary>
    public Vector2 startDragPosition;

    /// <summary>A touch is under way.</summary>
    public bool dragged;

    public GameEvent OnSwipeUp { get; } = new();
    public GameEvent OnSwipeDown { get; } = new();
    public GameEvent OnSwipeLeft { get; } = new();
    public GameEvent OnSwipeRight { get; } = new();

    private float _top;
    private float _bottom;
    private float _right;
    private float _left;
    private bool _regionReady;

    public override void Start() => PrepareRegion();

    public override void Update(float deltaTime) => CheckForDrag();

    /// <summary>Reads this frame's touch: a press starts a drag, a release judges it.</summary>
    public void CheckForDrag()
    {
        if (!dragAllowed) return;
        if (!_regionReady) PrepareRegion();
        var input = App.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            startDragPosition = touch.Position;
            dragged = true;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            // A release whose press this detector never saw (it began while the detector was
            // hidden or not allowed) has no start to measure from.
            if (dragged) Judge(touch.Position);
        }
    }

    private void Judge(Vector2 end)
    {
        float dx = startDragPosition.X - end.X;
        float dy = startDragPosition.Y - end.Y;
        var start = startDragPosition;
        bool inside = start.Y > _bottom && start.Y < _top && start.X > _left && start.X < _right;
        if (inside && vertical && MathF.Abs(dy) > requiredDifference)
        {
            if (dy < 0) OnSwipeDown.Invoke();
            else OnSwipeUp.Invoke();
        }

        if (inside && horizontal && MathF.Abs(dx) > requiredDifference)
        {
            if (dx < 0) OnSwipeLeft.Invoke();
            else OnSwipeRight.Invoke();
        }

        dragged = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "dist x: {0}, dist y {1}", dx, dy));
    }

    private void PrepareRegion()
    {
        _top = upperBound * VirtualScreen.Height;
        _bottom = lowerBound * VirtualScreen.Height;
        _right = rightBound * VirtualScreen.Width;
        _left = leftBound * VirtualScreen.Width;
        _regionReady = true;
    }
}
