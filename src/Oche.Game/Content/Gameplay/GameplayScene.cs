/*
 * Assembles the node tree of one match and wires its components together. Build works from back to
 * front, since a later child is drawn over an earlier one, and each private builder adds one
 * branch and returns the pieces Build still has to connect. Creation order follows need: the
 * board, darts, aiming circle and timer come first, then the controller that takes them, then the
 * panels that take the controller, then the UI manager, which is handed back to the controller.
 * The finished pieces are kept on the scene as one GameplayParts object, which PartsOf reads back
 * and the tutorial content receives.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Board;
using Oche.Game.Match.Checkout;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Scene;
using Oche.Game.Match.Throwing;
using Oche.Game.Match.Timing;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Menu;
using static Oche.Game.Content.Gameplay.GameplayLayout;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Content.Gameplay;

/// <summary>
/// Scene 2, "Gameplay": one match against the computer. Builds the arena, the board with its
/// highlight layer, both sides' darts, the aiming circle, the HUD and the controller, and sets
/// the tunables that make aiming feel right.
/// </summary>
public static class GameplayScene
{
    public const int INDEX = 2;
    public const string NAME = "Gameplay";
    public const string NAMES_RESOURCE = "Data/OpponentNames.txt";

    // Aiming, on the 100-unit circle picture: at its smallest (radius 112) a starter dart aimed
    // at a single lands in that number about 70 % of the time and one aimed at a treble in it
    // about a quarter of the time; at its largest the starter circle covers under half the board
    // and the best darts' circle is little more than half that wide. A pulse from largest to
    // smallest and back takes 0.8 s at stability 0 and 2 s at 10. The seeded tables are in
    // docs/match.md (the aiming simulation and the opponent-strength benchmark).
    public const float FULL_SCALE_TIME = 0.8f;
    /// <summary>
    /// The smallest radius follows from the circle picture: 100 / 2 * 2.25 = 112.5, and MAX_SCALE
    /// gives 100 / 2 * 5.8 = 290. Changing the picture's diameter changes both, so the scales must
    /// be tuned again with it.
    /// </summary>
    public const float MIN_SCALE = 2.25f;
    public const float MAX_SCALE = 5.8f;
    public const float CIRCLE_DIAMETER = MatchSceneParts.CIRCLE_DIAMETER;
    public const float FLIGHT_TIME = 0.5f;
    /// <summary>
    /// The two eases go to different owners: this one to the controller, STICK_EASE to each dart's
    /// visualizer. InCubic starts slowly and speeds up, while OutBack runs a little past its end
    /// value and settles back.
    /// </summary>
    public const Ease FOLD_EASE = Ease.InCubic;
    public const Ease STICK_EASE = Ease.OutBack;
    /// <summary>A stuck dart a little smaller than its pictures' half size, so its point and flight stay close together.</summary>
    public const float STUCK_SCALE = 0.42f;

    /// <summary>
    /// Building waits until the lambda is called with a scene instance, but Preload() runs at once,
    /// while the definition is being made. It must therefore not depend on anything that is only
    /// known when the match starts.
    /// </summary>
    public static SceneDefinition Definition() => new(INDEX, NAME, scene => Build(scene))
    {
        Preload = Preload(),
    };

    /// <summary>The match's pictures are all up front: nothing loads on the first throw.</summary>
    private static string[] Preload()
    {
        var names = new List<string>
        {
            GameplayArt.PANEL, GameplayArt.PANEL_LIGHT, GameplayArt.AIM_RING, GameplayArt.CIRCLE_FILL, GameplayArt.SHADOW,
            GameplayArt.TIP_MARK, GameplayArt.STUCK_TIP, GameplayArt.SPARKLE, GameplayArt.CONFETTI, GameplayArt.RING_FILL,
            GameplayArt.OUTLINE_SINGLE_INNER, GameplayArt.OUTLINE_SINGLE_OUTER, GameplayArt.OUTLINE_DOUBLE, GameplayArt.OUTLINE_TRIPLE,
            GameplayArt.OUTLINE_BULL, GameplayArt.OUTLINE_OUTER_BULL,
            GameplayArt.GLOW, GameplayArt.LEAVE_ICON,
            GameplayArt.HIGHLIGHT_SINGLE_INNER, GameplayArt.HIGHLIGHT_SINGLE_OUTER, GameplayArt.HIGHLIGHT_DOUBLE,
            GameplayArt.HIGHLIGHT_TRIPLE, GameplayArt.HIGHLIGHT_DOUBLE_RING, GameplayArt.HIGHLIGHT_TRIPLE_RING,
            GameplayArt.HIGHLIGHT_BULL, GameplayArt.HIGHLIGHT_OUTER_BULL,
        };
        // All board looks, 0 to BOARD_LOOKS - 1, are listed because the arena is not consulted
        // here; Build later picks one of them through BoardLook(arena.idx).
        for (int i = 0; i < GameplayArt.BOARD_LOOKS; i++) names.Add(GameplayArt.BoardName(i));
        return names.ToArray();
    }

    /// <summary>The parts a <see cref="Build"/> kept on a loaded gameplay scene; null for any other scene.</summary>
    public static GameplayParts? PartsOf(SceneInstance? scene) => SceneParts<GameplayParts>.Of(scene);

    /// <summary>
    /// Call it once for a loaded scene: each call adds another complete set of nodes under the
    /// root. The order of the AddChild and Ui calls on the root is also the drawing order, so
    /// moving a block changes what covers what. It reads the selected arena and the tutorial state
    /// from the player's data and the menu tutorial, so both must be settled before the scene is
    /// built.
    /// </summary>
    public static GameplayParts Build(SceneInstance scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Node root = scene.Root;
        // Both values are read once and passed on, so the timer, the double-out tag and the
        // checkout panel agree on the mode for the whole build.
        ArenaInfo arena = PlayerData.GetData().selectedArena;
        bool tutorialMode = MenuTutorial.IsTutorialMode();

        // Arena and board, from the back to the front. The two big still pictures are one cached
        // layer: drawn once into a screen-sized picture, they cost a single copy a frame.
        var scenery = root.AddChild("Scenery");
        // Opaque fits because the background spans the whole virtual screen. Whatever moves or
        // changes during play belongs outside this node, which is why the highlights have a layer
        // of their own.
        scenery.AddComponent<CachedLayer>().Opaque = true;
        var background = Ui.Picture(scenery, "Background", VirtualScreen.Center, VirtualScreen.Size,
            GameplayArt.BackgroundName(GameplayArt.BackgroundIndex(arena.idx)), Color.White, Palette.ArenaFallback);
        var boardSize = new Vector2(BoardPictureSize, BoardPictureSize);
        var board = Ui.Picture(scenery, "BoardPicture", BOARD_CENTRE, boardSize, GameplayArt.BoardName(GameplayArt.BoardLook(arena.idx)), Color.White);
        // The soft light under the dart in hand is still too, and clear of the board's rings.
        var handGlow = Ui.Picture(scenery, "HandGlow", DART_START + new Vector2(0f, -150f), new Vector2(520f, 520f), GameplayArt.GLOW, Palette.HandGlow);
        var boardLayer = root.AddChild("BoardLayer");
        var highlights = BuildHighlights(boardLayer, boardSize);
        // The collider gets the same centre as the board picture and the highlight layer. All
        // three must move together, or a dart would score in a different place from the one it is
        // seen to hit.
        BoardCollider collider = MatchSceneParts.CreateBoard(boardLayer, BOARD_CENTRE, PLAYING_RADIUS);
        // The highlights were built before the collider so that they come first in the layer, so
        // their link to the dartboard can only be set now.
        highlights.dartboard = collider.dartboard;

        // Darts below the circle, both below the HUD's blocker.
        var dartLayer = root.AddChild("Darts");
        var shadow = SpriteLibrary.Find(GameplayArt.SHADOW);
        var tipMark = SpriteLibrary.Find(GameplayArt.TIP_MARK);
        var stuckTip = SpriteLibrary.Find(GameplayArt.STUCK_TIP);
        Dart[] playerDarts = MatchSceneParts.CreateDarts(dartLayer, "Player", shadow, tipMark, stuckTip);
        Dart[] enemyDarts = MatchSceneParts.CreateDarts(dartLayer, "Enemy", shadow, tipMark, stuckTip);
        foreach (var dart in playerDarts) SetUpDart(dart);
        foreach (var dart in enemyDarts) SetUpDart(dart);

        var aimLayer = root.AddChild("Aim");
        Targetter targetter = MatchSceneParts.CreateTargetter(aimLayer, SpriteLibrary.Find(GameplayArt.AIM_RING), CIRCLE_DIAMETER);
        targetter.fullScaleTime = FULL_SCALE_TIME;
        targetter.minScale = MIN_SCALE;
        targetter.maxScale = MAX_SCALE;

        // Added after the darts and the aiming circle but before the HUD, so the dimming falls on
        // the play area and leaves the player panels bright.
        var overlay = Ui.Solid(root, "Overlay", VirtualScreen.Center, VirtualScreen.Size, Palette.Dim);

        var hud = root.AddChild("Hud");
        Timer timer = BuildTimer(hud, tutorialMode);
        // The controller takes the collider, both sets of darts, the aiming circle and the timer
        // as arguments, so it cannot be created earlier; the panels, the timer face and the leave
        // question need it in turn and come later.
        GameManager gm = MatchSceneParts.CreateController(root, collider, playerDarts, enemyDarts, targetter, timer);
        gm.flighTime = FLIGHT_TIME;
        gm.easing = FOLD_EASE;
        gm.dartStartPosition = DART_START;
        // A null from the reader becomes an empty string, so the controller's names are never
        // null, even when the list cannot be read.
        gm.names = LocalizationManager.Resources.ReadText(NAMES_RESOURCE) ?? string.Empty;

        PlayerPanel humanPanel = PanelBuilder.Build(hud, PlayerIndex.HUMAN, gm);
        PlayerPanel opponentPanel = PanelBuilder.Build(hud, PlayerIndex.AI, gm);
        // The controller needed the timer before the panels could exist, so the timer starts out
        // as an earlier sibling and has to be raised. What is added to the HUD after this line,
        // such as the league pill, lies above it again.
        timer.Node.SetAsLastSibling(); // the medallion sits over the panels' inner edges
        // BuildTimer attached the face before there was a controller, so the face receives its
        // reference here.
        if (timer.Node.GetComponent<TimerDisplay>() is { } timerFace) timerFace.gameManager = gm;
        var (leagueText, leagueBadge) = BuildLeagueLabel(hud);
        // The tag shows only when the arena asks for a double to finish and the match is not a
        // tutorial; a double-out arena opened in tutorial mode gives false and keeps it hidden.
        Node doubleOutTag = BuildDoubleOutTag(hud, arena.doubleOut && !tutorialMode);

        var message = Ui.Text(root, "MessageLine", MESSAGE_CENTRE, MESSAGE_SIZE, 124f, Color.White);
        // Ui.Text lets a label shrink down to 22. Raising the floor to 48 keeps a long message
        // large enough to read across the board, within a range of 48 to 124.
        message.MinSize = 48f;
        message.ShadowColor = Palette.TextShadowDeep;
        message.ShadowOffset = new Vector2(0f, -8f);

        var leave = BuildLeaveControl(root);
        var devNode = BuildDebugControl(root);

        // Added after the HUD, the leave control and the debug control, so while active it lies
        // over them all; the result, the effects and the pop-ups come later and stay above it. It
        // must start inactive, or it would hold back touches from the first frame. The UI manager
        // receives it below.
        var blocker = Ui.Solid(root, "InputBlocker", VirtualScreen.Center, VirtualScreen.Size, Palette.Clear);
        blocker.Node.TouchTarget = true;
        blocker.Node.BlocksTouches = true;
        blocker.Node.SetActive(false);

        // The win picture is only the starting sprite: the UI manager gets this image together
        // with both the win and the lose sprite.
        var banner = Ui.Picture(root, "ResultBanner", RESULT_CENTRE, RESULT_BANNER_SIZE, GameplayArt.WIN_BANNER, Color.White);
        var result = Ui.Text(root, "ResultText", RESULT_CENTRE + RESULT_TEXT_OFFSET, RESULT_SIZE, 124f, Palette.Text);
        result.ShadowColor = Palette.TextShadowDeep;
        result.ShadowOffset = new Vector2(0f, -7f);

        HitEffects effects = BuildHitEffects(root, message);

        // The initialiser fills the fields before AddComponent runs, so the component is already
        // wired when it joins the tree. The same pattern is used for the other components here,
        // and a field set after the call would miss anything that happens on attaching.
        var ui = root.AddChild("UIManager").AddComponent(new UIManager
        {
            humanPanel = humanPanel,
            aiPlayer = opponentPanel,
            sprites = new List<Sprite?>(new IconsManager().icons),
            timeExpiredText = message,
            gameStatusText = result,
            leagueIdxText = leagueText,
            timer = timer,
            inputBlocker = blocker,
            overlay = overlay,
            leaveMatch = leave,
            highlightManager = highlights,
            hitEffects = effects,
            resultBanner = banner,
            winBanner = SpriteLibrary.Find(GameplayArt.WIN_BANNER),
            loseBanner = SpriteLibrary.Find(GameplayArt.LOSE_BANNER),
            arena = arena,
        });
        // The controller is older than the UI manager, so this link can only be closed after both
        // exist.
        gm.uIManager = ui;

        var sceneryManager = root.AddChild("SceneryManager").AddComponent(new SceneryManager
        {
            dartboard = board,
            background = background,
            leaguePanel = leagueBadge,
            leaugePanels = GameplayArt.LeagueBadges(),
            arena = arena,
        });
        // The badge was created without a sprite, and this fills it only if it is still empty once
        // the scenery manager has been attached. The unsigned comparison checks both ends at once:
        // an index of -1 becomes 4294967295 and fails, and with 3 badges the indices 0 to 2 pass
        // while 3 fails. Out of range, the badge simply stays empty.
        if (leagueBadge.Sprite is null && GameplayArt.LeagueBadges() is var badges && (uint)arena.idx < (uint)badges.Count)
        {
            leagueBadge.Sprite = badges[arena.idx];
        }

        DebugGameplay? debug = null;
        // Outside a development run there is no node, so no debug component is created and the
        // Debug entry of the kept parts stays null.
        if (devNode is not null)
        {
            debug = devNode.AddComponent(new DebugGameplay { gameManager = gm });
            devNode.AddComponent<Button>().OnClick.AddListener(debug.SwitchScene);
        }

        LeaveMatchQuestion question = BuildLeaveQuestion(root, gm, leave.Node);
        // The button was added by BuildLeaveControl without a listener, because the question did
        // not exist yet. The null-forgiving mark relies on that method adding it.
        leave.Node.GetComponent<Button>()!.OnClick.AddListener(question.Ask);

        var parts = SceneParts<GameplayParts>.Keep(scene, new GameplayParts
        {
            Scene = scene,
            Scenery = scenery,
            Background = background,
            BoardPicture = board,
            HandGlow = handGlow,
            BoardLayer = boardLayer,
            Highlights = highlights,
            Board = collider,
            Darts = dartLayer,
            PlayerDarts = playerDarts,
            EnemyDarts = enemyDarts,
            Aim = aimLayer,
            Targetter = targetter,
            Overlay = overlay,
            Hud = hud,
            Timer = timer,
            HumanPanel = humanPanel,
            OpponentPanel = opponentPanel,
            LeagueText = leagueText,
            LeagueBadge = leagueBadge,
            DoubleOutTag = doubleOutTag,
            MessageLine = message,
            Effects = effects,
            LeaveMatch = leave,
            LeaveQuestion = question,
            Debug = debug,
            InputBlocker = blocker,
            ResultBanner = banner,
            ResultText = result,
            GameManager = gm,
            Ui = ui,
            SceneryManager = sceneryManager,
        });
        // This panel joins the HUD after the parts are kept, so it is not one of their entries.
        CheckoutRoutePanel.Build(hud, gm, tutorialMode);
        // Attach comes after the parts object is complete, because it works from that object
        // alone. It is called in an ordinary match as well as in a tutorial.
        TutorialGameplayContent.Attach(parts);
        // The pop-up layer goes over everything, the tutorial of a replay included.
        question.Node.SetAsLastSibling();
        return parts;
    }

    /// <summary>
    /// Runs once for each dart of both sides. A dart without a visualizer skips the look settings
    /// but is still hidden, so the match opens with no darts on show.
    /// </summary>
    private static void SetUpDart(Dart dart)
    {
        if (dart.visualizer is { } v)
        {
            v.scaleY = STUCK_SCALE;
            v.easing = STICK_EASE;
        }

        dart.Node.SetActive(false);
    }

    /// <summary>Eight pictures on the board's canvas, turned as one layer about the bullseye.</summary>
    private static HighlightManager BuildHighlights(Node parent, Vector2 boardSize)
    {
        var layer = parent.AddChild("Highlights");
        // The layer's origin is the bullseye and the pictures sit at zero on it, at the full board
        // size. Turning the layer therefore swings a wedge round the board while it stays on its
        // ring; an offset on one picture would make it drift off.
        layer.LocalPosition = BOARD_CENTRE;
        Image Add(string name, string sprite)
        {
            // Each tint starts transparent as well as inactive. It already has the red, green and
            // blue of the manager's highlightColor, so only the alpha differs from the full
            // highlight.
            var image = Ui.Picture(layer, name, Vector2.Zero, boardSize, sprite, Palette.BoardHighlight.WithAlpha(0f));
            image.Node.SetActive(false);
            return image;
        }

        // Slots are filled through the manager's own constants, not by position, and the outlines
        // use the same four. Index for index, a wedge and its outline therefore mean the same area
        // of the board; the rings and bulls have separate fields.
        var wedges = new Image?[4];
        wedges[HighlightManager.DOUBLE_WEDGE] = Add("WedgeDouble", GameplayArt.HIGHLIGHT_DOUBLE);
        wedges[HighlightManager.INNER_SINGLE_WEDGE] = Add("WedgeSingleInner", GameplayArt.HIGHLIGHT_SINGLE_INNER);
        wedges[HighlightManager.TRIPLE_WEDGE] = Add("WedgeTriple", GameplayArt.HIGHLIGHT_TRIPLE);
        wedges[HighlightManager.OUTER_SINGLE_WEDGE] = Add("WedgeSingleOuter", GameplayArt.HIGHLIGHT_SINGLE_OUTER);
        // The finishing target's outlines, above the tints, on the same canvas.
        Image Outline(string name, string sprite)
        {
            var image = Ui.Picture(layer, name, Vector2.Zero, boardSize, sprite, Palette.Gold.WithAlpha(0f));
            image.Node.SetActive(false);
            return image;
        }

        var outlines = new Image?[4];
        outlines[HighlightManager.DOUBLE_WEDGE] = Outline("OutlineDouble", GameplayArt.OUTLINE_DOUBLE);
        outlines[HighlightManager.INNER_SINGLE_WEDGE] = Outline("OutlineSingleInner", GameplayArt.OUTLINE_SINGLE_INNER);
        outlines[HighlightManager.TRIPLE_WEDGE] = Outline("OutlineTriple", GameplayArt.OUTLINE_TRIPLE);
        outlines[HighlightManager.OUTER_SINGLE_WEDGE] = Outline("OutlineSingleOuter", GameplayArt.OUTLINE_SINGLE_OUTER);
        var bullOutline = Outline("OutlineBull", GameplayArt.OUTLINE_BULL);
        var outerBullOutline = Outline("OutlineOuterBull", GameplayArt.OUTLINE_OUTER_BULL);
        // The Add calls inside this initialiser run after the outlines exist, so the ring and bull
        // tints become later siblings than the outlines, while the wedge tints are earlier ones.
        // The manager itself is attached last, with all its pictures in place.
        return layer.AddComponent(new HighlightManager
        {
            outlines = outlines,
            bullOutline = bullOutline,
            outerBullOutline = outerBullOutline,
            outlineColor = Palette.Gold,
            triangleOverlays = wedges,
            doubleCircle = Add("DoubleRing", GameplayArt.HIGHLIGHT_DOUBLE_RING),
            tripleCircle = Add("TripleRing", GameplayArt.HIGHLIGHT_TRIPLE_RING),
            bullEyeOverlay = Add("Bull", GameplayArt.HIGHLIGHT_BULL),
            outerBullOverlay = Add("OuterBull", GameplayArt.HIGHLIGHT_OUTER_BULL),
            highlightColor = Palette.BoardHighlight,
        });
    }

    /// <summary>The round medallion between the panels; no countdown runs in a tutorial, so none shows.</summary>
    private static Timer BuildTimer(Node hud, bool tutorialMode)
    {
        Timer timer = MatchSceneParts.CreateTimer(hud);
        var node = timer.Node;
        node.LocalPosition = TIMER_CENTRE;
        node.Size = new Vector2(TIMER_SIZE, TIMER_SIZE);
        Ui.Picture(node, "Disc", Vector2.Zero, node.Size, GameplayArt.CIRCLE_FILL, Palette.Well, Palette.Well);
        // The frame is 10 units larger than the disc in each direction, so a rim of 5 units shows
        // all round it.
        Ui.Picture(node, "Ring", Vector2.Zero, node.Size + new Vector2(10f, 10f), GameplayArt.AVATAR_FRAME, Palette.ActiveFrame);
        // The countdown arc runs round the medallion from the top, clockwise.
        var arc = Ui.Picture(node, "Arc", Vector2.Zero, node.Size + new Vector2(TIMER_ARC_GROWTH, TIMER_ARC_GROWTH), GameplayArt.RING_FILL, Palette.TimerCalm, Palette.TimerCalm);
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillClockwise = true;
        // One label serves two components: the timer holds it as timeText and the face holds it as
        // digits. A change to it through either is seen by both.
        timer.timeText = Ui.Text(node, "Seconds", new Vector2(0f, 2f), new Vector2(TIMER_SIZE - 24f, 80f), 64f, Color.White);
        node.AddComponent(new TimerDisplay
        {
            timer = timer,
            arc = arc,
            digits = timer.timeText,
            calmColor = Palette.TimerCalm,
            warnColor = Palette.Gold,
            urgentColor = Palette.TimerUrgent,
            digitsColor = Palette.Text,
        });
        // The timer is hidden instead of left out, because the controller, the UI manager and the
        // kept parts all take a Timer, whatever the mode.
        if (tutorialMode) node.SetActive(false);
        return timer;
    }

    /// <summary>Sparks at the hit point and confetti from the top: above the board and the HUD, above the end's dimming too.</summary>
    private static HitEffects BuildHitEffects(Node root, Label messageLine)
    {
        var node = root.AddChild("Effects");
        // With Rate at 0 nothing flows by itself; the emitter is handed to HitEffects below. The
        // numbers make a short pop: a spark sent straight up at 560 against a gravity of 700
        // reaches its peak after 560 / 700 = 0.8 s, which is also the longest lifetime, so even
        // the fastest does not fall back far.
        var sparks = node.AddChild("Sparks").AddComponent(new ParticleEmitter
        {
            Sprite = SpriteLibrary.Find(GameplayArt.SPARKLE),
            Rate = 0f,
            MaxParticles = 64,
            MinLifetime = 0.45f,
            MaxLifetime = 0.8f,
            MinSpeed = 260f,
            MaxSpeed = 560f,
            Spread = 360f,
            Gravity = new Vector2(0f, -700f),
            StartSize = 40f,
            EndSize = 10f,
            MinSpin = -240f,
            MaxSpin = 240f,
        });
        // The colour is set per emitter, so each colour needs its own; adding one here adds an
        // emitter. With three colours of 48 particles, at most 144 pieces are in the air at once.
        var colours = new[] { Palette.Gold, Palette.Teal, Palette.Confetti };
        var confetti = new ParticleEmitter?[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            confetti[i] = node.AddChild("Confetti" + i).AddComponent(new ParticleEmitter
            {
                Sprite = SpriteLibrary.Find(GameplayArt.CONFETTI),
                Rate = 0f,
                MaxParticles = 48,
                MinLifetime = 2.4f,
                MaxLifetime = 3.4f,
                MinSpeed = 120f,
                MaxSpeed = 460f,
                Direction = 270f,
                Spread = 80f,
                Radius = 540f,
                Gravity = new Vector2(0f, -420f),
                StartSize = 30f,
                EndSize = 24f,
                StartColor = colours[i],
                EndColor = colours[i].WithAlpha(0.6f),
                MinSpin = -420f,
                MaxSpin = 420f,
            });
        }

        return node.AddComponent(new HitEffects
        {
            sparks = sparks,
            confetti = confetti,
            messageLine = messageLine,
            trebleColor = Palette.Gold,
            bullColor = Palette.Bull,
            maxColor = Palette.Confetti,
        });
    }

    private static (LocalizedText Text, Image Badge) BuildLeagueLabel(Node hud)
    {
        var pill = Ui.Panel(hud, "LeaguePill", new Vector2(540f, TOP_BAR_Y), LEAGUE_PILL_SIZE, GameplayArt.PANEL, Palette.PanelTint, Palette.PanelFallback);
        // The badge's centre lies 20 units inside the pill's left edge. The label is moved right
        // by 34 and made 110 narrower, so it runs from 89 units inside the left edge to 21 inside
        // the right one and leaves the badge room.
        var badge = Ui.Picture(pill.Node, "LeagueBadge", new Vector2(-LEAGUE_PILL_SIZE.X / 2f + 20f, 0f),
            new Vector2(LEAGUE_BADGE_SIZE, LEAGUE_BADGE_SIZE), null, Color.White);
        badge.PreserveAspect = true;
        var text = Ui.Localized(pill.Node, "LeagueLabel", new Vector2(34f, 0f), new Vector2(LEAGUE_PILL_SIZE.X - 110f, 52f), 38f,
            Palette.TextSubtle, UIManager.LEAGUE_KEY);
        return (text, badge);
    }

    /// <summary>
    /// The tag is built in either case and only switched off, so the kept parts always hold a node
    /// for it.
    /// </summary>
    private static Node BuildDoubleOutTag(Node hud, bool doubleOut)
    {
        var tag = Ui.Panel(hud, "DoubleOutTag", DOUBLE_OUT_CENTRE, DOUBLE_OUT_SIZE, GameplayArt.PANEL_LIGHT, Palette.Warning, Palette.Warning);
        Ui.Localized(tag.Node, "Text", Vector2.Zero, DOUBLE_OUT_SIZE - new Vector2(24f, 10f), 32f, Color.White, "info_double_out");
        tag.Node.SetActive(doubleOut);
        return tag.Node;
    }

    private static Image BuildLeaveControl(Node root)
    {
        var disc = Ui.Picture(root, "LeaveMatch", LEAVE_CENTRE, new Vector2(LEAVE_SIZE, LEAVE_SIZE), GameplayArt.CIRCLE_FILL,
            Palette.Well.WithAlpha(0.92f), Palette.Well.WithAlpha(0.92f));
        Ui.Picture(disc.Node, "Icon", Vector2.Zero, new Vector2(LEAVE_SIZE * 0.56f, LEAVE_SIZE * 0.56f), GameplayArt.LEAVE_ICON, Color.White);
        // The button has no listener yet; Build connects it once the leave question exists.
        disc.Node.AddComponent<Button>();
        return disc;
    }

    /// <summary>The scene's pop-up layer (the leave question opens on it) and the question itself.</summary>
    private static LeaveMatchQuestion BuildLeaveQuestion(Node root, GameManager gm, Node leaveControl)
    {
        var layer = root.AddChild("Popups").AddComponent<PopupLayer>();
        layer.DimColor = Palette.DimStrong;
        // The question shares its node with the pop-up layer, so raising question.Node at the end
        // of Build raises the whole layer. The card is not built here: BuildQuestionCard is passed
        // as a callback that receives the question and the node to fill.
        return layer.Node.AddComponent(new LeaveMatchQuestion
        {
            gameManager = gm,
            layer = layer,
            leaveControl = leaveControl,
            buildCard = BuildQuestionCard,
        });
    }

    /// <summary>A dark card with the question, "keep playing" in green and "leave" in red.</summary>
    private static void BuildQuestionCard(LeaveMatchQuestion question, Node popup)
    {
        // QUESTION_CENTRE is a screen position, while the pop-up places its children from the
        // middle of the screen, so the screen's centre is subtracted; a card meant for the exact
        // middle comes out at (0, 0).
        var card = Ui.Panel(popup, "Card", QUESTION_CENTRE - VirtualScreen.Center, QUESTION_SIZE, PanelLook.Dark);
        // The card takes its own touches: a tap beside the buttons is not a tap on the match.
        card.Node.TouchTarget = true;
        var text = Ui.Localized(card.Node, "Question", new Vector2(0f, 70f), new Vector2(QUESTION_SIZE.X - 90f, 200f), TextSize.Heading, Palette.Text, LeaveMatchQuestion.QUESTION_KEY);
        // Ui.Text switches wrapping off, and a whole question needs more than one line. The
        // component is never null here, because Ui.Localized sets it.
        text.textComponent!.Wrap = true;
        // Each button's inner edge stays Spacing.Medium away from the card's middle. With a button
        // 300 wide and a spacing of 20, the centres would be at -170 and 170, leaving a gap of 40.
        float buttonX = QUESTION_BUTTON_SIZE.X / 2f + Spacing.Medium;
        var stay = Ui.Button(card.Node, "Stay", new Vector2(-buttonX, QUESTION_BUTTON_Y), QUESTION_BUTTON_SIZE, ButtonLook.Primary, LeaveMatchQuestion.STAY_KEY);
        var leave = Ui.Button(card.Node, "Leave", new Vector2(buttonX, QUESTION_BUTTON_Y), QUESTION_BUTTON_SIZE, ButtonLook.Danger, LeaveMatchQuestion.LEAVE_KEY);
        stay.Button.OnClick.AddListener(question.Stay);
        leave.Button.OnClick.AddListener(question.Leave);
        // The question gets the card and buttons just made; if the callback runs again, these
        // references move on to the newest card.
        question.card = card.Node;
        question.stayButton = stay.Button;
        question.leaveButton = leave.Button;
    }

    /// <summary>Only a development run gets the control back to the start-up scene and the debug keys.</summary>
    private static Node? BuildDebugControl(Node root)
    {
        // A null tells Build to add neither the button nor the debug component.
        if (!App.DevMode) return null;
        var pill = Ui.Panel(root, "DebugControl", new Vector2(1000f, 60f), new Vector2(120f, 64f), GameplayArt.PANEL_LIGHT,
            Palette.Development, Palette.Development);
        Ui.Text(pill.Node, "Text", Vector2.Zero, new Vector2(100f, 44f), 30f, Color.White, text: "DEV");
        return pill.Node;
    }
}
