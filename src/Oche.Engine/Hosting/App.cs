using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Timing;

namespace Oche.Engine.Hosting;

/// <summary>
/// The running game's class-level services: the frame clock, the scenes, this frame's input,
/// the window's size and the frame-rate target. The host creates them; tests get fresh ones
/// from <see cref="Reset"/>.
/// </summary>
public static class App
{
    public static FrameClock Clock { get; private set; } = new();

    public static SceneManager Scenes { get; private set; } = new();

    public static InputState Input { get; private set; } = new();

    public static PointerDispatcher Pointer { get; private set; } = new();

    /// <summary>Frames per second the host aims for; the game sets it (60 at start-up, 80 in the menu).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The window's size in pixels.</summary>
    public static int ScreenWidth { get; set; } = 540;

    public static int ScreenHeight { get; set; } = 960;

    /// <summary>Development aids (debug keys and menus) are on only when the game was started for development.</summary>
    public static bool DevMode { get; set; }

    /// <summary>The computer plays the human's side too (unattended runs).</summary>
    public static bool Autoplay { get; set; }

    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Fresh services, for tests and for a host starting over.</summary>
    public static void Reset()
    {
        Clock = new FrameClock();
        Scenes = new SceneManager();
        Input = new InputState();
        Pointer = new PointerDispatcher();
        TargetFrameRate = 60;
        ScreenWidth = 540;
        ScreenHeight = 960;
        DevMode = false;
        Autoplay = false;
        QuitRequested = false;
        Oche.Engine.Tweening.Tweens.Clear();
    }
}
