using Oche.Engine.Scene;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>The ladder with the widest entries: the longest name a player may take and a five-digit global rank.</summary>
internal sealed class LadderFitScreen : ITextFitScreen
{
    public string Name => "Ladder";

    public Node Show(TextFitRun run)
    {
        PlayerData.GetData().SetNickname("WWWWWWWWWWWWWWWW");
        return MenuFit.Open(run, m => m.Ladder).Ladder.Node;
    }
}
