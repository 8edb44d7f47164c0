using System.Globalization;
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Events;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// The tasks on offer: three daily, three weekly and three monthly ones, drawn afresh when their
/// period has passed since the last draw (checked when the menu starts), with the rows the
/// missions screen shows and the claims that pay for them.
/// </summary>
public sealed class TasksManager : IMenuTasks
{
    public const string SAVE_KEY = "savedTasks";
    public const string DATE_KEY = "lastLogin";
    public const string CLAIMS_KEY = "claims";

    /// <summary>The task table, below the content folder.</summary>
    public const string TABLE_ASSET = "Data/tasks.csv";

    /// <summary>Coins and trophies per duration, below the content folder.</summary>
    public const string REWARDS_ASSET = "Data/task_rewards.csv";

    public const int ROW_COUNT = 9;
    public const int ROWS_PER_DURATION = 3;

    /// <summary>The offer when none is stored.</summary>
    public const string firstTasks = "1,2,3,11,12,13,16,17,18";

    /// <summary>The goal of each task kind, by kind.</summary>
    public static readonly IReadOnlyList<int> targets = [1, 1, 1, 1, 3, 1, 3, 1, 1, 1, 10, 10, 10, 5, 500, 100, 30, 30, 4];

    /// <summary>Days between two draws of each duration.</summary>
    private static readonly int[] PeriodDays = [1, 7, 30];

    private static readonly TaskDuration[] Durations = [TaskDuration.DAILY, TaskDuration.WEEKLY, TaskDuration.MONTHLY];

    /// <summary>Counted but never offered: nothing in a match tells which number it asks for.</summary>
    private const Tasks NeverDrawn = Tasks.HIT_SPECIFIC_NUMBER_3X;

    private bool loaded;

    /// <summary>The last draw of each duration, as stored; read at start so the countdowns cost no store reads.</summary>
    private readonly DateTime[] lastDraws = new DateTime[Durations.Length];

    private static readonly string[] DateKeys = Durations.Select(d => DATE_KEY + "_" + d).ToArray();

    public TasksManager()
    {
        for (int i = 0; i < ROW_COUNT; i++)
        {
            int row = i;
            taskRows[i] = new AchievementRow();
            taskRows[i].OnRewardClaimed.AddListener(() => Claim(row));
        }
    }

    /// <summary>The nine rows in offer order: daily 0 to 2, weekly 3 to 5, monthly 6 to 8.</summary>
    public readonly AchievementRow[] taskRows = new AchievementRow[ROW_COUNT];

    /// <summary>Coins a claim pays, by duration.</summary>
    public int[] coinsRewards = new int[Durations.Length];

    /// <summary>Trophies a claim pays, by duration.</summary>
    public int[] trophyRewards = new int[Durations.Length];

    /// <summary>The task table's text; null reads <see cref="TABLE_ASSET"/> from the content.</summary>
    public string? taskTableInformation;

    /// <summary>The reward table's text; null reads <see cref="REWARDS_ASSET"/> from the content.</summary>
    public string? rewardsInformation;

    /// <summary>Every entry of the task table, in table order.</summary>
    public readonly List<TaskInfo> taskInfos = new();

    /// <summary>The nine tasks on offer, in offer order.</summary>
    public readonly List<TaskInfo> loadedTasks = new();

    /// <summary>Row claimed in its current period.</summary>
    public readonly bool[] tasksClaimed = new bool[ROW_COUNT];

    /// <summary>Raised after a claim has been paid.</summary>
    public GameEvent OnRowClaimed { get; } = new();

    public IRewardHub? menuManager;

    /// <summary>Shows coins flying from a point on screen to the coin counter.</summary>
    public Action<Vector2, int>? rewardAnimator;

    public bool IsLoaded => loaded;

    /// <summary>Menu start: table, claims, due draws, then the offer and its rows.</summary>
    public void Init()
    {
        taskInfos.Clear();
        taskInfos.AddRange(TaskTable.Parse(taskTableInformation ?? ReadContent(TABLE_ASSET), TABLE_ASSET));
        foreach (var info in taskInfos) info.UpdateProgress(PlayerData.GetData().GetTasksProgress(info.Idx));
        LoadRewards(rewardsInformation ?? ReadContent(REWARDS_ASSET));

        ReadClaims();

        DateTime now = WallClock.Now;
        foreach (var duration in Durations)
        {
            // A clock set back makes this negative: no draw until the time of the last one has come round again.
            double elapsedDays = (now - LastDraw(duration)).TotalDays;
            if (elapsedDays >= PeriodDays[(int)duration]) Refresh(duration, now);
        }

        for (int d = 0; d < Durations.Length; d++) lastDraws[d] = LastDraw(Durations[d]);
        LoadOffer();
        loaded = true;
    }

    /// <summary>Rereads the counter of every offered task into its row.</summary>
    public void UpdateProgress()
    {
        if (!loaded) return;
        var profile = PlayerData.GetData();
        for (int i = 0; i < ROW_COUNT; i++)
        {
            var task = loadedTasks[i];
            int progress = profile.GetTasksProgress(task.Idx);
            task.UpdateProgress(progress);
            taskRows[i].UpdateProgress(progress);
        }
    }

    public bool HasClaimableRow()
    {
        if (!loaded) return false;
        foreach (var row in taskRows)
            if (row.IsClaimable()) return true;
        return false;
    }

    /// <summary>
    /// Time left until the next draw of a duration is due. Never negative: zero once it is due
    /// (the draw itself waits for the next menu start). With the clock set back it is the time
    /// until the last draw's moment has come round again plus a whole period.
    /// </summary>
    public TimeSpan TimeUntilRefresh(TaskDuration duration)
    {
        var last = loaded ? lastDraws[(int)duration] : LastDraw(duration);
        var due = last == DateTime.MinValue
            ? TimeSpan.Zero
            : last - WallClock.Now + TimeSpan.FromDays(PeriodDays[(int)duration]);
        return due < TimeSpan.Zero ? TimeSpan.Zero : due;
    }

    public static string DateKey(TaskDuration duration) => DateKeys[(int)duration];

    /// <summary>
    /// Pays row <paramref name="i"/>: marks it claimed, counts the claim toward the tasks and
    /// achievements that count claims, and pays its coins and trophies, all in one store batch.
    /// </summary>
    public void Claim(int i)
    {
        if (!loaded || (uint)i >= ROW_COUNT || tasksClaimed[i] || !taskRows[i].IsClaimable()) return;

        var row = taskRows[i];
        var duration = loadedTasks[i].TaskDuration;
        rewardAnimator?.Invoke(row.GetButtonPosition(), row.coinsReward);

        bool paid = RewardPayment.InOneBatch(() =>
        {
            tasksClaimed[i] = true;
            StoreClaims();
            row.SetClaimed();

            var profile = PlayerData.GetData();
            switch (duration)
            {
                case TaskDuration.DAILY:
                    profile.SetTaskProgress(Tasks.COMPLETE_5_DAILY_TASKS, 1);
                    profile.SetAchievementPrgoress(AchievementTypes.COMPLETE_DAILY_TASKS, 1);
                    break;
                case TaskDuration.WEEKLY:
                    profile.SetTaskProgress(Tasks.COMPLETE_4_WEEKLY_TASKS, 1);
                    profile.SetAchievementPrgoress(AchievementTypes.COMPLETE_WEEKLY_TASKS, 1);
                    break;
                case TaskDuration.MONTHLY:
                    profile.SetAchievementPrgoress(AchievementTypes.COMPLETE_MONTHLY_TASKS, 1);
                    break;
            }

            RewardPayment.Pay(menuManager, row.coinsReward, row.ratingReward);
        }, $"task row {i} ({loadedTasks[i].Idx})");

        if (!paid)
        {
            // The store is as it was before the press; so are the rows.
            ReadClaims();
            LoadOffer();
            UpdateProgress();
            return;
        }

        // Trophies count toward a task too, after the hub's own refresh on the coins.
        UpdateProgress();
        OnRowClaimed.Invoke();
    }

    /// <summary>Reads a header, then "duration,coins,trophies" lines; a missing or unreadable line pays nothing for that duration, with a warning.</summary>
    public void LoadRewards(string? text)
    {
        Array.Clear(coinsRewards);
        Array.Clear(trophyRewards);
        var seen = new bool[Durations.Length];
        var lines = (text ?? string.Empty).Split('\n');
        for (int n = 1; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0) continue;
            var f = line.Split(',');
            if (f.Length < 3 || !StoredValues.TryParseInt(f[0], out int d) || (uint)d >= Durations.Length
                || !StoredValues.TryParseInt(f[1], out int coins) || !StoredValues.TryParseInt(f[2], out int trophies)
                || coins < 0 || trophies < 0)
            {
                Log.Warning($"{REWARDS_ASSET} line {n + 1} ('{line}') does not read as duration,coins,trophies; skipped");
                continue;
            }

            coinsRewards[d] = coins;
            trophyRewards[d] = trophies;
            seen[d] = true;
        }

        for (int d = 0; d < seen.Length; d++)
            if (!seen[d]) Log.Warning($"{REWARDS_ASSET} has no rewards for {(TaskDuration)d} tasks; they pay nothing");
    }

    private static DateTime LastDraw(TaskDuration duration) => PlayerData.GetData().GetDate(DateKey(duration));

    private void Refresh(TaskDuration duration, DateTime now)
    {
        DrawTasks(duration);
        PlayerData.GetData().SetDate(DateKey(duration), now);
        for (int i = (int)duration * ROWS_PER_DURATION; i < ((int)duration + 1) * ROWS_PER_DURATION; i++) tasksClaimed[i] = false;
        StoreClaims();
    }

    private void DrawTasks(TaskDuration duration)
    {
        var offer = ReadOffer();
        var candidates = new List<Tasks>();
        foreach (var info in taskInfos)
            if (info.TaskDuration == duration && info.Idx != NeverDrawn && !candidates.Contains(info.Idx)) candidates.Add(info.Idx);

        if (duration == TaskDuration.DAILY)
        {
            // A new day never repeats the tasks of the day before, as long as the table has enough others.
            var fresh = candidates.Where(k => k != offer[0] && k != offer[1] && k != offer[2]).ToList();
            if (fresh.Count >= ROWS_PER_DURATION) candidates = fresh;
            else Log.Warning($"{TABLE_ASSET} has too few daily tasks to avoid repeating yesterday's; some may come again");
        }

        var profile = PlayerData.GetData();
        for (int k = 0; k < ROWS_PER_DURATION; k++)
        {
            int slot = (int)duration * ROWS_PER_DURATION + k;
            if (candidates.Count == 0)
            {
                Log.Warning($"{TABLE_ASSET} has too few {duration} tasks for a draw; row {slot} keeps {offer[slot]}");
                continue;
            }

            int pick = GameRandom.Range(0, candidates.Count);
            offer[slot] = candidates[pick];
            candidates.RemoveAt(pick);
            profile.SetTaskProgress(offer[slot], -1);
        }

        Settings.SetString(SAVE_KEY, string.Join(',', offer.Select(k => ((int)k).ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The stored offer; a missing or unreadable entry takes the first offer's kind for that row.</summary>
    private static Tasks[] ReadOffer()
    {
        var first = firstTasks.Split(',');
        string stored = StoredValues.ReadString(SAVE_KEY, firstTasks);
        var pieces = stored.Split(',');
        var offer = new Tasks[ROW_COUNT];
        bool damaged = pieces.Length != ROW_COUNT;
        for (int i = 0; i < ROW_COUNT; i++)
        {
            if (i < pieces.Length && StoredValues.TryParseInt(pieces[i], out int kind) && Enum.IsDefined((Tasks)kind))
            {
                offer[i] = (Tasks)kind;
            }
            else
            {
                offer[i] = (Tasks)int.Parse(first[i], CultureInfo.InvariantCulture);
                damaged = true;
            }
        }

        if (damaged) Log.Warning($"Stored '{SAVE_KEY}' value '{stored}' is damaged; unreadable rows take the first offer's tasks");
        return offer;
    }

    private void LoadOffer()
    {
        var offer = ReadOffer();
        var profile = PlayerData.GetData();
        loadedTasks.Clear();
        for (int i = 0; i < ROW_COUNT; i++)
        {
            var task = taskInfos.FirstOrDefault(t => t.Idx == offer[i]);
            if (task is null)
            {
                var duration = Durations[i / ROWS_PER_DURATION];
                Log.Warning($"Offered task {offer[i]} is not in {TABLE_ASSET}; shown as a {duration} task");
                task = new TaskInfo(offer[i], targets[(int)offer[i]], duration, profile.GetTasksProgress(offer[i]));
            }

            loadedTasks.Add(task);
            var d = (int)task.TaskDuration;
            taskRows[i].Init(AchievementRow.STAGELESS, coinsRewards[d], task.Progress, targets[(int)task.Idx], task.GetLocalizationKey(), trophyRewards[d]);
            if (tasksClaimed[i]) taskRows[i].SetClaimed();
        }
    }

    private void ReadClaims()
    {
        Array.Clear(tasksClaimed);
        string stored = StoredValues.ReadString(CLAIMS_KEY, string.Empty);
        if (stored.Length == 0) return;

        var pieces = stored.Split(',');
        bool damaged = pieces.Length != ROW_COUNT;
        for (int i = 0; i < Math.Min(pieces.Length, ROW_COUNT); i++)
        {
            if (bool.TryParse(pieces[i].Trim(), out bool claimed)) tasksClaimed[i] = claimed;
            else damaged = true;
        }

        if (damaged) Log.Warning($"Stored '{CLAIMS_KEY}' value '{stored}' is damaged; unreadable rows count as not claimed");
    }

    private void StoreClaims() => Settings.SetString(CLAIMS_KEY, string.Join(',', tasksClaimed.Select(c => c ? "True" : "False")));

    private static string? ReadContent(string asset)
    {
        try
        {
            var text = ItemsManager.ContentText(asset);
            if (text is null) Log.Warning($"Content '{asset}' is missing");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content '{asset}' cannot be read ({e.Message})");
            return null;
        }
    }
}
