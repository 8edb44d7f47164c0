using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Match.Display;

/// <summary>
/// "Leave the match? You will lose it." Leaving gives the match away, so the leave control and
/// the back key (Escape) ask first. While the question is up the match stands still (no clock,
/// no opponent, no dart in flight) and nothing under it takes a touch; staying carries on where
/// it stopped, leaving gives the match up.
/// </summary>
public sealed class LeaveMatchQuestion : Component
{
    public const string QUESTION_KEY = "gui_leave_question";
    public const string LEAVE_KEY = "gui_leave_confirm";
    public const string STAY_KEY = "gui_leave_cancel";

    public const float POP_TIME = 0.25f;
    public const float POP_FROM = 0.8f;
    public const float BACKDROP_ALPHA = 0.7f;

    public GameManager? gameManager;

    /// <summary>The full-screen dim that swallows touches while the question is up; its child is the card.</summary>
    public Node? backdrop;

    /// <summary>The card with the question and the two buttons.</summary>
    public Node? card;

    public Button? stayButton;
    public Button? leaveButton;

    /// <summary>The leave control: the back key asks only while it is offered (never in the first match).</summary>
    public Node? leaveControl;

    private float _timeScaleBefore = 1f;
    private bool _paused;

    public bool IsShown => backdrop is { ActiveSelf: true };

    /// <summary>Shows the question and stops the match under it; does nothing once the match is over.</summary>
    public void Ask()
    {
        if (IsShown || backdrop is null || gameManager is null || gameManager.IsGameOver) return;
        Pause();
        backdrop.SetActive(true);
        Tweens.Cancel(backdrop);
        Tweens.ColorAlpha(backdrop, BACKDROP_ALPHA, POP_TIME).From(0f).SetEase(Ease.OutSine).SetIgnoreTimeScale();
        if (card is not null)
        {
            Tweens.Cancel(card);
            card.LocalScale = new Vector2(POP_FROM, POP_FROM);
            Tweens.Scale(card, 1f, POP_TIME).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        }
    }

    /// <summary>Closes the question; the match goes on where it stood.</summary>
    public void Stay()
    {
        if (!IsShown) return;
        Close();
    }

    /// <summary>Closes the question and gives the match up.</summary>
    public void Leave()
    {
        if (!IsShown) return;
        Close();
        gameManager?.LeaveGame();
    }

    public override void Update(float deltaTime)
    {
        if (!App.Input.BackPressed) return;
        if (IsShown) Stay();
        else if (leaveControl is { ActiveInHierarchy: true }) Ask();
    }

    // A scene that goes while the question is up must not leave the game standing still.
    public override void OnDestroy() => Resume();

    private void Close()
    {
        if (backdrop is not null)
        {
            Tweens.Cancel(backdrop);
            backdrop.SetActive(false);
        }

        if (card is not null) Tweens.Cancel(card);
        Resume();
    }

    private void Pause()
    {
        if (_paused) return;
        _paused = true;
        _timeScaleBefore = App.Clock.TimeScale;
        App.Clock.TimeScale = 0f;
    }

    private void Resume()
    {
        if (!_paused) return;
        _paused = false;
        App.Clock.TimeScale = _timeScaleBefore;
    }
}
