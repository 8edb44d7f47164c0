using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Game.Boot;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Boot;

/// <summary>
/// A fresh run of the game for one test, on a fresh engine host of its own: an empty store, a
/// captured log, a recording sound device, no singletons and no content. The host that was
/// current comes back afterwards.
/// </summary>
internal sealed class BootScope : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    public BootScope()
    {
        Settings.Store = Store;
        Log.Sink = LogLines;
        Sound.Device = Audio;
        GameRandom.Seed(4321);
        PlayerData.DefaultNameSource = () => "Tester";
    }

    public MemoryKeyValueStore Store { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    public bool Logged(LogLevel level, string fragment) => LogLines.Contains(level, fragment);

    /// <summary>What a restart of the application resets within the test; the store, the log and the devices stay.</summary>
    public static void FreshRun()
    {
        App.Reset();
        Tweens.Clear();
        GameBoot.ResetState();
        Sound.Clear();
        SpriteLibrary.Clear();
        InlineIcons.Clear();
    }

    public void Dispose() => _scope.Dispose();
}
