/*
 * Opens the menu's debug screen for the text-fit check, with developer mode switched on before the
 * menu is built.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Scene;

namespace Oche.Game.Tests.Shell.TextFit;

internal sealed class DebugFitScreen : ITextFitScreen
{
    public string Name => "Debug";

    public Node Show(TextFitRun run)
    {
        App.DevMode = true;
        return MenuFit.Open(run, m => m.Debug).Debug.Node;
    }
}
