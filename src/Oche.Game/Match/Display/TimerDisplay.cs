using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Timing;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Match.Display;

/// <summary>
/// The turn timer's face: an arc that runs down with the seconds, calm until the last five,
/// then warm to red with a beat on every second (the timer's tick plays with it). Between
/// turns it shows the next turn's full time, never what the last player left.
/// </summary>
public sealed class TimerDisplay : Component
{
    /// <summary>From this many seconds left the timer shows urgency.</summary>
    public const int URGENT_SECONDS = 5;

    public const float ARC_SPEED = 1.5f;
    public const float BEAT_SCALE = 1.14f;
    public const float BEAT_TIME = 0.12f;

    public Timer? timer;
    public GameManager? gameManager;

    /// <summary>The ring filled radially by the share of the turn left.</summary>
    public Image? arc;

    /// <summary>The seconds.</summary>
    public Label? digits;

    public Color calmColor = new(0.55f, 0.9f, 1f, 1f);
    public Color warnColor = new(1f, 0.75f, 0.2f, 1f);
    public Color urgentColor = new(1f, 0.25f, 0.2f, 1f);
    public Color digitsColor = Color.White;

    private readonly Action _tick;
    private readonly Action _turnEnded;
    private readonly Action _turnStarted;
    private bool _betweenTurns = true;
    private bool _wired;
    private float _fill = 1f;

    public TimerDisplay()
    {
        _tick = Tick;
        _turnEnded = TurnEnded;
        _turnStarted = TurnStarted;
    }

    /// <summary>The share of the arc shown now.</summary>
    public float Fill => _fill;

    /// <summary>True while the last seconds of a running turn are shown as urgent.</summary>
    public bool IsUrgent => !_betweenTurns && timer is { isRunning: true } t && t.remainingTime <= URGENT_SECONDS;

    public override void Start() => Wire();

    public override void OnDestroy()
    {
        if (!_wired) return;
        timer?.OnTimeChanged.RemoveListener(_tick);
        gameManager?.OnTurnEnded.RemoveListener(_turnEnded);
        gameManager?.OnTurnStarted.RemoveListener(_turnStarted);
    }

    public override void Update(float deltaTime)
    {
        if (timer is null) return;
        float target = _betweenTurns ? 1f : Share(timer.remainingTime, TurnLength);
        if (_fill != target)
        {
            _fill = target > _fill ? target : MathF.Max(target, _fill - ARC_SPEED * deltaTime);
            if (arc is not null) arc.FillAmount = _fill;
        }

        Color arcColor = ArcColor(_betweenTurns ? int.MaxValue : timer.remainingTime);
        if (arc is not null && arc.Node.Color != arcColor) arc.Node.Color = arcColor;
        Color text = IsUrgent ? urgentColor : digitsColor;
        if (digits is not null && digits.Node.Color != text) digits.Node.Color = text;
    }

    /// <summary>The arc's colour with <paramref name="remaining"/> seconds left: calm, then amber to red over the last five.</summary>
    public Color ArcColor(int remaining)
    {
        if (remaining > URGENT_SECONDS) return calmColor;
        float t = Math.Clamp((URGENT_SECONDS - remaining) / (float)URGENT_SECONDS, 0f, 1f);
        return Color.Lerp(warnColor, urgentColor, t);
    }

    public static float Share(int remaining, int total) => total <= 0 ? 0f : Math.Clamp(remaining / (float)total, 0f, 1f);

    private int TurnLength => gameManager is { roundTime: > 0 } gm ? gm.roundTime : timer?.roundTime ?? 0;

    private void Wire()
    {
        if (_wired || timer is null || gameManager is null) return;
        _wired = true;
        timer.OnTimeChanged.AddListener(_tick);
        gameManager.OnTurnEnded.AddListener(_turnEnded);
        gameManager.OnTurnStarted.AddListener(_turnStarted);
    }

    private void Tick()
    {
        if (!IsUrgent || timer is null || timer.remainingTime <= 0) return;
        Tweens.Cancel(Node);
        Node.LocalScale = Vector2.One;
        Tweens.Scale(Node, BEAT_SCALE, BEAT_TIME).SetEase(Ease.OutQuad).SetLoops(2, LoopType.PingPong);
    }

    // The next player's full time shows at once: the turn banner never stands over the seconds
    // the last player left.
    private void TurnEnded()
    {
        _betweenTurns = true;
        _fill = 1f;
        if (arc is not null) arc.FillAmount = 1f;
        timer?.SetText(TurnLength);
    }

    private void TurnStarted() => _betweenTurns = false;
}
