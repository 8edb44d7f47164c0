using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.UI;

/// <summary>
/// A horizontal slider over 0..1. The node is the track; pressing or dragging anywhere on it
/// (or on the handle) sets the value from the finger's x within the track. It draws with
/// three children it makes itself: the background, a horizontally filled bar and the handle.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float _value;
    private Vector4 _laidRect = new(float.NaN);
    private Vector2 _handleSize;

    /// <summary>Raised with the new value whenever it changes, by a touch or from code.</summary>
    public GameEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public Image Background { get; private set; } = null!;

    /// <summary>The filled part of the track (an <see cref="ImageType.Filled"/> horizontal image).</summary>
    public Image Fill { get; private set; } = null!;

    public Image Handle { get; private set; } = null!;

    /// <summary>The handle's size; zero makes it a square a little taller than the track.</summary>
    public Vector2 HandleSize
    {
        get => _handleSize;
        set
        {
            _handleSize = value;
            Layout();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public override void Awake()
    {
        Node.TouchTarget = true;
        Background = Node.AddChild("Background").AddComponent<Image>();
        Background.Node.Color = new Color(0.12f, 0.16f, 0.24f);
        Fill = Node.AddChild("Fill").AddComponent<Image>();
        Fill.Type = ImageType.Filled;
        Fill.FillMethod = FillMethod.Horizontal;
        Fill.Node.Color = new Color(0.2f, 0.75f, 0.8f);
        Handle = Node.AddChild("Handle").AddComponent<Image>();
        // The handle may stick out of the track; touches on it still reach the slider.
        Handle.Node.TouchTarget = true;
        Layout();
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (showing a stored volume).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void Update(float deltaTime)
    {
        // The track's rectangle is content's to change at any time; follow it cheaply.
        if (Node.LocalRect != _laidRect) Layout();
    }

    public void OnPointerDown(PointerEvent e) => Track(e);

    public void OnBeginDrag(PointerEvent e) => Track(e);

    public void OnDrag(PointerEvent e) => Track(e);

    /// <summary>The value a screen point on the track stands for.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var r = Node.LocalRect;
        if (r.Z <= 0) return _value;
        var local = Node.WorldToLocal(screenPoint);
        return Math.Clamp((local.X - r.X) / r.Z, 0f, 1f);
    }

    private void Track(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Value = ValueAt(e.Position);
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) value = 0f;
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        _value = value;
        Layout();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Layout()
    {
        if (Handle is null) return;
        var r = Node.LocalRect;
        _laidRect = r;
        var centre = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
        Cover(Background.Node, r, centre);
        Cover(Fill.Node, r, centre);

        Fill.FillAmount = _value;
        var h = Handle.Node;
        h.Size = HandleSize != Vector2.Zero ? HandleSize : new Vector2(r.W * 1.6f, r.W * 1.6f);
        h.Pivot = new Vector2(0.5f, 0.5f);
        h.LocalPosition = new Vector2(r.X + r.Z * _value, centre.Y);
    }

    private static void Cover(Node part, Vector4 r, Vector2 centre)
    {
        part.Size = new Vector2(r.Z, r.W);
        part.Pivot = new Vector2(0.5f, 0.5f);
        part.LocalPosition = centre;
    }
}
