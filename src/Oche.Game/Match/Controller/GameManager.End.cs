using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Match.End;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.History;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Match.Controller;

public sealed partial class GameManager
{
    /// <summary>The summary stored by the end of this match; null while it goes on.</summary>
    public MatchSummary? summary;

    /// <summary>The human gives up: the timer stops, the computer stops playing and the match is lost.</summary>
    public void LeaveGame()
    {
        if (rules is null || _gameOver) return;
        timer?.StopTimer();
        aIController?.Disable();
        leftAIController?.Disable();
        targetter?.StopMoving();
        PutAwayLooseDart();
        _resigning = true;
        GameOver(rules.Resign());
    }

    /// <summary>
    /// Closes the match the rules have decided: counts it into the profile (outside the
    /// tutorial), stores the summary for the menu's result screen, shows the result and loads
    /// the menu 4 s later. Runs once; a later call changes nothing.
    /// </summary>
    public void GameOver(GameStatus gameResult)
    {
        if (rules is null || _gameOver) return;
        bool resigned = _resigning;
        if (!rules.IsOver)
        {
            // Only the human's defeat can be declared from outside the rules (leaving the match).
            if (gameResult != GameStatus.DEFEAT)
            {
                Log.Warning($"GameOver({gameResult}) called while the rules have not decided the match; ignored.");
                return;
            }

            rules.Resign();
            resigned = true;
        }

        _gameOver = true;
        _dartReady = false;
        GameStatus result = rules.GameStatus;
        PlayEnding(result);
        tutorialManager?.StopTutorial();

        summary = MatchEnd.Report(rules, enemyPlayerName, _tutorialMode, EndSink, Settings.Store,
            MatchHistory.Current, (playerData ?? PlayerData.GetData()).selectedArena.idx);
        Display.ShowResultText(result);
        timer?.StopTimer();
        targetter?.StopMoving();
        Display.ShowGameOverScreen(summary.Winner);
        // A match decided on the board (not given up, not in the shoot-out) ends with the
        // finisher's score running down to zero.
        bool finished = !resigned && GetScore(summary.Winner).CurrScore == 0;
        Display.CelebrateFinish(summary.Winner, finished);
        Tweens.DelayedCall(MENU_DELAY, ReturnToMenu, Node);
    }

    // A win sounds the finish in full with a fanfare; a loss sounds it softly and falls away.
    private static void PlayEnding(GameStatus result)
    {
        bool won = result == GameStatus.VICTORY;
        SoundBoard.PlaySoundEffect(SoundEffect.GAME_FINISH, won ? 1f : QUIET_FINISH_VOLUME);
        SoundBoard.PlaySoundEffect(won ? SoundEffect.GAME_WIN : SoundEffect.GAME_LOSE, won ? 1f : QUIET_FINISH_VOLUME);
    }

    public const float QUIET_FINISH_VOLUME = 0.5f;

    private bool _resigning;

    /// <summary>Counts a finished match into the player's statistics, tasks and achievements.</summary>
    public void CheckTasksAndAchievements(GameStatus status)
    {
        if (rules is null) return;
        MatchEnd.CheckTasksAndAchievements(status, rules.PlayerScore, EndSink, Settings.Store);
    }

    // A dart in hand or in the air when the match is given up goes away; stopped where it was,
    // it would hang over the result. Darts stuck in the board stay.
    private void PutAwayLooseDart()
    {
        if (_flying is { } flying)
        {
            _flying = null;
            Tweens.Cancel(flying.Node);
            flying.Hide();
        }

        if (_dartReady && currentDart is { } inHand)
        {
            Tweens.Cancel(inHand.Node);
            inHand.Hide();
        }
    }

    private IMatchEndSink EndSink => new ProfileMatchEndSink(playerData ?? PlayerData.GetData());

    private static void ReturnToMenu() => App.Scenes.LoadScene(MENU_SCENE);
}
