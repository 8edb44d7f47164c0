using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Shell.Navigation;

/// <summary>
/// One full-screen panel of the menu. It comes in with a fade and a settle from a larger (forward)
/// or smaller (back) size, and leaves the opposite way; <see cref="ScreenManger"/> decides when.
/// The fields say how the shell around it behaves while it is shown.
/// </summary>
public sealed class MenuScreen : Component
{
    public const float FORWARD_SCALE = 1.5f;
    public const float REVERSED_SCALE = 0.4f;

    /// <summary>The node whose opacity fades the whole screen; the screen's own node.</summary>
    public Node? canvasGroup;

    public BackButtonAction backButtonAction = BackButtonAction.TO_MENU;
    public PanelType panelType = PanelType.PRESENT;
    public bool hasBottomBar = true;
    public bool hasSettingsButton = true;

    /// <summary>Where the shared back button sits inside this screen, in the screen's own units.</summary>
    public Vector2 backButtonPosition;

    /// <summary>Raised each time the screen starts to appear.</summary>
    public readonly GameEvent OnScreenActivated = new();

    /// <summary>Raised each time the screen has finished disappearing.</summary>
    public readonly GameEvent OnScreenDeactivated = new();

    private bool _recorded;
    private Action? _hidden;

    public override void Awake()
    {
        canvasGroup = Node;
        canvasGroup.Opacity = 0f;
        _hidden = FinishHiding;
    }

    public override void Start()
    {
        // A screen shown from the first frame counts as the active one without a switch.
        if (_recorded) return;
        _recorded = true;
        ScreenManger.activeScreen = this;
    }

    /// <summary>Shows the screen and runs its appearing animation.</summary>
    public void Activate(bool reversed)
    {
        Node.SetActive(true);
        float fade = Math.Max(0f, ScreenManger.GetFadeTime());
        Node.LocalScale = new Vector2(reversed ? REVERSED_SCALE : FORWARD_SCALE);
        if (canvasGroup is { } group) Tweens.Fade(group, 1f, fade).From(0f).SetEase(Ease.OutSine);
        Tweens.Scale(Node, 1f, fade).SetEase(reversed ? Ease.InSine : Ease.OutSine);
        OnScreenActivated.Invoke();
    }

    /// <summary>Runs the disappearing animation, then hides the screen.</summary>
    public void Deactivate(bool reversed)
    {
        if (canvasGroup is not { } group) return;
        float fade = Math.Max(0f, ScreenManger.GetFadeTime());
        Tweens.Fade(group, 0f, fade).From(1f).SetEase(Ease.OutCubic).OnComplete(_hidden);
        Tweens.Scale(Node, reversed ? FORWARD_SCALE : REVERSED_SCALE, fade).SetEase(reversed ? Ease.OutSine : Ease.InSine);
    }

    /// <summary>Opens this screen; for buttons wired in the layout.</summary>
    public void ShowScreen() => ScreenManger.SwitchScreen(this, -1f, false);

    private void FinishHiding()
    {
        OnScreenDeactivated.Invoke();
        Node.SetActive(false);
    }
}
