namespace Oche.Game.Match.Rules;

/// <summary>One player's record of the match: every finished turn and the points still to score.</summary>
public sealed class ScoreTracker
{
    private readonly List<RoundTracker> _roundsHistory = [];

    public ScoreTracker(int startingScore)
    {
        StartingScore = startingScore;
        CurrScore = startingScore;
    }

    public int StartingScore { get; }

    /// <summary>Points still to score as of the end of the last finished turn.</summary>
    public int CurrScore { get; private set; }

    /// <summary>The best single dart of any turn that did not go bust.</summary>
    public int BestHit { get; private set; }

    public IReadOnlyList<RoundTracker> RoundsHistory => _roundsHistory;

    /// <summary>Adds a finished turn; a busted turn is kept for the statistics but scores nothing.</summary>
    public void AddRound(RoundTracker roundTracker)
    {
        ArgumentNullException.ThrowIfNull(roundTracker);
        _roundsHistory.Add(roundTracker);
        if (roundTracker.IsBusted) return;

        CurrScore -= roundTracker.GetRoundScore();
        foreach (int score in roundTracker.GetScores())
        {
            if (score > BestHit) BestHit = score;
        }
    }

    public int GetTotalDarts()
    {
        int total = 0;
        foreach (RoundTracker round in _roundsHistory) total += round.GetAttemptsCount();
        return total;
    }

    public IReadOnlyList<RoundTracker> GetAllRounds() => _roundsHistory;
}
