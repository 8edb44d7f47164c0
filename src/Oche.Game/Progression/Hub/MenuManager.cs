using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Rewards;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Navigation;
using Oche.Game.Shell.Sound;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Progression.Hub;

/// <summary>
/// The menu's hub. It starts the menu's parts in a fixed order when the scene opens, and it is
/// the one way menu code changes coins and trophies, so the top bar, the ladder rank, the task and
/// achievement lists and the notification marks follow every change.
/// Each subsystem hands the hub its part through one field (see docs/menu.md).
/// </summary>
public sealed class MenuManager : Component, IRewardHub
{
    public const string FIRST_LOAD_KEY = "firstLoad";
    public const string REWARDS_PENDING_KEY = "rewardsPending";
    public const string UNLOCK_KEY = "xxxx";
    public const string LOCALIZATION_TABLE = "Localization";
    public const int MENU_FRAME_RATE = 80;
    public const int GAMEPLAY_SCENE = 2;
    public const int DEV_COINS = 100;

    /// <summary>The ladder's rank while no ladder is at hand, and for a profile that never had one.</summary>
    public const int WORST_RANK = 18000;

    public const string RANK_KEY = "currRank";

    /// <summary>The result screen's tutorial phase that follows the result screen.</summary>
    public const int AFTER_RESULT_TUTORIAL_PHASE = 2;

    public PlayerData? playerData;
    public TopPanel? topPanel;
    public IconsManager? iconsManager;
    public ItemsManager? itemsManager;
    public HomeScreen? homeSreen;
    public ScreenManger? screenManger;
    public MenuScreen? rewardScreen;

    // One hook per subsystem; each is filled by that subsystem's content and may be absent.
    public IMenuLadder? leaderboardScreen;
    public IMenuLeagues? leagueScreen;
    public IMenuAchievements? achievementsManager;
    public IMenuTasks? tasksManager;
    public IMenuMarks? notificationMark;
    public IMenuTutorialSteps? menuTutorial;

    /// <summary>Lands on the result screen and starts the menu tutorial whatever is stored (content tuning).</summary>
    public bool forceTutorial;

    public string statsAsset = ItemsManager.STATS_TABLE;

    public RewardAnimator? rewardAnimator;

    public RewardAnimator? RewardAnimator => rewardAnimator;

    // Kept per host, so a fresh host (a new run, a test) starts without one.
    private sealed class HostState
    {
        public MenuManager? current;
    }

    /// <summary>The hub of the menu scene on show; null outside the menu.</summary>
    public static MenuManager? Current
    {
        get => EngineHost.Current.Get<HostState>().current;
        private set => EngineHost.Current.Get<HostState>().current = value;
    }

    /// <summary>Whether the menu opened on the result screen.</summary>
    public bool LandedOnResult { get; private set; }

    public override void Awake() => Current = this;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>
    /// The menu's start, in order. It runs before the screen manager's own start (the hub's node
    /// comes first in the scene), so the landing page it picks is the one shown.
    /// </summary>
    public override void Start()
    {
        int firstLoad = StoredValues.ReadInt(FIRST_LOAD_KEY, 1);
        int rewardsPending = StoredValues.ReadInt(REWARDS_PENDING_KEY, 0);
        if (((firstLoad == 0 && rewardsPending == 1) || forceTutorial) && rewardScreen is not null && screenManger is not null)
        {
            screenManger.landingPage = rewardScreen;
            LandedOnResult = true;
            if (!MenuTutorial.IsCompleted())
            {
                rewardScreen.OnScreenDeactivated.AddListener(ActivateTutorialAfterResult);
                menuTutorial?.StartTutorial();
            }
        }

        if (firstLoad == 0) SoundBoard.ToggleMusic(true);
        LocalizationManager.Read(LOCALIZATION_TABLE);
        SoundBoard.SetMenuMusic();
        Settings.SetInt(FIRST_LOAD_KEY, 0);
        App.TargetFrameRate = MENU_FRAME_RATE;

        playerData = PlayerData.GetData();
        itemsManager ??= ItemsManager.GetData() ?? new ItemsManager { statsAsset = statsAsset };
        itemsManager.Init();
        iconsManager ??= new IconsManager();
        topPanel?.SetProfileIcon(iconsManager.GetIcon(playerData.selectedSpriteIdx));

        leaderboardScreen?.Init();
        topPanel?.SetRating(CurrentRank());

        leagueScreen?.Init();
        achievementsManager?.Init();
        tasksManager?.Init();
    }

    public override void Update(float deltaTime)
    {
        if (App.DevMode && App.Input.GetKeyDown(Key.F)) AddCoins(DEV_COINS);
    }

    /// <summary>Adds (or with a negative amount spends) coins.</summary>
    public void AddCoins(int coins)
    {
        var data = playerData ?? PlayerData.GetData();
        // The balance and what it counts toward are stored together or not at all.
        using var batch = Settings.BeginBatch();
        data.ChangeCoins(coins);
        topPanel?.SetCoins(data.coins, true);
        if (coins <= 0)
        {
            data.SetTaskProgress(Tasks.SPEND_X_GOLD, coins == int.MinValue ? int.MaxValue : Math.Abs(coins));
        }
        else
        {
            data.SetAchievementPrgoress(AchievementTypes.COLLECT_GOLD, coins);
            data.SetStat(PlayerStatsType.GOLD_EARNED, coins);
        }

        batch.Commit();

        achievementsManager?.RefreshProgress();
        tasksManager?.UpdateProgress();
        notificationMark?.Check();
    }

    /// <summary>Adds trophies; the ladder rank and the top bar follow.</summary>
    public void AddRating(int rating)
    {
        var data = playerData ?? PlayerData.GetData();
        using var batch = Settings.BeginBatch();
        data.ChangeRating(rating);
        leaderboardScreen?.ChangeRank();
        topPanel?.SetRating(CurrentRank());
        data.SetTaskProgress(Tasks.GAIN_X_TROPHIES, rating);
        batch.Commit();
    }

    /// <summary>The home card shows the arena, then the profile keeps it for the next match.</summary>
    public void SelectLeague(ArenaInfo arenaInfo)
    {
        ArgumentNullException.ThrowIfNull(arenaInfo);
        homeSreen?.SetLeaguePanel(arenaInfo);
        (playerData ?? PlayerData.GetData()).ChangeArena(arenaInfo);
    }

    public void SelectIcon(int idx)
    {
        (playerData ?? PlayerData.GetData()).SetIconIdx(idx);
        topPanel?.SetProfileIcon((iconsManager ??= new IconsManager()).GetIcon(idx));
    }

    public void ChangeNickname(string playerName)
    {
        var data = playerData ?? PlayerData.GetData();
        data.SetNickname(playerName);
        topPanel?.SetName(data.playerName);
    }

    public void AnimateReward(RewardAnimation rewardAnimation)
    {
        if (rewardAnimator is null)
        {
            Log.Warning("No reward animator in this menu; the reward is paid without flying icons");
            return;
        }

        rewardAnimator.Animate(rewardAnimation);
    }

    /// <summary>Replays the gameplay tutorial.</summary>
    public void StartTempTutorial()
    {
        MenuTutorial.ToggleTempTutorial(true);
        App.Scenes.LoadScene(GAMEPLAY_SCENE);
    }

    /// <summary>Once per profile: two more of every part in the item table.</summary>
    public void Unlock()
    {
        if (Settings.HasKey(UNLOCK_KEY)) return;
        Settings.SetInt(UNLOCK_KEY, 1);
        var items = itemsManager ?? ItemsManager.GetData();
        var table = ItemsManager.ContentText(statsAsset);
        if (items is null || table is null)
        {
            Log.Warning("Unlock: no item table to read");
            return;
        }

        bool header = true;
        foreach (var line in table.Split('\n'))
        {
            if (header)
            {
                header = false;
                continue;
            }

            var id = line.Split(',')[0].Trim();
            if (id.Length > 0) items.MoidfyItemsCount(id, 2);
        }
    }

    private int CurrentRank() => leaderboardScreen?.currRank ?? StoredValues.ReadInt(RANK_KEY, WORST_RANK);

    private void ActivateTutorialAfterResult() => menuTutorial?.ActivateTutorial(AFTER_RESULT_TUTORIAL_PHASE);
}
