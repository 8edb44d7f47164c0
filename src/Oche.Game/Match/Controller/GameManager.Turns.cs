using System.Numerics;
using Oche.Engine.Logging;
using Oche.Engine.Tweening;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Match.Throwing;
using Oche.Game.Progression.Achievements;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Match.Controller;

public sealed partial class GameManager
{
    private Action? _turnBanner;
    private Action? _putOnTurn;
    private Action? _nextTurn;
    private Action? _appear;
    private Action? _dartPrepared;
    private Action? _showHint;
    private Action[][]? _putAway;
    private PossibleThrow _hint;
    private Dart? _hintDart;
    private ThrowPlanner? _hintPlanner;
    private Func<string, string>? _localize;
    private bool _reportedNoTexts;

    public override void Awake()
    {
        _turnBanner = TurnBanner;
        _putOnTurn = PutOnTurn;
        _nextTurn = NextTurn;
        _appear = Appear;
        _dartPrepared = DartPrepared;
        _showHint = ShowHint;
        _flightPhaseTwo = FlightPhaseTwo;
        _flightLanded = FlightLanded;
    }

    /// <summary>Starts the next turn: the banner after 0.5 s, the other player on turn after 2 s.</summary>
    public void TurnStarted()
    {
        if (rules is null || rules.IsOver) return;
        Tweens.DelayedCall(TURN_BANNER_DELAY, _turnBanner!, Node);
        Tweens.DelayedCall(TURN_START_DELAY, _putOnTurn!, Node);
    }

    /// <summary>Puts dart <see cref="currAttempt"/> of the player on turn in hand; it is ready 0.5 s later.</summary>
    public void LoadNextDart()
    {
        if (rules is null) return;
        Dart dart = GetDart(rules.PlayerOnTurn, rules.CurrAttempt);
        currentDart = dart;
        _dartReady = false;
        targetter?.SetAttributes(dart);

        Tweens.Cancel(dart.Node);
        dart.visualizer?.ResetVisuals();
        dart.Node.Position = dartStartPosition;
        dart.Node.LocalScale = Vector2.One;
        dart.Node.LocalRotation = 0f;
        dart.Node.TouchTarget = dart.eventTrigger is { Enabled: true };
        if (dart.dartParts is { } parts)
        {
            Tweens.Cancel(parts);
            parts.LocalScale = new Vector2(IN_HAND_START_SCALE, IN_HAND_START_SCALE);
        }

        dart.Node.SetActive(true);
        Tweens.DelayedCall(DART_APPEAR_DELAY, _appear!, Node);
    }

    /// <summary>Called by the throw animation when the dart arrives: scores it and moves the turn on.</summary>
    public void DartLanded(Vector2 landedPosition)
    {
        if (rules is null) return;
        ThrowOutcome outcome = rules.EvaluateThrow(landedPosition);
        if (!outcome.Accepted) return;

        PlayerIndex p = outcome.Player;
        MatchAudio.PlayLanding(outcome.Sound);
        if (outcome.Turn180) (playerData ?? Progression.Profile.PlayerData.GetData()).SetAchievementPrgoress(AchievementTypes.TURN_180, 1);
        if (outcome.TieBreaker) Display.ActivateTieBreaker();
        if (MatchMessages.ToText(outcome.Message, _localize ??= Localize, outcome.Over) is { } message) Display.PopText(message, false);
        if (outcome.ShowHit)
        {
            Display.ShowHit(outcome.Hit.Number, outcome.Hit.Segment, outcome.Busted, p);
            bool maxTurn = rules.GetCurrRound().GetRoundScore() == MatchRules.MAX_TURN_SCORE;
            if (!outcome.Busted) Display.ShowHitEffect(outcome.Hit, landedPosition, maxTurn, p);
        }
        if (outcome.Next == TurnStep.MatchOver) GameOver(outcome.Status);

        RoundTracker round = rules.GetCurrRound();
        Display.UpdateScore(p, outcome.Attempt, round);
        if (round.IsBusted) Display.ResetScoreBoard(p, GetScore(p).CurrScore);
        if (rules.IsOver) return;

        if (outcome.Next == TurnStep.NextDart)
        {
            LoadNextDart();
            OnDartLanded.Invoke();
            return;
        }

        TurnEnded(-1f);
        OnDartLanded.Invoke();
    }

    /// <summary>
    /// Ends the turn in progress: it goes into the thrower's record, the darts are put away one
    /// by one, and the next turn starts after <paramref name="turnStartedDelay"/> seconds
    /// (−1: the usual 1.0625 s). A turn still waiting for a dart ends as a time-out.
    /// </summary>
    public void TurnEnded(float turnStartedDelay)
    {
        if (rules is null) return;
        PlayerIndex p = rules.PlayerOnTurn;
        TurnEndOutcome end = rules.Phase == MatchPhase.AwaitingDart ? rules.EndTurnByTimeOut() : rules.EndTurn();
        if (!end.Accepted) return;
        _dartReady = false;
        if (end.MatchOver)
        {
            // A time-out can decide the match: the second player's failed last round.
            GameOver(end.Status);
            return;
        }

        Action[] putAway = PutAwayCalls(p);
        for (int i = 0; i < putAway.Length; i++)
        {
            Tweens.DelayedCall((i + 2) * DART_PUT_AWAY_STEP, putAway[i], Node);
        }

        Tweens.DelayedCall(turnStartedDelay < 0f ? TURN_END_DELAY : turnStartedDelay, _nextTurn!, Node);
    }

    /// <summary>Lights a finishing target for the human when one dart can end the match.</summary>
    public void CheckPossibleFinish()
    {
        if (rules is null || rules.PlayerOnTurn != PlayerIndex.HUMAN || _gameOver) return;
        int left = rules.GetRemainingScore();
        if (left < 1 || left > MatchRules.MAX_DART_SCORE) return;

        float delay;
        if (left <= 20 && !DoubleRequired)
        {
            _hint = new PossibleThrow(left, DartboardSegment.DEFAULT);
            delay = FinishHint.SINGLE_DELAY;
        }
        else
        {
            _hintPlanner ??= new ThrowPlanner(aIController?.aIPersonality ?? AIPersonality.CreatePersonality(0));
            _hintPlanner.DoubleOut = DoubleRequired;
            List<PossibleThrow> candidates = _hintPlanner.GetPossibleThrows(left, true);
            // Only darts that really finish: under double out the planner may also offer a
            // set-up single, and a single is no finish there.
            candidates.RemoveAll(t => t.Value != left || (DoubleRequired && t.Special <= DartboardSegment.OUT));
            if (candidates.Count == 0) return;
            _hint = ThrowPlanner.PickTarget(candidates);
            delay = FinishHint.PLANNED_DELAY;
        }

        _hintDart = currentDart;
        Tweens.DelayedCall(delay, _showHint!, Node);
    }

    // A missing translation table must not stop the match: the line shows its key instead.
    private string Localize(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException e)
        {
            if (!_reportedNoTexts) Log.Warning($"No texts for the match's messages ({e.Message}); showing their keys.");
            _reportedNoTexts = true;
            return key;
        }
    }

    private void ShowHint()
    {
        // The human may have thrown already; a hint for a dart no longer in hand would stay lit.
        if (!_dartReady || currentDart != _hintDart || rules?.PlayerOnTurn != PlayerIndex.HUMAN) return;
        Display.ShowFinishTarget(_hint.Special, _hint.Number);
    }

    private void SwitchOffHintOnThrow()
    {
        if (playerOnTurn == PlayerIndex.HUMAN) Display.DisableHighlight();
    }

    private void TurnBanner()
    {
        if (rules is null || rules.IsOver) return;
        if (tutorialManager is not null && !tutorialManager.IsCompleted()) return;
        Display.ToggleOverlay(true, TURN_BANNER_OVERLAY_TIME);
        // The side is flipped 1.5 s later, so the player still on turn is the one who just threw.
        Display.PopText(rules.PlayerOnTurn == PlayerIndex.AI ? PLAYER_TURN_KEY : OPPONENT_TURN_KEY, true);
    }

    private void PutOnTurn()
    {
        if (rules is null || rules.IsOver || !rules.StartTurn()) return;
        LoadNextDart();
        Display.ResetScoreBoard(rules.PlayerOnTurn, GetScore(rules.PlayerOnTurn).CurrScore);
        OnTurnStarted.Invoke();
    }

    private void NextTurn()
    {
        if (rules is null || rules.IsOver) return;
        OnTurnEnded.Invoke();
        TurnStarted();
    }

    private void Appear()
    {
        if (currentDart?.dartParts is not { } parts)
        {
            DartPrepared();
            return;
        }

        Tweens.Scale(parts, 1f, DART_APPEAR_TIME).SetEase(Ease.OutBack).OnComplete(_dartPrepared);
    }

    private void DartPrepared()
    {
        // A turn that timed out while its dart was appearing has no dart to prepare any more.
        if (rules is null || rules.Phase != MatchPhase.AwaitingDart || _gameOver) return;
        _dartReady = true;
        OnDartPrepared.Invoke();
    }

    private Action[] PutAwayCalls(PlayerIndex side)
    {
        _putAway ??= [BuildPutAway(playerDarts), BuildPutAway(enemyDarts)];
        return _putAway[(int)side];
    }

    private static Action[] BuildPutAway(Dart[] darts)
    {
        var calls = new Action[darts.Length];
        for (int i = 0; i < darts.Length; i++)
        {
            Dart dart = darts[i];
            Action hide = dart.Hide;
            calls[i] = () =>
            {
                if (!dart.Node.ActiveSelf || dart.Node.IsDestroyed) return;
                Tweens.Scale(dart.Node, dart.Node.LocalScale * IN_HAND_START_SCALE, DART_PUT_AWAY_TIME).SetEase(Ease.InSine).OnComplete(hide);
            };
        }

        return calls;
    }

    private void OnTimeExpired()
    {
        if (rules is null || rules.Phase != MatchPhase.AwaitingDart || _gameOver)
        {
            // Nothing to cut short: the turn is already over (its end is under way).
            timer?.StopTimer();
            return;
        }

        if (Display.IsInputAvailable())
        {
            currentDart?.Hide();
            targetter?.StopMoving();
            MatchAudio.Play(SoundEffect.GAME_END);
        }

        aIController?.CancelMove();
        leftAIController?.CancelMove();
        _dartReady = false;
        timer?.StopTimer();
        Log.Info($"Turn of {rules.PlayerOnTurn} ran out of time after {rules.GetCurrRound().GetAttemptsCount()} dart(s).");
        TurnEnded(TIME_OUT_TURN_DELAY);
    }
}
