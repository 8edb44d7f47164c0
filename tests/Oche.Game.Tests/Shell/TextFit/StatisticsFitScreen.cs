/*
 * Puts a made-up match history in place, opens the profile screen and then the statistics pop-up
 * on top of it for the text-fit check.
 */
using Oche.Engine.Scene;
using Oche.Game.Content.Statistics;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.History;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>The profile's statistics pop-up, with figures at their widest.</summary>
internal sealed class StatisticsFitScreen : ITextFitScreen
{
    public string Name => "Statistics";

    public Node Show(TextFitRun run)
    {
        var history = new MemoryMatchHistory();
        // Must be in place before the pop-up opens, so that its figures come from these matches.
        MatchHistory.Current = history;
        for (int i = 0; i < 30; i++)
        {
            history.Add(new MatchHistoryEntry
            {
                Result = GameStatus.VICTORY,
                Figures = new()
                {
                    DartsThrown = 9, PointsScored = 501, FirstNinePoints = 501, FirstNineDarts = 9,
                    CheckoutAttempts = 3, CheckoutHits = 1, HighestTurn = 180, HighestFinish = 170, Turns180 = 999,
                },
            });
        }

        var menu = MenuFit.Open(run, m => m.Profile);
        // Returning the pop-up's own node keeps the profile's labels behind it out of the check.
        return StatisticsContent.Open(menu.Popups).Node;
    }
}
