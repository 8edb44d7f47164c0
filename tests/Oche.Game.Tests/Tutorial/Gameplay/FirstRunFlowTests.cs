/*
 * Plays the whole first run on a headless host, from the splash scene through the tutorial match
 * to the summary left in settings. The steps depend on each other: content and scenes are
 * registered before the splash loads, and the splash must hand over before the match parts can be
 * looked up. A scripted TutorialPlayer then plays to the end, and the stored result is compared
 * with the live game manager.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Game.Boot;
using Oche.Game.Content.Gameplay;
using Oche.Game.Content.Splash;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Shell.Startup;
using Oche.Game.Tests.Boot;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Gameplay;

public sealed class FirstRunFlowTests : IDisposable
{
    private readonly BootScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_fresh_start_goes_from_the_splash_through_the_tutorial_match_to_a_stored_summary()
    {
        // Whatever a player had before an unfinished tutorial is wiped at the start.
        scope.Store.SetInt("coins", 999);
        // Scenes must be registered before Find can return the splash below.
        GameBoot.LoadContent(ShippedContent.Folder);
        GameBoot.RegisterScenes(App.Scenes);
        var host = new HeadlessHost();
        host.Load(App.Scenes.Find(SplashScene.INDEX)!);

        Assert.True(host.RunUntil(() => App.Scenes.Current?.Name == "Gameplay", 6f), "the splash never handed over to the match");
        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(0, Settings.GetInt(SplashScreen.FIRST_LOAD_KEY, -1));
        Assert.False(Settings.HasKey("coins"));

        var parts = GameplayScene.PartsOf(App.Scenes.Current)!;
        var gm = parts.GameManager;
        var tutorial = parts.Tutorial?.Controller;
        Assert.True(tutorial is not null, "the gameplay scene does not attach the tutorial");
        host.Step();

        // The first match: 101 against a beginner, the human throws first, no clock and no way out.
        Assert.Same(tutorial, gm.tutorialManager);
        Assert.True(gm.TutorialMode);
        Assert.Equal(101, gm.startingScore);
        Assert.Equal(AIPersonality.Beginner.Randomness, gm.aIController!.aIPersonality.Randomness);
        Assert.Equal(0, gm.aIController.aIPersonality.ThinkingPoints);
        Assert.Equal(GameManager.TUTORIAL_ROUND_TIME, gm.roundTime);
        Assert.False(parts.LeaveMatch.Node.ActiveSelf);
        Assert.False(gm.timer!.Node.ActiveInHierarchy);

        var player = new TutorialPlayer(host, gm, tutorial!);
        // Also stops if the opponent throws first, so a wrong starting order fails at the turn
        // check below and not as a timeout.
        Assert.True(player.Watch(() => player.HumanDartReady || gm.aIController.DartsThisTurn > 0, 10f));
        Assert.Equal(PlayerIndex.HUMAN, gm.playerOnTurn);

        Assert.True(player.PlayToTheEnd(900f), "the match did not end");
        Assert.Contains(parts.Tutorial!.FinishingAid, player.PhasesShown);

        Assert.Equal(1, Settings.GetInt("rewardsPending"));
        int status = Settings.GetInt("gameStatus");
        // Either result is accepted, because the test is about the flow and not about who wins.
        Assert.Contains(status, new[] { (int)GameStatus.VICTORY, (int)GameStatus.DEFEAT });
        string[] mine = Settings.GetString("playerScore").Split(',');
        string[] theirs = Settings.GetString("enemyScore").Split(',');
        // The player's entry starts with the remaining score and the darts thrown; the opponent's
        // has the name in front, hence one field more.
        Assert.Equal(3, mine.Length);
        Assert.Equal(4, theirs.Length);
        Assert.Equal(gm.enemyPlayerName, theirs[0]);
        Assert.Equal(gm.playerScore.GetTotalDarts().ToString(System.Globalization.CultureInfo.InvariantCulture), mine[1]);
        // A win must be stored as a rest of 0; after a defeat the field holds what the player
        // still had left.
        Assert.Equal(status == (int)GameStatus.VICTORY ? "0" : gm.playerScore.CurrScore.ToString(System.Globalization.CultureInfo.InvariantCulture), mine[0]);
        // Finishing the match leaves the rewards pending but does not yet mark the tutorial as
        // completed.
        Assert.False(MenuTutorial.IsCompleted());
    }
}
