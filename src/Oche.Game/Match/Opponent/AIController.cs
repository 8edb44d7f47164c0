using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Match.Opponent;

/// <summary>
/// A computer-played side. It throws with the same darts, circle and rules as a person: it
/// picks a target, moves the dart there, lets it wander a little (less the steadier it is), then
/// waits until the pulsing circle has come down to a size it picked (nearer the smallest the more
/// skilled it is) and lets go.
/// </summary>
public sealed class AIController : Component
{
    /// <summary>How long the value tween that watches the circle runs before the opponent gives up on that size.</summary>
    public const float WAIT_SECONDS = ReleaseTiming.MAX_WAIT_SECONDS;

    public GameManager? gameManager;
    public Dartboard? dartboard;
    public PlayerIndex playerIndex = PlayerIndex.AI;
    public Dart[] darts = [];
    public Dart? currDart;
    public AIPersonality aIPersonality = AIPersonality.CreatePersonality(0);
    public Targetter? targetter;

    /// <summary>Plan finishes on doubles only. The scene's choice; the arena does not set it.</summary>
    public bool doubleOut;

    /// <summary>
    /// While this holds, the dart in hand waits and the throw starts once it no longer does:
    /// the first match's lessons about the board are read on a still board. Null: never held.
    /// </summary>
    public Func<bool>? holdWhile;

    public ScoreTracker? scoreTracker;
    public int numCalls;
    public int maxCalls;
    public Vector2 pickedPosition;

    private ThrowPlanner? _planner;
    private Action? _hoover;
    private Action? _doHover;
    private Action? _gaveUp;
    private Action<float>? _watchCircle;
    private Action? _onDartPrepared;
    private float _requiredScale;
    private int _darts;
    private bool _heldMove;

    /// <summary>Darts this controller let go of in the current turn.</summary>
    public int DartsThisTurn => _darts;

    public ThrowPlanner Planner => _planner ??= new ThrowPlanner(aIPersonality, doubleOut);

    public override void Awake()
    {
        _hoover = Hoover;
        _doHover = DoHover;
        _gaveUp = GaveUp;
        _watchCircle = WatchCircle;
        _onDartPrepared = OnDartPrepared;
    }

    public void Init(Dart[] sideDarts, PlayerIndex player, GameManager controller, Dartboard board, int level)
    {
        darts = sideDarts ?? throw new ArgumentNullException(nameof(sideDarts));
        playerIndex = player;
        gameManager = controller ?? throw new ArgumentNullException(nameof(controller));
        dartboard = board ?? throw new ArgumentNullException(nameof(board));
        targetter ??= controller.targetter;
        SetPersonality(AIPersonality.CreatePersonality(level));
        controller.OnDartPrepared.RemoveListener(_onDartPrepared!);
        controller.OnDartPrepared.AddListener(_onDartPrepared!);
        controller.OnTurnStarted.AddListener(() => _darts = 0);
    }

    public void SetPersonality(AIPersonality personality)
    {
        aIPersonality = personality ?? throw new ArgumentNullException(nameof(personality));
        if (_planner is null) _planner = new ThrowPlanner(personality, doubleOut);
        else _planner.Personality = personality;
    }

    /// <summary>The planner's candidates: the computer's own targets, the human's finishing hints and the tutorial's.</summary>
    public List<PossibleThrow> GetPossibleThrows(int targetScore, bool tutorial)
    {
        Planner.DoubleOut = doubleOut;
        return Planner.GetPossibleThrows(targetScore, tutorial);
    }

    public Vector2 GetPosition(int score, DartboardSegment segment) =>
        dartboard?.GetPosition(score, segment) ?? Vector2.Zero;

    public void StartMove()
    {
        if (gameManager is null || !CanPlay()) return;
        int attempt = gameManager.currAttempt;
        if ((uint)attempt >= (uint)darts.Length) return;
        currDart = darts[attempt];
        CalculateMove();
    }

    public void CalculateMove()
    {
        if (gameManager is null || currDart is null) return;
        // Its own side's record: a controller playing the human's side plans from the human's score.
        scoreTracker = gameManager.GetScore(playerIndex);
        int remaining = scoreTracker.CurrScore - gameManager.currRound.GetRoundScore();
        numCalls = 0;
        maxCalls = 1;

        List<PossibleThrow> candidates = GetPossibleThrows(remaining, false);
        PossibleThrow first = ThrowPlanner.PickTarget(candidates);
        candidates.Remove(first);
        PossibleThrow second;
        if (candidates.Count > 0)
        {
            second = ThrowPlanner.PickTarget(candidates);
        }
        else
        {
            second = new PossibleThrow(20, DartboardSegment.BULLS_EYE);
            maxCalls = 0;
        }

        MoveToNumber(first.Number, first.Special, second.Number, second.Special);
    }

    public void MoveToNumber(int numberOne, DartboardSegment segmentOne, int numberTwo, DartboardSegment segmentTwo)
    {
        if (currDart is null) return;
        Vector2 target = numCalls % 2 == 0 ? GetPosition(numberOne, segmentOne) : GetPosition(numberTwo, segmentTwo);
        maxCalls = 0;
        pickedPosition = target;
        Tweens.Cancel(currDart.Node);
        Tweens.Move(currDart.Node, target, ReleaseTiming.GetMoveTime()).SetEase(Ease.InOutCubic).OnComplete(_hoover);
        numCalls++;
    }

    public void Hoover()
    {
        numCalls = 0;
        maxCalls = ReleaseTiming.GetWanderSteps();
        DoHover();
    }

    public void DoHover()
    {
        if (currDart is null || !CanPlay()) return;
        if (numCalls < maxCalls)
        {
            numCalls++;
            Vector2 point = ReleaseTiming.GetWanderPoint(pickedPosition, aIPersonality.WanderRadius);
            Tweens.Move(currDart.Node, point, ReleaseTiming.GetWanderTime()).SetEase(Ease.InOutQuad).OnComplete(_doHover);
            return;
        }

        WaitForCircle();
    }

    /// <summary>Lets go of the dart in hand; the landing comes from the circle as for a person.</summary>
    public void Release()
    {
        if (gameManager is null || currDart is null || !CanPlay()) return;
        _darts++;
        gameManager.ThrowDart(gameManager.currAttempt, playerIndex, currDart.Position);
    }

    /// <summary>Stops every move and wait in progress and takes the controller out of the match.</summary>
    public void Disable()
    {
        CancelMove();
        Enabled = false;
    }

    /// <summary>Drops the move in progress (the turn ended under it).</summary>
    public void CancelMove()
    {
        _heldMove = false;
        Tweens.Cancel(Node);
        if (currDart is not null) Tweens.Cancel(currDart.Node);
    }

    /// <summary>True while a dart waits in hand because <see cref="holdWhile"/> holds.</summary>
    public bool IsHolding => _heldMove;

    public override void Update(float deltaTime)
    {
        if (!_heldMove || IsHeld()) return;
        _heldMove = false;
        StartMove();
    }

    private void OnDartPrepared()
    {
        if (gameManager is null || gameManager.playerOnTurn != playerIndex) return;
        if (IsHeld())
        {
            _heldMove = true;
            return;
        }

        StartMove();
    }

    private bool IsHeld() => holdWhile is { } hold && hold();

    private bool CanPlay() => Enabled && !Node.IsDestroyed && gameManager is not null && gameManager.IsAwaitingDart(playerIndex);

    private void WaitForCircle()
    {
        if (currDart is null || targetter is null) return;
        float largest = targetter.GetMaxScale(currDart.Focus);
        _requiredScale = ReleaseTiming.GetRequiredScale(largest, targetter.GetMinScale(), aIPersonality.TimedSkill);
        Tweens.Value(Node, 0f, 5f, WAIT_SECONDS, _watchCircle!).SetEase(Ease.Linear).OnComplete(_gaveUp);
    }

    private void WatchCircle(float _)
    {
        if (targetter is null || !targetter.IsShown) return;
        if (!ReleaseTiming.ShouldRelease(targetter.CurrentScale, _requiredScale)) return;
        Tweens.Cancel(Node);
        Release();
    }

    // The circle only comes up over the board; a dart that wandered off it is aimed again
    // rather than left hanging, which would stall a match that has no turn timer.
    private void GaveUp()
    {
        if (!CanPlay()) return;
        CalculateMove();
    }
}
