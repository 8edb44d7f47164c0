using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Tweening;

namespace Oche.Benchmarks.Window;

/// <summary>The window the frame benchmarks draw in: one place that opens it and readies the game.</summary>
internal static class BenchWindow
{
    /// <summary>
    /// Opens a 540 x 960 window on fresh engine services with an in-memory store and data folder,
    /// the shipped content indexed and the generator seeded. Throws when there is no display or
    /// no window, so a benchmark run that cannot measure fails instead of reporting nothing.
    /// </summary>
    public static DesktopHost Open()
    {
        if (DesktopHost.MissingDisplayReason() is { } why) throw new InvalidOperationException(why);
        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var host = new DesktopHost(new HostSettings { Unthrottled = true }, content);
        if (!host.Open()) throw new InvalidOperationException("no window");
        Oche.Engine.Storage.Settings.Store = new Oche.Engine.Storage.MemoryKeyValueStore();
        Oche.Game.Boot.GameStorage.Folder = new Oche.Game.Boot.MemoryDataFolder();
        Oche.Game.Boot.GameBoot.ResetState();
        Oche.Game.Boot.GameBoot.LoadContent(content);
        Oche.Engine.Core.GameRandom.Seed(7);
        return host;
    }
}
