using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.UI.Widgets;

namespace Oche.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,

    /// <summary>No ends at all.</summary>
    Unrestricted,
}

/// <summary>
/// A scrolling list. The node is the viewport: what lies outside it is clipped, rows wholly
/// outside are not drawn at all, and touches outside it do not reach the rows. The
/// <see cref="Content"/> child holds the rows; size it to fit them. A drag moves the
/// content, a fling keeps it going and slows down, and elastic ends spring back.
/// Positions: vertical 1 = top, 0 = bottom; horizontal 0 = left, 1 = right.
/// </summary>
public sealed class ScrollView : Component, IChildMask, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float RestSpeed = 1f;

    // How far the content is scrolled: x to the left, y upwards, in the viewport's units.
    // 0..max on each axis is in bounds.
    private Vector2 _offset;
    private Vector2 _velocity;
    private Vector2 _previousOffset;
    private Vector2 _lastReported = new(float.NaN);
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartOffset;
    private LayoutKey _laid;
    private ScrollBar? _verticalBar;
    private ScrollBar? _horizontalBar;
    private readonly Action<float> _onVerticalBar;
    private readonly Action<float> _onHorizontalBar;

    public ScrollView()
    {
        _onVerticalBar = v => VerticalNormalizedPosition = v;
        _onHorizontalBar = v => HorizontalNormalizedPosition = v;
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public GameEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The node that holds the rows; its size is the scrollable extent.</summary>
    public Node Content { get; private set; } = null!;

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long, in seconds, a pulled-out end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keep moving after a fling.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the fling speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Clip the content to the viewport. Off, rows out of sight are still skipped.</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Scrolling speed in viewport units per second (x to the left, y upwards).</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>How far the content is scrolled, in viewport units: x to the left, y upwards (0 at the top).</summary>
    public Vector2 Offset => _offset;

    /// <summary>How far one notch of the mouse wheel scrolls, in viewport units.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Linked bar: it shows the vertical position and moving it scrolls the list.</summary>
    public ScrollBar? VerticalScrollBar
    {
        get => _verticalBar;
        set => Link(ref _verticalBar, value, _onVerticalBar);
    }

    public ScrollBar? HorizontalScrollBar
    {
        get => _horizontalBar;
        set => Link(ref _horizontalBar, value, _onHorizontalBar);
    }

    /// <summary>1 at the top, 0 at the bottom; 1 when the content fits the viewport.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float max = MaxOffset().Y;
            return max <= 0 ? 1f : 1f - _offset.Y / max;
        }
        set
        {
            float max = MaxOffset().Y;
            SetOffset(new Vector2(_offset.X, max <= 0 ? 0 : (1f - Clamp01(value)) * max));
        }
    }

    /// <summary>0 at the left, 1 at the right; 0 when the content fits the viewport.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            float max = MaxOffset().X;
            return max <= 0 ? 0f : _offset.X / max;
        }
        set
        {
            float max = MaxOffset().X;
            SetOffset(new Vector2(max <= 0 ? 0 : Clamp01(value) * max, _offset.Y));
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            var max = MaxOffset();
            SetOffset(new Vector2(
                max.X <= 0 ? 0 : Clamp01(value.X) * max.X,
                max.Y <= 0 ? 0 : (1f - Clamp01(value.Y)) * max.Y));
        }
    }

    /// <summary>The viewport's rectangle on the screen (x, y, w, h), screen-aligned.</summary>
    public Vector4 ScreenRect => ContentCuller.ScreenBounds(Node);

    public override void Awake()
    {
        Node.TouchTarget = true;
        Content = Node.AddChild("Content");
        Content.Pivot = new Vector2(0f, 1f);
        Content.AddComponent<ContentCuller>().View = this;
        Apply();
    }

    /// <summary>Stops a fling or a spring-back where it is.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public bool TryGetClip(out Vector4 rect)
    {
        rect = ScreenRect;
        return ClipContent;
    }

    public bool ShouldDraw(Node child) => true;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = Node.WorldToLocal(e.Position);
        _dragStartOffset = _offset;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging) return;
        var delta = Node.WorldToLocal(e.Position) - _dragStartPointer;
        // A finger moving up lifts the content (offset y grows); moving right pushes it right.
        var raw = _dragStartOffset + new Vector2(-delta.X, delta.Y);
        var max = MaxOffset();
        var view = ViewSize();
        var next = _offset;
        if (Horizontal) next.X = Constrain(raw.X, max.X, view.X);
        if (Vertical) next.Y = Constrain(raw.Y, max.Y, view.Y);
        Move(next);
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public override void Update(float deltaTime)
    {
        if (!_laid.Equals(Key())) Apply();
        if (_dragging && App.Pointer.PressedNode is null) _dragging = false;
        if (!_dragging && App.Input.TouchCount > 0 && App.Input.GetTouch(0).Phase == TouchPhase.Began && PressedInside())
        {
            // A finger on a moving list stops it, like catching it.
            _velocity = Vector2.Zero;
        }

        if (!_dragging && App.Input.ScrollWheel != 0 && WheelOverMe()) Wheel(App.Input.ScrollWheel);
        if (deltaTime <= 0) return;
        if (_dragging)
        {
            var instant = (_offset - _previousOffset) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, instant, MathF.Min(1f, deltaTime * 10f));
            _previousOffset = _offset;
            return;
        }

        var max = MaxOffset();
        bool restingX = !Horizontal || Rests(_offset.X, _velocity.X, max.X);
        bool restingY = !Vertical || Rests(_offset.Y, _velocity.Y, max.Y);
        if (restingX && restingY)
        {
            _velocity = Vector2.Zero;
            _previousOffset = _offset;
            return;
        }

        var next = _offset;
        float vx = _velocity.X, vy = _velocity.Y;
        if (Horizontal) next.X = Coast(_offset.X, ref vx, max.X, deltaTime);
        if (Vertical) next.Y = Coast(_offset.Y, ref vy, max.Y, deltaTime);
        _velocity = new Vector2(Horizontal ? vx : 0, Vertical ? vy : 0);
        Move(next);
        _previousOffset = _offset;
    }

    public override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public override void OnDestroy()
    {
        VerticalScrollBar = null;
        HorizontalScrollBar = null;
    }

    /// <summary>Scrolls by mouse-wheel notches (positive towards the top), stopping at the ends.</summary>
    public void Wheel(float notches)
    {
        var max = MaxOffset();
        var next = _offset;
        if (Vertical) next.Y = Math.Clamp(_offset.Y - notches * WheelStep, 0, max.Y);
        else if (Horizontal) next.X = Math.Clamp(_offset.X - notches * WheelStep, 0, max.X);
        SetOffset(next);
    }

    // The wheel scrolls the list under the pointer, and only when nothing drawn above it
    // (a pop-up, its dimming) is in the way.
    private bool WheelOverMe()
    {
        var p = App.Input.PointerPosition;
        var r = ScreenRect;
        if (p.X < r.X || p.X > r.X + r.Z || p.Y < r.Y || p.Y > r.Y + r.W) return false;
        var root = Node.Scene?.Root;
        if (root is null) return true;
        var hit = PointerDispatcher.HitTest(root, p);
        return hit is not null && (hit == Node || hit.IsDescendantOf(Node));
    }

    private bool PressedInside()
    {
        var pressed = App.Pointer.PressedNode;
        return pressed is not null && (pressed == Node || pressed.IsDescendantOf(Node));
    }

    private bool Rests(float offset, float velocity, float max)
    {
        bool inBounds = Movement == ScrollMovement.Unrestricted || (offset >= 0 && offset <= max);
        return inBounds && MathF.Abs(velocity) < RestSpeed;
    }

    /// <summary>One frame of free movement on one axis: a spring at a pulled-out end, inertia inside.</summary>
    private float Coast(float offset, ref float velocity, float max, float dt)
    {
        float excess = Movement == ScrollMovement.Unrestricted ? 0 : offset < 0 ? offset : offset > max ? offset - max : 0;
        if (Movement == ScrollMovement.Elastic && excess != 0)
        {
            float target = offset - excess;
            float next = SmoothDamp(offset, target, ref velocity, MathF.Max(0.001f, Elasticity), dt);
            if (MathF.Abs(next - target) < 0.5f && MathF.Abs(velocity) < RestSpeed * 10)
            {
                velocity = 0;
                return target;
            }

            return next;
        }

        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < RestSpeed) velocity = 0;
            offset += velocity * dt;
        }
        else
        {
            velocity = 0;
        }

        if (Movement == ScrollMovement.Clamped && (offset < 0 || offset > max))
        {
            offset = Math.Clamp(offset, 0, max);
            velocity = 0;
        }

        return offset;
    }

    /// <summary>Where a drag may take one axis: clamped, rubber-banded past the ends, or free.</summary>
    private float Constrain(float raw, float max, float viewSize)
    {
        switch (Movement)
        {
            case ScrollMovement.Clamped:
                return Math.Clamp(raw, 0, max);
            case ScrollMovement.Elastic:
                if (raw < 0) return -RubberBand(-raw, viewSize);
                if (raw > max) return max + RubberBand(raw - max, viewSize);
                return raw;
            default:
                return raw;
        }
    }

    /// <summary>The further it is pulled the less it gives; never more than a viewport.</summary>
    private static float RubberBand(float over, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1f - 1f / (over * 0.55f / viewSize + 1f)) * viewSize;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    private void SetOffset(Vector2 offset)
    {
        _velocity = Vector2.Zero;
        Move(offset);
        _previousOffset = _offset;
    }

    private void Move(Vector2 offset)
    {
        if (!Horizontal) offset.X = 0;
        if (!Vertical) offset.Y = 0;
        if (offset == _offset) return;
        _offset = offset;
        Apply();
    }

    /// <summary>Puts the content where the offset says and tells the bars and listeners.</summary>
    private void Apply()
    {
        if (Content is null) return;
        _laid = Key();
        var view = Node.LocalRect;
        var cr = Content.LocalRect;
        var s = Content.LocalScale;
        float left = view.X - _offset.X;
        float top = view.Y + view.W + _offset.Y;
        Content.LocalPosition = new Vector2(left - cr.X * s.X, top - (cr.Y + cr.W) * s.Y);

        var size = ViewSize();
        var content = ContentSize();
        _verticalBar?.SetValueWithoutNotify(Clamp01(VerticalNormalizedPosition));
        if (_verticalBar is not null) _verticalBar.Size = content.Y <= 0 ? 1f : Clamp01(size.Y / content.Y);
        _horizontalBar?.SetValueWithoutNotify(Clamp01(HorizontalNormalizedPosition));
        if (_horizontalBar is not null) _horizontalBar.Size = content.X <= 0 ? 1f : Clamp01(size.X / content.X);

        var position = NormalizedPosition;
        if (position == _lastReported) return;
        bool first = float.IsNaN(_lastReported.X);
        _lastReported = position;
        if (!first) OnValueChanged.Invoke(position);
    }

    private void Link(ref ScrollBar? field, ScrollBar? bar, Action<float> listener)
    {
        if (field == bar) return;
        field?.OnValueChanged.RemoveListener(listener);
        field = bar;
        if (bar is null) return;
        bar.OnValueChanged.AddListener(listener);
        Apply();
    }

    private Vector2 ViewSize() => Node.Size;

    private Vector2 ContentSize() => Content.Size * Content.LocalScale;

    private Vector2 MaxOffset()
    {
        if (Content is null) return Vector2.Zero;
        return Vector2.Max(Vector2.Zero, ContentSize() - ViewSize());
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private LayoutKey Key() => new(Node.LocalRect, Content.Size, Content.Pivot, Content.LocalScale);

    private readonly record struct LayoutKey(Vector4 View, Vector2 ContentSize, Vector2 ContentPivot, Vector2 ContentScale);
}
