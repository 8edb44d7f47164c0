using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Splash;
using Oche.Game.Shell.Startup;
using Oche.Game.Tests.Boot;

namespace Oche.Game.Tests.Shell.Startup;

/// <summary>
/// Runs the real start-up scene headless, with stand-ins for the menu and gameplay scenes that
/// only record that they were built.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    public const string MenuName = "Menu";
    public const string GameplayName = "Gameplay";

    public StartupFixture() => Scope = new BootScope();

    public BootScope Scope { get; }

    public HeadlessHost Host { get; private set; } = new();

    /// <summary>Game seconds from the splash's build to the frame the next scene came in.</summary>
    public float? SwitchedAfter { get; private set; }

    public SplashParts Parts => SplashScene.PartsOf(Host.Scene) ?? throw new InvalidOperationException("The start-up scene is not loaded.");

    public SplashScreen Splash => Parts.SplashScreen;

    public Label Progress => Parts.Progress;

    public string? CurrentScene => App.Scenes.Current?.Name;

    /// <summary>Registers the start-up scene and the stand-ins asked for, and loads scene 0.</summary>
    public void Start(bool withMenu = true, bool withGameplay = true)
    {
        App.Scenes.Register(SplashScene.Definition());
        if (withMenu) App.Scenes.Register(new SceneDefinition(SplashScreen.MENU_SCENE, MenuName, s => s.Root.AddChild("MenuMarker")));
        if (withGameplay) App.Scenes.Register(new SceneDefinition(SplashScreen.GAMEPLAY_SCENE, GameplayName, s => s.Root.AddChild("GameplayMarker")));
        Host = new HeadlessHost();
        Host.Load(App.Scenes.Find(SplashScene.INDEX)!);
    }

    /// <summary>Runs frames until the splash has handed over (or the limit is reached).</summary>
    public bool RunToNextScene(float maxSeconds = 6f)
    {
        int frames = 0;
        bool switched = Host.RunUntil(() =>
        {
            frames++;
            return CurrentScene != SplashScene.NAME;
        }, maxSeconds);
        if (switched) SwitchedAfter = (frames - 1) * Host.FrameTime;
        return switched;
    }

    /// <summary>Quits and starts the application again on the same store.</summary>
    public void Restart(bool withMenu = true, bool withGameplay = true)
    {
        BootScope.FreshRun();
        SwitchedAfter = null;
        Start(withMenu, withGameplay);
    }

    public void Dispose() => Scope.Dispose();
}
