using System.Globalization;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Hub;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// The ladder screen and the player's global rank. Outside the top 51 the rank comes from the
/// trophies through <see cref="animationCurve"/>; inside it, from the player's place on the
/// ladder. Every change of the rank counts toward the ladder task and the rank achievement.
/// </summary>
public sealed partial class LeaderboardScreen : Component, IMenuLadder
{
    public const int WORST_RANK = 18000;
    public const string SAVE_KEY = "currRank";

    /// <summary>The trophies at which the rivals' band starts and the ladder place takes over.</summary>
    public const int MIN_LEADERBOARD_RATING = 5000;

    /// <summary>The global ranks the ladder itself covers: the player and the fifty rivals.</summary>
    public const int LADDER_RANKS = LeaderboardManager.LEADERBOARD_SIZE;

    public LeaderboardManager leaderboardManager = new();
    public RankCurve animationCurve = RankCurve.Default;

    /// <summary>The player's current global rank.</summary>
    public int currRank { get; private set; } = WORST_RANK;

    /// <summary>Builds the ladder and puts the global rank on the player's rows.</summary>
    public void Init()
    {
        leaderboardManager.Init();
        currRank = CurrentRank();
        string text = RankText(currRank);
        if (leaderboardManager.playersRow >= 0) leaderboardManager.SetPlacement(leaderboardManager.playersRow, text);
        previewPlacement = text;
        OnLadderBuilt();
    }

    /// <summary>After a trophy change: the new rank, its change fed to the task and the achievement, stored.</summary>
    public void ChangeRank()
    {
        int previous = StoredValues.ReadInt(SAVE_KEY, WORST_RANK);
        int now = CurrentRank();
        int gained = (int)Math.Clamp((long)previous - now, int.MinValue, int.MaxValue);

        // The two counters and the rank they were counted against land together, so a crash
        // between them can neither count a change twice nor lose it.
        var profile = PlayerData.GetData();
        using (var batch = Settings.BeginBatch())
        {
            profile.SetAchievementPrgoress(AchievementTypes.REACH_RANK, gained);
            profile.SetTaskProgress(Tasks.RANK_UP_IN_LADDER, gained);
            Settings.SetInt(SAVE_KEY, now);
            batch.Commit();
        }

        currRank = now;
    }

    /// <summary>
    /// The global rank for a trophy count: <paramref name="maxRank"/> ranks gained along the
    /// curve, plus the ladder's own 51; at 51 or better, the ladder place of the latest build.
    /// <paramref name="minRank"/> is not used.
    /// </summary>
    public int GetRank(int playerRating, int minLeaderboardRating, int minRank, int maxRank)
    {
        _ = minRank;
        float ratio = minLeaderboardRating > 0 ? (float)playerRating / minLeaderboardRating : 1f;
        float gainedShare = animationCurve.Evaluate(ratio);
        int rank = (int)(maxRank - gainedShare * maxRank + LADDER_RANKS);
        if (rank > LADDER_RANKS) return rank;

        // With no row showing the player (no build yet) the curve's number stands.
        int position = leaderboardManager.GetPlayerPosition();
        return position > 0 ? position : rank;
    }

    // The rank as text, made again only when it moved: a visit that changes nothing formats nothing.
    private string RankText(int rank)
    {
        if (rank != _rankTextFor || _rankText is null)
        {
            _rankText = rank.ToString(CultureInfo.InvariantCulture);
            _rankTextFor = rank;
        }

        return _rankText;
    }

    private string? _rankText;
    private int _rankTextFor = int.MinValue;

    private int CurrentRank() => GetRank(PlayerData.GetData().rating, MIN_LEADERBOARD_RATING, 0, WORST_RANK);

    /// <summary>The place text of the preview row: the global rank.</summary>
    public string previewPlacement { get; private set; } = string.Empty;

    partial void OnLadderBuilt();
}
