using System.Globalization;
using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;

namespace Oche.Game.Progression.Leagues;

/// <summary>
/// One league's card: logo, name, starting score and finishing rule, what a win pays, the board
/// it is played on, and either the ribbon of an open league or the lock with what it takes to
/// open it. Used on the league list and, once, on the home screen. The card builds its own
/// nodes when it is added to a node of card size.
/// </summary>
public sealed class LeaguePanel : Component, IHomeLeagueCard
{
    public const int LOOK_SELECTED = 0;
    public const int LOOK_UNLOCKED = 1;
    public const int LOOK_LOCKED = 2;

    public static readonly Vector2 CardSize = new(960f, 330f);

    /// <summary>The sentinel of <see cref="ogScorePosition"/> before the points text's place is known.</summary>
    public static readonly Vector2 NotCaptured = new(0f, -1f);

    private static readonly Vector2 ScorePlace = new(0f, 26f);

    private readonly Action _languageChanged;
    private int _look = LOOK_UNLOCKED;
    private bool _offering;
    private Sprite? _buyFace;
    private Sprite? _mutedFace;
    private bool _built;

    public Label rewardText = null!;
    public Label ratingText = null!;
    public Label pointsText = null!;
    /// <summary>The league's name, in the player's language.</summary>
    public Label leagueText = null!;
    public LocalizedText doubleOutText = null!;
    public Label priceText = null!;
    public Label ratingReqText = null!;
    /// <summary>The hint on a league beyond the next: unlock the one before first.</summary>
    public Label unlockLeageText = null!;
    public Image dartboard = null!;
    public Image ribbon = null!;
    public Image lockImage = null!;
    public Image logo = null!;
    public Image cardImage = null!;
    public Button panelButton = null!;
    public Button buyButton = null!;
    public Image buyFace = null!;

    /// <summary>Card looks: 0 selected, 1 unlocked, 2 locked or buyable.</summary>
    public Sprite?[] leagueBackgrounds = [];

    /// <summary>One logo per league, by index.</summary>
    public Sprite?[] leagueLogos = [];

    public Vector2 ogScorePosition = NotCaptured;

    /// <summary>Raised by a press on the buy button.</summary>
    public GameEvent OnLeagueUnlocked { get; } = new();

    public ArenaInfo arenaInfo { get; private set; } = new(101, false, 0);
    public int price { get; private set; }
    public int points { get; private set; }
    public int ratingReq { get; private set; }

    /// <summary>The league this card shows now.</summary>
    public int idx { get; private set; } = -1;

    /// <summary>The card look shown: one of the LOOK_ constants.</summary>
    public int Look => _look;

    public LeaguePanel() => _languageChanged = ShowLanguage;

    public override void Awake()
    {
        Build();
        buyButton.OnClick.AddListener(OnLeagueUnlocked.Invoke);
        LocalizationManager.LocalizationChanged.AddListener(_languageChanged);
    }

    public override void OnDestroy() => LocalizationManager.LocalizationChanged.RemoveListener(_languageChanged);

    // Shown again: the trophy progress is written with the current trophies. That waits for the
    // card's first update, before it is drawn, and a text set for the card meanwhile (the league
    // screen locks its next card as it appears) wins as it would have written last: the label is
    // then set once, so a card that ends up showing what it showed before keeps its picture.
    public override void OnEnable() => _respacePending = _built;

    public override void Update(float deltaTime)
    {
        if (!_respacePending) return;
        _respacePending = false;
        if (priceText.Text.Contains('/', StringComparison.Ordinal)) ShowTrophyProgress(spaced: true);
    }

    private bool _respacePending;

    // Every write of the price text: a newer text than the pending trophy progress replaces it.
    private void SetPriceText(string text)
    {
        _respacePending = false;
        priceText.Text = text;
    }

    public void Init(int idx, Sprite? dartboard, Sprite? background, bool doubleOut, int coinsReward, int ratingReward, int points) =>
        Init(idx, doubleOut, coinsReward, ratingReward, points, new ArenaInfo(points, doubleOut, idx, dartboard, background));

    /// <summary>Fills the card for an arena made beforehand (a list's card changes league as it scrolls).</summary>
    public void Init(int idx, bool doubleOut, int coinsReward, int ratingReward, int points, ArenaInfo arena)
    {
        ArgumentNullException.ThrowIfNull(arena);
        this.idx = idx;
        this.points = points;
        leagueText.Text = LeagueTexts.Name(idx);
        rewardText.Text = LeagueTexts.Coins(coinsReward);
        ratingText.Text = LeagueTexts.Trophies(ratingReward);
        pointsText.Text = LeagueTexts.Points(points);
        doubleOutText.Node.SetActive(doubleOut);

        if (ogScorePosition == NotCaptured) ogScorePosition = pointsText.Node.LocalPosition;
        pointsText.Node.LocalPosition = doubleOut ? ogScorePosition : Vector2.Zero;

        arenaInfo = arena;
        dartboard.Sprite = arena.arenaSprite;
        unlockLeageText.Text = LeagueTexts.Hint(idx);
        SetGraphics(idx);
    }

    public void SetRequirments(int price, int rating)
    {
        buyButton.Node.SetActive(true);
        _offering = false;
        SetPriceText(LeagueTexts.Coins(price));
        ratingReqText.Text = LeagueTexts.Requirement(rating);
        this.price = price;
        ratingReq = rating;
    }

    public void SetUnlocked()
    {
        buyButton.Node.SetActive(false);
        panelButton.Interactable = true;
        lockImage.Node.SetActive(false);
        ratingReqText.Node.SetActive(false);
        unlockLeageText.Node.SetActive(false);
        logo.Node.Color = Color.White;
        SetLook(LOOK_UNLOCKED);
        ribbon.Node.SetActive(true);
    }

    public void SetLocked(bool hideBuyButton)
    {
        SetBuyable(false);
        panelButton.Interactable = false;
        if (hideBuyButton)
        {
            SetUnavailable();
        }
        else
        {
            buyButton.Node.SetActive(true);
            unlockLeageText.Node.SetActive(false);
        }

        ShowLock();
        SetLook(LOOK_LOCKED);
        ribbon.Node.SetActive(false);
        _offering = false;
        ShowTrophyProgress(spaced: false);
    }

    public void SetAvailable()
    {
        PriceCheck();
        buyButton.Node.SetActive(true);
        ribbon.Node.SetActive(false);
        ShowLock();
        SetLook(LOOK_LOCKED);
        panelButton.Interactable = false;
        _offering = true;
        SetPriceText(LeagueTexts.UnlockPrice(price));
        if (priceText.Node.GetComponent<FontChangeListener>() is null) priceText.Node.AddComponent(new FontChangeListener { label = priceText });
        unlockLeageText.Node.SetActive(false);
    }

    /// <summary>The buy button takes presses exactly when the player has the coins.</summary>
    public void PriceCheck() => SetBuyable(PlayerData.GetData().coins >= price);

    public void ToggleSelected(bool selected) => SetLook(selected ? LOOK_SELECTED : LOOK_UNLOCKED);

    public bool IsSelected() => _look == LOOK_SELECTED;

    public Button GetButton() => panelButton;

    /// <summary>
    /// The ribbon drops in from half again its size, the score fades in after it, and the lock
    /// dissolves while the logo gives one pulse.
    /// </summary>
    public void AnimateUnlocking()
    {
        var ribbonNode = ribbon.Node;
        Tweens.Cancel(ribbonNode);
        ribbonNode.SetActive(true);
        ribbonNode.LocalScale = new Vector2(1.5f);
        pointsText.Node.Color = new Color(1f, 1f, 1f, 0f);
        Tweens.Scale(ribbonNode, 1f, 1f).SetEase(Ease.OutCirc)
            .OnComplete(() => Tweens.ColorTo(pointsText.Node, Color.White, 0.7f).SetEase(Ease.OutCubic));

        var lockNode = lockImage.Node;
        Tweens.Cancel(lockNode);
        lockNode.SetActive(true);
        lockNode.Color = Color.White;
        Tweens.ColorTo(lockNode, new Color(1f / 255f, 1f / 255f, 1f / 255f, 0f), 0.7f)
            .OnComplete(() =>
            {
                lockNode.SetActive(false);
                Tweens.Scale(logo.Node, 1.2f, 0.4f).SetEase(Ease.InOutCirc).SetLoops(2, LoopType.PingPong);
            });
    }

    /// <summary>Ends a running unlock animation at its end state, for a card that is shown for another league.</summary>
    public void FinishAnimations()
    {
        Tweens.Cancel(ribbon.Node);
        Tweens.Cancel(pointsText.Node);
        Tweens.Cancel(lockImage.Node);
        Tweens.Cancel(logo.Node);
        ribbon.Node.LocalScale = Vector2.One;
        pointsText.Node.Color = Color.White;
        lockImage.Node.Color = Color.White;
        logo.Node.LocalScale = Vector2.One;
    }

    // A buy button that takes no press wears the grey face, so it never looks like an offer.
    private void SetBuyable(bool buyable)
    {
        buyButton.Interactable = buyable;
        var face = buyable ? _buyFace : _mutedFace;
        if (face is not null) buyFace.Sprite = face;
    }

    private void SetUnavailable()
    {
        buyButton.Node.SetActive(false);
        unlockLeageText.Node.SetActive(true);
    }

    private void ShowLock()
    {
        lockImage.Node.SetActive(true);
        ratingReqText.Node.SetActive(true);
        logo.Node.Color = LeagueUi.LockedLogo;
    }

    private void ShowTrophyProgress(bool spaced) => SetPriceText(LeagueTexts.TrophyProgress(PlayerData.GetData().rating, ratingReq, spaced));

    // Texts made from translations follow a change of language; the fonts follow too.
    private void ShowLanguage()
    {
        if (!_built) return;
        string? font = LocalizationManager.GetAppropiateFont();
        foreach (var label in new[] { leagueText, pointsText, priceText, unlockLeageText, rewardText, ratingText, ratingReqText })
        {
            if (label.FontName != font) label.FontName = font;
        }

        if (idx < 0) return;
        leagueText.Text = LeagueTexts.Name(idx);
        unlockLeageText.Text = LeagueTexts.Hint(idx);
        pointsText.Text = LeagueTexts.Points(points);
        if (_offering) SetPriceText(LeagueTexts.UnlockPrice(price));
    }

    // The league's own logo; its board group shows in the board picture beside it.
    private void SetGraphics(int idx)
    {
        logo.Sprite = (uint)idx < (uint)leagueLogos.Length ? leagueLogos[idx] : null;
    }

    private void SetLook(int look)
    {
        _look = look;
        if ((uint)look < (uint)leagueBackgrounds.Length && leagueBackgrounds[look] is { } sprite) cardImage.Sprite = sprite;
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        var card = Node;
        if (card.Size == Vector2.Zero) card.Size = CardSize;
        leagueBackgrounds = [SpriteLibrary.Find("LeagueCard_Selected"), SpriteLibrary.Find("LeagueCard_Unlocked"), SpriteLibrary.Find("LeagueCard_Locked")];
        leagueLogos = Enumerable.Range(0, LeagueTable.LEAGUE_COUNT).Select(i => SpriteLibrary.Find("League_" + i.ToString(CultureInfo.InvariantCulture))).ToArray();

        cardImage = card.AddComponent<Image>();
        cardImage.Type = ImageType.Sliced;
        cardImage.Sprite = leagueBackgrounds[LOOK_UNLOCKED];
        if (cardImage.Sprite is null) card.Color = Palette.PanelFallback;
        panelButton = card.AddComponent<Button>();

        float w = card.Size.X, h = card.Size.Y;
        float left = -w / 2f + 170f, right = w / 2f - 165f;

        logo = LeagueUi.Picture(card, "Logo", new Vector2(left, 8f), new Vector2(210f, 236f), null);
        lockImage = LeagueUi.Picture(card, "Lock", new Vector2(left, 20f), new Vector2(112f, 112f), "Lock");
        ratingReqText = LeagueUi.Text(card, "TrophiesNeeded", new Vector2(left, -h / 2f + 46f), new Vector2(220f, 52f), 40f, Palette.Gold);

        var middle = LeagueUi.Child(card, "Middle", new Vector2(-25f, 0f), new Vector2(400f, h));
        ribbon = LeagueUi.Picture(middle, "Ribbon", new Vector2(0f, h / 2f - 62f), new Vector2(380f, 100f), "Ribbon");
        leagueText = LeagueUi.Text(middle, "Name", new Vector2(0f, h / 2f - 56f), new Vector2(330f, 64f), 48f, Color.White);

        var score = LeagueUi.Child(middle, "Score", new Vector2(0f, -10f), new Vector2(380f, 150f));
        pointsText = LeagueUi.Text(score, "Points", ScorePlace, new Vector2(360f, 92f), 84f, Color.White);
        doubleOutText = LeagueUi.Localized(score, "DoubleOut", new Vector2(0f, -46f), new Vector2(360f, 44f), 34f, Palette.Gold, LeagueTexts.DOUBLE_OUT_KEY);

        rewardText = LeagueUi.Text(middle, "Coins", new Vector2(-90f, -h / 2f + 44f), new Vector2(180f, 52f), 40f, Palette.TextCool);
        ratingText = LeagueUi.Text(middle, "Trophies", new Vector2(90f, -h / 2f + 44f), new Vector2(180f, 52f), 40f, Palette.TextCool);

        dartboard = LeagueUi.Picture(card, "Board", new Vector2(right, 48f), new Vector2(190f, 190f), null);

        var buy = Ui.Button(card, "Buy", new Vector2(right, -h / 2f + 72f), new Vector2(270f, 112f), ButtonLook.Primary, null);
        buyButton = buy.Button;
        buyFace = buy.Face;
        buyButton.DisabledColor = Color.White;
        _buyFace = SpriteLibrary.Find(ButtonLook.Primary.Sprite);
        _mutedFace = SpriteLibrary.Find(ButtonLook.Muted.Sprite);
        priceText = buy.Label;
        priceText.FontSize = priceText.MaxSize = TextSize.Small;
        priceText.LineSpacing = 0.95f;

        unlockLeageText = LeagueUi.Text(card, "Hint", new Vector2(right, -h / 2f + 72f), new Vector2(270f, 112f), 30f, Palette.TextSubtle, wrap: true);
        unlockLeageText.Node.SetActive(false);
    }
}
