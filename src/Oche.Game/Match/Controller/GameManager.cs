using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Opponent;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;
using Oche.Game.Match.Timing;
using Oche.Game.Progression.Profile;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Match.Controller;

/// <summary>
/// The controller of the gameplay scene: it sets one match up when the scene starts, then
/// drives the turn cycle (announce the turn, put a dart in hand, wait for the throw, score the
/// landed dart, next dart or next turn) until the rules decide the match. Everything waits on
/// delayed calls and tween completions of the frame loop; nothing blocks.
/// The HUD, the timer, the computer opponent and the tutorial hang on its five events.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int THROWS_ALLOWED = MatchRules.THROWS_ALLOWED;

    public const float TURN_BANNER_DELAY = 0.5f;
    public const float TURN_BANNER_OVERLAY_TIME = 1f;
    public const float TURN_START_DELAY = 2f;
    public const float TURN_END_DELAY = 1.0625f;
    public const float TIME_OUT_TURN_DELAY = 2f;
    public const float TUTORIAL_FIRST_TURN_DELAY = 2f;
    public const float DART_APPEAR_DELAY = 0.25f;
    public const float DART_APPEAR_TIME = 0.25f;
    public const float DART_PUT_AWAY_STEP = 0.25f;
    public const float DART_PUT_AWAY_TIME = 0.25f;
    public const float IN_HAND_START_SCALE = 0.3f;
    public const float MENU_DELAY = 4f;
    public const int MENU_SCENE = 1;

    /// <summary>A landing further out than this misses the board's face: no shadow.</summary>
    public const float BOARD_FACE_LIMIT = 1.19f;

    public const string PLAYER_TURN_KEY = "gui_player_turn";
    public const string OPPONENT_TURN_KEY = "gui_opponent_turn";

    private static readonly RoundTracker NoRound = new();

    // ---- scene content ------------------------------------------------------------------

    /// <summary>0: the selected arena decides.</summary>
    public int startingScore;

    /// <summary>Seconds per turn; the arena sets it when the timer is wired.</summary>
    public int roundTime;

    /// <summary>The human's side is played by the computer (also with --autoplay).</summary>
    public bool leftPlayerAI;

    /// <summary>The opponent's side is played by the computer.</summary>
    public bool rightPlayerAI = true;

    /// <summary>The scoring geometry (the board collider's).</summary>
    public Dartboard dartboard = new();

    public Dart[] playerDarts = [];
    public Dart[] enemyDarts = [];
    public Timer? timer;
    public Targetter? targetter;
    public AIController? aIController;

    /// <summary>The controller of the human's side when the computer plays it.</summary>
    public AIController? leftAIController;

    /// <summary>The HUD; without one the match runs on a headless stand-in.</summary>
    public IMatchDisplay? uIManager;

    public IGameplayTutorial? tutorialManager;

    public PlayerData? playerData;

    /// <summary>The opponent names, one per line.</summary>
    public string names = string.Empty;

    /// <summary>Curve of the in-hand pictures folding away in the first half of the throw.</summary>
    public Ease easing = Ease.InCubic;

    /// <summary>Seconds from release to landing.</summary>
    public float flighTime = 0.5f;

    /// <summary>Where a dart's tip appears in hand.</summary>
    public Vector2 dartStartPosition = new(VirtualScreen.Width / 2f, VirtualScreen.Height * 0.25f);

    /// <summary>The generator of the opponent level draw; null: a fresh clock-seeded one per match.</summary>
    public Random? levelRandom;

    /// <summary>The opponent's level 0..9 regardless of the arena; null: drawn from the arena's table (simulations fix it).</summary>
    public int? opponentLevel;

    /// <summary>Who throws first outside the tutorial; null: drawn at random (screenshots and tests fix it).</summary>
    public PlayerIndex? firstPlayer;

    // ---- events -------------------------------------------------------------------------

    public readonly GameEvent OnTurnStarted = new();
    public readonly GameEvent OnTurnEnded = new();
    public readonly GameEvent OnDartLanded = new();
    public readonly GameEvent OnDartPrepared = new();
    public readonly GameEvent OnDartThrown = new();

    // ---- match state --------------------------------------------------------------------

    /// <summary>The rules of this match; null until the scene has started.</summary>
    public MatchRules? rules;

    public int aiLevel;
    public string enemyPlayerName = string.Empty;

    private IMatchDisplay? _display;
    private bool _tutorialMode;
    private bool _dartReady;
    private bool _gameOver;
    private bool _setUp;

    /// <summary>The dart in hand (the one thrown last, until the next is loaded).</summary>
    public Dart? currentDart { get; private set; }

    public PlayerIndex startingPlayer => rules?.StartingPlayer ?? PlayerIndex.HUMAN;

    public PlayerIndex playerOnTurn => rules?.PlayerOnTurn ?? PlayerIndex.HUMAN;

    public PlayerIndex playerNotOnTurn => playerOnTurn.Other();

    public int currAttempt => rules?.CurrAttempt ?? 0;

    public GameStatus gameStatus => rules?.GameStatus ?? GameStatus.UNRESOLVED;

    public RoundTracker currRound => rules?.GetCurrRound() ?? NoRound;

    public ScoreTracker playerScore => GetScore(PlayerIndex.HUMAN);

    public ScoreTracker aiScore => GetScore(PlayerIndex.AI);

    public TieBreakTracker? tieBreakTracker => rules?.TieBreakTracker;

    public bool forceEndTurn => rules?.ForceEndTurn ?? false;

    public int dartsCount => playerDarts.Length;

    /// <summary>True in the first-run tutorial and in a replay of the gameplay tutorial.</summary>
    public bool TutorialMode => _tutorialMode;

    /// <summary>The last dart must land in a ring: the arena's double out, never in a tutorial.</summary>
    public bool DoubleRequired => rules?.DoubleRequired ?? false;

    /// <summary>A dart is in hand and ready; the aiming circle may start.</summary>
    public bool IsDartReady => _dartReady;

    public bool IsGameOver => _gameOver;

    public IMatchDisplay Display => _display ??= uIManager ?? new HeadlessMatchDisplay();

    public ScoreTracker GetScore(PlayerIndex playerIndex) =>
        rules?.GetScore(playerIndex) ?? (_emptyScore ??= new ScoreTracker(0));

    public RoundTracker GetCurrRound() => currRound;

    public bool IsTieBreaker() => gameStatus == GameStatus.DRAW;

    public Dart[] GetDarts(PlayerIndex player) => player == PlayerIndex.AI ? enemyDarts : playerDarts;

    public Dart GetDart(PlayerIndex playerIndex, int idx)
    {
        Dart[] darts = GetDarts(playerIndex);
        return darts[Math.Clamp(idx, 0, darts.Length - 1)];
    }

    /// <summary>True while <paramref name="player"/> is on turn and may throw the dart in hand.</summary>
    public bool IsAwaitingDart(PlayerIndex player) =>
        rules is { Phase: MatchPhase.AwaitingDart } r && r.PlayerOnTurn == player && !_gameOver;

    /// <summary>The gameplay tutorial runs the match without a turn limit and hides the timer.</summary>
    public void SetTutorialTime()
    {
        roundTime = TUTORIAL_ROUND_TIME;
        timer?.HideDisplay();
    }

    public const int TUTORIAL_ROUND_TIME = 9999;

    private ScoreTracker? _emptyScore;

    public override void Start() => SetUpMatch();

    public override void Update(float deltaTime)
    {
        // The circle comes up as soon as the dart in hand is over the scoring area, for a
        // person and the computer alike; once up it stays until the release.
        if (!_dartReady || currentDart is null || targetter is null || targetter.IsShown) return;
        if (!currentDart.Node.ActiveInHierarchy || !Display.IsInputAvailable()) return;
        if (dartboard.GetRelativeDistance(currentDart.Position) > 1f) return;
        targetter.StartMoving(currentDart.Position);
    }
}
