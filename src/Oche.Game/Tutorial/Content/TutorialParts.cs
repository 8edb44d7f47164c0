using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tutorial.Content;

/// <summary>The first match's tutorial as built into the gameplay scene: its controller, every phase in story order, and its pieces.</summary>
public sealed record TutorialParts
{
    /// <summary>The tutorial's own node, after the match: everything in it draws above the match.</summary>
    public required Node Root { get; init; }
    public required TutorialGameplay Controller { get; init; }

    /// <summary>The match under the dimming: every node the scene built, then the dimming <see cref="Overlay"/>.</summary>
    public required DimmedBackdrop Backdrop { get; init; }

    public required Node Overlay { get; init; }

    public required Welcome Welcome { get; init; }
    public required Release Release { get; init; }
    public required BasicTutorialPhase AimReminder { get; init; }
    public required BasicTutorialPhase Board { get; init; }
    public required HighlightTutorial Doubles { get; init; }
    public required HighlightTutorial Triples { get; init; }
    public required HighlightTutorial OuterBull { get; init; }
    public required HighlightTutorial Bull { get; init; }
    public required BasicTutorialPhase Opponent { get; init; }
    public required ReachPoints ReachPoints { get; init; }
    public required BasicTutorialPhase GoodLuck { get; init; }
    public required HitExacly FinishingAid { get; init; }

    /// <summary>The hint under the dart in hand; its pill is the parent of this label's node.</summary>
    public required LocalizedText Hint { get; init; }

    /// <summary>The instruction panel and the label the phases write to.</summary>
    public required Image Panel { get; init; }
    public required Label Instruction { get; init; }
    public required TutorialCursor Cursor { get; init; }
    public required Image HandPicture { get; init; }

    /// <summary>The phases in the order the story shows them.</summary>
    public IReadOnlyList<TutorialGameplayPhase> Story =>
        [Welcome, Release, AimReminder, Board, Doubles, Triples, OuterBull, Bull, Opponent, ReachPoints, GoodLuck, FinishingAid];
}
