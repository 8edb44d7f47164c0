using System.Collections.ObjectModel;

namespace Oche.Game.Match.Rules;

/// <summary>One turn of one player: the points and ring of each dart, and whether it went bust.</summary>
public sealed class RoundTracker
{
    /// <summary>Marks a slot whose dart has not landed (or never will, after a time-out).</summary>
    public const int NOT_THROWN = -1;

    private readonly int[] _scores;
    private readonly DartboardSegment[] _specialsHit;
    private readonly ReadOnlyCollection<int> _scoresView;
    private readonly ReadOnlyCollection<DartboardSegment> _specialsView;
    private bool _busted;

    public RoundTracker(int throwsAllowed = MatchRules.THROWS_ALLOWED)
    {
        if (throwsAllowed < 1) throw new ArgumentOutOfRangeException(nameof(throwsAllowed), throwsAllowed, "A turn has at least one dart.");
        _scores = new int[throwsAllowed];
        Array.Fill(_scores, NOT_THROWN);
        _specialsHit = new DartboardSegment[throwsAllowed];
        // Read-only views, so the records handed to the HUD and the statistics cannot be rewritten.
        _scoresView = Array.AsReadOnly(_scores);
        _specialsView = Array.AsReadOnly(_specialsHit);
    }

    public int ThrowsAllowed => _scores.Length;

    public bool IsBusted => _busted;

    public void SetScore(int attempt, int score, DartboardSegment special)
    {
        CheckAttempt(attempt);
        if (score < 0) throw new ArgumentOutOfRangeException(nameof(score), score, "A dart is worth zero points or more.");
        _scores[attempt] = score;
        _specialsHit[attempt] = special;
    }

    public int GetScore(int attempt)
    {
        CheckAttempt(attempt);
        return _scores[attempt];
    }

    public DartboardSegment GetSpecial(int attempt)
    {
        CheckAttempt(attempt);
        return _specialsHit[attempt];
    }

    /// <summary>Points of the darts landed so far. A busted turn still sums its darts; the record decides what counts.</summary>
    public int GetRoundScore()
    {
        int sum = 0;
        foreach (int score in _scores)
        {
            if (score != NOT_THROWN) sum += score;
        }

        return sum;
    }

    /// <summary>Darts landed in this turn, misses included.</summary>
    public int GetAttemptsCount()
    {
        int count = 0;
        foreach (int score in _scores)
        {
            if (score >= 0) count++;
        }

        return count;
    }

    public void SetBusted(bool busted) => _busted = busted;

    public IReadOnlyList<int> GetScores() => _scoresView;

    public IReadOnlyList<DartboardSegment> GetSpecials() => _specialsView;

    private void CheckAttempt(int attempt)
    {
        if ((uint)attempt >= (uint)_scores.Length)
            throw new ArgumentOutOfRangeException(nameof(attempt), attempt, $"A turn has darts 0 to {_scores.Length - 1}.");
    }
}
