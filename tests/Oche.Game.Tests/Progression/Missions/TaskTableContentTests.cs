using Oche.Game.Progression.Missions;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>What the draws and the texts rest on in the shipped task tables.</summary>
public sealed class TaskTableContentTests : IDisposable
{
    private readonly MissionsScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Every_kind_has_one_duration_and_every_duration_has_enough_kinds_for_a_draw()
    {
        var table = TaskTable.Parse(MissionsScope.TaskTable);

        Assert.Equal(Enum.GetValues<Tasks>().Order(), table.Select(t => t.Idx).Order());
        foreach (var duration in Enum.GetValues<TaskDuration>())
        {
            var drawable = table.Where(t => t.TaskDuration == duration && t.Idx != Tasks.HIT_SPECIFIC_NUMBER_3X).ToList();
            // Daily needs three new ones besides the three of the day before.
            Assert.True(drawable.Count >= (duration == TaskDuration.DAILY ? 6 : 3), $"{duration}: {drawable.Count} kinds");
        }

        // The first offer's kinds sit in the durations of their rows.
        var first = TasksManager.firstTasks.Split(',').Select(int.Parse).ToArray();
        for (int row = 0; row < first.Length; row++)
            Assert.Equal((TaskDuration)(row / 3), table.Single(t => (int)t.Idx == first[row]).TaskDuration);
    }

    [Fact]
    public void Every_offered_task_reads_its_own_text_with_its_target()
    {
        var seen = new Dictionary<string, string>();
        foreach (var task in TaskTable.Parse(MissionsScope.TaskTable))
        {
            string key = task.GetLocalizationKey();
            string text = LocalizationManager.Localize(key);
            Assert.False(text.EndsWith(".key", StringComparison.Ordinal), key);
            int target = TasksManager.targets[(int)task.Idx];
            // A text for more than one needs the number; a text for one reads without it.
            Assert.Equal(target > 1, text.Contains("[x]", StringComparison.Ordinal));
            Assert.True(seen.TryAdd(key, text), $"{key} is the text of two kinds");
            Assert.Equal(target, task.Target);
        }
    }

    [Fact]
    public void Every_duration_pays_and_longer_ones_pay_more()
    {
        var tasks = new TasksManager();
        tasks.LoadRewards(MissionsScope.RewardTable);

        Assert.All(tasks.coinsRewards, c => Assert.True(c > 0));
        Assert.All(tasks.trophyRewards, t => Assert.True(t > 0));
        Assert.True(tasks.coinsRewards[0] < tasks.coinsRewards[1] && tasks.coinsRewards[1] < tasks.coinsRewards[2]);
        Assert.True(tasks.trophyRewards[0] < tasks.trophyRewards[1] && tasks.trophyRewards[1] < tasks.trophyRewards[2]);
        Assert.False(scope.Warned(TasksManager.REWARDS_ASSET));
    }
}
