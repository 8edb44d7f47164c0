using Oche.Engine.Core;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>
/// A reward button with a stored cooldown: it shows "hh:mm:ss" while waiting and its ready
/// text once the reward can be taken.
/// </summary>
public sealed class SmallReward : Component
{
    public Label timeText = null!;
    public Image contentImage = null!;
    public Button button = null!;
    public SimpleTimer simpleTimer = null!;
    public RewardCooldown cooldown = new(0, 0);
    public string availableTextKey = "info_ready";

    /// <summary>Pops in when first shown; off for buttons that must not bounce (the sale badge reappearing).</summary>
    public bool popIn = true;

    public readonly GameEvent OnClicked = new();
    public readonly GameEvent OnTimerExpired = new();

    private bool started;
    private readonly CountdownLabelText countdown = new();

    public float cooldownMinutes
    {
        get => cooldown.cooldownMinutes;
        set => cooldown.cooldownMinutes = value;
    }

    public override void Awake()
    {
        button.OnClick.AddListener(Click);
        simpleTimer.OnTimeTick.AddListener(RefreshText);
        simpleTimer.OnTimerExpired.AddListener(() =>
        {
            SetClicklable();
            OnTimerExpired.Invoke();
        });
    }

    public override void Start()
    {
        started = true;
        Refresh();
        if (!popIn) return;
        Node.LocalScale = System.Numerics.Vector2.Zero;
        Tweens.DelayedCall(GameRandom.Range(0.5f, 1.5f), () =>
        {
            SoundBoard.PlaySoundEffect(SoundEffect.UI_POPUP, 1);
            Tweens.Scale(Node, 1f, 1f).SetEase(Ease.OutBack);
        }, Node);
    }

    public override void OnEnable()
    {
        if (started) Refresh();
    }

    /// <summary>Shows the state the stored date gives: ready, or waiting with the time left.</summary>
    public void Refresh()
    {
        if (cooldown.IsExpired())
        {
            SetClicklable();
            return;
        }

        SetUnavailable();
        simpleTimer.Init((int)Math.Ceiling(cooldown.Remaining().TotalSeconds));
        RefreshText();
    }

    public bool IsExpired() => cooldown.IsExpired();

    /// <summary>Starts the wait now.</summary>
    public void ResetCooldown()
    {
        cooldown.Start();
        Refresh();
    }

    public void SetCooldown(float minutes) => cooldown.cooldownMinutes = minutes;

    public void ChangeContent(Sprite? sprite) => contentImage.Sprite = sprite;

    public void SetUnavailable() => button.Interactable = false;

    public void SetClicklable()
    {
        button.Interactable = true;
        timeText.Text = CollectionText.Get(availableTextKey);
    }

    /// <summary>The reward is taken by whoever listens; the button then shows the wait the taking started.</summary>
    public void Click()
    {
        if (!cooldown.IsExpired()) return;
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLAIM, 1);
        OnClicked.Invoke();
        if (Node.ActiveInHierarchy) Refresh();
    }

    private void RefreshText() => timeText.Text = countdown.For(cooldown.Remaining());
}
