using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Board;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Opponent;
using Oche.Game.Match.Throwing;
using Oche.Game.Match.Timing;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Match.Scene;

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

    /// <summary>The mark where a stuck dart's tip went in, on the board's face.</summary>
    public static readonly Vector2 TIP_MARK_SIZE = new(30f, 30f);

    /// <summary>The steel point under a stuck dart (32 x 56 pixels), in the stuck group's units.</summary>
    public static readonly Vector2 STUCK_TIP_SIZE = new(32f, 56f);

    /// <summary>How far above its point the stuck dart's barrel starts, in the stuck group's units: the point shows below it.</summary>
    public const float STUCK_TIP_RISE = 46f;

    public static readonly Color TIP_MARK_FALLBACK = new(0.08f, 0.1f, 0.16f, 0.9f);
    public static readonly Color STUCK_TIP_FALLBACK = new(0.75f, 0.78f, 0.82f, 1f);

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
    public static Dart CreateDart(Node parent, string name, Sprite? shadowSprite = null, Sprite? tipMarkSprite = null, Sprite? stuckTipSprite = null)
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

        Node tipMark = node.AddChild("TipMark");
        tipMark.Size = TIP_MARK_SIZE;
        tipMark.Color = tipMarkSprite is null ? TIP_MARK_FALLBACK : Color.White;
        tipMark.AddComponent<Image>().Sprite = tipMarkSprite;
        tipMark.SetActive(false);

        // The stuck dart stands on its point: the steel point's tip is the landing point, and the
        // barrel, shaft and flight start just above it.
        Node stuck = node.AddChild("Stuck");
        Node point = stuck.AddChild("Point");
        point.Size = STUCK_TIP_SIZE;
        point.Pivot = new Vector2(0.5f, 0f);
        point.Color = stuckTipSprite is null ? STUCK_TIP_FALLBACK : Color.White;
        point.AddComponent<Image>().Sprite = stuckTipSprite;
        var thrown = new Image?[Dart.THROWN_PART_COUNT];
        for (int i = 0; i < thrown.Length; i++)
        {
            Node part = stuck.AddChild(PartNames[i + 1]);
            part.Size = STUCK_SIZE;
            part.Pivot = new Vector2(0.5f, STUCK_ENTRY_PIVOT_Y);
            part.LocalPosition = new Vector2(0f, STUCK_TIP_RISE);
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
        visualizer.tipMark = tipMark;
        visualizer.point = point;
        visualizer.dart = dart;
        dart.visualizer = visualizer;
        return dart;
    }

    /// <summary>The three darts of one side, named "{side}Dart0".."{side}Dart2".</summary>
    public static Dart[] CreateDarts(Node parent, string side, Sprite? shadowSprite = null, Sprite? tipMarkSprite = null, Sprite? stuckTipSprite = null)
    {
        var darts = new Dart[GameManager.THROWS_ALLOWED];
        for (int i = 0; i < darts.Length; i++) darts[i] = CreateDart(parent, $"{side}Dart{i}", shadowSprite, tipMarkSprite, stuckTipSprite);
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
