using Oche.Engine.Timing;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.FreeRewards;

/// <summary>
/// The waiting time of one reward button, kept as the date it last started. Because the date
/// is stored, a countdown goes on while the game is closed.
/// </summary>
public sealed class RewardCooldown
{
    public const string KEY_PREFIX = "smallReward_";

    public readonly int idx;
    public float cooldownMinutes;

    public RewardCooldown(int idx, float cooldownMinutes)
    {
        this.idx = idx;
        this.cooldownMinutes = cooldownMinutes;
        Key = KEY_PREFIX + idx.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The settings key of the stored date; made once, as the button reads it every second.</summary>
    public string Key { get; }

    /// <summary>When the countdown last started; long past when it never has.</summary>
    public DateTime StartedAt => PlayerData.GetData().GetDate(Key);

    private long CooldownSeconds => (long)(cooldownMinutes * 60f);

    /// <summary>Whole seconds since the countdown started.</summary>
    private long ElapsedSeconds()
    {
        var started = StartedAt;
        if (started == DateTime.MinValue) return long.MaxValue;
        return (long)Math.Floor((WallClock.Now - started).TotalSeconds);
    }

    public bool IsExpired() => ElapsedSeconds() >= CooldownSeconds;

    /// <summary>
    /// Time left, never more than the full cooldown: a clock turned back must not make the
    /// player wait longer than the reward's own waiting time.
    /// </summary>
    public TimeSpan Remaining()
    {
        long elapsed = ElapsedSeconds();
        if (elapsed >= CooldownSeconds) return TimeSpan.Zero;
        return TimeSpan.FromSeconds(Math.Min(CooldownSeconds, CooldownSeconds - elapsed));
    }

    /// <summary>The countdown starts now.</summary>
    public void Start() => PlayerData.GetData().SetDate(Key, WallClock.Now);
}
