using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>The league list with the longest figures: trophy progress in four digits, every kind of card in sight.</summary>
internal sealed class LeaguesFitScreen : ITextFitScreen
{
    public string Name => "Leagues";

    public Node Show(TextFitRun run)
    {
        Settings.SetInt("unlocks", 9);
        Settings.SetString("arena", "701,True,9");
        PlayerData.GetData().ChangeRating(1499);
        PlayerData.GetData().ChangeCoins(99_999);
        return MenuFit.Open(run, m => m.Leagues).Leagues.Node;
    }
}
