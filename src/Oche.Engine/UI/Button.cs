using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.UI;

/// <summary>
/// Clickable: press and release over the node raises <see cref="OnClick"/>. While pressed the
/// node is tinted with <see cref="PressedColor"/>; a button that is not
/// <see cref="Interactable"/> shows <see cref="DisabledColor"/> and ignores touches.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Color _normal = Color.White;

    public GameEvent OnClick { get; } = new();

    /// <summary>Raised on the press itself (for press effects and sounds).</summary>
    public GameEvent OnPress { get; } = new();

    public Color PressedColor { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.85f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The colour the node has when idle; set it instead of the node's colour.</summary>
    public Color NormalColor
    {
        get => _normal;
        set
        {
            _normal = value;
            ApplyTint();
        }
    }

    public override void Awake()
    {
        Node.TouchTarget = true;
        _normal = Node.Color;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_interactable) return;
        _pressed = true;
        ApplyTint();
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_interactable) OnClick.Invoke();
    }

    /// <summary>Clicks from code, as a tap would (tests, keyboard shortcuts).</summary>
    public void Click()
    {
        if (_interactable && Node.ActiveInHierarchy) OnClick.Invoke();
    }

    public override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (Node is null) return;
        Node.Color = !_interactable ? _normal * DisabledColor : _pressed ? _normal * PressedColor : _normal;
    }
}
