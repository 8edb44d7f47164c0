using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Missions;

namespace Oche.Game.Progression.Notifications;

/// <summary>
/// The pulsing marks that point the player at something waiting: a claimable task or
/// achievement (on the missions button and the two tabs) and a league that can be bought. The
/// checks only place marks; the claim listeners and the league checks take them away.
/// </summary>
public sealed class NotificationMark : Component, IMenuMarks
{
    public const float REST_SCALE = 0.9f;
    public const float PULSE_SCALE = 1.1f;
    public const float PULSE_TIME = 0.6f;

    /// <summary>Moves between the missions button and the achievements tab.</summary>
    public Node? marker;

    /// <summary>The tasks tab's mark.</summary>
    public Node? extraMarker;

    public Node? leagueMarker;

    /// <summary>One rectangle per <see cref="NotificationTarget"/>, in value order.</summary>
    public readonly Node?[] targets = new Node?[4];

    public TasksManager? tasksManager;
    public AchievementsManager? achievementsManager;

    /// <summary>Whether the missions screen is the one on show.</summary>
    public Func<bool>? menuScreenVisible;

    /// <summary>The league screen's answer to "can the next league be bought now".</summary>
    public Func<bool>? canBuyLeague;

    private bool setUp;

    /// <summary>Connects the claim listeners once and places the marks.</summary>
    public void SetUp()
    {
        if (!setUp)
        {
            setUp = true;
            tasksManager?.OnRowClaimed.AddListener(OnTaskClaimed);
            achievementsManager?.OnRowClaimed.AddListener(OnAchievementClaimed);
        }

        Check();
    }

    /// <summary>The menu's parts are started by now (the hub starts first), so the marks can be placed.</summary>
    public override void Start() => SetUp();

    public override void OnEnable() => LeagueCheck();

    public override void OnDestroy()
    {
        tasksManager?.OnRowClaimed.RemoveListener(OnTaskClaimed);
        achievementsManager?.OnRowClaimed.RemoveListener(OnAchievementClaimed);
    }

    /// <summary>The missions screen came on: the tabs show what waits on each list.</summary>
    public void OnMissionsScreenShown()
    {
        if (TaskClaimable()) SetPosition(extraMarker, NotificationTarget.TASKS);
        if (AchievementClaimable()) SetPosition(marker, NotificationTarget.ACHIEVEMENTS);
    }

    /// <summary>The player looked at the leagues: the mark has done its job.</summary>
    public void OnLeagueScreenShown() => ToggleMarker(leagueMarker, false);

    public void Check()
    {
        LeagueCheck();
        bool task = TaskClaimable(), achievement = AchievementClaimable();
        if (task || achievement)
        {
            if (MissionsVisible()) return;
            SetPosition(marker, NotificationTarget.BOTTOM_TASK);
        }

        if (task) SetPosition(extraMarker, NotificationTarget.TASKS);
        if (achievement) SetPosition(marker, MissionsVisible() ? NotificationTarget.ACHIEVEMENTS : NotificationTarget.BOTTOM_TASK);
    }

    public void LeagueCheck()
    {
        if (canBuyLeague?.Invoke() == true) SetPosition(leagueMarker, NotificationTarget.LEAGUE);
        else ToggleMarker(leagueMarker, false);
    }

    public void SetPosition(Node? mark, NotificationTarget target) => SetPosition(mark, targets[(int)target]);

    /// <summary>Shows the mark on the rectangle's top-right corner, as a child of the rectangle so it moves with it.</summary>
    public static void SetPosition(Node? mark, Node? rectangle)
    {
        if (mark is null || rectangle is null) return;
        ToggleMarker(mark, true);
        var corner = new Vector2(rectangle.Size.X * (1f - rectangle.Pivot.X), rectangle.Size.Y * (1f - rectangle.Pivot.Y));
        var world = rectangle.LocalToWorld(corner);
        mark.SetParent(rectangle);
        mark.Position = world;
    }

    public static void ToggleMarker(Node? mark, bool enabled)
    {
        if (mark is null) return;
        mark.SetActive(enabled);
        Tweens.Cancel(mark);
        mark.LocalScale = new Vector2(REST_SCALE, REST_SCALE);
        if (enabled) Tweens.Scale(mark, PULSE_SCALE, PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    private void OnTaskClaimed()
    {
        // Where the marker sits after this does not matter: it shows exactly when an achievement waits.
        ToggleMarker(extraMarker, TaskClaimable());
        ToggleMarker(marker, AchievementClaimable());
    }

    private void OnAchievementClaimed() => ToggleMarker(marker, AchievementClaimable());

    private bool TaskClaimable() => tasksManager?.HasClaimableRow() == true;

    private bool AchievementClaimable() => achievementsManager?.HasClaimableRow() == true;

    private bool MissionsVisible() => menuScreenVisible?.Invoke() == true;
}
