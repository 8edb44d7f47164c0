/*
 * Builds the missions screen in a headless host and drives it with taps and simulated time. The
 * constructor gives the profile some wins, starts both managers on the shared scope, and only then
 * loads a scene whose callback builds the parts, since the rows bind to managers that are already
 * running. Tests change the profile, the language or the clock, step the host and read labels and
 * node states back. Payments are read from the scope's recording hub.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Game.Content.Missions;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>The missions screen headless: rows show their state, the tabs switch lists, a tap on a claim button pays.</summary>
public sealed class MissionsScreenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the empty store and still clock are
    /// in place before any profile access.
    /// </summary>
    private readonly MissionsScope scope = new();
    private readonly HeadlessHost host;
    private readonly TasksManager tasks;
    private readonly AchievementsManager achievements;
    private MissionsParts parts = null!;

    public MissionsScreenTests()
    {
        App.Reset();
        // 25 wins are 5 more than the first stage's target of 20, so the row is claimable and has
        // a surplus to carry into stage 2.
        PlayerData.GetData().SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, 25);
        achievements = scope.StartAchievements();
        tasks = scope.StartTasks(achievements);
        host = new HeadlessHost();
        // The parts field is filled inside this callback, so it holds nothing until Load has built
        // the scene. The second that follows lets the opening fade end before a test looks.
        host.Load(new SceneDefinition(0, "Missions", scene =>
        {
            var body = scene.Root.AddChild("Body");
            body.LocalPosition = new Vector2(540f, 900f);
            body.Size = new Vector2(1080f, 1400f);
            parts = MissionsContent.Build(body, tasks, achievements);
        }));
        host.Seconds(1f);
    }

    public void Dispose()
    {
        App.Reset();
        scope.Dispose();
    }

    /// <summary>
    /// Looks the label up by node name under the row; a renamed child fails here with a null
    /// reference and not with a text mismatch.
    /// </summary>
    private static string Text(AchievementRowView view, string child) =>
        view.Node.FindDescendant(child)!.GetComponent<Oche.Engine.UI.Label>()!.Text;

    [Fact]
    public void The_tasks_list_comes_first_and_the_tabs_switch_lists_and_the_raised_tab()
    {
        Assert.True(parts.TasksScroll.Node.ActiveSelf);
        Assert.False(parts.AchievementsList.Node.ActiveSelf);
        // The raised tab's side is -1 for tasks and 1 for achievements.
        Assert.Equal(-1f, parts.Screen.TabSide);
        Assert.Equal(1f, parts.TasksScroll.Node.Opacity, 3);

        host.Tap(parts.AchievementsTab.Node.Position);
        // Waiting exactly the fade time is enough for the old list to be switched off and the new
        // one to be fully opaque.
        host.Seconds(MissionsScreen.FADE_TIME);

        Assert.False(parts.TasksScroll.Node.ActiveSelf);
        Assert.True(parts.AchievementsList.Node.ActiveSelf);
        Assert.Equal(1f, parts.Screen.TabSide);
        Assert.Equal(1f, parts.AchievementsList.Node.Opacity, 3);

        parts.Screen.SwitchScrolls();
        Assert.True(parts.TasksScroll.Node.ActiveSelf);
    }

    [Fact]
    public void Rows_show_text_stage_progress_and_reward_and_a_tapped_claim_pays_once()
    {
        host.Tap(parts.AchievementsTab.Node.Position);
        host.Seconds(1f);
        var wins = parts.AchievementsList.CellFor(0)!.GetComponent<AchievementRowView>()!;
        Assert.Equal("Win 20 matches", Text(wins, "Name"));
        Assert.Equal("Stage 1", Text(wins, "Stage"));
        // The shown progress stops at the target: 25 wins read as 20/20.
        Assert.Equal("20/20", Text(wins, "Progress"));
        Assert.Equal("50<sprite=1> 5<sprite=2>", Text(wins, "Reward"));
        Assert.Equal("Claim", Text(wins, "Label"));
        var button = wins.Node.FindDescendant("ClaimButton")!;

        host.Tap(button.Position);
        // After the first claim the row stands at 5 of 50 (25 - 20 carried over), so the second
        // tap finds nothing to claim and one payment is recorded.
        host.Tap(button.Position);

        Assert.Equal(new[] { 50 }, scope.Hub.Coins);
        Assert.Equal("Stage 2", Text(wins, "Stage"));
        Assert.Equal("5/50", Text(wins, "Progress"));
        Assert.Equal("Reward", Text(wins, "Label"));
        Assert.Equal("Win 50 matches", Text(wins, "Name"));
    }

    [Fact]
    public void A_claimed_task_row_says_done_and_hides_its_reward()
    {
        // The kind in row 0 depends on the seeded draw; the test needs 50 to reach that kind's
        // target.
        PlayerData.GetData().SetTaskProgress(tasks.loadedTasks[0].Idx, 50);
        tasks.UpdateProgress();
        var row = parts.TaskRows[0];
        // Tasks have no stages, so the stage label that achievements use is switched off in the
        // same row view.
        Assert.False(row.Node.FindDescendant("Stage")!.ActiveSelf);

        host.Tap(row.Node.FindDescendant("ClaimButton")!.Position);

        Assert.Equal("Done!", Text(row, "Label"));
        Assert.False(row.Node.FindDescendant("Reward")!.ActiveSelf);
        // With the reward line hidden, the button sits at the row's middle height.
        Assert.Equal(0f, row.Node.FindDescendant("ClaimButton")!.LocalPosition.Y);
        Assert.Equal(new[] { 30 }, scope.Hub.Coins);
    }

    [Fact]
    public void A_language_change_rewrites_the_rows_and_the_countdown()
    {
        // The daily draw happened at the clock's current time and that clock stands still, so a
        // full 24 hours remain.
        Assert.StartsWith("New tasks in 1d 0h", parts.Renewals[0].text!.Text, StringComparison.Ordinal);
        LocalizationManager.Language = "German";
        host.Step();

        // The expected name is put together the way the row does it: the German text with [x]
        // replaced by the target in invariant digits.
        Assert.Equal(LocalizationManager.Localize(tasks.loadedTasks[0].GetLocalizationKey()).Replace("[x]", TasksManager.targets[(int)tasks.loadedTasks[0].Idx].ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
            Text(parts.TaskRows[0], "Name"));
        Assert.StartsWith("Neue Aufgaben in", parts.Renewals[0].text!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Zero minutes has its own sentence, hours of zero are left out, and from one day up the
    /// minutes are dropped: 4627 minutes are 3 days, 5 hours and 7 minutes, and read as 3d 5h.
    /// </summary>
    [Theory]
    [InlineData(0, "New tasks on your next visit")]
    [InlineData(1, "New tasks in 1m")]
    [InlineData(61, "New tasks in 1h 1m")]
    [InlineData(3 * 24 * 60 + 5 * 60 + 7, "New tasks in 3d 5h")]
    public void The_countdown_reads_in_days_hours_and_minutes(long minutes, string text) =>
        Assert.Equal(text, TaskRenewalText.Format(minutes));

    [Fact]
    public void The_countdown_reaches_zero_and_stays_there_while_the_menu_stays_open()
    {
        // Two days pass the daily renewal by 24 hours, yet the text stops at zero and no draw
        // happens without a new start. The weekly countdown goes from 7 days to 5.
        scope.Clock.Advance(TimeSpan.FromDays(2));
        host.Step();
        Assert.Equal("New tasks on your next visit", parts.Renewals[0].text!.Text);
        Assert.StartsWith("New tasks in 5d 0h", parts.Renewals[1].text!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shown_screen_with_a_pulsing_mark_allocates_nothing_per_frame_once_warm()
    {
        // The mark is switched on so that its endless pulse is part of the measured frames; the
        // 120 frames before counting absorb first-use allocations.
        NotificationMark.ToggleMarker(parts.TasksMark, true);
        host.Frames(120);
        // Counted on the frame loop's own thread: an all-thread count takes in whatever tests run
        // beside this one. An allocation per frame shows in every count, a one-off in one at most.
        long least = long.MaxValue;
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(100);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void The_achievements_list_keeps_a_few_rows_and_binds_each_item_where_it_scrolls_to()
    {
        parts.Screen.ToggleAchievements();
        host.Seconds(0.5f);
        var list = parts.AchievementsList;
        // The upper bound is one less than the number of rows, so the list must reuse cells to
        // show them all.
        Assert.InRange(list.Cells.Count, 3, achievements.achievementRows.Length - 1);

        list.ScrollTo(18);
        host.Frames(2);

        var last = list.CellFor(18)!.GetComponent<AchievementRowView>()!;
        // The reused cell must hold the manager's own row object, because a claim made on the cell
        // acts on that row.
        Assert.Same(achievements.achievementRows[18], last.Row);
        Assert.Equal(LocalizationManager.Localize("achievement_18"), Text(last, "Name"));
        Assert.Equal("0/5", Text(last, "Progress"));
    }
}
