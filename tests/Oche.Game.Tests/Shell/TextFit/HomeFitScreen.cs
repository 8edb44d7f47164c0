/*
 * Opens the menu's home screen as it stands, with no values prepared.
 */
using Oche.Engine.Scene;

namespace Oche.Game.Tests.Shell.TextFit;

internal sealed class HomeFitScreen : ITextFitScreen
{
    public string Name => "Home";

    public Node Show(TextFitRun run) => MenuFit.Open(run, m => m.Home).Home.Node;
}
