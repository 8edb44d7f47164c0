/*
 * Adds up in memory what the match end reports, so a test can read it back by name. Stats,
 * achievements and tasks share one dictionary, kept apart by the prefix of the key.
 */
using Oche.Game.Match.Rules.End;

namespace Oche.Game.Tests.Match.Rules;

/// <summary>A profile stand-in that keeps every counter the match end moves.</summary>
internal sealed class RecordingSink : IMatchEndSink
{
    public Dictionary<string, int> Counters { get; } = [];

    /// <summary>
    /// One entry per call in call order, without the amount.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A counter that was never moved reads as 0, which also lets Add start from nothing.
    /// </summary>
    public int this[string counter] => Counters.GetValueOrDefault(counter);

    public void AddStat(MatchStat stat, int amount) => Add("stat " + stat, amount);

    public void AddAchievementProgress(MatchAchievement achievement, int amount) => Add("achievement " + achievement, amount);

    public int GetAchievementProgress(MatchAchievement achievement) => this["achievement " + achievement];

    public void AddTaskProgress(MatchTask task, int amount) => Add("task " + task, amount);

    private void Add(string counter, int amount)
    {
        Counters[counter] = this[counter] + amount;
        Calls.Add(counter);
    }
}
