using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Timing;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Menu;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Match.Display;

/// <summary>
/// The match's heads-up display: both panels, the central message line, the dimming overlay,
/// the input blocker, the result text, the league label and the board highlights. The match
/// controller talks to it through <see cref="IMatchDisplay"/>.
/// </summary>
public sealed class UIManager : Component, IMatchDisplay
{
    /// <summary>Stored by the matchmaking screen: the picture of the coming opponent.</summary>
    public const string ENEMY_ICON_KEY = "enemyIcon";

    public const string LEAGUE_KEY = "info_league_1";
    public const string DRAW_TEXT = "Draw!";

    public const float POP_SMALL_SCALE = 0.3f;
    public const float POP_TIME = 0.5f;
    public const float POP_HOLD = 1f;

    /// <summary>A time-out waits this long when a message is still on its way in or out.</summary>
    public const float TIME_OUT_WAIT = 2f;

    public const float TIME_OUT_OVERLAY = 1.5f;
    public const float GAME_OVER_DIM = 0.75f;
    public const float GAME_OVER_FADE = 1f;

    private readonly Action _timeExpired;
    private readonly Action _showTimeOut;
    private readonly Action _popDown;
    private readonly Action _hideMessage;
    private Timer? _listeningTo;
    private bool _setUp;

    public PlayerPanel? humanPanel;
    public PlayerPanel? aiPlayer;

    /// <summary>The profile pictures, indexed as the profile stores them.</summary>
    public List<Sprite?> sprites = new();

    /// <summary>The central message line every pop-up uses.</summary>
    public Label? timeExpiredText;

    public Label? gameStatusText;
    public LocalizedText? leagueIdxText;
    public Timer? timer;

    /// <summary>Full-screen: while shown, no touch reaches the darts.</summary>
    public Image? inputBlocker;

    public Image? overlay;
    public Image? leaveMatch;
    public Color overlayStartColor;
    public Color overlayTransparentColor;
    public bool tiebreakerActive;
    public HighlightManager? highlightManager;

    /// <summary>Treble, bull and 180 effects and the win's confetti; optional.</summary>
    public HitEffects? hitEffects;

    /// <summary>The message line's colour for plain messages; a special hit colours it its own way.</summary>
    public Color popColor = Color.White;

    /// <summary>A ribbon behind the result text, drawn before it; optional.</summary>
    public Image? resultBanner;

    public Sprite? winBanner;
    public Sprite? loseBanner;

    /// <summary>The arena whose league the label names; the profile's selected arena when not set.</summary>
    public ArenaInfo? arena;

    public UIManager()
    {
        _timeExpired = OnTimeExpired;
        _showTimeOut = ShowTimeOut;
        _popDown = PopDown;
        _hideMessage = HideMessage;
    }

    public override void Start() => SetUp();

    public override void OnDestroy()
    {
        _listeningTo?.OnTimeExpired.RemoveListener(_timeExpired);
        _listeningTo = null;
    }

    /// <summary>The display's set-up when the scene starts; runs once, also when the controller calls first.</summary>
    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (timer is not null)
        {
            _listeningTo = timer;
            timer.OnTimeExpired.RemoveListener(_timeExpired);
            timer.OnTimeExpired.AddListener(_timeExpired);
        }

        leaveMatch?.Node.SetActive(MenuTutorial.IsCompleted());

        if (leagueIdxText is not null)
        {
            int league = (arena ?? PlayerData.GetData().selectedArena).idx + 1;
            leagueIdxText.LocalizationKey = LEAGUE_KEY;
            leagueIdxText.ChangeAdditionalText(" " + league.ToString(CultureInfo.InvariantCulture));
        }

        if (overlay is not null)
        {
            overlayStartColor = overlay.Node.Color;
            overlayTransparentColor = overlayStartColor.WithAlpha(0f);
            overlay.Node.Color = overlayTransparentColor;
            overlay.Node.SetActive(true);
        }

        highlightManager?.SetUp();
        timeExpiredText?.Node.SetActive(false);
        gameStatusText?.Node.SetActive(false);
        resultBanner?.Node.SetActive(false);
    }

    public void Init(int maxScore, string enemyPlayer) => InitPlayers(maxScore, enemyPlayer);

    public void InitPlayers(int maxScore, string enemyPlayer)
    {
        SetUp();
        var profile = PlayerData.GetData();
        humanPanel?.Init(GetSprite(profile.selectedSpriteIdx), maxScore, profile.playerName);
        aiPlayer?.Init(GetSprite(Settings.GetInt(ENEMY_ICON_KEY, 0)), maxScore, enemyPlayer);
    }

    public void PopText(string text, bool keyUsed)
    {
        if (timeExpiredText is null) return;
        PopUp(true, timeExpiredText, text, keyUsed);
    }

    public void ShowHit(int score, DartboardSegment special, bool busted, PlayerIndex playerOnTurn)
    {
        if (busted)
        {
            PopText("gui_bust", true);
            return;
        }

        string text = HitText(score, special, playerOnTurn);
        highlightManager?.HighlightNumber(special, score, false, 3);
        PopText(text, false);
    }

    /// <summary>What the message line says about a dart that landed.</summary>
    public static string HitText(int score, DartboardSegment special, PlayerIndex playerOnTurn) => special switch
    {
        DartboardSegment.DEFAULT => Texts
            .Localize(playerOnTurn == PlayerIndex.HUMAN ? "gui_player_hit" : "gui_opponent_hit")
            .Replace("[x]", NumberTexts.Get(score), StringComparison.Ordinal),
        DartboardSegment.OUT => Texts.Localize("gui_out"),
        DartboardSegment.BULLS_EYE => Texts.Localize("gui_bull"),
        DartboardSegment.OUTER_BULL => Texts.Localize("gui_outer"),
        DartboardSegment.DOUBLE => NumberTexts.Get(2 * score),
        DartboardSegment.TRIPLE => NumberTexts.Get(3 * score),
        _ => special.ToString().Replace('_', ' '),
    };

    public void ShowResultText(GameStatus gameResult)
    {
        if (gameStatusText is null) return;
        gameStatusText.Text = gameResult switch
        {
            GameStatus.DEFEAT => Texts.Localize("gui_lose"),
            GameStatus.VICTORY => Texts.Localize("gui_win"),
            _ => DRAW_TEXT,
        };
        if (resultBanner is not null)
        {
            resultBanner.Sprite = gameResult == GameStatus.DEFEAT ? loseBanner ?? resultBanner.Sprite : winBanner ?? resultBanner.Sprite;
            LandResult(resultBanner.Node, gameResult == GameStatus.DEFEAT);
        }

        LandResult(gameStatusText.Node, gameResult == GameStatus.DEFEAT);
    }

    /// <summary>A win lands with a bounce once the board has dimmed a little; a loss settles in quietly.</summary>
    private void LandResult(Node node, bool quiet)
    {
        node.SetActive(true);
        Tweens.Cancel(node);
        node.LocalScale = new Vector2(quiet ? QUIET_RESULT_FROM : POP_SMALL_SCALE, quiet ? QUIET_RESULT_FROM : POP_SMALL_SCALE);
        if (quiet) Tweens.Scale(node, 1f, QUIET_RESULT_TIME).SetEase(Ease.OutCubic).SetDelay(0.4f);
        else Tweens.Scale(node, 1f, 0.6f).SetEase(Ease.OutBack).SetDelay(0.25f);
    }

    public const float QUIET_RESULT_FROM = 0.85f;
    public const float QUIET_RESULT_TIME = 0.9f;

    public void ShowFinishTarget(DartboardSegment special, int number) => highlightManager?.ShowFinishTarget(special, number);

    public void ShowHitEffect(DartHit hit, Vector2 at, bool maxTurn, PlayerIndex player) => hitEffects?.Play(hit, at, maxTurn);

    public void CelebrateFinish(PlayerIndex winner, bool finished)
    {
        if (finished && !tiebreakerActive && GetPanel(winner) is { } panel) panel.RunScoreDown(panel.currScore);
        if (winner == PlayerIndex.HUMAN) hitEffects?.Celebrate();
    }

    public void ShowGameOverScreen(PlayerIndex winner)
    {
        var winning = GetPanel(winner);
        var losing = GetPanel(winner == PlayerIndex.HUMAN ? PlayerIndex.AI : PlayerIndex.HUMAN);
        losing?.ToggleHighlight(false);
        winning?.ToggleHighlight(true);
        if (inputBlocker is null) return;
        var node = inputBlocker.Node;
        node.SetActive(true);
        Tweens.Cancel(node);
        Tweens.ColorAlpha(node, GAME_OVER_DIM, GAME_OVER_FADE).From(0f).SetEase(Ease.OutSine);
    }

    public void ToggleOverlay(bool enabled, float time)
    {
        if (overlay is null) return;
        SetUp();
        var node = overlay.Node;
        Tweens.Cancel(node);
        if (!enabled) return;
        Tweens.ColorTo(node, overlayStartColor, time).From(overlayTransparentColor)
            .SetEase(Ease.OutSine).SetLoops(2, LoopType.PingPong);
    }

    public void ToggleInputBlocker(bool enabled) => inputBlocker?.Node.SetActive(enabled);

    public bool IsInputAvailable() => inputBlocker is null || !inputBlocker.Node.ActiveSelf;

    public void ActivateTieBreaker() => tiebreakerActive = true;

    public void UpdateScore(PlayerIndex playerIndex, int attempt, RoundTracker currRound)
    {
        ArgumentNullException.ThrowIfNull(currRound);
        var panel = GetPanel(playerIndex);
        if (panel is null) return;
        if (tiebreakerActive) panel.UpdateTiebreakerAttempt(attempt, currRound.GetSpecial(attempt) == DartboardSegment.BULLS_EYE);
        else panel.UpdateAttempt(attempt, currRound);
    }

    public void ResetScoreBoard(PlayerIndex player, int currScore) => GetPanel(player)?.ResetPanel(currScore);

    public void HighlightNumber(DartboardSegment special, int number, bool highlightWholeNumber, int loops) =>
        highlightManager?.HighlightNumber(special, number, highlightWholeNumber, loops);

    public void DisableHighlight() => highlightManager?.DisableHighlight();

    public PlayerPanel? GetPanel(PlayerIndex playerIndex) => playerIndex == PlayerIndex.AI ? aiPlayer : humanPanel;

    public HighlightManager? GetHighlightManager() => highlightManager;

    private Sprite? GetSprite(int idx) => (uint)idx < (uint)sprites.Count ? sprites[idx] : null;

    private void OnTimeExpired()
    {
        if (timeExpiredText is not null && Tweens.IsAnimating(timeExpiredText.Node))
        {
            Tweens.DelayedCall(TIME_OUT_WAIT, _showTimeOut, Node);
            return;
        }

        ShowTimeOut();
    }

    private void ShowTimeOut()
    {
        ToggleOverlay(true, TIME_OUT_OVERLAY);
        PopText("gui_time", true);
    }

    /// <summary>
    /// Grows a message in over half a second, holds it, and shrinks it away a second after it
    /// started. A newer message cuts the running one short; the older one's shrink then finds
    /// the widget busy and leaves it alone.
    /// </summary>
    private void PopUp(bool enabled, Label textMesh, string text, bool keyUsed)
    {
        var node = textMesh.Node;
        if (enabled) textMesh.Text = keyUsed ? Texts.Localize(text) : text;
        bool busy = Tweens.IsAnimating(node);
        if (busy && enabled) Tweens.Cancel(node);
        if (enabled)
        {
            node.SetActive(true);
            node.Color = popColor;
        }
        else if (busy)
        {
            return;
        }

        node.LocalScale = enabled ? new Vector2(POP_SMALL_SCALE, POP_SMALL_SCALE) : Vector2.One;
        if (enabled)
        {
            Tweens.Scale(node, 1f, POP_TIME).SetEase(Ease.OutBack);
            // Owned by the display's node, not the line's: a newer pop-up must not cancel it.
            Tweens.DelayedCall(POP_HOLD, _popDown, Node);
        }
        else
        {
            Tweens.Scale(node, POP_SMALL_SCALE, POP_TIME).SetEase(Ease.InBack).OnComplete(_hideMessage);
        }
    }

    private void PopDown()
    {
        if (timeExpiredText is not null) PopUp(false, timeExpiredText, string.Empty, false);
    }

    private void HideMessage() => timeExpiredText?.Node.SetActive(false);
}
