/*
 * Reacts to the MenuScreen on its own node: Awake subscribes OnShown to that screen's activation
 * and OnDestroy unsubscribes it. The first activation runs SetUp, which gives the selected arena
 * its pictures, fills the card and labels, and starts the intro tweens. Each activation, the first
 * included, then redraws the darts from the item data. SetLeaguePanel is also called by
 * MenuManager.SelectLeague, so a newly picked arena appears without another SetUp. Child
 * references left null are skipped.
 */
using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Gameplay;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Progression.Hub;

/// <summary>
/// The home screen: the chosen arena's board with its league card, and the player's three darts.
/// The first time it is shown it becomes the screen "back to menu" leads to, and plays a short
/// intro; the back key here closes the game.
/// </summary>
public sealed class HomeScreen : Component
{
    public const float BOARD_DELAY = 0.35f;
    public const float CENTER_DELAY = 0.7f;
    public const float RIGHT_DELAY = 1f;
    public const float FADE_TIME = 0.45f;
    public const float DART_STEP = 0.25f;
    public const float DART_GROW_TIME = 0.5f;
    public const float DART_START_SCALE = 0.25f;
    public const string LEAGUE_KEY = "info_league_1";
    public const int LAST_NUMBERED_LEAGUE = 11;
    public const string TOP_LEAGUE_NAME = "PRO";

    /// <summary>
    /// The index is the dart number handed to SetDartsGraphics and also sets the dart's turn in the
    /// intro; a null slot keeps its number but draws nothing.
    /// </summary>
    public IDartPartDisplay?[] darts = new IDartPartDisplay?[Loadout.DART_COUNT];
    public IHomeLeagueCard? leaguePanel;
    public IMenuLeagues? leagueScreen;
    public ScreenManger? screenManger;
    public Image? dartboard;
    public List<Node> centerTexts = new();
    public List<Node> rightTexts = new();

    /// <summary>The arena's name, starting score and finishing rule under the board.</summary>
    public LocalizedText? leagueName;

    public Label? scoreText;
    public Node? doubleOutTag;

    public MenuScreen? Screen { get; private set; }

    public bool IsSetUp { get; private set; }

    /// <summary>
    /// Kept from Awake so that OnDestroy removes the same delegate it added.
    /// </summary>
    private Action? _shown;

    // The league screen the hub was given, unless this screen was given its own.
    private IMenuLeagues? Leagues => leagueScreen ?? MenuManager.Current?.leagueScreen;

    public override void Awake()
    {
        Screen = Node.GetComponent<MenuScreen>();
        _shown = OnShown;
        Screen?.OnScreenActivated.AddListener(_shown);
    }

    public override void OnDestroy() => Screen?.OnScreenActivated.RemoveListener(_shown!);

    public override void Update(float deltaTime)
    {
        if (App.Input.BackPressed) App.Quit();
    }

    /// <summary>The card shows the arena with the rewards a win pays there.</summary>
    public void SetLeaguePanel(ArenaInfo arenaInfo)
    {
        ArgumentNullException.ThrowIfNull(arenaInfo);
        // With no league screen at hand, both rewards show as 0.
        int coins = Leagues?.GetCoinsReward(arenaInfo.idx) ?? 0;
        int trophies = Leagues?.GetRatingReward(arenaInfo.idx) ?? 0;
        if (leaguePanel is not null)
        {
            leaguePanel.Init(arenaInfo.idx, arenaInfo.arenaSprite, arenaInfo.backgournd, arenaInfo.doubleOut, coins, trophies, arenaInfo.score);
            // The card's own ArenaInfo is made by Init, so its pictures can only be set after that
            // call.
            leaguePanel.arenaInfo?.SetSprites(arenaInfo.arenaSprite, arenaInfo.backgournd);
        }

        // An arena without a picture leaves the previous board in place.
        if (dartboard is not null && arenaInfo.arenaSprite is { } board) dartboard.Sprite = board;
        // Indices are zero-based but shown from one: 0 gives "1", 11 gives "12", and 12 or more
        // gives "PRO".
        leagueName?.ChangeAdditionalText(" " + (arenaInfo.idx > LAST_NUMBERED_LEAGUE ? TOP_LEAGUE_NAME : (arenaInfo.idx + 1).ToString(CultureInfo.InvariantCulture)));
        if (scoreText is not null)
        {
            scoreText.Text = arenaInfo.score == ArenaInfo.RANDOM_SCORE
                ? LocalizationManager.Localize("info_random")
                : arenaInfo.score.ToString(CultureInfo.InvariantCulture);
        }

        doubleOutTag?.SetActive(arenaInfo.doubleOut);
    }

    private void OnShown()
    {
        if (!IsSetUp)
        {
            // Set before SetUp runs, so a set-up that throws is not tried again on the next
            // activation.
            IsSetUp = true;
            SetUp();
        }

        var items = ItemsManager.GetData();
        if (items is null) return;
        for (int k = 0; k < darts.Length; k++)
        {
            if (darts[k] is { } dart) items.SetDartsGraphics(dart, k);
        }
    }

    private void SetUp()
    {
        var arena = PlayerData.GetData().selectedArena;
        // Must precede SetLeaguePanel, which reads both pictures from the arena.
        arena.SetSprites(BoardPicture(arena.idx), BackgroundPicture(arena.idx));
        SetLeaguePanel(arena);
        // Waits for the first activation because MenuManager.Start may have chosen the result
        // screen to land on; from here on home takes its place.
        if (screenManger is not null && Screen is not null) screenManger.landingPage = Screen;
        PlayIntro();
    }

    /// <summary>
    /// The league screen's picture wins; without that screen the board is found by name in the
    /// sprite library.
    /// </summary>
    private Sprite? BoardPicture(int idx) =>
        Leagues is { } leagues ? leagues.GetDartBoardSprite(idx) : SpriteLibrary.Find(GameplayArt.BoardName(GameplayArt.BoardLook(idx)));

    private Sprite? BackgroundPicture(int idx) =>
        Leagues is { } leagues ? leagues.GetBackgroundsSprite(idx) : SpriteLibrary.Find(GameplayArt.BackgroundName(GameplayArt.BackgroundIndex(idx)));

    private void PlayIntro()
    {
        if (dartboard is not null) FadeIn(dartboard.Node, BOARD_DELAY);
        foreach (var text in centerTexts) FadeIn(text, CENTER_DELAY);
        foreach (var text in rightTexts) FadeIn(text, RIGHT_DELAY);
        for (int k = 0; k < darts.Length; k++)
        {
            // Only darts that are components have a node to animate; others are skipped.
            if (darts[k] is not Component { Node: var node }) continue;
            float delay = DART_STEP * (k + 1);
            // A zero-length fade shows the dart at once when its delay ends, so the growth is what
            // is seen. Darts 0, 1 and 2 start at 0.25, 0.5 and 0.75 seconds.
            Tweens.Fade(node, 1f, 0f).From(0f).SetDelay(delay);
            Tweens.Scale(node, Vector2.One, DART_GROW_TIME).From(new Vector2(DART_START_SCALE)).SetDelay(delay).SetEase(Ease.OutBack);
        }
    }

    private static void FadeIn(Node node, float delay) =>
        Tweens.Fade(node, 1f, FADE_TIME).From(0f).SetDelay(delay).SetEase(Ease.OutSine);
}
