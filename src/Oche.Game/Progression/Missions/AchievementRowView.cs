using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// Draws one <see cref="AchievementRow"/>: its text with the target filled in, the stage, the
/// progress as a bar and "n/target", what the claim pays, and the claim button. It redraws only
/// when the row or the language changes.
/// </summary>
public sealed class AchievementRowView : Component
{
    public Label? nameText;
    public Label? stageText;
    public Label? progressText;
    public Label? rewardText;
    public Label? rewardClaimText;
    public Image? progressFill;
    public Image? buttonImage;
    public Button? button;

    /// <summary>The button's look while it can be pressed, while it cannot, and once claimed.</summary>
    public Sprite? claimableButtonSprite;
    public Sprite? waitingButtonSprite;
    public Sprite? completedButtonSprite;

    private AchievementRow? row;
    private Action? redraw;
    private Action? claim;
    private float progressY;
    private float buttonY;

    public AchievementRow? Row => row;

    public override void Awake()
    {
        redraw = Redraw;
        claim = OnButton;
        if (progressText is not null) progressY = progressText.Node.LocalPosition.Y;
        if (button is not null) buttonY = button.Node.LocalPosition.Y;
        button?.OnClick.AddListener(claim);
        LocalizationManager.LocalizationChanged.AddListener(redraw);
    }

    public override void OnEnable() => Redraw();

    public override void OnDestroy()
    {
        Bind(null);
        if (redraw is not null) LocalizationManager.LocalizationChanged.RemoveListener(redraw);
        if (claim is not null) button?.OnClick.RemoveListener(claim);
    }

    /// <summary>Shows another row (or none); the old one is let go.</summary>
    public void Bind(AchievementRow? next)
    {
        if (row == next) return;
        if (row is not null)
        {
            row.Changed.RemoveListener(redraw!);
            row.buttonPosition = null;
        }

        row = next;
        if (row is not null)
        {
            row.Changed.AddListener(redraw!);
            row.buttonPosition = ButtonPosition;
        }

        Redraw();
    }

    private Vector2 ButtonPosition() => button?.Node.Position ?? Node.Position;

    private void OnButton() => row?.Claim();

    private void Redraw()
    {
        if (row is null || Node is null) return;
        string? font = LocalizationManager.GetAppropiateFont();

        Set(nameText, row.DescriptionText(), font);
        if (stageText is not null)
        {
            stageText.Node.SetActive(!row.stageless);
            Set(stageText, row.StageText(), font);
        }

        if (progressText is not null)
        {
            Set(progressText, row.progressText, font);
            // A row without stages has the progress where the stage label would be.
            var at = progressText.Node.LocalPosition;
            progressText.Node.LocalPosition = new Vector2(at.X, row.stageless ? 0f : progressY);
        }

        if (progressFill is not null)
        {
            float share = row.target <= 0 ? 1f : Math.Clamp(row.progress / (float)row.target, 0f, 1f);
            progressFill.FillAmount = row.completed ? 1f : share;
        }

        if (rewardText is not null)
        {
            rewardText.Node.SetActive(!row.completed);
            Set(rewardText, row.rewardText, font);
        }

        Set(rewardClaimText, row.ClaimText(), font);
        if (button is not null)
        {
            button.Interactable = row.clickable;
            // Claimed, the reward above the button is gone and the button takes the middle.
            var at = button.Node.LocalPosition;
            button.Node.LocalPosition = new Vector2(at.X, row.completed ? 0f : buttonY);
        }
        if (buttonImage is not null)
        {
            var look = row.completed ? completedButtonSprite : row.clickable ? claimableButtonSprite : waitingButtonSprite;
            if (look is not null) buttonImage.Sprite = look;
        }
    }

    private static void Set(Label? label, string text, string? font)
    {
        if (label is null) return;
        if (label.Text != text) label.Text = text;
        if (font is not null && label.FontName != font) label.FontName = font;
    }
}
