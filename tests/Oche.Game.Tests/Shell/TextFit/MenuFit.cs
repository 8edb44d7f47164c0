using Oche.Engine.Hosting;
using Oche.Game.Boot;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>Opens one screen of the real menu scene in a text-fit run.</summary>
internal static class MenuFit
{
    /// <summary>
    /// Builds the menu, lets the hub start and the landing page settle, then switches to the
    /// frame <paramref name="pick"/> names and lets that settle too. Returns the menu.
    /// </summary>
    public static MenuContext Open(TextFitRun run, Func<MenuContext, ScreenFrame> pick)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(pick);
        ScreenManger.ResetState();
        GameBoot.RegisterScenes(App.Scenes);
        run.Host.Load(App.Scenes.Find(MenuScene.INDEX)!);
        var menu = MenuScene.Last!;
        run.Host.RunUntil(() => !ScreenManger.InputBlocked && ScreenManger.activeScreen is not null, 5f);
        ScreenManger.SwitchScreen(pick(menu).Screen, -1f, false);
        run.Host.Step();
        run.Host.RunUntil(() => !ScreenManger.InputBlocked, 5f);
        return menu;
    }
}
