using System.Globalization;
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Timing;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Menu;

/// <summary>
/// A step of the menu tutorial. Unlike a match step it waits for nothing in code: the scene
/// content ends it (a screen that opens, a button, <see cref="TutorialPhase.Deactivate"/>), or
/// the player taps its continue button once its lock has run out. While shown it moves the
/// instruction panel where the content wants it and can flash a picture yellow, pulse an
/// object in size, or put a pulsing outline around a panel to draw the eye.
/// </summary>
public abstract class MenuTutorialPhase : TutorialPhase
{
    public const string LOCK_KEY_PREFIX = "lock_";
    public const float PANEL_FADE_TIME = 0.25f;
    public const float PANEL_GROW_FROM = 1.23f;
    public const float PANEL_GROW_TIME = 0.5f;
    public const float FLASH_TIME = 0.18f;
    public const float PULSE_TIME = 0.35f;
    public const int LOCK_KEY_RANGE = 10000;

    public static readonly Color FlashColor = new(1f, 1f, 0f, 1f);

    /// <summary>Where the instruction panel sits while this phase runs; none leaves it where it is.</summary>
    public Node? descTextPosition;

    /// <summary>A tap on it ends the phase, once the lock has run out.</summary>
    public Button? clickToContinue;

    /// <summary>Flashes yellow while the phase is shown.</summary>
    public Node? highlightImage;

    /// <summary>Pulses in size while the phase is shown.</summary>
    public Node? highlightScaleObject;

    public Vector2 targetScale = new(1.2f, 1.2f);

    /// <summary>Gets the pulsing outline around it while the phase is shown.</summary>
    public Node? highlightOutline;

    /// <summary>The shared pulsing outline, handed in by the controller.</summary>
    public PulsingOutline? outline;

    /// <summary>Seconds between <see cref="ActivateTutorial"/> and the phase showing.</summary>
    public float delay;

    /// <summary>Seconds during which the continue button does nothing; 0 for none.</summary>
    public float secondsLock;

    /// <summary>Names this phase's lock entry in the store ("lock_" + the number).</summary>
    public int lockKey;

    private bool _clickWired;

    /// <summary>The instruction panel: the label's parent, whose opacity this phase drives.</summary>
    protected Node? Panel => descText?.Node.Parent;

    public string LockEntry => LOCK_KEY_PREFIX + lockKey.ToString(CultureInfo.InvariantCulture);

    public override void ActivateTutorial()
    {
        // A timed call on the component rather than the node: the phase node is hidden until then.
        if (delay > 0) Tweens.DelayedCall(delay, Show, this);
        else Show();
    }

    private void Show()
    {
        if (Node.IsDestroyed) return;
        if (descText is not null) descText.Text = LocalizationManager.Localize(descriptionKey);
        if (Panel is { } panel)
        {
            if (descText is not null) Tweens.Cancel(descText.Node);
            Tweens.Cancel(panel);
            panel.SetActive(true);
            Tweens.Fade(panel, 1f, PANEL_FADE_TIME).SetEase(Ease.OutSine);
            panel.LocalScale = new Vector2(PANEL_GROW_FROM, PANEL_GROW_FROM);
            Tweens.Scale(panel, 1f, PANEL_GROW_TIME).SetEase(Ease.OutCubic);
        }

        if (highlightImage is not null)
        {
            Tweens.ColorTo(highlightImage, FlashColor, FLASH_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }

        if (highlightOutline is not null) outline?.Show(highlightOutline);

        if (highlightScaleObject is not null)
        {
            Tweens.Scale(highlightScaleObject, targetScale, PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        }

        Node.SetActive(true);
        Activate();
        OnTutorialActivated.Invoke();
    }

    protected override void FirstShown()
    {
        if (secondsLock != 0)
        {
            lockKey = GameRandom.Range(0, LOCK_KEY_RANGE);
            PlayerData.GetData().SetDate(LockEntry, WallClock.Now.AddSeconds(secondsLock));
        }

        if (descTextPosition is not null && Panel is { } panel) panel.Position = descTextPosition.Position;
        if (clickToContinue is not null) AddClickToContinue(clickToContinue);
    }

    /// <summary>A tap on <paramref name="button"/> ends the phase while it is shown and its lock has run out.</summary>
    public void AddClickToContinue(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (_clickWired && ReferenceEquals(button, clickToContinue)) return;
        _clickWired = true;
        button.OnClick.AddListener(() =>
        {
            if (IsShown && PlayerData.GetData().DatePassed(LockEntry)) OnTutorialDeactivated.Invoke();
        });
    }

    // Menu screens fade and scale as they come and go, and a step may end in the middle of that.
    protected override bool RestoresLocalPlace => true;

    /// <summary>Lifts <paramref name="sceneObject"/> above the tutorial's background while the phase runs.</summary>
    public void AddToForeground(Node sceneObject) => AddHighlightObject(sceneObject);

    public void RevertObjectsToBackground() => RevertHighlightObjects();

    protected override void HidePhase()
    {
        DeactivateCursor();
        if (highlightImage is not null)
        {
            Tweens.Cancel(highlightImage);
            highlightImage.Color = Color.White;
        }

        if (highlightScaleObject is not null)
        {
            Tweens.Cancel(highlightScaleObject);
            highlightScaleObject.LocalScale = Vector2.One;
        }

        if (highlightOutline is not null) outline?.Hide(highlightOutline);

        RevertObjectsToBackground();
        Node.SetActive(false);
        if (Panel is { } panel)
        {
            if (descText is not null) Tweens.Cancel(descText.Node);
            Tweens.Cancel(panel);
            Tweens.Fade(panel, 0f, PANEL_FADE_TIME).SetEase(Ease.OutSine);
        }

        Log.Info($"Menu tutorial: {GetType().Name} ({descriptionKey}) done");
    }
}
