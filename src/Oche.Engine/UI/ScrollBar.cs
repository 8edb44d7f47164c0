using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.UI;

public enum ScrollBarDirection
{
    /// <summary>Vertical; <see cref="ScrollBar.Value"/> 1 puts the handle at the top.</summary>
    BottomToTop,

    /// <summary>Horizontal; <see cref="ScrollBar.Value"/> 1 puts the handle at the right.</summary>
    LeftToRight,
}

/// <summary>
/// A scroll bar: the node is the track, a handle child shows <see cref="Value"/> and its length
/// shows <see cref="Size"/> (the visible part of the list). Dragging the handle, or pressing
/// the track to jump it there, moves the value; a <see cref="ScrollView"/> it is linked to
/// follows.
/// </summary>
public sealed class ScrollBar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _value = 1f;
    private float _size = 0.2f;
    private float _grab;
    private ScrollBarDirection _direction;
    private Vector4 _laidRect = new(float.NaN);

    public GameEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public Image Background { get; private set; } = null!;

    public Image Handle { get; private set; } = null!;

    /// <summary>The shortest the handle gets, in local units, so it stays easy to grab.</summary>
    public float MinHandleLength { get; set; } = 48f;

    public ScrollBarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Layout();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (v == _size) return;
            _size = v;
            Layout();
        }
    }

    public override void Awake()
    {
        Node.TouchTarget = true;
        Background = Node.AddChild("Background").AddComponent<Image>();
        Background.Node.Color = new Color(0f, 0f, 0f, 0.25f);
        Handle = Node.AddChild("Handle").AddComponent<Image>();
        Handle.Node.Color = new Color(1f, 1f, 1f, 0.7f);
        Handle.Node.Pivot = Vector2.Zero;
        Handle.Node.TouchTarget = true;
        Layout();
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void Update(float deltaTime)
    {
        if (Node.LocalRect != _laidRect) Layout();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        float along = Along(Node.WorldToLocal(e.Position));
        float start = HandleStart(out float length);
        // Grabbing the handle keeps the finger where it took hold; a press on the track jumps the handle's middle there.
        _grab = along >= start && along <= start + length ? along - start : length / 2;
        Follow(along);
    }

    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Follow(Along(Node.WorldToLocal(e.Position)));
    }

    private void Follow(float along)
    {
        var r = Node.LocalRect;
        float trackStart = _direction == ScrollBarDirection.BottomToTop ? r.Y : r.X;
        float trackLength = _direction == ScrollBarDirection.BottomToTop ? r.W : r.Z;
        HandleStart(out float length);
        float room = trackLength - length;
        if (room <= 0) return;
        Value = (along - _grab - trackStart) / room;
    }

    private float Along(Vector2 local) => _direction == ScrollBarDirection.BottomToTop ? local.Y : local.X;

    /// <summary>Where the handle begins along the track, in local units, and its length.</summary>
    private float HandleStart(out float length)
    {
        var r = Node.LocalRect;
        bool vertical = _direction == ScrollBarDirection.BottomToTop;
        float track = vertical ? r.W : r.Z;
        length = Math.Min(track, MathF.Max(track * _size, MinHandleLength));
        return (vertical ? r.Y : r.X) + (track - length) * _value;
    }

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        // Tolerance: a linked view turns the value into a position and back.
        if (MathF.Abs(value - _value) < 1e-5f) return;
        _value = value;
        Layout();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Layout()
    {
        if (Handle is null) return;
        var r = Node.LocalRect;
        _laidRect = r;
        var bg = Background.Node;
        bg.Pivot = Vector2.Zero;
        bg.Size = new Vector2(r.Z, r.W);
        bg.LocalPosition = new Vector2(r.X, r.Y);
        float start = HandleStart(out float length);
        var h = Handle.Node;
        if (_direction == ScrollBarDirection.BottomToTop)
        {
            h.Size = new Vector2(r.Z, length);
            h.LocalPosition = new Vector2(r.X, start);
        }
        else
        {
            h.Size = new Vector2(length, r.W);
            h.LocalPosition = new Vector2(start, r.Y);
        }
    }
}
