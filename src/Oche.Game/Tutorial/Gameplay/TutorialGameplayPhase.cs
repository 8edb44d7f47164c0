using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// A step of the gameplay tutorial. It shows its instruction on the shared panel, may dim the
/// match behind the overlay and lift what it talks about above it, and waits for something in
/// the match (a dart in hand, a dart landing, some seconds) before it hands over. The match
/// goes on meanwhile, so a phase never holds the player up.
/// </summary>
public abstract class TutorialGameplayPhase : TutorialPhase
{
    /// <summary>"Stays until hidden" for <see cref="bannerLength"/>.</summary>
    public const float BANNER_STAYS = -1f;

    public const float PANEL_GROW_FROM = 0.5f;
    public const float PANEL_GROW_TIME = 0.3f;
    public const float PANEL_BUMP_SCALE = 1.15f;
    public const float PANEL_BUMP_TIME = 0.3f;
    public const float PANEL_SHRINK_TO = 0.3f;
    public const float PANEL_SHRINK_TIME = 0.7f;
    public const float CURSOR_GROW_FROM = 0.3f;
    public const float CURSOR_GROW_TIME = 0.7f;
    public const float OVERLAY_FADE_TIME = 0.7f;

    /// <summary>The dimming overlay, handed in by the controller.</summary>
    public Node? overlay;

    /// <summary>Seconds after which the instruction panel hides by itself; −1: it stays.</summary>
    public float bannerLength = BANNER_STAYS;

    /// <summary>The instruction panel (the parent of <see cref="TutorialPhase.descText"/>), whose opacity this phase drives.</summary>
    public Node? canvasGroup;

    /// <summary>The match is over: the phase no longer shows, so nothing of the tutorial appears over the result.</summary>
    public bool stopped;

    /// <summary>True while the player holds the dart in hand; handed in by the controller.</summary>
    public Func<bool>? holdingDart;

    /// <summary>Hands the phase the shared label, pointer and overlay; the label's parent is the panel.</summary>
    public void Init(Label? descriptionText, TutorialCursor? sharedCursor, Node? sharedOverlay)
    {
        descText = descriptionText;
        cursor = sharedCursor;
        overlay = sharedOverlay;
        canvasGroup = descriptionText?.Node.Parent;
    }

    public override void ActivateTutorial()
    {
        if (stopped) return;
        if (canvasGroup is not null)
        {
            Tweens.Cancel(canvasGroup);
            canvasGroup.Opacity = 1f;
        }

        if (descText is not null) descText.Text = LocalizationManager.Localize(descriptionKey);
        ShowDescriptionText();
        Node.SetActive(true);
        OnTutorialActivated.Invoke();
        Activate();
        if (bannerLength != BANNER_STAYS) Tweens.DelayedCall(bannerLength, () => HideDescriptionText(false), Node);
    }

    /// <summary>Pops the panel in, or bumps it when it is already up so a new instruction is noticed.</summary>
    public void ShowDescriptionText()
    {
        if (canvasGroup is null) return;
        if (descText is not null) Tweens.Cancel(descText.Node);
        Tweens.Cancel(canvasGroup);
        if (canvasGroup.ActiveSelf)
        {
            canvasGroup.LocalScale = Vector2.One;
            Tweens.Scale(canvasGroup, PANEL_BUMP_SCALE, PANEL_BUMP_TIME)
                .SetEase(Ease.InOutCubic)
                .SetLoops(2, LoopType.PingPong);
        }
        else
        {
            canvasGroup.LocalScale = new Vector2(PANEL_GROW_FROM, PANEL_GROW_FROM);
            Tweens.Scale(canvasGroup, 1f, PANEL_GROW_TIME).SetEase(Ease.OutBack);
        }

        canvasGroup.SetActive(true);
    }

    /// <summary>Shrinks the panel away (or hides it at once); ignored while the panel is still animating in.</summary>
    public void HideDescriptionText(bool instant)
    {
        if (canvasGroup is null) return;
        if (instant)
        {
            canvasGroup.SetActive(false);
            return;
        }

        if (Tweens.IsAnimating(canvasGroup)) return;
        var panel = canvasGroup;
        Tweens.Scale(panel, PANEL_SHRINK_TO, PANEL_SHRINK_TIME)
            .SetEase(Ease.InBack)
            .OnComplete(() => panel.SetActive(false));
    }

    /// <summary>The pointer grows in on the centre of <paramref name="target"/>.</summary>
    public override void ActivateCursor(Node target)
    {
        base.ActivateCursor(target);
        if (cursor is null) return;
        var pointer = cursor.Node;
        pointer.LocalScale = new Vector2(CURSOR_GROW_FROM, CURSOR_GROW_FROM);
        Tweens.Scale(pointer, 1f, CURSOR_GROW_TIME).SetEase(Ease.OutBack);
    }

    /// <summary>Fades the dimming overlay in or out; bound to phase events by the scene content.</summary>
    public void ToggleOverlay(bool enabled)
    {
        if (overlay is null) return;
        var dim = overlay;
        Tweens.Cancel(dim);
        if (enabled)
        {
            dim.SetActive(true);
            Tweens.Fade(dim, 1f, OVERLAY_FADE_TIME).SetEase(Ease.OutSine);
        }
        else
        {
            Tweens.Fade(dim, 0f, OVERLAY_FADE_TIME).SetEase(Ease.InSine).OnComplete(() => dim.SetActive(false));
        }
    }

    // The panel sits over the board: while the finger is in the upper half, aiming there, the
    // panel fades out of the way, and it is gone from three quarters of the height up.
    public override void Update(float deltaTime)
    {
        if (canvasGroup is null) return;
        // A finger on the dart in hand is aiming below the panel: the panel stays whole over
        // the aiming circle instead of letting the circle show through it.
        canvasGroup.Opacity = holdingDart?.Invoke() == true ? 1f : PanelOpacity(TouchHeight(), (int)VirtualScreen.Height);
    }

    /// <summary>The panel's opacity with the first touch <paramref name="y"/> units above the bottom of a screen <paramref name="screenHeight"/> high.</summary>
    public static float PanelOpacity(float y, int screenHeight)
    {
        if (screenHeight <= 0) return 1f;
        if (y > screenHeight / 2) return 1.5f - 2f * y / screenHeight;
        return 1f;
    }

    // Touches arrive in virtual-screen units, so the virtual height is the screen height here.
    private static float TouchHeight() =>
        App.Input.TouchCount > 0 ? App.Input.GetTouch(0).Position.Y : 0f;

    /// <summary>
    /// Puts back at once whatever this phase lifted above the overlay, its own lifts and the
    /// scene content's, wherever the phase is in its steps. The controller calls it on every
    /// phase when the match ends, so the board, the darts and the panels are in their places
    /// before the result shows. Safe to call again.
    /// </summary>
    public virtual void PutBack() => RevertHighlightObjects();

    /// <summary>The cursor goes, the phase hides and the panel shrinks; lifted objects are each kind's to put back.</summary>
    protected override void HidePhase()
    {
        DeactivateCursor();
        Node.SetActive(false);
        HideDescriptionText(false);
    }
}
