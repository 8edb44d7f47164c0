using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>A sale badge or ribbon: how long the halved prices last; it says when the time is up.</summary>
public sealed class SaleRibbon : Component
{
    public Label timeText = null!;
    public RewardCooldown cooldown = null!;

    /// <summary>Raised once when the countdown reaches zero while a sale runs.</summary>
    public readonly GameEvent OnExpired = new();

    private readonly CountdownLabelText countdown = new();
    private bool running;
    private float untilTick;

    // Shown: the time left at once, then once a second; showing it again makes nothing new.
    public override void OnEnable()
    {
        running = true;
        Step();
    }

    public override void OnDisable() => running = false;

    public override void Update(float deltaTime)
    {
        if (!running) return;
        untilTick -= deltaTime;
        if (untilTick > 0f) return;
        Step();
    }

    private void Step()
    {
        var left = cooldown.Remaining();
        timeText.Text = countdown.For(left);
        untilTick = 1f;
        if (left > TimeSpan.Zero || !FreeRewardsManager.SaleActive) return;
        running = false;
        OnExpired.Invoke();
    }
}
