using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Timing;

namespace Oche.Engine.Hosting;

/// <summary>
/// The running game's frame services, as class-level calls: each is the current
/// <see cref="EngineHost"/>'s member of the same name.
/// </summary>
public static class App
{
    public static FrameClock Clock => EngineHost.Current.Clock;

    public static SceneManager Scenes => EngineHost.Current.Scenes;

    public static InputState Input => EngineHost.Current.Input;

    public static PointerDispatcher Pointer => EngineHost.Current.Pointer;

    /// <summary>Frames per second the host aims for; the game sets it (60 at start-up, 80 in the menu).</summary>
    public static int TargetFrameRate
    {
        get => EngineHost.Current.TargetFrameRate;
        set => EngineHost.Current.TargetFrameRate = value;
    }

    /// <summary>The window's size in pixels.</summary>
    public static int ScreenWidth
    {
        get => EngineHost.Current.ScreenWidth;
        set => EngineHost.Current.ScreenWidth = value;
    }

    public static int ScreenHeight
    {
        get => EngineHost.Current.ScreenHeight;
        set => EngineHost.Current.ScreenHeight = value;
    }

    /// <summary>Development aids (debug keys and menus) are on only when the game was started for development.</summary>
    public static bool DevMode
    {
        get => EngineHost.Current.DevMode;
        set => EngineHost.Current.DevMode = value;
    }

    /// <summary>The computer plays the human's side too (unattended runs).</summary>
    public static bool Autoplay
    {
        get => EngineHost.Current.Autoplay;
        set => EngineHost.Current.Autoplay = value;
    }

    public static bool QuitRequested => EngineHost.Current.QuitRequested;

    public static void Quit() => EngineHost.Current.Quit();

    /// <summary>Fresh frame services on the current host (see <see cref="EngineHost.ResetFrameServices"/>).</summary>
    public static void Reset() => EngineHost.Current.ResetFrameServices();
}
