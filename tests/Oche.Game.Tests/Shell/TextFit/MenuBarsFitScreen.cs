using Oche.Engine.Scene;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>The top bar (picture, name, rank, coins) and the bottom bar's tab labels, at their widest.</summary>
internal sealed class MenuBarsFitScreen : ITextFitScreen
{
    public string Name => "MenuBars";

    public Node Show(TextFitRun run)
    {
        var player = PlayerData.GetData();
        player.SetNickname("WWWWWWWWWWWWWWWW");
        player.ChangeCoins(999_980);
        var menu = MenuFit.Open(run, m => m.Home);
        // Both bars hang off the scene's root, beside the screens.
        return menu.TopPanel.Node.Parent!;
    }
}
