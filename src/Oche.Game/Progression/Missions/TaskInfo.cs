using System.Globalization;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// One line of the task table: which kind, for how long it is offered, and its counter as last
/// read from the profile.
/// </summary>
public sealed class TaskInfo
{
    public TaskInfo(Tasks idx, int target, TaskDuration taskDuration, int progress = 0)
    {
        Idx = idx;
        Target = target;
        TaskDuration = taskDuration;
        Progress = progress;
    }

    public Tasks Idx { get; }

    /// <summary>The table's target column. Kept for the record; rows take the goal from <see cref="TasksManager.targets"/>.</summary>
    public int Target { get; }

    public TaskDuration TaskDuration { get; }

    public int Progress { get; private set; }

    public void UpdateProgress(int progress) => Progress = progress;

    /// <summary>
    /// The key of the task's text. Weekly and monthly texts are numbered from the first kind of
    /// their block (weekly kinds start at 10, monthly ones at 16), daily ones by the kind itself.
    /// </summary>
    public string GetLocalizationKey()
    {
        int kind = (int)Idx;
        return TaskDuration switch
        {
            TaskDuration.WEEKLY => "weekly_" + (kind % 10).ToString(CultureInfo.InvariantCulture),
            TaskDuration.MONTHLY => "monthly_" + (kind % 16).ToString(CultureInfo.InvariantCulture),
            _ => "daily_" + kind.ToString(CultureInfo.InvariantCulture),
        };
    }

    public override string ToString() => $"{Idx} ({TaskDuration}, {Progress}/{Target})";
}
