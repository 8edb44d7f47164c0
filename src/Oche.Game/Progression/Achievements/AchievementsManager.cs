using System.Globalization;
using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Achievements;

/// <summary>
/// The achievements list: one row per kind, five stages each. A claim pays the stage's coins
/// and trophies, takes the stage's target off the counter and moves the row on; after the
/// fifth claim the row stays completed.
/// </summary>
public sealed class AchievementsManager : IMenuAchievements
{
    public const string SAVE_KEY = "reachedStages";
    public const int maxStage = 5;
    public const string DESCRIPTION_FORMAT = "achievement_{0}";

    public static readonly int KindCount = Enum.GetValues<AchievementTypes>().Length;

    /// <summary>Coins paid for stages 1 to 5.</summary>
    public static readonly IReadOnlyList<int> coinRewards = [50, 100, 200, 400, 800];

    /// <summary>Trophies paid for stages 1 to 5.</summary>
    public static readonly IReadOnlyList<int> ratingReward = [5, 10, 25, 50, 100];

    /// <summary>Stage targets, one line of five per kind; each counts toward its own stage only.</summary>
    public static readonly int[,] targets =
    {
        { 20, 50, 100, 250, 500 },
        { 50, 100, 250, 500, 1000 },
        { 50, 100, 250, 500, 1000 },
        { 50, 100, 250, 500, 1000 },
        { 50, 100, 250, 500, 1000 },
        { 50, 100, 250, 500, 1000 },
        { 2, 5, 7, 10, 13 },
        { 5000, 8000, 12000, 16000, 17990 },
        { 3, 5, 10, 20, 30 },
        { 20, 50, 100, 250, 500 },
        { 3, 5, 10, 20, 30 },
        { 20, 50, 100, 250, 500 },
        { 20, 50, 100, 250, 500 },
        { 20, 50, 100, 250, 500 },
        { 1000, 2500, 5000, 10000, 25000 },
        { 20, 50, 100, 250, 500 },
        { 10, 20, 50, 100, 200 },
        { 3, 5, 10, 20, 50 },
        { 5, 10, 25, 50, 100 },
    };

    /// <summary>The stored stage list has one entry per cell of the target grid; only the first one per kind means anything.</summary>
    public static readonly int StoredLength = targets.Length;

    private bool loaded;

    public AchievementsManager()
    {
        achievementRows = new AchievementRow[KindCount];
        for (int i = 0; i < KindCount; i++)
        {
            int kind = i;
            achievementRows[i] = new AchievementRow();
            achievementRows[i].OnRewardClaimed.AddListener(() => Claim(kind));
        }
    }

    /// <summary>One row per kind, in kind order.</summary>
    public readonly AchievementRow[] achievementRows;

    /// <summary>Stages claimed so far, per kind (0 to 5), in the stored length.</summary>
    public readonly int[] reachedStages = new int[StoredLength];

    /// <summary>Raised after a claim has been paid.</summary>
    public GameEvent OnRowClaimed { get; } = new();

    public IRewardHub? menuManager;

    /// <summary>Shows coins flying from a point on screen to the coin counter.</summary>
    public Action<Vector2, int>? rewardAnimator;

    public bool IsLoaded => loaded;

    /// <summary>Menu start: the claimed stages, then every row at its current stage.</summary>
    public void Init()
    {
        ReadStages();
        var profile = PlayerData.GetData();
        for (int i = 0; i < KindCount; i++)
        {
            int stage = Math.Min(reachedStages[i], maxStage - 1);
            InitRow(i, stage, profile.GetAchievementProgress((AchievementTypes)i));
            if (reachedStages[i] >= maxStage) achievementRows[i].SetClaimed();
        }

        loaded = true;
    }

    public void RefreshProgress()
    {
        if (!loaded) return;
        var profile = PlayerData.GetData();
        for (int i = 0; i < KindCount; i++) achievementRows[i].UpdateProgress(profile.GetAchievementProgress((AchievementTypes)i));
    }

    public bool HasClaimableRow()
    {
        if (!loaded) return false;
        foreach (var row in achievementRows)
            if (row.IsClaimable()) return true;
        return false;
    }

    /// <summary>
    /// Pays the current stage of kind <paramref name="i"/>. Below the last stage the counter
    /// loses the stage's target and the row moves to the next stage; the last stage leaves the
    /// counter alone and completes the row. All writes go to the store in one batch.
    /// </summary>
    public void Claim(int i)
    {
        if (!loaded || (uint)i >= (uint)KindCount) return;
        var row = achievementRows[i];
        if (!row.IsClaimable()) return;

        int s = row.stage;
        int coins = coinRewards[s], rating = ratingReward[s];
        rewardAnimator?.Invoke(row.GetButtonPosition(), row.coinsReward);

        bool paid = RewardPayment.InOneBatch(() =>
        {
            var kind = (AchievementTypes)i;
            var profile = PlayerData.GetData();
            if (s + 1 == maxStage)
            {
                row.SetClaimed();
            }
            else
            {
                profile.SetAchievementPrgoress(kind, -targets[i, s]);
                InitRow(i, s + 1, profile.GetAchievementProgress(kind));
            }

            reachedStages[i] = s + 1;
            StoreStages();
            RewardPayment.Pay(menuManager, coins, rating);
        }, $"achievement {(AchievementTypes)i} stage {s + 1}");

        if (!paid)
        {
            // The store is as it was before the press; so are the rows.
            Init();
            return;
        }

        OnRowClaimed.Invoke();
    }

    private void InitRow(int i, int stage, int progress) =>
        achievementRows[i].Init(stage, coinRewards[stage], progress, targets[i, stage],
            string.Format(CultureInfo.InvariantCulture, DESCRIPTION_FORMAT, i), ratingReward[stage]);

    private void ReadStages()
    {
        Array.Clear(reachedStages);
        string stored = StoredValues.ReadString(SAVE_KEY, string.Empty);
        if (stored.Length == 0 || stored == "none") return;

        var pieces = stored.Split(',');
        bool damaged = false;
        for (int i = 0; i < Math.Min(pieces.Length, StoredLength); i++)
        {
            if (!StoredValues.TryParseInt(pieces[i], out int value) || value < 0 || value > maxStage)
            {
                damaged = true;
                value = Math.Clamp(value, 0, maxStage);
            }

            if (i < KindCount) reachedStages[i] = value;
        }

        if (damaged) Log.Warning($"Stored '{SAVE_KEY}' value '{stored}' is damaged; unreadable stages count as not claimed");
    }

    private void StoreStages() =>
        Settings.SetString(SAVE_KEY, string.Join(',', reachedStages.Select(v => v.ToString(CultureInfo.InvariantCulture))));
}
