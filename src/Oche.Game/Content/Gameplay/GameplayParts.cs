using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Match.Board;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Throwing;
using Oche.Game.Match.Timing;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Content;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Content.Gameplay;

/// <summary>
/// What the gameplay scene's build made that others work with: the tutorial lifts the field and
/// the panels, tests and benchmarks drive the controller and read the display. Back to front in
/// the order they are drawn.
/// </summary>
public sealed record GameplayParts
{
    public required SceneInstance Scene { get; init; }
    public Node Root => Scene.Root;

    /// <summary>The cached layer with the arena, the board picture and the hand glow.</summary>
    public required Node Scenery { get; init; }
    public required Image Background { get; init; }
    public required Image BoardPicture { get; init; }
    public required Image HandGlow { get; init; }

    /// <summary>The highlight layer and the scoring circle, over the board picture.</summary>
    public required Node BoardLayer { get; init; }
    public required HighlightManager Highlights { get; init; }
    public required BoardCollider Board { get; init; }

    public required Node Darts { get; init; }
    public required Dart[] PlayerDarts { get; init; }
    public required Dart[] EnemyDarts { get; init; }

    public required Node Aim { get; init; }
    public required Targetter Targetter { get; init; }

    /// <summary>The dimming that pulses at turn changes.</summary>
    public required Image Overlay { get; init; }

    public required Node Hud { get; init; }
    public required Timer Timer { get; init; }
    public required PlayerPanel HumanPanel { get; init; }
    public required PlayerPanel OpponentPanel { get; init; }
    public required LocalizedText LeagueText { get; init; }
    public required Image LeagueBadge { get; init; }
    public required Node DoubleOutTag { get; init; }

    /// <summary>The pop-up line for hits, busts and turn banners.</summary>
    public required Label MessageLine { get; init; }

    /// <summary>Sparks, confetti and the special hits' pops and sounds.</summary>
    public required HitEffects Effects { get; init; }

    public required Image LeaveMatch { get; init; }

    /// <summary>"Leave the match? You will lose it.": the leave control and the back key ask it first.</summary>
    public required LeaveMatchQuestion LeaveQuestion { get; init; }

    /// <summary>Only in a development run: back to the start-up scene, and the debug keys.</summary>
    public required DebugGameplay? Debug { get; init; }

    public required Image InputBlocker { get; init; }
    public required Image ResultBanner { get; init; }
    public required Label ResultText { get; init; }

    public required GameManager GameManager { get; init; }
    public required UIManager Ui { get; init; }
    public required SceneryManager SceneryManager { get; init; }

    /// <summary>
    /// The board picture, the highlight layer and scoring circle, the hand glow, the darts and
    /// the aiming circle, back to front: what the tutorial groups into one field to lift.
    /// </summary>
    public IReadOnlyList<Node> PlayfieldParts => [BoardPicture.Node, BoardLayer, HandGlow.Node, Darts, Aim];

    /// <summary>The field grouped under one node, once the tutorial has done so; null before.</summary>
    public Node? Playfield { get; internal set; }

    /// <summary>The first match's tutorial, when the scene was built in tutorial mode.</summary>
    public TutorialParts? Tutorial { get; internal set; }
}
