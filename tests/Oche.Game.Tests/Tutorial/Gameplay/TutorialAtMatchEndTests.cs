using Oche.Engine.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// However the first match ends, whatever a phase had lifted above the dim is back in its place
/// before the result shows, and no later phase talks over the result.
/// </summary>
public sealed class TutorialAtMatchEndTests : IDisposable
{
    // A circle this small at its smallest puts every careful release on the aimed point.
    private const float DEAD_ACCURATE = 0.02f;

    private readonly TutorialMatchFixture match = new(seed: 4);

    public void Dispose() => match.Dispose();

    private TutorialParts Story => match.Story!;

    [Fact]
    public void A_player_who_wins_on_the_first_dart_of_the_countdown_step_sees_the_result_over_the_whole_match()
    {
        match.Start(gm => gm.targetter!.minScale = DEAD_ACCURATE);
        var gm = match.Gm;
        bool goodLuckShown = false;
        Story.GoodLuck.OnTutorialActivated.AddListener(() => goodLuckShown = true);

        // The first turn leaves 50: 20, 20 and 11.
        foreach (int number in new[] { 20, 20, 11 }) Assert.True(match.Throw(match.At(number, DartboardSegment.DEFAULT)));
        Assert.Equal(50, gm.playerScore.CurrScore);

        // Back on turn, the countdown step lifts the board, the dart and the score panel.
        match.RunUntil(() => Story.ReachPoints.IsShown && match.Parts.Playfield!.Parent == Story.ReachPoints.Node, 60f, "the countdown step's lift");
        Assert.Same(Story.ReachPoints.Node, match.Parts.HumanPanel.Node.Parent);

        // Its first dart finishes: the bull.
        Assert.True(match.Throw(match.At(25, DartboardSegment.BULLS_EYE)));
        Assert.True(gm.IsGameOver);
        Assert.Equal(GameStatus.VICTORY, gm.gameStatus);
        AssertEverythingInPlaceUnderTheResult();

        match.Host.Seconds(3f);
        Assert.False(goodLuckShown, "a phase came up after the match was won");
        AssertEverythingInPlaceUnderTheResult();
    }

    [Theory]
    [InlineData("the doubles lesson")]
    [InlineData("the countdown step")]
    public void Leaving_a_replay_while_a_phase_has_the_board_lifted_puts_everything_back(string during)
    {
        match.Store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        MenuTutorial.ToggleTempTutorial(true);
        match.Start(gm => gm.targetter!.minScale = DEAD_ACCURATE);
        TutorialGameplayPhase phase = during == "the doubles lesson" ? Story.Doubles : Story.ReachPoints;

        foreach (int number in new[] { 20, 1, 1 }) Assert.True(match.Throw(match.At(number, DartboardSegment.DEFAULT)));
        match.RunUntil(() => phase.IsShown && match.Parts.Playfield!.Parent == phase.Node, 60f, during);

        match.Gm.LeaveGame();
        Assert.Equal(GameStatus.DEFEAT, match.Gm.gameStatus);
        AssertEverythingInPlaceUnderTheResult();
        match.Host.Seconds(3f);
        AssertEverythingInPlaceUnderTheResult();
    }

    private void AssertEverythingInPlaceUnderTheResult()
    {
        var parts = match.Parts;
        // The match's own nodes sit under the tutorial's backdrop.
        var root = parts.Scenery.Parent!;
        var playfield = parts.Playfield!;
        Assert.Same(root, playfield.Parent);
        Assert.Same(parts.Scenery, root.Children[playfield.SiblingIndex - 1]);
        Assert.Equal(parts.PlayfieldParts, playfield.Children);
        Assert.Same(parts.Hud, parts.HumanPanel.Node.Parent);
        Assert.True(parts.HumanPanel.Node.ActiveInHierarchy);
        Assert.All(parts.PlayerDarts, d => Assert.Same(parts.Darts, d.Node.Parent));
        Assert.Same(root, parts.MessageLine.Node.Parent);
        Assert.True(parts.BoardPicture.Node.ActiveInHierarchy);

        Assert.DoesNotContain(Story.Story, p => p.IsShown);
        Assert.False(Story.Overlay.ActiveSelf);
        Assert.False(Story.Panel.Node.ActiveSelf);
        Assert.False(Story.Cursor.Node.ActiveSelf);
        Assert.True(parts.ResultText.Node.ActiveInHierarchy);
        Assert.Equal(1, Settings.GetInt("rewardsPending"));
    }
}
