using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Input;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Game.Boot;

namespace Oche.Desktop.Tests.Window;

/// <summary>
/// The game in a real portrait window as a first run sees it: a fresh store, the generator seeded,
/// the shipped content loaded. The test moves a scripted pointer, runs frames until something
/// shows and takes screenshots into a folder of its own. It runs on a fresh engine host of its
/// own; the one that was current comes back on dispose.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();
    private readonly string _dir;
    private readonly int _frameLimit;
    private readonly string? _keepShotsVariable;

    /// <param name="name">Names the screenshot folder.</param>
    /// <param name="speed">How many times faster than real time the game runs.</param>
    /// <param name="frameLimit">Frames a wait may take before the test fails.</param>
    /// <param name="keepShotsVariable">An environment variable naming a folder to copy the screenshots to, when set.</param>
    public GameWindow(string name, float speed, int frameLimit, string? keepShotsVariable = null)
    {
        _dir = Directory.CreateTempSubdirectory($"oche-{name}-window-").FullName;
        _frameLimit = frameLimit;
        _keepShotsVariable = keepShotsVariable;
        try
        {
            GameRandom.Seed(11);
            string content = Path.Combine(AppContext.BaseDirectory, "content");
            GameBoot.LoadContent(content);
            Host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true, Speed = speed }, content);
            Assert.True(Host.Open());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public DesktopHost Host { get; } = null!;

    /// <summary>Where the scripted pointer is, in virtual-screen coordinates.</summary>
    public Vector2 Pointer { get; set; }

    public bool Down { get; set; }

    /// <summary>Skips the test where no window can open.</summary>
    public static void SkipWithoutDisplay()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
    }

    /// <summary>From now on the window reads the pointer from <see cref="Pointer"/> and <see cref="Down"/>.</summary>
    public void ScriptPointer() => RaylibInput.Script = () => (Pointer, Down);

    /// <summary>Presses at <paramref name="from"/>, then moves over <paramref name="frames"/> frames to where <paramref name="along"/> says for each share of the way.</summary>
    public void Drag(Vector2 from, int frames, Func<float, Vector2> along)
    {
        Pointer = from;
        Down = true;
        Host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Pointer = along(i / (float)frames);
            Host.RunFrame();
        }
    }

    /// <summary>Lets go where the pointer is and shows one frame.</summary>
    public void Release()
    {
        Down = false;
        Host.RunFrame();
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails after the window's frame limit,
    /// but not before a minute of game time has passed: unthrottled frames drawn in part can be a
    /// fraction of a millisecond, and a frame count alone then gives a turn timer no time to run
    /// down. Ten times the limit stops it anyway.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        double start = App.Clock.Time;
        for (int i = 0; !condition(); i++)
        {
            bool limitReached = i >= _frameLimit && (App.Clock.Time - start >= MinGameSeconds || i >= _frameLimit * 10L);
            if (limitReached) break;
            Host.RunFrame();
        }

        Assert.True(condition(), $"never reached {what}");
    }

    private const double MinGameSeconds = 60.0;

    /// <summary>Lets game time pass.</summary>
    public void Wait(float seconds, string? what = null)
    {
        double until = App.Clock.Time + seconds;
        RunUntil(() => App.Clock.Time >= until, what ?? $"{seconds} s");
    }

    /// <summary>Saves the window's picture as <paramref name="name"/> and returns its path.</summary>
    public string Shot(string name)
    {
        string path = Path.Combine(_dir, name);
        Assert.True(Host.SaveScreenshot(path));
        if (_keepShotsVariable is not null && Environment.GetEnvironmentVariable(_keepShotsVariable) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, Path.GetFileName(path)), overwrite: true);
        }

        return path;
    }

    public void Dispose()
    {
        Host?.Dispose();
        RaylibInput.Script = null;
        _scope.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
