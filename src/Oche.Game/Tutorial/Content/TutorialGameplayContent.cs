using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tutorial.Content;

/// <summary>
/// The gameplay tutorial of the first match, as scene content: which phases there are, in
/// which order, what each says, lifts and points at, and which match moments end them.
/// <para>
/// The story: pick the dart up; aim at the 20 and let go while the circle is small; throw the
/// rest of the turn; while the opponent throws, the board's areas light up one kind at a time
/// (numbers, doubles, triples, the bull's two rings); back on turn, watch the score count down
/// towards zero; then the finishing aid lights the area that finishes and says how much it is
/// worth, every time one dart can finish.
/// </para>
/// </summary>
public static class TutorialGameplayContent
{
    /// <summary>Lets the aim reminder wait out a whole turn: the match, not the clock, ends it.</summary>
    public const float UNTIL_ENDED = 600f;

    public const float BOARD_TIME = 3.5f;
    public const float AREA_TIME = 3f;
    public const float GOOD_LUCK_TIME = 3f;

    /// <summary>
    /// Builds the tutorial into the gameplay scene and hands it to the match controller. Call it
    /// last in the scene's build: the tutorial draws above everything else. Outside tutorial mode
    /// it adds nothing and returns null.
    /// </summary>
    public static TutorialParts? Attach(GameplayParts scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!MenuTutorial.IsTutorialMode()) return null;
        // Attached once per scene, however many builders ask.
        if (scene.Tutorial is { } attached) return attached;

        Node root = scene.Root;
        GameManager gm = scene.GameManager;
        Node playfield = GroupPlayfield(scene);
        HighlightManager highlights = scene.Highlights;
        Node scorePanel = scene.HumanPanel.Node;
        Dart? firstDart = scene.PlayerDarts.Length > 0 ? scene.PlayerDarts[0] : null;

        // The whole match goes under the dimming, which is its backdrop's last child; the
        // tutorial's own node follows, so what the phases lift is drawn above the dimming.
        var backdrop = DimmedBackdrop.Gather(root, root.ChildCount, "Match", opaque: true);
        var overlay = TutorialSceneParts.CreateOverlay(backdrop.Node);
        backdrop.dim = overlay;
        var node = root.AddChild("Tutorial");
        var tutorial = node.AddComponent(new TutorialGameplay
        {
            gameManager = gm,
            overlay = overlay,
            leaveMatch = scene.LeaveMatch.Node,
        });

        // Phase nodes come first: whatever they lift is drawn above the dimming and below the
        // hint, the instruction panel and the pointer.
        T Phase<T>(string name, T phase) where T : TutorialGameplayPhase
        {
            var phaseNode = node.AddChild(name);
            phaseNode.SetActive(false);
            phaseNode.AddComponent(phase);
            tutorial.phases.Add(phase);
            return phase;
        }

        var welcome = Phase("Welcome", new Welcome { descriptionKey = "tutorial_welcome", dart = firstDart, gameManager = gm });
        var release = Phase("Release", new Release
        {
            descriptionKey = "tutorial_release",
            dartboard = playfield,
            dart = firstDart,
            gameManager = gm,
            highlightManager = highlights,
        });
        var aimReminder = Phase("AimReminder", new BasicTutorialPhase { descriptionKey = "tutorial_aim", delayTime = UNTIL_ENDED });
        var board = Phase("Board", new BasicTutorialPhase { descriptionKey = "tutorial_board", delayTime = BOARD_TIME });
        var doubles = Phase("Doubles", Area("tutorial_double", DartboardSegment.DOUBLE, playfield, highlights));
        var triples = Phase("Triples", Area("tutorial_triple", DartboardSegment.TRIPLE, playfield, highlights));
        var outerBull = Phase("OuterBull", Area("tutorial_outer_bull", DartboardSegment.OUTER_BULL, playfield, highlights));
        var bull = Phase("Bull", Area("tutorial_bull", DartboardSegment.BULLS_EYE, playfield, highlights));
        var opponent = Phase("Opponent", new BasicTutorialPhase { descriptionKey = "tutorial_opponent", delayTime = UNTIL_ENDED });
        var reachPoints = Phase("ReachPoints", new ReachPoints
        {
            descriptionKey = "tutorial_reach_points",
            dartboard = playfield,
            dart = firstDart,
            gameManager = gm,
            scorePanel = scorePanel,
        });
        var goodLuck = Phase("GoodLuck", new BasicTutorialPhase { descriptionKey = "tutorial_good_luck", delayTime = GOOD_LUCK_TIME });
        var finish = Phase("FinishingAid", new HitExacly
        {
            descriptionKey = "tutorial_hit_exactly",
            gameManager = gm,
            highlightManager = highlights,
            aIController = gm.aIController,
        });

        // The match's pop-ups (hits, busts, turn banners) are read above the dim and above
        // whatever a phase lifts, never as a dimmed ghost while a phase hands over.
        tutorial.sceneLifts.Add(new TempParent(scene.MessageLine.Node, node));

        var hint = TutorialSceneParts.CreateHint(node, "tutorial_tap");
        Label instruction = TutorialSceneParts.CreatePanel(node);
        tutorial.descriptionText = instruction;
        TutorialCursor cursor = TutorialSceneParts.CreateCursor(node, out Image handPicture);
        tutorial.cursor = cursor;
        welcome.tapText = hint.Node.Parent;
        reachPoints.tapText = hint.Node.Parent;

        Chain(welcome, release, aimReminder, board, doubles, triples, outerBull, bull, opponent, reachPoints, goodLuck, finish);
        tutorial.firstTutorialIdx = 0;

        // The dim goes up where the player should look at one thing and down while they throw.
        DimWhileShown(welcome, true);
        DimWhileShown(aimReminder, false);
        DimWhileShown(board, true);
        DimWhileShown(opponent, false);
        DimWhileShown(reachPoints, true);
        DimWhileShown(goodLuck, false);
        finish.OnTutorialDeactivated.AddListener(() => finish.ToggleOverlay(false));

        // While the first dart is in the air the hint explains the circle instead of the grip.
        release.OnTutorialActivated.AddListener(() => hint.ChangeKey("tutorial_aim"));
        aimReminder.OnTutorialActivated.AddListener(() => hint.Node.Parent?.SetActive(false));

        // The board talk keeps the whole field (board, darts, circle) above the dim.
        LiftWhileShown(board, playfield);


        // The aim reminder lasts the rest of the first turn; the opponent's phase lasts until the
        // player is back on turn; the countdown phase points at whichever dart is then in hand.
        EndWhen(aimReminder, () => gm.playerScore.RoundsHistory.Count >= 1);
        EndWhen(opponent, () => gm.aiScore.RoundsHistory.Count >= 1 && gm.playerOnTurn == PlayerIndex.HUMAN);

        // The board is explained between the player's first turn and the opponent's: the
        // opponent keeps its dart in hand until the lessons are over, so each is read on a still
        // board, and "watch and learn" comes while it throws.
        TutorialGameplayPhase[] lessons = [board, doubles, triples, outerBull, bull];
        if (gm.aIController is { } opponentAi) opponentAi.holdWhile = () => AnyShown(lessons);
        reachPoints.OnTutorialActivated.AddListener(() => reachPoints.dart = gm.currentDart ?? firstDart);

        gm.tutorialManager = tutorial;
        node.SetActive(false);
        scene.Tutorial = new TutorialParts
        {
            Root = node,
            Controller = tutorial,
            Backdrop = backdrop,
            Overlay = overlay,
            Welcome = welcome,
            Release = release,
            AimReminder = aimReminder,
            Board = board,
            Doubles = doubles,
            Triples = triples,
            OuterBull = outerBull,
            Bull = bull,
            Opponent = opponent,
            ReachPoints = reachPoints,
            GoodLuck = goodLuck,
            FinishingAid = finish,
            Hint = hint,
            // The panel is the label's parent: the controller shows, hides and fades it through the label.
            Panel = instruction.Node.Parent!.GetComponent<Image>()!,
            Instruction = instruction,
            Cursor = cursor,
            HandPicture = handPicture,
        };
        return scene.Tutorial;
    }

    /// <summary>
    /// Puts the board, the hand glow, the darts and the aiming circle under one node in their
    /// place, so a phase can lift the whole field above the dim: darts stuck in the board and
    /// the circle stay visible on top of it. The drawing order does not change.
    /// </summary>
    public static Node GroupPlayfield(GameplayParts scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Playfield is { } grouped) return grouped;
        Node root = scene.Root;
        var parts = scene.PlayfieldParts;
        // The field goes where its first part among the root's children stands (just above the
        // scenery); its parts keep the back-to-front order of the list.
        int index = root.ChildCount;
        foreach (var part in parts)
        {
            if (part.Parent == root) index = Math.Min(index, part.SiblingIndex);
        }

        var playfield = root.AddChild("Playfield");
        playfield.SetSiblingIndex(index);
        foreach (var part in parts) part.SetParent(playfield, keepWorldPosition: true);
        scene.Playfield = playfield;
        return playfield;
    }

    private static HighlightTutorial Area(string key, DartboardSegment segment, Node playfield, HighlightManager highlights) => new()
    {
        descriptionKey = key,
        segment = segment,
        dartboard = playfield,
        highlightManager = highlights,
        delayTime = AREA_TIME,
    };

    private static bool AnyShown(TutorialGameplayPhase[] phases)
    {
        foreach (var phase in phases)
        {
            if (phase.IsShown) return true;
        }

        return false;
    }

    private static void Chain(params TutorialPhase[] phases)
    {
        for (int i = 0; i + 1 < phases.Length; i++) phases[i].connectedTutorial = phases[i + 1];
    }

    private static void DimWhileShown(TutorialGameplayPhase phase, bool dim) =>
        phase.OnTutorialActivated.AddListener(() => phase.ToggleOverlay(dim));

    // The gameplay kind keeps lifted scene objects when it hides; these go back with its end.
    private static void LiftWhileShown(TutorialPhase phase, Node sceneObject)
    {
        phase.highlightSceneObjects.Add(sceneObject);
        phase.OnTutorialDeactivated.RemoveListener(phase.RevertHighlightObjects);
        phase.OnTutorialDeactivated.AddListener(phase.RevertHighlightObjects);
    }

    private static void EndWhen(TutorialPhase phase, Func<bool> condition) =>
        phase.Node.AddComponent(new EndPhaseWhen { phase = phase, condition = condition });
}
