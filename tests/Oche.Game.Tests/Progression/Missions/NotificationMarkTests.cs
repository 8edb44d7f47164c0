/*
 * Checks where the three notification marks hang and when they appear, move and disappear, on bare
 * nodes without a menu scene. The constructor starts both managers, gives the component its
 * targets, markers and two visibility and price callbacks, and leaves SetUp to each test, which
 * first arranges what should be waiting. SetUp and Check can show marks, claims and opening the
 * leagues hide them, and opening the missions screen moves the main one. AssertOn is the shared
 * test for a mark that is shown correctly.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Missions;

public sealed class NotificationMarkTests : IDisposable
{
    private readonly MissionsScope scope = new();
    private readonly Node root = new("Root");
    private readonly NotificationMark marks;
    private readonly TasksManager tasks;
    private readonly AchievementsManager achievements;
    private bool missionsVisible;
    private bool leagueAffordable;

    public NotificationMarkTests()
    {
        achievements = scope.StartAchievements();
        tasks = scope.StartTasks(achievements);
        marks = root.AddChild("Marks").AddComponent<NotificationMark>();
        // The order matters: each place goes to the target slot of its index, and Target reads the
        // slots by NotificationTarget value.
        var places = new (string Name, Vector2 At)[] { ("MissionsButton", new(700, 100)), ("TasksTab", new(300, 1500)), ("AchievementsTab", new(780, 1500)), ("LeagueEntry", new(540, 900)) };
        for (int i = 0; i < places.Length; i++)
        {
            var target = root.AddChild(places[i].Name);
            target.LocalPosition = places[i].At;
            target.Size = new Vector2(200, 120);
            marks.targets[i] = target;
        }

        marks.marker = Mark("Marker");
        marks.extraMarker = Mark("ExtraMarker");
        marks.leagueMarker = Mark("LeagueMarker");
        marks.tasksManager = tasks;
        marks.achievementsManager = achievements;
        // The callbacks read the fields when called, so a test can flip a flag after the component
        // is wired.
        marks.menuScreenVisible = () => missionsVisible;
        marks.canBuyLeague = () => leagueAffordable;
    }

    public void Dispose()
    {
        root.Destroy();
        scope.Dispose();
    }

    private Node Mark(string name)
    {
        // Marks start hidden, so one that is active later was switched on by the component.
        var mark = root.AddChild(name);
        mark.SetActive(false);
        return mark;
    }

    private Node Target(NotificationTarget target) => marks.targets[(int)target]!;

    /// <summary>
    /// Raising the counter is not enough; the rows, which the marks look at, take it over only in
    /// UpdateProgress.
    /// </summary>
    private void MakeTaskClaimable(int row = 0)
    {
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[row].Idx, 100);
        tasks.UpdateProgress();
    }

    /// <summary>
    /// 20 wins are exactly the first stage's target, so the row is claimable with nothing left
    /// over.
    /// </summary>
    private void MakeAchievementClaimable()
    {
        PlayerData.GetData().SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, 20);
        achievements.RefreshProgress();
    }

    /// <summary>
    /// A shown mark is active, is a child of its target, sits on the corner and pulses. For the
    /// tasks tab at (300, 1500) with size (200, 120) the corner is (400, 1560).
    /// </summary>
    private static void AssertOn(Node mark, Node target)
    {
        Assert.True(mark.ActiveSelf);
        Assert.Same(target, mark.Parent);
        // The top-right corner of the target's rectangle (pivot in the middle).
        Assert.Equal(target.Position + target.Size / 2, mark.Position);
        Assert.True(Tweens.IsAnimating(mark));
    }

    [Fact]
    public void A_claimable_task_marks_the_missions_button_and_the_tasks_tab_and_an_achievement_takes_its_tab_once_the_screen_opens()
    {
        MakeTaskClaimable();
        marks.SetUp();

        AssertOn(marks.marker!, Target(NotificationTarget.BOTTOM_TASK));
        AssertOn(marks.extraMarker!, Target(NotificationTarget.TASKS));
        Assert.False(marks.leagueMarker!.ActiveSelf);

        // With only a task waiting, opening the screen leaves the main mark on the missions
        // button, as the extra mark already covers the tasks tab.
        missionsVisible = true;
        marks.OnMissionsScreenShown();
        AssertOn(marks.marker!, Target(NotificationTarget.BOTTOM_TASK));

        // A waiting achievement gives the main mark a tab of its own, so it leaves the button
        // while the extra mark stays put.
        MakeAchievementClaimable();
        marks.OnMissionsScreenShown();
        AssertOn(marks.marker!, Target(NotificationTarget.ACHIEVEMENTS));
        AssertOn(marks.extraMarker!, Target(NotificationTarget.TASKS));

        // While the screen is open a check leaves the marks where they are.
        marks.Check();
        AssertOn(marks.marker!, Target(NotificationTarget.ACHIEVEMENTS));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Claiming_the_last_claimable_task_hides_the_tab_mark_and_keeps_the_other_only_for_an_achievement(bool achievementWaiting)
    {
        MakeTaskClaimable(0);
        MakeTaskClaimable(1);
        if (achievementWaiting) MakeAchievementClaimable();
        marks.SetUp();

        // Row 1 is still claimable after this claim, so the tab mark must survive it.
        tasks.taskRows[0].Claim();
        Assert.True(marks.extraMarker!.ActiveSelf);

        tasks.taskRows[1].Claim();
        Assert.False(marks.extraMarker.ActiveSelf);
        Assert.False(Tweens.IsAnimating(marks.extraMarker));
        // The main mark serves both lists; once no task is left, a waiting achievement alone keeps
        // it on.
        Assert.Equal(achievementWaiting, marks.marker!.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_last_achievement_hides_its_mark()
    {
        MakeAchievementClaimable();
        marks.SetUp();
        Assert.True(marks.marker!.ActiveSelf);

        achievements.achievementRows[0].Claim();

        Assert.False(marks.marker.ActiveSelf);
    }

    [Fact]
    public void The_league_mark_follows_the_price_and_goes_once_the_leagues_are_opened()
    {
        marks.SetUp();
        Assert.False(marks.leagueMarker!.ActiveSelf);

        // The changed answer has no effect until Check asks for it.
        leagueAffordable = true;
        marks.Check();
        AssertOn(marks.leagueMarker, Target(NotificationTarget.LEAGUE));

        // Opening the leagues hides the mark even though the league can still be afforded.
        marks.OnLeagueScreenShown();
        Assert.False(marks.leagueMarker.ActiveSelf);

        leagueAffordable = false;
        marks.Check();
        Assert.False(marks.leagueMarker.ActiveSelf);
    }

    [Fact]
    public void A_mark_pulses_from_rest_size_and_a_check_never_hides_anything()
    {
        MakeTaskClaimable();
        marks.SetUp();
        // The pulse has not been ticked yet, so the mark has its rest scale; one full PULSE_TIME
        // takes it to the peak.
        Assert.Equal(new Vector2(NotificationMark.REST_SCALE), marks.extraMarker!.LocalScale);
        Tweens.Tick(NotificationMark.PULSE_TIME);
        Assert.Equal(NotificationMark.PULSE_SCALE, marks.extraMarker.LocalScale.X, 3);

        // The counter drops (a lost place): nothing waits any more, but only claims hide marks.
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[0].Idx, -1);
        tasks.UpdateProgress();
        marks.Check();
        Assert.True(marks.extraMarker.ActiveSelf);
    }
}
