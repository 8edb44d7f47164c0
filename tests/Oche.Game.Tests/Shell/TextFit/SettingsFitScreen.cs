using Oche.Engine.Hosting;
using Oche.Engine.Scene;

namespace Oche.Game.Tests.Shell.TextFit;

internal sealed class SettingsFitScreen : ITextFitScreen
{
    public string Name => "Settings";

    public Node Show(TextFitRun run)
    {
        // With the developer button, the longest the screen gets.
        App.DevMode = true;
        return MenuFit.Open(run, m => m.Settings).Settings.Node;
    }
}
