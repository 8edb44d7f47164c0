using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;

namespace Oche.Benchmarks.Menu;

/// <summary>The menu in a real 540 x 960 window, as a player past the tutorial opens it.</summary>
internal sealed class MenuWindow : IDisposable
{
    private readonly DesktopHost _host;

    public MenuWindow()
    {
        _host = Oche.Benchmarks.Window.BenchWindow.Open();
        Oche.Engine.Storage.Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
        App.Scenes.LoadImmediately(MenuScene.Definition());
        Menu = MenuScene.Last!;
        // Past the landing switch and the home intro, into the steady state.
        Frames(600);
    }

    public MenuContext Menu { get; }

    public void Frame() => _host.RunFrame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) _host.RunFrame();
    }

    public static bool Switching => ScreenManger.InputBlocked;

    /// <summary>Home and the loadout in turns: the next switch starts as soon as the last one ends.</summary>
    public void NextSwitch()
    {
        var next = ScreenManger.activeScreen == Menu.Home.Screen ? Menu.Loadout.Screen : Menu.Home.Screen;
        ScreenManger.SwitchScreen(next, -1f, next == Menu.Home.Screen);
    }

    /// <summary>The first scrolling list of the missions screen, opened; null when it has none.</summary>
    public ScrollView? OpenList()
    {
        ScreenManger.SwitchScreen(Menu.Missions.Screen, -1f, false);
        Frames(600);
        return Menu.Missions.Body.GetComponentInChildren<ScrollView>();
    }

    public void Dispose() => _host.Dispose();
}
