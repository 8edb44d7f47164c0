using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// The first match explains the board between the player's first turn and the opponent's: the
/// opponent holds its dart while a lesson is up, then throws under "watch and learn"; the
/// match's pop-ups are never left dimmed under the lessons.
/// </summary>
public sealed class BoardLessonTests : IDisposable
{
    private readonly TutorialMatchFixture match = new(seed: 6);

    public void Dispose() => match.Dispose();

    private TutorialParts Story => match.Story!;

    [Fact]
    public void Each_lesson_is_read_on_a_still_board_and_the_opponent_throws_under_its_own_instruction()
    {
        match.Start();
        var gm = match.Gm;
        var ai = gm.aIController!;
        TutorialGameplayPhase[] lessons = [Story.Board, Story.Doubles, Story.Triples, Story.OuterBull, Story.Bull];
        var seen = new List<TutorialGameplayPhase>();
        int opponentDartsDuringLessons = 0;
        int opponentDartsUnderItsInstruction = 0;
        bool opponentTextRead = false;

        foreach (int number in new[] { 20, 1, 5 }) Assert.True(match.Throw(match.At(number, DartboardSegment.DEFAULT)));

        Assert.True(match.Host.RunUntil(() =>
        {
            foreach (var lesson in lessons)
            {
                if (!lesson.IsShown) continue;
                if (!seen.Contains(lesson)) seen.Add(lesson);
                opponentDartsDuringLessons += ai.DartsThisTurn;
            }

            if (Story.Opponent.IsShown)
            {
                opponentDartsUnderItsInstruction = Math.Max(opponentDartsUnderItsInstruction, ai.DartsThisTurn);
                opponentTextRead |= Story.Instruction.Text == LocalizationManager.Localize("tutorial_opponent") && Story.Panel.Node.ActiveInHierarchy;
            }

            return Story.ReachPoints.IsShown;
        }, 120f), "the countdown step never came");

        Assert.Equal(lessons, seen);
        Assert.Equal(0, opponentDartsDuringLessons);
        Assert.True(opponentDartsUnderItsInstruction > 0, "the opponent did not throw while its instruction was up");
        Assert.True(opponentTextRead, "\"watch and learn\" was never shown");
        Assert.Single(gm.aiScore.RoundsHistory);
    }

    [Fact]
    public void The_match_pops_its_messages_above_the_dim_and_above_whatever_a_phase_lifted()
    {
        match.Start();
        var line = match.Parts.MessageLine.Node;
        Assert.Same(Story.Root, line.Parent);
        // The dim closes the match's backdrop; the tutorial, with the line, comes after it.
        Assert.Same(Story.Backdrop.Node, Story.Overlay.Parent);
        Assert.True(Story.Root.SiblingIndex > Story.Backdrop.Node.SiblingIndex);
        Assert.All(Story.Story, phase => Assert.True(line.SiblingIndex > phase.Node.SiblingIndex, phase.Node.Name));
        Assert.True(line.SiblingIndex < Story.Panel.Node.SiblingIndex, "the pop-ups cover the instruction panel");

        // The third dart of the first turn pops its hit as the board lesson dims the screen.
        foreach (int number in new[] { 20, 1, 1 }) Assert.True(match.Throw(match.At(number, DartboardSegment.DEFAULT)));
        match.RunUntil(() => Story.Board.IsShown, 10f, "the board lesson");
        Assert.True(line.ActiveInHierarchy, "the last hit was not shown");
        Assert.Same(Story.Root, line.Parent);
    }
}
