using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Display;

/// <summary>
/// One player's panel: picture, name, the score still to go and the three darts of the turn.
/// It lights up while its player is on turn. Texts are only written when they change, and
/// every number comes from <see cref="NumberTexts"/>, so a running match formats nothing.
/// </summary>
public sealed class PlayerPanel : Component
{
    /// <summary>The inline dart picture that stands for a dart not thrown yet.</summary>
    public const string UNTHROWN_DART = "<sprite=3>";

    public const string TIEBREAK_HIT = "HIT";
    public const string TIEBREAK_MISS = "MISS";

    public const float PULSE_SCALE = 1.2f;
    public const float PULSE_TIME = 0.4f;

    private readonly Action _turnStarted;
    private readonly Action _turnEnded;
    private GameManager? _listeningTo;

    public ProfileIconSlot? iconSlot;
    public Label? scoreText;
    public Label? nameText;

    /// <summary>One text per dart of the turn.</summary>
    public Label?[] dartsText = new Label?[MatchRules.THROWS_ALLOWED];

    public PlayerIndex playerIndex;
    public GameManager? gameManager;

    /// <summary>The score shown.</summary>
    public int currScore;

    /// <summary>Shown while the panel is lit (a glow around it); optional.</summary>
    public Node? activeFrame;

    /// <summary>The colour of the name while the panel is not lit.</summary>
    public Color nameColor = Color.White;

    public PlayerPanel()
    {
        _turnStarted = OnTurnStarted;
        _turnEnded = OnTurnEnded;
    }

    public bool IsHighlighted { get; private set; }

    public override void Awake() => Listen();

    public override void Start() => Listen();

    public override void OnDestroy()
    {
        if (_listeningTo is null) return;
        _listeningTo.OnTurnStarted.RemoveListener(_turnStarted);
        _listeningTo.OnTurnEnded.RemoveListener(_turnEnded);
        _listeningTo = null;
    }

    public void Init(Sprite? playerIcon, int startingScore, string name)
    {
        iconSlot?.SetSprite(playerIcon);
        if (nameText is not null)
        {
            // A player's name is shown as typed: markup in it stays text.
            nameText.Literal = true;
            nameText.Text = name ?? string.Empty;
        }

        ResetPanel(startingScore);
    }

    public void ResetPanel(int score)
    {
        SetScore(score);
        foreach (var text in dartsText)
        {
            if (text is not null) text.Text = UNTHROWN_DART;
        }
    }

    /// <summary>Shows the dart's value (0 in a busted turn) and takes it off the score.</summary>
    public void UpdateAttempt(int attepmt, RoundTracker currRound)
    {
        ArgumentNullException.ThrowIfNull(currRound);
        if ((uint)attepmt >= (uint)currRound.ThrowsAllowed) return;
        int value = currRound.IsBusted ? 0 : Math.Max(0, currRound.GetScore(attepmt));
        SetDartText(attepmt, NumberTexts.Get(value));
        SetScore(currScore - value);
        if (value > 0) Punch(scoreText?.Node);
    }

    /// <summary>In the bullseye shoot-out a dart reads hit or miss and the score counts the bullseyes.</summary>
    public void UpdateTiebreakerAttempt(int attempt, bool hit)
    {
        SetDartText(attempt, hit ? TIEBREAK_HIT : TIEBREAK_MISS);
        if (!hit) return;
        SetScore(currScore + 1);
        Punch(scoreText?.Node);
    }

    public void ToggleHighlight(bool enabled)
    {
        IsHighlighted = enabled;
        if (nameText is not null) nameText.Node.Color = enabled ? ProfileIconSlot.HIGHLIGHT_COLOR : nameColor;
        activeFrame?.SetActive(enabled);
        if (iconSlot is null) return;
        iconSlot.ToggleHighlight(enabled);
        if (!enabled) return;
        var slot = iconSlot.Node;
        Tweens.Cancel(slot);
        slot.LocalScale = Vector2.One;
        Tweens.Scale(slot, PULSE_SCALE, PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(2, LoopType.PingPong);
    }

    public string GetDartText(int attempt) =>
        (uint)attempt < (uint)dartsText.Length && dartsText[attempt] is { } text ? text.Text : string.Empty;

    public const float RUN_DOWN_TIME = 0.9f;

    /// <summary>The finish: the score counts down from <paramref name="from"/> to what the panel holds (0), digit by digit.</summary>
    public void RunScoreDown(int from)
    {
        if (scoreText is null) return;
        _runDown ??= v => scoreText.Text = NumberTexts.Get(Math.Max(0, (int)MathF.Round(v)));
        Tweens.Value(scoreText, (float)from, 0f, RUN_DOWN_TIME, _runDown).SetEase(Ease.OutCubic);
    }

    private Action<float>? _runDown;

    private void Listen()
    {
        if (_listeningTo is not null || gameManager is null) return;
        _listeningTo = gameManager;
        gameManager.OnTurnStarted.RemoveListener(_turnStarted);
        gameManager.OnTurnStarted.AddListener(_turnStarted);
        gameManager.OnTurnEnded.RemoveListener(_turnEnded);
        gameManager.OnTurnEnded.AddListener(_turnEnded);
    }

    private void OnTurnStarted()
    {
        if (gameManager is not null && gameManager.playerOnTurn == playerIndex) ToggleHighlight(true);
    }

    private void OnTurnEnded()
    {
        if (gameManager is null || gameManager.playerOnTurn != playerIndex) return;
        ToggleHighlight(false);
        if (iconSlot is null) return;
        Tweens.Cancel(iconSlot.Node);
        iconSlot.Node.LocalScale = Vector2.One;
    }

    private void SetScore(int score)
    {
        currScore = score;
        if (scoreText is not null) scoreText.Text = NumberTexts.Get(score);
    }

    private void SetDartText(int attempt, string text)
    {
        if ((uint)attempt < (uint)dartsText.Length && dartsText[attempt] is { } label) label.Text = text;
    }

    /// <summary>A short bump of a number that just changed, so the eye catches it.</summary>
    private static void Punch(Node? node)
    {
        if (node is null) return;
        Tweens.Cancel(node);
        node.LocalScale = Vector2.One;
        Tweens.Scale(node, 1.18f, 0.12f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.PingPong);
    }
}
