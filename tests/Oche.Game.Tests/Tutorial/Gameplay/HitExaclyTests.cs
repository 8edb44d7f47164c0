/*
 * Tests the finishing aid, the phase that names and lights a target when the player's remaining
 * score can be cleared with one dart. Start sets up a match at a chosen score with the aid as its
 * only phase, and each test activates it by hand. Some tests look at the aid straight after
 * activation; others land darts and check how it follows the score, the change of turn and the end
 * of the match.
 */
using Oche.Engine.Scene;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.Opponent;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Gameplay;

public sealed class HitExaclyTests : IDisposable
{
    private readonly TutorialMatchFixture match = new();
    private HitExacly aid = null!;

    public void Dispose() => match.Dispose();

    /// <summary>A tutorial match starting at <paramref name="startingScore"/> with the finishing aid as its only phase, not yet started.</summary>
    private void Start(int startingScore)
    {
        // The first callback sets the score on the game manager, and the second supplies the
        // test's own tutorial in place of the shipped one.
        match.Start(gm => gm.startingScore = startingScore, scene =>
        {
            var gm = scene.GameManager;
            var node = scene.Root.AddChild("AidTutorial");
            // An index of -1 starts no phase, which leaves the activation to each test.
            var tutorial = node.AddComponent(new TutorialGameplay { gameManager = gm, firstTutorialIdx = -1 });
            tutorial.descriptionText = TutorialSceneParts.CreatePanel(node);
            var phaseNode = node.AddChild("Aid");
            phaseNode.SetActive(false);
            aid = phaseNode.AddComponent(new HitExacly
            {
                descriptionKey = "tutorial_hit_exactly",
                gameManager = gm,
                highlightManager = scene.Highlights,
                aIController = gm.aIController,
            });
            tutorial.phases.Add(aid);
            return tutorial;
        });
    }

    private string Text => aid.descText!.Text;

    /// <summary>
    /// Builds the text from the localized template, so the checks hold whatever its wording, as
    /// long as [x] marks the number.
    /// </summary>
    private static string Expected(int value) =>
        LocalizationManager.Localize("tutorial_hit_exactly").Replace("[x]", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// One dart clears a single up to 20, a double up to 40, a triple up to 60, or 25 and 50 on the
    /// bull. So 38 is double 19, 39 is triple 13 and 57 is triple 19, while 41, 44 and 59 are above
    /// 40 and not divisible by 3, and 61 and 62 exceed the highest dart.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(25, true)]
    [InlineData(50, true)]
    [InlineData(38, true)]
    [InlineData(39, true)]
    [InlineData(57, true)]
    [InlineData(60, true)]
    [InlineData(41, false)]
    [InlineData(44, false)]
    [InlineData(59, false)]
    [InlineData(61, false)]
    [InlineData(62, false)]
    public void The_aid_comes_up_only_for_a_rest_that_one_dart_finishes(int rest, bool finishable)
    {
        // The rule is checked by itself first, so a failure shows whether the rule or the phase
        // using it is wrong.
        Assert.Equal(finishable, OneDartFinish.IsPossible(rest));

        Start(rest);
        aid.ActivateTutorial();

        Assert.Equal(finishable, aid.IsShown);
        Assert.Equal(finishable, aid.canvasGroup!.ActiveSelf);
        if (finishable) Assert.Equal(Expected(rest), Text);
    }

    [Fact]
    public void A_rest_of_17_lights_single_17_and_says_17()
    {
        Start(17);
        aid.ActivateTutorial();

        // 17 is odd and not divisible by 3, so the single is its only finish.
        Assert.Equal(new PossibleThrow(17, DartboardSegment.DEFAULT), aid.suggestion);
        Assert.Equal(Expected(17), Text);
        var highlights = match.Ui.highlightManager!;
        // A single can be hit on either side of the triple ring, so both wedges must be lit.
        Assert.True(highlights.triangleOverlays[HighlightManager.INNER_SINGLE_WEDGE]!.Node.ActiveSelf);
        Assert.True(highlights.triangleOverlays[HighlightManager.OUTER_SINGLE_WEDGE]!.Node.ActiveSelf);
        Assert.False(highlights.triangleOverlays[HighlightManager.DOUBLE_WEDGE]!.Node.ActiveSelf);
    }

    [Fact]
    public void A_rest_of_40_lights_the_first_finish_of_the_list_and_a_second_check_leaves_the_text_alone()
    {
        Start(40);
        aid.ActivateTutorial();

        // The expected target comes from the opponent's own list of finishes, which ties the aid
        // to the same order of preference.
        var first = match.Gm.aIController!.GetPossibleThrows(40, true)[0];
        Assert.Equal(first, aid.suggestion);
        Assert.Equal(new PossibleThrow(20, DartboardSegment.DOUBLE), first);
        Assert.Equal(Expected(40), Text);

        // The aid is already up for 40, so a check with another score must not rewrite its number
        // to 17.
        aid.CheckForScore(17);
        Assert.Equal(Expected(40), Text);
    }

    [Fact]
    public void The_aid_comes_back_with_its_own_number_at_each_dart_that_can_finish()
    {
        Start(40);
        aid.ActivateTutorial();
        match.RunUntil(() => match.HumanDartReady, what: "the first dart");

        // Single 5 leaves 35: no one-dart finish, the aid steps aside.
        match.Land(match.At(5, DartboardSegment.DEFAULT));
        // 35 is too high for a single, odd, and not divisible by 3, so no target remains.
        match.RunUntil(() => match.HumanDartReady, what: "the second dart");
        Assert.False(aid.IsShown);

        // Single 3 leaves 32: double 16, with its own number in the text.
        match.Land(match.At(3, DartboardSegment.DEFAULT));
        match.RunUntil(() => match.HumanDartReady, what: "the third dart");
        Assert.True(aid.IsShown);
        Assert.Equal(new PossibleThrow(16, DartboardSegment.DOUBLE), aid.suggestion);
        Assert.Equal(Expected(32), Text);
        Assert.True(aid.canvasGroup!.ActiveSelf);
    }

    [Fact]
    public void While_the_computer_throws_the_aid_is_never_shown_and_changes_nothing()
    {
        Start(40);
        aid.ActivateTutorial();
        // Text and suggestion are kept from the human's turn, to be compared after the computer
        // has thrown.
        string text = Text;
        var suggestion = aid.suggestion;

        // Three misses end the human's turn.
        for (int i = 0; i < 3; i++) match.Land(new System.Numerics.Vector2(20f, 20f));
        match.RunUntil(() => match.Gm.playerOnTurn == PlayerIndex.AI && match.Gm.IsDartReady, what: "the computer's dart");

        bool shown = false;
        // The condition is evaluated as the match runs, so even a brief appearance of the aid is
        // recorded in shown.
        match.Host.RunUntil(() =>
        {
            shown |= aid.IsShown;
            return match.Gm.playerOnTurn == PlayerIndex.HUMAN || match.Gm.IsGameOver;
        }, 60f);

        // One finished round proves that the computer really threw; without it the checks below
        // could pass on an idle match.
        Assert.Single(match.Gm.aiScore.RoundsHistory);
        Assert.False(shown);
        Assert.Equal(text, Text);
        Assert.Equal(suggestion, aid.suggestion);
    }

    [Fact]
    public void Ending_the_match_puts_the_aid_away()
    {
        Start(40);
        aid.ActivateTutorial();
        Assert.True(aid.IsShown);

        // Double 20 takes the rest from 40 to 0 and wins the match while the aid is still up.
        match.Land(match.At(20, DartboardSegment.DOUBLE));

        Assert.True(match.Gm.IsGameOver);
        Assert.False(aid.IsShown);
        Assert.False(aid.canvasGroup!.ActiveSelf);
    }
}
