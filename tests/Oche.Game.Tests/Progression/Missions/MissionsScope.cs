using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Engine.Tweening;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Tests.Progression.Profile;
using Oche.Shared;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>
/// A finished first run (so counters count) on an empty store and a still clock, with the
/// shipped task table and translations, and a hub that pays into the profile and records what
/// it paid.
/// </summary>
internal sealed class MissionsScope : IDisposable
{
    private readonly GameStateScope state;
    private readonly ITextResources previousResources = LocalizationManager.Resources;

    public MissionsScope(int seed = 1234, bool completeTutorial = true)
    {
        state = new GameStateScope(seed);
        LocalizationManager.ResetForTests(ShippedContent.Resources());
        LocalizationManager.Read("Localization");
        Tweens.Clear();
        if (completeTutorial) GameStateScope.CompleteTutorial();
        Hub = new RecordingHub();
    }

    public MemoryKeyValueStore Store => state.Store;

    public ManualWallClock Clock => state.Clock;

    public RecordingHub Hub { get; }

    public bool Warned(string fragment) => state.Warned(fragment);

    public static string TaskTable => File.ReadAllText(Path.Combine(ShippedContent.Folder, TasksManager.TABLE_ASSET));

    public static string RewardTable => File.ReadAllText(Path.Combine(ShippedContent.Folder, TasksManager.REWARDS_ASSET));

    /// <summary>A tasks manager on the shipped tables, started at the clock's time.</summary>
    public TasksManager StartTasks(AchievementsManager? achievements = null)
    {
        var tasks = new TasksManager { taskTableInformation = TaskTable, rewardsInformation = RewardTable, menuManager = Hub };
        Hub.Tasks = tasks;
        Hub.Achievements = achievements ?? Hub.Achievements;
        tasks.Init();
        return tasks;
    }

    public AchievementsManager StartAchievements()
    {
        var achievements = new AchievementsManager { menuManager = Hub };
        Hub.Achievements = achievements;
        achievements.Init();
        return achievements;
    }

    /// <summary>What a restart does to class-level state: the profile is read from the store again.</summary>
    public static void Restart() => PlayerData.Reset();

    public static int[] Offer() => Settings.GetString(TasksManager.SAVE_KEY).Split(',').Select(int.Parse).ToArray();

    public void Dispose()
    {
        Tweens.Clear();
        LocalizationManager.ResetForTests(previousResources);
        state.Dispose();
    }

    /// <summary>Pays the way the menu hub does, then refreshes the lists as the hub does after a coin change.</summary>
    internal sealed class RecordingHub : IRewardHub
    {
        public TasksManager? Tasks;
        public AchievementsManager? Achievements;
        public readonly List<int> Coins = new();
        public readonly List<int> Ratings = new();

        public void AddCoins(int coins)
        {
            Coins.Add(coins);
            PlayerData.GetData().ChangeCoins(coins);
            if (coins < 0) PlayerData.GetData().SetTaskProgress(Oche.Game.Progression.Missions.Tasks.SPEND_X_GOLD, -coins);
            Tasks?.UpdateProgress();
            Achievements?.RefreshProgress();
        }

        public void AddRating(int rating)
        {
            Ratings.Add(rating);
            PlayerData.GetData().ChangeRating(rating);
        }
    }
}
