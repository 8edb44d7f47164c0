using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;

namespace Oche.Game.Match;

/// <summary>
/// Builds the match's working objects: the board's scoring circle, the darts with their in-hand
/// and stuck pictures, the aiming circle, the timer and the controller. The gameplay scene's
/// content calls these in the draw order it wants and adds the pictures and the HUD around
/// them; tests and simulations use <see cref="Build"/>.
/// </summary>
public static class MatchSceneParts
{
    /// <summary>An in-hand part picture (160 x 480 pixels) as shown: three quarters of its size.</summary>
    public static readonly Vector2 IN_HAND_SIZE = new(120f, 360f);

    /// <summary>A stuck part picture (160 x 240 pixels) before the visualizer's scale.</summary>
    public static readonly Vector2 STUCK_SIZE = new(160f, 240f);

    public static readonly Vector2 SHADOW_SIZE = new(64f, 22f);

    /// <summary>The tip's place in the in-hand pictures: 4 of 480 pixels from the top.</summary>
    public const float IN_HAND_TIP_PIVOT_Y = 1f - 4f / 480f;

    /// <summary>Where the dart enters the board in the stuck pictures: 6 of 240 pixels from the bottom.</summary>
    public const float STUCK_ENTRY_PIVOT_Y = 6f / 240f;

    public const float CIRCLE_DIAMETER = 100f;

    // The gameplay scene's board, so simulations built here aim on the board a player sees.
    public static readonly Vector2 BOARD_CENTRE = new(540f, 1010f);
    public const float BOARD_RADIUS = 390f;

    public static readonly Color SHADOW_COLOR = new(0f, 0f, 0f, 0.35f);

    private static readonly string[] PartNames = ["Tip", "Barrel", "Shaft", "Flight"];

    /// <summary>The board's scoring circle: its node sits on the bullseye.</summary>
    public static BoardCollider CreateBoard(Node parent, Vector2 centre, float playingRadius, string name = "Board")
    {
        ArgumentNullException.ThrowIfNull(parent);
        Node node = parent.AddChild(name);
        node.Position = centre;
        node.Size = new Vector2(playingRadius * 2f, playingRadius * 2f);
        var board = node.AddComponent<BoardCollider>();
        board.radius = playingRadius;
        board.Measure();
        return board;
    }

    /// <summary>
    /// One dart: the node is the tip, "InHand" holds the four in-hand pictures (tip at the
    /// origin), "Shadow" and "Stuck" the landing pictures (the entry point at the origin).
    /// </summary>
    public static Dart CreateDart(Node parent, string name, Sprite? shadowSprite = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Node node = parent.AddChild(name);
        node.Size = IN_HAND_SIZE;
        node.Pivot = new Vector2(0.5f, IN_HAND_TIP_PIVOT_Y);

        Node shadow = node.AddChild("Shadow");
        shadow.Size = SHADOW_SIZE;
        shadow.Color = shadowSprite is null ? SHADOW_COLOR : Color.White;
        shadow.AddComponent<Image>().Sprite = shadowSprite;
        shadow.SetActive(false);

        Node stuck = node.AddChild("Stuck");
        var thrown = new Image?[Dart.THROWN_PART_COUNT];
        for (int i = 0; i < thrown.Length; i++)
        {
            Node part = stuck.AddChild(PartNames[i + 1]);
            part.Size = STUCK_SIZE;
            part.Pivot = new Vector2(0.5f, STUCK_ENTRY_PIVOT_Y);
            thrown[i] = part.AddComponent<Image>();
        }

        stuck.SetActive(false);

        Node inHand = node.AddChild("InHand");
        var parts = new Image?[Dart.PART_COUNT];
        for (int i = 0; i < parts.Length; i++)
        {
            Node part = inHand.AddChild(PartNames[i]);
            part.Size = IN_HAND_SIZE;
            part.Pivot = new Vector2(0.5f, IN_HAND_TIP_PIVOT_Y);
            parts[i] = part.AddComponent<Image>();
        }

        var dart = node.AddComponent<Dart>();
        dart.parts = parts;
        dart.thrownParts = thrown;
        dart.dartParts = inHand;

        var visualizer = node.AddComponent<ThrownDartVisualizer>();
        visualizer.dartParts = stuck;
        visualizer.shadow = shadow;
        visualizer.dart = dart;
        dart.visualizer = visualizer;
        return dart;
    }

    /// <summary>The three darts of one side, named "{side}Dart0".."{side}Dart2".</summary>
    public static Dart[] CreateDarts(Node parent, string side, Sprite? shadowSprite = null)
    {
        var darts = new Dart[GameManager.THROWS_ALLOWED];
        for (int i = 0; i < darts.Length; i++) darts[i] = CreateDart(parent, $"{side}Dart{i}", shadowSprite);
        return darts;
    }

    /// <summary>The aiming circle, hidden until a dart is over the board.</summary>
    public static Targetter CreateTargetter(Node parent, Sprite? circle, float diameter = CIRCLE_DIAMETER)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Node node = parent.AddChild("Targetter");
        node.Size = new Vector2(diameter, diameter);
        var image = node.AddComponent<Image>();
        image.Sprite = circle;
        image.PreserveAspect = true;
        var targetter = node.AddComponent<Targetter>();
        targetter.image = image;
        node.SetActive(false);
        return targetter;
    }

    /// <summary>The turn timer; give it a <see cref="Label"/> as <see cref="Timer.timeText"/> to show the seconds.</summary>
    public static Timer CreateTimer(Node parent, string name = "Timer")
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.AddChild(name).AddComponent<Timer>();
    }

    /// <summary>The controller with the opponent's computer player, wired to the other parts.</summary>
    public static GameManager CreateController(Node parent, BoardCollider board, Dart[] playerDarts, Dart[] enemyDarts, Targetter targetter, Timer? timer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(board);
        Node node = parent.AddChild("GameManager");
        var gm = node.AddComponent<GameManager>();
        gm.dartboard = board.dartboard;
        gm.playerDarts = playerDarts ?? throw new ArgumentNullException(nameof(playerDarts));
        gm.enemyDarts = enemyDarts ?? throw new ArgumentNullException(nameof(enemyDarts));
        gm.targetter = targetter;
        gm.timer = timer;

        var ai = node.AddChild("OpponentAI").AddComponent<AIController>();
        ai.targetter = targetter;
        gm.aIController = ai;
        return gm;
    }

    /// <summary>A whole working match with the default layout and no pictures: board, darts, circle, timer, controller.</summary>
    public static MatchSceneObjects Build(Node root, string names = "")
    {
        ArgumentNullException.ThrowIfNull(root);
        BoardCollider board = CreateBoard(root, BOARD_CENTRE, BOARD_RADIUS);
        Node dartLayer = root.AddChild("Darts");
        Dart[] player = CreateDarts(dartLayer, "Player");
        Dart[] enemy = CreateDarts(dartLayer, "Enemy");
        Targetter targetter = CreateTargetter(root, null);
        Timer timer = CreateTimer(root);
        GameManager gm = CreateController(root, board, player, enemy, targetter, timer);
        gm.names = names;
        return new MatchSceneObjects(gm, board, player, enemy, targetter, timer);
    }

    /// <summary>Shows a dart's parts by their catalogue pictures (for darts outside a match).</summary>
    public static void ShowParts(Dart dart, DartInfo info, ItemsManager items)
    {
        ArgumentNullException.ThrowIfNull(dart);
        dart.SetDartInfo(info);
        dart.ShowParts(items);
    }
}
