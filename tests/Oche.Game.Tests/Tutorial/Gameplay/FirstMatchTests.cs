using Oche.Engine.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Gameplay;

public sealed class FirstMatchTests : IDisposable
{
    private TutorialMatchFixture match = new();

    public void Dispose() => match.Dispose();

    [Theory]
    [InlineData(11)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_player_who_follows_the_instructions_sees_every_step_in_order_and_wins(int seed)
    {
        var (player, tutorial) = StartMatch(seed, careless: false);
        var gm = match.Gm;

        // A first match: 101, no leave control, no clock, the welcome over a dimmed screen.
        Assert.Equal(101, gm.startingScore);
        Assert.False(match.Ui.leaveMatch!.Node.ActiveSelf);
        Assert.False(gm.timer!.Node.ActiveInHierarchy);
        var story = match.Story!;
        var welcome = story.Welcome;
        Assert.True(welcome.IsShown);
        Assert.False(tutorial.IsCompleted());
        Assert.Equal(LocalizationManager.Localize("tutorial_welcome"), tutorial.descriptionText!.Text);

        // The first dart comes up above the dim with the hand on it and the hint below.
        Assert.True(player.Watch(() => player.HumanDartReady, 10f));
        var dart = gm.currentDart!;
        Assert.Same(welcome.Node, dart.Node.Parent);
        Assert.True(tutorial.cursor!.Node.ActiveSelf);
        Assert.Equal(TutorialPhase.ScreenCentre(dart.Node), tutorial.cursor.Node.Position);
        Assert.True(welcome.tapText!.ActiveSelf);
        Assert.True(Overlay.ActiveSelf);

        Assert.True(player.PlayToTheEnd(900f), "the match did not end");

        Assert.True(story.Story.SequenceEqual(player.PhasesShown), player.Shown);
        Assert.True(player.AidedThrows > 0, "the finishing aid never showed a target");
        Assert.Contains(LocalizationManager.Localize("tutorial_double"), player.TextsRead);
        Assert.Contains(player.TextsRead, text => text.StartsWith(LocalizationManager.Localize("tutorial_hit_exactly")[..8], StringComparison.Ordinal));
        Assert.DoesNotContain(player.TextsRead, text => text.Contains("[x]", StringComparison.Ordinal));
        Assert.Equal((int)GameStatus.VICTORY, Settings.GetInt("gameStatus"));
        Assert.StartsWith("0,", Settings.GetString("playerScore"), StringComparison.Ordinal);
        AssertPutAway(tutorial);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_careless_player_still_gets_the_whole_story_and_a_finished_match(int seed)
    {
        var (player, tutorial) = StartMatch(seed, careless: true);

        Assert.True(player.PlayToTheEnd(1800f), "the match did not end");

        var story = match.Story!.Story;
        Assert.True(player.PhasesShown.Count >= story.Count - 1, player.Shown);
        Assert.True(story.Take(player.PhasesShown.Count).SequenceEqual(player.PhasesShown), player.Shown);
        Assert.Contains(Settings.GetInt("gameStatus"), new[] { (int)GameStatus.VICTORY, (int)GameStatus.DEFEAT });
        AssertPutAway(tutorial);
    }

    [Fact]
    public void A_replay_runs_the_same_tutorial_from_101_and_keeps_the_leave_control()
    {
        match.Store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        match.Store.SetString("arena", "501,True,5");
        MenuTutorial.ToggleTempTutorial(true);
        match.Start();

        Assert.NotNull(match.Tutorial);
        Assert.Equal(101, match.Gm.startingScore);
        Assert.True(match.Ui.leaveMatch!.Node.ActiveSelf);
        Assert.True(match.Story!.Welcome.IsShown);
    }

    [Fact]
    public void Outside_tutorial_mode_the_match_gets_no_tutorial_and_its_scene_is_left_as_built()
    {
        match.Store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        match.Start();

        Assert.Null(match.Tutorial);
        Assert.Null(match.Parts.Tutorial);
        Assert.Null(match.Parts.Playfield);
        // Every part of the field is where the build put it.
        Assert.Same(match.Parts.Scenery, match.Parts.BoardPicture.Node.Parent);
        Assert.All([match.Parts.BoardLayer, match.Parts.Darts, match.Parts.Aim], n => Assert.Same(match.Scene.Root, n.Parent));
        Assert.Null(match.Gm.tutorialManager);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2)]
    public void While_the_welcome_waits_the_dimmed_match_is_drawn_again_only_for_its_changes_not_every_frame_of_the_turns_opening(int seed)
    {
        // The turn's opening beneath the dim (the player panel's pulse, the dart growing into the
        // hand) moves frame after frame: drawn where it moves, not as a new picture of the whole
        // dimmed screen each frame. A picture is drawn again in a frame where the cached layer is
        // on and something beneath changed.
        StartMatch(seed, careless: false);
        var backdrop = match.Story!.Backdrop;
        var welcome = match.Story.Welcome;
        int frames = 0, redrawn = 0, cached = 0;
        long seen = backdrop.Layer.Changes;
        bool pointing = false;
        for (; frames < 60 * 30 && welcome.IsShown; frames++)
        {
            match.Host.Step();
            if (backdrop.Layer.Enabled)
            {
                cached++;
                if (backdrop.Layer.Changes != seen) redrawn++;
            }

            seen = backdrop.Layer.Changes;
            // Then three seconds of the hand bobbing on the dart in hand.
            if (!pointing && match.HumanDartReady && match.Tutorial!.cursor!.Node.ActiveSelf)
            {
                pointing = true;
                frames = 60 * 27;
            }
        }

        Assert.True(pointing, "the welcome never pointed at the dart");
        Assert.True(welcome.IsShown);
        Assert.True(cached > 60, $"the dimmed match was cached in {cached} frames only");
        Assert.True(redrawn <= 6, $"the dimmed match's picture was drawn again in {redrawn} frames");
    }

    private Oche.Engine.Scene.Node Overlay => match.Story!.Overlay;

    private (TutorialPlayer Player, TutorialGameplay Tutorial) StartMatch(int seed, bool careless)
    {
        match.Dispose();
        match = new TutorialMatchFixture(seed);
        match.Start();
        var tutorial = match.Tutorial!;
        return (new TutorialPlayer(match.Host, match.Gm, tutorial, careless), tutorial);
    }

    // At the end the summary waits for the menu, and nothing the tutorial lifted is left behind.
    private void AssertPutAway(TutorialGameplay tutorial)
    {
        Assert.Equal(1, Settings.GetInt("rewardsPending"));
        Assert.DoesNotContain(tutorial.phases, p => p.IsShown);
        var parts = match.Parts;
        // The match's own nodes sit under the tutorial's backdrop.
        var root = parts.Scenery.Parent!;
        var playfield = parts.Playfield!;
        Assert.Same(root, playfield.Parent);
        Assert.Same(parts.Scenery, root.Children[playfield.SiblingIndex - 1]);
        Assert.Equal(parts.PlayfieldParts, playfield.Children);
        Assert.Same(parts.Hud, parts.HumanPanel.Node.Parent);
        Assert.Same(root, parts.MessageLine.Node.Parent);
        Assert.All(parts.PlayerDarts, d => Assert.Same(parts.Darts, d.Node.Parent));
        match.Host.Seconds(1f);
        Assert.False(Overlay.ActiveSelf);
    }
}
