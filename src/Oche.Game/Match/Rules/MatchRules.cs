using System.Numerics;
using Oche.Engine.Logging;

namespace Oche.Game.Match.Rules;

/// <summary>
/// The countdown rules of one match and its turn cycle, with no node, clock or sound in sight.
/// The controller drives it: <see cref="StartTurn"/>, then <see cref="EvaluateThrow(Vector2)"/>
/// once per landed dart until the outcome says the turn or the match is over, then
/// <see cref="EndTurn"/>; a turn that runs out of time ends through <see cref="EndTurnByTimeOut"/>
/// and a player who walks away through <see cref="Resign"/>.
/// </summary>
public sealed class MatchRules
{
    public const int THROWS_ALLOWED = 3;

    /// <summary>The most one turn can score; a starting player's finish against more than this wins outright.</summary>
    public const int MAX_TURN_SCORE = 180;

    /// <summary>The most one dart can score, used to see whether the last round can still be finished.</summary>
    public const int MAX_DART_SCORE = 60;

    public const int FALLBACK_STARTING_SCORE = 501;

    private readonly Dartboard _board;
    private readonly ScoreTracker _playerScore;
    private readonly ScoreTracker _aiScore;
    private RoundTracker _currRound;
    private bool _roundRecorded = true;

    /// <param name="board">Scores the landing positions.</param>
    /// <param name="startingScore">Points each side starts from.</param>
    /// <param name="startingPlayer">The side the last round and the tie-breaker are counted from.</param>
    /// <param name="doubleRequired">The last dart must land in a ring (double out).</param>
    public MatchRules(Dartboard board, int startingScore, PlayerIndex startingPlayer, bool doubleRequired)
        : this(board, startingScore, startingPlayer, doubleRequired, startingPlayer)
    {
    }

    /// <param name="firstThrower">
    /// Who throws the first turn. Normally the starting player; the tutorial lets the human throw
    /// first while the opponent counts as the starting player.
    /// </param>
    public MatchRules(Dartboard board, int startingScore, PlayerIndex startingPlayer, bool doubleRequired, PlayerIndex firstThrower)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (startingScore < 1)
        {
            Log.Warning($"A match cannot start from {startingScore}; starting from {FALLBACK_STARTING_SCORE} instead.");
            startingScore = FALLBACK_STARTING_SCORE;
        }

        _board = board;
        StartingScore = startingScore;
        StartingPlayer = startingPlayer;
        DoubleRequired = doubleRequired;
        _playerScore = new ScoreTracker(startingScore);
        _aiScore = new ScoreTracker(startingScore);
        _currRound = new RoundTracker(THROWS_ALLOWED);
        // Every turn start flips the side, so the first flip has to land on the first thrower.
        PlayerOnTurn = firstThrower.Other();
    }

    public int StartingScore { get; }

    public PlayerIndex StartingPlayer { get; }

    public bool DoubleRequired { get; }

    public PlayerIndex PlayerOnTurn { get; private set; }

    public PlayerIndex PlayerNotOnTurn => PlayerOnTurn.Other();

    /// <summary>Index 0..2 of the dart being thrown.</summary>
    public int CurrAttempt { get; private set; }

    public GameStatus GameStatus { get; private set; } = GameStatus.UNRESOLVED;

    public MatchPhase Phase { get; private set; } = MatchPhase.BetweenTurns;

    public bool ForceEndTurn { get; private set; }

    public ScoreTracker PlayerScore => _playerScore;

    public ScoreTracker AiScore => _aiScore;

    /// <summary>Created when the tie-breaker starts; null before.</summary>
    public TieBreakTracker? TieBreakTracker { get; private set; }

    public bool IsOver => Phase == MatchPhase.Over;

    public ScoreTracker GetScore(PlayerIndex playerIndex) => playerIndex == PlayerIndex.AI ? _aiScore : _playerScore;

    /// <summary>The turn in progress (or the one that just ended, until the next starts).</summary>
    public RoundTracker GetCurrRound() => _currRound;

    public bool IsTieBreaker() => GameStatus == GameStatus.DRAW;

    /// <summary>Points the player on turn still has to score, counting the darts of this turn.</summary>
    public int GetRemainingScore()
    {
        int thisTurn = _roundRecorded ? 0 : _currRound.GetRoundScore();
        return GetScore(PlayerOnTurn).CurrScore - thisTurn;
    }

    /// <summary>Puts the other side on turn with a fresh turn record. False when no turn may start.</summary>
    public bool StartTurn()
    {
        if (Phase != MatchPhase.BetweenTurns)
        {
            Log.Warning($"A turn cannot start while the match is at {Phase}.");
            return false;
        }

        PlayerOnTurn = PlayerOnTurn.Other();
        CurrAttempt = 0;
        _currRound = new RoundTracker(THROWS_ALLOWED);
        _roundRecorded = false;
        Phase = MatchPhase.AwaitingDart;
        return true;
    }

    /// <summary>Scores the dart that just landed at <paramref name="hitPosition"/> and applies every rule to it.</summary>
    public ThrowOutcome EvaluateThrow(Vector2 hitPosition)
    {
        if (!CanThrow()) return ThrowOutcome.Rejected(GameStatus);
        return Evaluate(_board.Score(hitPosition));
    }

    /// <summary>Scores a dart whose number and ring are already known (the tutorial's scripted darts, tests).</summary>
    public ThrowOutcome EvaluateHit(int number, DartboardSegment segment)
    {
        if (!CanThrow()) return ThrowOutcome.Rejected(GameStatus);
        return Evaluate(new DartHit(number, segment, Scoring.CalculateModifier(number, segment)));
    }

    /// <summary>Ends a turn that a dart ended (<see cref="TurnStep.EndTurn"/>): the turn goes into the thrower's record.</summary>
    public TurnEndOutcome EndTurn()
    {
        if (Phase != MatchPhase.TurnOver)
        {
            Log.Warning($"No turn to end while the match is at {Phase}.");
            return new TurnEndOutcome(false, GameStatus);
        }

        CloseTurn();
        return new TurnEndOutcome(true, GameStatus);
    }

    /// <summary>
    /// The turn ran out of time. The darts already thrown count, the others do not. When this was
    /// the second player's last round, the starting player has won: the last round failed just as
    /// if it had been thrown out without a finish. A second player's tie-breaker turn is decided
    /// on the bullseyes so far.
    /// </summary>
    public TurnEndOutcome EndTurnByTimeOut()
    {
        if (Phase is not (MatchPhase.AwaitingDart or MatchPhase.TurnOver))
        {
            Log.Warning($"A time-out has no turn to end while the match is at {Phase}.");
            return new TurnEndOutcome(false, GameStatus);
        }

        PlayerIndex p = PlayerOnTurn;
        if (GameStatus == GameStatus.LAST_ROUND && p != StartingPlayer)
        {
            GameOver(GameStatusExtensions.ResultFor(StartingPlayer));
        }
        else if (GameStatus == GameStatus.DRAW && p != StartingPlayer && TieBreakTracker is { } tie && tie.IsDecided())
        {
            GameOver(GameStatusExtensions.ResultFor(tie.GetWinner()));
        }
        else
        {
            CloseTurn();
        }

        return new TurnEndOutcome(true, GameStatus);
    }

    /// <summary>The human leaves the match: it is lost, and the turn in progress still counts for whoever is on turn.</summary>
    public GameStatus Resign()
    {
        GameOver(GameStatus.DEFEAT);
        return GameStatus;
    }

    private bool CanThrow()
    {
        if (Phase == MatchPhase.AwaitingDart) return true;
        Log.Warning($"A dart landed while the match is at {Phase}; it does not count.");
        return false;
    }

    private ThrowOutcome Evaluate(DartHit hit)
    {
        PlayerIndex p = PlayerOnTurn;
        int attempt = CurrAttempt;
        _currRound.SetScore(attempt, hit.Value, hit.Segment);

        var outcome = new ThrowOutcome
        {
            Accepted = true,
            Player = p,
            Attempt = attempt,
            Hit = hit,
            Sound = hit.Segment == DartboardSegment.OUT ? HitSound.Out : hit.IsSuperHit ? HitSound.Super : HitSound.Hit,
            Turn180 = p == PlayerIndex.HUMAN && _currRound.GetRoundScore() == MAX_TURN_SCORE,
        };

        if (GameStatus == GameStatus.DRAW) return EvaluateTieBreakDart(outcome, hit);

        ScoreTracker thrower = GetScore(p);
        ScoreTracker other = GetScore(p.Other());
        int remaining = thrower.CurrScore - _currRound.GetRoundScore();
        int dartsWithThis = thrower.GetTotalDarts() + _currRound.GetAttemptsCount();

        if (remaining == 0 && IsValidFinish(hit.Segment))
        {
            if (GameStatus == GameStatus.LAST_ROUND && dartsWithThis == other.GetTotalDarts())
            {
                GameStatus = GameStatus.DRAW;
                ForceEndTurn = true;
                RecordTurn();
                TieBreakTracker = new TieBreakTracker();
                outcome = outcome with { Message = MatchMessage.Tie };
            }
            else if (p == StartingPlayer && GameStatus == GameStatus.UNRESOLVED && other.CurrScore <= MAX_TURN_SCORE)
            {
                GameStatus = GameStatus.LAST_ROUND;
                outcome = outcome with { Message = MatchMessage.LastRound };
            }
            else
            {
                bool won = other.CurrScore != 0 || dartsWithThis < other.GetTotalDarts();
                GameOver(GameStatusExtensions.ResultFor(won ? p : p.Other()));
            }

            return Finish(outcome);
        }

        if (DoubleRequired && remaining <= 1
            && (hit.Segment is DartboardSegment.DEFAULT or DartboardSegment.OUT || remaining == 1))
        {
            _currRound.SetBusted(true);
            if (GameStatus == GameStatus.LAST_ROUND) GameOver(GameStatusExtensions.ResultFor(p.Other()));
            return Finish(remaining < 0
                ? outcome with { Busted = true, Message = MatchMessage.BustDoubleOver, Over = -remaining }
                : outcome with { Busted = true, Message = MatchMessage.BustDouble });
        }

        bool busted = remaining < 0;
        if (busted) _currRound.SetBusted(true);
        if (GameStatus == GameStatus.LAST_ROUND)
        {
            int reachable = (THROWS_ALLOWED - 1 - attempt) * MAX_DART_SCORE;
            if (busted || reachable < remaining) GameOver(GameStatusExtensions.ResultFor(p.Other()));
        }

        return Finish(outcome with { Busted = busted, ShowHit = true, Over = busted ? -remaining : 0 });
    }

    private ThrowOutcome EvaluateTieBreakDart(ThrowOutcome outcome, DartHit hit)
    {
        TieBreakTracker tie = TieBreakTracker ??= new TieBreakTracker();
        bool bullseye = hit.Segment == DartboardSegment.BULLS_EYE;
        if (bullseye) tie.AddHit(PlayerOnTurn);
        outcome = outcome with { TieBreaker = true, Message = bullseye ? MatchMessage.TieBullseye : MatchMessage.TieMiss };

        // A pair of tie-breaker turns is compared when the second player's turn is over, however
        // it ended: a turn whose darts are worth nothing in total ends before its third dart.
        if (PlayerOnTurn != StartingPlayer && EndsTurn() && tie.IsDecided())
        {
            GameOver(GameStatusExtensions.ResultFor(tie.GetWinner()));
        }

        return Finish(outcome);
    }

    private bool IsValidFinish(DartboardSegment segment) => !DoubleRequired || segment > DartboardSegment.OUT;

    // The turn goes on unless the dart forced its end, was the last of the turn, left the player
    // at zero (the remaining score equals what this turn scored) or went bust.
    private bool EndsTurn() =>
        ForceEndTurn
        || CurrAttempt >= THROWS_ALLOWED - 1
        || GetScore(PlayerOnTurn).CurrScore == _currRound.GetRoundScore()
        || _currRound.IsBusted;

    private ThrowOutcome Finish(ThrowOutcome outcome)
    {
        TurnStep next;
        if (Phase == MatchPhase.Over)
        {
            next = TurnStep.MatchOver;
        }
        else if (EndsTurn())
        {
            Phase = MatchPhase.TurnOver;
            next = TurnStep.EndTurn;
        }
        else
        {
            CurrAttempt++;
            next = TurnStep.NextDart;
        }

        return outcome with { Next = next, Status = GameStatus };
    }

    private void CloseTurn()
    {
        // The tie-breaker's darts are not points: the records stay as they were when it started.
        if (GameStatus != GameStatus.DRAW) RecordTurn();
        ForceEndTurn = false;
        Phase = MatchPhase.BetweenTurns;
    }

    private void RecordTurn()
    {
        // A turn is recorded once, however many ends reach it (a finish, a time-out, leaving).
        if (_roundRecorded) return;
        GetScore(PlayerOnTurn).AddRound(_currRound);
        _roundRecorded = true;
    }

    private void GameOver(GameStatus result)
    {
        if (Phase == MatchPhase.Over) return;
        if (GameStatus != GameStatus.DRAW) RecordTurn();
        GameStatus = result;
        ForceEndTurn = false;
        Phase = MatchPhase.Over;
    }
}
