/*
 * Runs short chains of tutorial phases that borrow the board node, and checks that it returns to
 * its place above the scenery. Start builds a separate tutorial inside the match scene, wires the
 * board and highlights into each phase and links every phase to its follower. The tests then let
 * the phases time out or end one early, and watch the board's parent, the lit areas and the number
 * of handovers.
 */
using Oche.Engine.Scene;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>The phases that lift the board: they always put it back, and hand over once.</summary>
public sealed class BoardPhaseTests : IDisposable
{
    private readonly TutorialMatchFixture match = new();
    private TutorialGameplay tutorial = null!;
    private Node board = null!;
    private HighlightManager highlights = null!;

    public void Dispose() => match.Dispose();

    /// <summary>
    /// Phases run in argument order, and the first comes up with the match because firstTutorialIdx
    /// is 0. Call it once per test, before board, highlights or tutorial are read.
    /// </summary>
    private void Start(params TutorialGameplayPhase[] phases)
    {
        match.Start(own: scene =>
        {
            var gm = scene.GameManager;
            board = TutorialGameplayContent.GroupPlayfield(scene);
            highlights = scene.Highlights;
            var node = scene.Root.AddChild("OwnTutorial");
            tutorial = node.AddComponent(new TutorialGameplay { gameManager = gm, firstTutorialIdx = 0 });
            tutorial.descriptionText = TutorialSceneParts.CreatePanel(node);
            foreach (var phase in phases)
            {
                var phaseNode = node.AddChild(phase.GetType().Name);
                // Switched off before the phase is attached, so that it is not active while its
                // board and highlight fields are still unset.
                phaseNode.SetActive(false);
                phaseNode.AddComponent(phase);
                tutorial.phases.Add(phase);
                if (phase is HighlightTutorial area)
                {
                    area.dartboard = board;
                    area.highlightManager = highlights;
                }
                else if (phase is HitDartboard lift)
                {
                    lift.dartboard = board;
                }
            }

            // The last phase gets no follower, so the chain ends there.
            for (int i = 0; i + 1 < phases.Length; i++) phases[i].connectedTutorial = phases[i + 1];
            return tutorial;
        });
    }

    private void AssertBackInPlace()
    {
        // Back in the match, right above the scenery.
        var home = match.Parts.Scenery.Parent!;
        Assert.Same(home, board.Parent);
        // Checking the neighbour below, and not just the parent, catches a board put back at the
        // end of the list, over the rest of the match.
        Assert.Same(match.Parts.Scenery, home.Children[board.SiblingIndex - 1]);
    }

    [Fact]
    public void The_board_comes_up_for_its_time_with_the_areas_lit_and_goes_back_to_its_place()
    {
        var lift = new HitDartboard { descriptionKey = "tutorial_board" };
        var doubles = new HighlightTutorial { descriptionKey = "tutorial_double", segment = DartboardSegment.DOUBLE };
        // The long delay keeps this phase up for the rest of the test, so nothing after it can
        // disturb the board.
        var last = new BasicTutorialPhase { descriptionKey = "tutorial_opponent", delayTime = 100f };
        Start(lift, doubles, last);

        Assert.Same(lift.Node, board.Parent);
        // The small margin carries the clock just past the handover, where the board passes
        // straight from one phase's node to the next.
        match.Host.Seconds(HitDartboard.SHOW_TIME + 0.05f);
        Assert.Same(doubles.Node, board.Parent);
        Assert.True(highlights.doubleCircle!.Node.ActiveSelf);
        Assert.False(highlights.tripleCircle!.Node.ActiveSelf);

        match.Host.Seconds(doubles.delayTime);
        Assert.True(last.IsShown);
        AssertBackInPlace();
        Assert.False(highlights.doubleCircle.Node.ActiveSelf);
    }

    [Fact]
    public void A_phase_ended_early_still_puts_the_board_back_and_starts_its_follower_only_once()
    {
        var triples = new HighlightTutorial { descriptionKey = "tutorial_triple", segment = DartboardSegment.TRIPLE };
        var next = new BasicTutorialPhase { descriptionKey = "tutorial_opponent", delayTime = 100f };
        Start(triples, next);
        int starts = 0;
        // Listening from here is early enough, as the follower starts only when the triples phase
        // ends.
        next.OnTutorialActivated.AddListener(() => starts++);
        Assert.Same(triples.Node, board.Parent);
        match.Host.Step();

        triples.Deactivate();
        Assert.False(triples.IsShown);
        Assert.Equal(1, starts);

        // Runs past the moment the phase would have ended by itself, so a leftover timer would
        // raise the count to 2.
        match.Host.Seconds(triples.delayTime + 0.1f);
        AssertBackInPlace();
        Assert.True(board.ActiveInHierarchy);
        Assert.Equal(1, starts);
        Assert.False(highlights.tripleCircle!.Node.ActiveSelf);
    }
}
