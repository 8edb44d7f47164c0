using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Scene;
using Oche.Game.Match.Throwing;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Match.Controller;

public sealed partial class GameManager
{
    /// <summary>The throw rises this far above the higher of its start and its landing.</summary>
    public const float FLIGHT_PEAK_HEIGHT = VirtualScreen.Height / 10f;

    public const float FLIGHT_RISE_SHARE = 0.7f;
    public const float FLIGHT_FALL_SHARE = 0.3f;

    /// <summary>In-hand pictures at the top of the flight: narrowed and folded flat.</summary>
    public static readonly Vector2 FLIGHT_FOLDED_SCALE = new(0.6f, 0f);

    private Action? _flightPhaseTwo;
    private Action? _flightLanded;
    private Dart? _flying;
    private Vector2 _landing;
    private float _landingDistance;

    /// <summary>A dart is on its way to the board.</summary>
    public bool IsDartInFlight => _flying is not null;

    /// <summary>A person let go of the dart in hand: it flies once the aiming circle is up, else it stays where it was dropped.</summary>
    public void ReleaseHeldDart()
    {
        if (currentDart is null || targetter is not { IsShown: true }) return;
        ThrowDart(currAttempt, playerOnTurn, currentDart.Position);
    }

    /// <summary>
    /// Releases the dart in hand. The landing point comes from the aiming circle at its size of
    /// this moment (<paramref name="targetPosition"/> only when the scene has no circle).
    /// </summary>
    public void ThrowDart(int dartIdx, PlayerIndex player, Vector2 targetPosition)
    {
        if (currentDart is not { } dart || !_dartReady || !IsAwaitingDart(player)) return;
        _dartReady = false;
        dart.Node.TouchTarget = false;

        Display.ToggleInputBlocker(true);
        targetter?.StopMoving();
        OnDartThrown.Invoke();
        Vector2 landing = targetter?.GetTargetPosition() ?? targetPosition;
        if (dartIdx == THROWS_ALLOWED - 1) timer?.PauseTimer();
        MatchAudio.Play(SoundEffect.GAME_THROW);
        AnimateDartThrow(landing, dart);
    }

    /// <summary>The flight: up to a peak above the landing with the in-hand pictures folding away, then down into the board.</summary>
    public void AnimateDartThrow(Vector2 position, Dart dart)
    {
        ArgumentNullException.ThrowIfNull(dart);
        _flying = dart;
        _landing = position;
        _landingDistance = dartboard.GetRelativeDistance(position);
        dart.visualizer?.Init(dart, position, flighTime);

        var peak = new Vector2(position.X, MathF.Max(position.Y, dart.Position.Y) + FLIGHT_PEAK_HEIGHT);
        Tweens.Cancel(dart.Node);
        Tweens.Move(dart.Node, peak, FLIGHT_RISE_SHARE * flighTime).OnComplete(_flightPhaseTwo);
        if (dart.dartParts is { } parts)
        {
            Tweens.Cancel(parts);
            Tweens.Scale(parts, FLIGHT_FOLDED_SCALE, FLIGHT_RISE_SHARE * flighTime).SetEase(easing);
        }
    }

    private void FlightPhaseTwo()
    {
        if (_flying is not { } dart) return;
        float time = FLIGHT_FALL_SHARE * flighTime;
        dart.visualizer?.Animate(time, _landingDistance <= BOARD_FACE_LIMIT);
        dart.visualizer?.SeeThrough(StandsOverNumbers(_landing, dart.visualizer));
        Tweens.Move(dart.Node, _landing, time).SetEase(Ease.OutSine).OnComplete(_flightLanded);
    }

    // The board prints its numbers in a ring just outside the double. A dart stuck near the top
    // stands over them (its flight is above its point), and a hidden 20 is what the player aims at.
    public const float NUMBER_RING_INNER = 1.03f;
    public const float NUMBER_RING_OUTER = 1.22f;

    /// <summary>True when any part of a stuck dart's picture at <paramref name="landing"/> would cover the ring of numbers.</summary>
    public bool StandsOverNumbers(Vector2 landing, ThrownDartVisualizer? visualizer)
    {
        float scale = visualizer?.scaleY ?? 0.5f;
        float height = scale * (MatchSceneParts.STUCK_TIP_RISE + MatchSceneParts.STUCK_SIZE.Y * (1f - MatchSceneParts.STUCK_ENTRY_PIVOT_Y));
        float halfWidth = scale * MatchSceneParts.STUCK_SIZE.X * 0.4f;
        for (int row = 1; row <= 4; row++)
        {
            float y = landing.Y + height * row / 4f;
            for (int column = -1; column <= 1; column++)
            {
                float d = dartboard.GetRelativeDistance(new Vector2(landing.X + column * halfWidth, y));
                if (d >= NUMBER_RING_INNER && d <= NUMBER_RING_OUTER) return true;
            }
        }

        return false;
    }

    private void FlightLanded()
    {
        _flying = null;
        DartLanded(_landing);
    }
}
