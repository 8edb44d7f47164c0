using System.Globalization;
using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Routines;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Rules.Timing;

namespace Oche.Game.Match.Timing;

/// <summary>
/// The turn timer on screen: counts whole seconds of game time and raises an event each
/// second. Paused, it goes on ticking (so the last-seconds warning keeps sounding) but does not
/// count; stopped, it is silent. The controller wires it to the turn cycle.
/// </summary>
public sealed class Timer : Component
{
    private const int CACHED_TEXTS = 100;
    private static readonly string[] SecondsTexts = BuildTexts();

    private readonly TurnTimer _count = new();
    private readonly WaitSeconds _second = new(1f);
    private Routine? _ticking;
    private int _shownSeconds = int.MinValue;

    /// <summary>Shows the seconds left; optional.</summary>
    public Label? timeText;

    /// <summary>What <c>SetTutorialTime</c> hides; the timer's own node when not set.</summary>
    public Node? displayObject;

    /// <summary>Raised every second while ticking, also while paused.</summary>
    public readonly GameEvent OnTimeChanged = new();

    /// <summary>Raised every second once the time is up, until someone stops the timer.</summary>
    public readonly GameEvent OnTimeExpired = new();

    public bool isRunning => _count.IsRunning;

    public bool IsTicking => _count.IsTicking;

    public int roundTime => _count.RoundTime;

    public int remainingTime => _count.RemainingTime;

    public DateTime targetTime => _count.TargetTime;

    public bool isExpired => _count.IsExpired;

    public override void Awake() => OnTimeChanged.AddListener(ShowRemaining);

    /// <summary>A fresh countdown of <paramref name="seconds"/>, running at once.</summary>
    public void Init(int seconds)
    {
        _count.Init(seconds);
        RestartTicking();
        SetText(seconds);
    }

    /// <summary>Counts towards a moment of the wall clock; starts paused.</summary>
    public void Init(DateTime target)
    {
        _count.Init(target);
        RestartTicking();
    }

    public void StartTimer()
    {
        _count.StartTimer();
        if (_ticking is not { IsRunning: true }) RestartTicking();
    }

    public void PauseTimer() => _count.PauseTimer();

    public void ContinueTimer() => _count.ContinueTimer();

    public void StopTimer()
    {
        _count.StopTimer();
        Node.StopRoutine(_ticking);
        _ticking = null;
    }

    /// <summary>A thrown dart stops the clock once the warning runs, so the clock never cuts a flight short.</summary>
    public void DartThrown() => _count.OnDartThrown();

    public int GetRemainingTime() => _count.GetRemainingTime();

    public TimeSpan GetRemainingTimeSpan() => _count.GetRemainingTimeSpan();

    public void AddTime(int extraTime)
    {
        _count.AddTime(extraTime);
        Tweens.Cancel(Node);
        Node.LocalScale = Vector2.One;
        Tweens.Scale(Node, new Vector2(1.2f, 1.2f), 0.1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.PingPong);
    }

    public void SetText(int seconds)
    {
        if (timeText is null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeText.Text = (uint)seconds < CACHED_TEXTS ? SecondsTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void HideDisplay() => (displayObject ?? Node).SetActive(false);

    public override void OnDestroy() => StopTimer();

    private void ShowRemaining() => SetText(Math.Max(0, _count.RemainingTime));

    private void RestartTicking()
    {
        Node.StopRoutine(_ticking);
        _ticking = Node.StartRoutine(Tick());
    }

    private IEnumerator<object?> Tick()
    {
        while (true)
        {
            yield return _second.Restart();
            TimerTick tick = _count.Tick();
            if (!tick.TimeChanged) yield break;
            OnTimeChanged.Invoke();
            if (tick.Expired) OnTimeExpired.Invoke();
        }
    }

    private static string[] BuildTexts()
    {
        var texts = new string[CACHED_TEXTS];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
