using System.Globalization;
using System.Numerics;
using Oche.Engine.Events;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// One row of the tasks or the achievements list: what it pays, how far its counter is, and
/// whether it can be claimed. The row keeps only state; the widget that draws it listens to
/// <see cref="Changed"/>, so the lists can recycle widgets while the rows stay put.
/// </summary>
public sealed class AchievementRow
{
    /// <summary>The stage of a task row, which has none.</summary>
    public const int STAGELESS = -1;

    public const string CLAIM_KEY = "button_claim";
    public const string REWARD_KEY = "button_reward";
    public const string COMPLETED_KEY = "info_completed";
    public const string STAGE_KEY = "info_stage";
    public const string TARGET_MARKER = "[x]";

    public int stage { get; private set; } = STAGELESS;
    public int coinsReward { get; private set; }
    public int ratingReward { get; private set; }
    public int progress { get; private set; }
    public int target { get; private set; }
    public string? descriptionKey { get; private set; }

    /// <summary>Claimed for good, or for this period of a task.</summary>
    public bool completed { get; private set; }

    /// <summary>Whether the claim button takes a press.</summary>
    public bool clickable { get; private set; }

    public bool stageless => stage == STAGELESS;

    /// <summary>Coins and trophies the claim pays, with their icons.</summary>
    public string rewardText { get; private set; } = string.Empty;

    /// <summary>"progress/target", the progress capped at the target.</summary>
    public string progressText { get; private set; } = string.Empty;

    /// <summary>The key the claim button's label shows.</summary>
    public string rewardClaimKey { get; private set; } = REWARD_KEY;

    /// <summary>Raised when the player presses the claim button.</summary>
    public GameEvent OnRewardClaimed { get; } = new();

    /// <summary>Raised after anything the widget shows has changed.</summary>
    public GameEvent Changed { get; } = new();

    /// <summary>Where the claim button sits on screen, for the coins that fly from it; the widget showing the row sets it.</summary>
    public Func<Vector2>? buttonPosition { get; set; }

    public void Init(int stage, int reward, int progress, int target, string? description, int ratingReward)
    {
        this.stage = stage < 0 ? STAGELESS : stage;
        completed = false;
        coinsReward = reward;
        this.ratingReward = ratingReward;
        this.target = target;
        descriptionKey = description;
        rewardText = string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1> {1}<sprite=2>", reward, ratingReward);
        UpdateProgress(progress);
    }

    /// <summary>
    /// Shows a new counter. The row follows the counter both ways: a counter that falls back
    /// below the target (a ranking task after a lost place) takes the claim away again, so the
    /// button never pays for progress the list no longer shows.
    /// </summary>
    public void UpdateProgress(int progress)
    {
        this.progress = progress;
        int shown = Math.Min(progress, target);
        progressText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, target);
        SetClickableQuiet(!completed && progress >= target);
        Changed.Invoke();
    }

    public void SetClickable(bool clickable)
    {
        SetClickableQuiet(clickable);
        Changed.Invoke();
    }

    public bool IsClaimable() => !completed && progress >= target;

    public void SetClaimed()
    {
        completed = true;
        clickable = false;
        rewardClaimKey = COMPLETED_KEY;
        Changed.Invoke();
    }

    /// <summary>The button press: one claim per press, however fast the presses come.</summary>
    public void Claim()
    {
        if (!clickable || completed) return;
        SetClickable(false);
        OnRewardClaimed.Invoke();
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLAIM, 1f);
    }

    /// <summary>The row's text in the current language, its "[x]" replaced by the target.</summary>
    public string DescriptionText()
    {
        if (descriptionKey is null) return string.Empty;
        string text = LocalizeSafely(descriptionKey);
        return text.Contains(TARGET_MARKER, StringComparison.Ordinal)
            ? text.Replace(TARGET_MARKER, target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : text;
    }

    /// <summary>"Stage 3" in the current language; empty for a task row.</summary>
    public string StageText() =>
        stageless ? string.Empty : LocalizeSafely(STAGE_KEY) + " " + (stage + 1).ToString(CultureInfo.InvariantCulture);

    public string ClaimText() => LocalizeSafely(rewardClaimKey);

    public Vector2 GetButtonPosition() => buttonPosition?.Invoke() ?? Vector2.Zero;

    private void SetClickableQuiet(bool value)
    {
        clickable = value && !completed;
        if (!completed) rewardClaimKey = clickable ? CLAIM_KEY : REWARD_KEY;
    }

    private static string LocalizeSafely(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException)
        {
            return key;
        }
    }
}
