using Oche.Engine.Events;
using Oche.Engine.Routines;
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

    private readonly WaitSeconds second = new(1f);

    public override void OnEnable() => Node.StartRoutine(Tick());

    private IEnumerator<object?> Tick()
    {
        while (true)
        {
            var left = cooldown.Remaining();
            timeText.Text = CountdownText.Format(left);
            if (left <= TimeSpan.Zero && FreeRewardsManager.SaleActive)
            {
                OnExpired.Invoke();
                yield break;
            }

            yield return second.Restart();
        }
    }
}
