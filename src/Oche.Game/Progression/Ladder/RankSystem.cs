using Oche.Engine.Hosting;
using Oche.Engine.Logging;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// Rating bands: each rank covers <see cref="ratingDifferencePerRank"/> trophies from
/// <see cref="startingRating"/> up, and has a text key. Built once per run with the builder
/// calls; the first one built is the one everybody asks.
/// </summary>
public sealed class RankSystem
{
    public const string IGNORED_WARNING = "Rank system ignored because already exists";

    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public RankSystem? instance;
    }

    private static RankSystem? instance
    {
        get => EngineHost.Current.Get<HostState>().instance;
        set => EngineHost.Current.Get<HostState>().instance = value;
    }

    /// <summary>The rank whose stored rivals are loaded. Every trophy count is rank 0 today.</summary>
    public int curr_rank;

    public int[] rankTresholds = [];
    public string[] rankKeys;
    public string? specialRankName;
    public int maxRank;
    public int tiersPerRank;
    public int ratingDifferencePerRank = 200;
    public int startingRating;

    public RankSystem(string[]? keys = null, int tiersPerRank = 1)
    {
        rankKeys = keys ?? [];
        this.tiersPerRank = Math.Max(1, tiersPerRank);
        if (instance is not null)
        {
            Log.Warning(IGNORED_WARNING);
            return;
        }

        instance = this;
    }

    public bool hasSpecialTopRank => specialRankName is not null;

    public static RankSystem? GetRankSystem() => instance;

    /// <summary>Forgets the rank system; the next ladder build makes a new one. For tests and a fresh run.</summary>
    public static void Reset() => instance = null;

    /// <summary>
    /// The ladder's bands: one rank from 5000 up to (not including) 8000, keyed "rank". Made the
    /// first time it is asked for in a run.
    /// </summary>
    public static RankSystem GetOrCreateConfigured()
    {
        if (instance is { } existing) return existing;
        return new RankSystem(null, 1)
            .AddTopRank("rank")
            .ChangeRankDifference(3000)
            .SetMinimalRating(5000)
            .Finish();
    }

    public RankSystem AddTopRank(string key)
    {
        int[] thresholds = rankTresholds.Length == 0 ? [0] : rankTresholds;
        rankTresholds = [.. thresholds, thresholds[^1] + ratingDifferencePerRank];
        rankKeys = [.. rankKeys, key];
        specialRankName = key;
        return this;
    }

    public RankSystem SetMinimalRating(int rating)
    {
        startingRating = rating;
        return this;
    }

    public RankSystem ChangeRankDifference(int difference)
    {
        ratingDifferencePerRank = difference;
        return this;
    }

    public RankSystem Finish()
    {
        var thresholds = new int[tiersPerRank * rankKeys.Length];
        for (int i = 0; i < thresholds.Length; i++) thresholds[i] = startingRating + ratingDifferencePerRank * i;
        rankTresholds = thresholds;
        maxRank = rankKeys.Length;
        return this;
    }

    public int GetCurrentRank(int experience)
    {
        if (rankTresholds.Length == 0 || experience < startingRating) return 0;
        int last = rankTresholds.Length - 1;
        if (experience >= rankTresholds[last]) return last;
        for (int i = 0; i < last; i++)
        {
            if (rankTresholds[i] <= experience && experience < rankTresholds[i + 1]) return i;
        }

        return 0;
    }

    public int GetMinRating(int rank) =>
        rankTresholds.Length == 0 ? startingRating : rankTresholds[Math.Clamp(rank, 0, rankTresholds.Length - 1)];

    /// <summary>The first rating above the band of <paramref name="rank"/>.</summary>
    public int GetMaxRating(int rank)
    {
        if (rankTresholds.Length <= 1) return startingRating + ratingDifferencePerRank;
        int next = rank + 1;
        return next < rankTresholds.Length ? rankTresholds[Math.Max(next, 0)] : rankTresholds[^1] + ratingDifferencePerRank;
    }

    public string GetRankTierKey(int rank)
    {
        if (rank == rankTresholds.Length - 1 && specialRankName is not null) return specialRankName.ToLowerInvariant();
        if (rankKeys.Length == 0) return string.Empty;
        string stem = rankKeys[Math.Clamp(rank / tiersPerRank, 0, rankKeys.Length - 1)];
        int tier = 5 - rank % tiersPerRank;
        return (stem + "_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToLowerInvariant();
    }
}
