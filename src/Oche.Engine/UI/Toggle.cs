using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.UI;

/// <summary>
/// An on/off switch: a tap flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>.
/// The <see cref="Checkmark"/> child (a checkmark or a knob) shows while it is on. In a
/// <see cref="ToggleGroup"/> at most one toggle is on at a time.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Raised with the new state whenever it changes, by a tap or from code.</summary>
    public GameEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The child shown while on; give it a sprite and size in scene content.</summary>
    public Node Checkmark { get; private set; } = null!;

    public Image CheckmarkImage { get; private set; } = null!;

    /// <summary>A toggle that is not interactable ignores taps but can still be set from code.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; null for a free toggle.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public override void Awake()
    {
        Node.TouchTarget = true;
        Checkmark = Node.AddChild("Checkmark");
        CheckmarkImage = Checkmark.AddComponent<Image>();
        Checkmark.SetActive(_isOn);
    }

    public override void Start()
    {
        // A checkmark nobody sized fills most of the box, centred on it.
        if (Checkmark.Size != Vector2.Zero) return;
        var r = Node.LocalRect;
        Checkmark.Size = new Vector2(r.Z, r.W) * 0.7f;
        Checkmark.LocalPosition = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // In a group that needs one toggle on, tapping the one that is on keeps it on.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    public override void OnDestroy() => _group?.Unregister(this);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (value) _group?.TurnedOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }
}
