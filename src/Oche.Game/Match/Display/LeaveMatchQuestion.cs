using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;

namespace Oche.Game.Match.Display;

/// <summary>
/// "Leave the match? You will lose it." Leaving gives the match away, so the leave control and
/// the back key (Escape) ask first, on the scene's pop-up layer. While the question is up the
/// match stands still (no clock, no opponent, no dart in flight) and nothing under it takes a
/// touch; staying (or the back key again) carries on where it stopped, leaving gives the match up.
/// </summary>
public sealed class LeaveMatchQuestion : Component
{
    public const string QUESTION_KEY = "gui_leave_question";
    public const string LEAVE_KEY = "gui_leave_confirm";
    public const string STAY_KEY = "gui_leave_cancel";
    public const string POPUP_NAME = "LeaveQuestion";

    public GameManager? gameManager;

    public PopupLayer? layer;

    /// <summary>The leave control: the back key asks only while it is offered (never in the first match).</summary>
    public Node? leaveControl;

    /// <summary>Builds the question's card into the pop-up's node and wires its buttons to <see cref="Stay"/> and <see cref="Leave"/>; the scene content.</summary>
    public Action<LeaveMatchQuestion, Node>? buildCard;

    /// <summary>The open pop-up's card and buttons, set by <see cref="buildCard"/>; null while closed.</summary>
    public Node? card;
    public Button? stayButton;
    public Button? leaveButton;

    private readonly Action _closed;
    private Node? _popup;
    private float _timeScaleBefore = 1f;
    private bool _paused;

    public LeaveMatchQuestion()
    {
        _closed = Closed;
    }

    public bool IsShown => _popup is not null && layer is not null && layer.IsOpen(_popup);

    /// <summary>Shows the question and stops the match under it; does nothing once the match is over.</summary>
    public void Ask()
    {
        if (IsShown || layer is null || gameManager is null || gameManager.IsGameOver) return;
        Pause();
        _popup = layer.Open(POPUP_NAME, closeOnBack: true, closeOnOutsideTap: false, onClosed: _closed);
        buildCard?.Invoke(this, _popup);
    }

    /// <summary>Closes the question; the match goes on where it stood.</summary>
    public void Stay()
    {
        if (IsShown) layer!.Close(_popup!);
    }

    /// <summary>Closes the question and gives the match up.</summary>
    public void Leave()
    {
        if (!IsShown) return;
        layer!.Close(_popup!);
        gameManager?.LeaveGame();
    }

    // The pop-up layer takes the back key while the question is up (and closes it: staying);
    // otherwise the key asks, as the leave control does.
    public override void Update(float deltaTime)
    {
        if (App.Input.BackPressed && !IsShown && leaveControl is { ActiveInHierarchy: true }) Ask();
    }

    // A scene that goes while the question is up must not leave the game standing still.
    public override void OnDestroy() => Resume();

    private void Closed()
    {
        _popup = null;
        card = null;
        stayButton = null;
        leaveButton = null;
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
