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
/// A fresh run of the game for one test: new engine services, an empty store, a captured log, a
/// recording sound device, no singletons and no content. Everything is put back afterwards.
/// </summary>
internal sealed class BootScope : IDisposable
{
    private readonly IKeyValueStore _previousStore = Settings.Store;
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly IRandomSource _previousRandom = GameRandom.Source;
    private readonly IAudioDevice _previousDevice = Sound.Device;
    private readonly ITextResources _previousResources = LocalizationManager.Resources;
    private readonly Func<string, string?> _previousContent = ItemsManager.ContentText;
    private readonly Func<string> _previousName = PlayerData.DefaultNameSource;

    public BootScope()
    {
        Settings.Store = Store;
        Log.Sink = LogLines;
        Sound.Device = Audio;
        GameRandom.Seed(4321);
        PlayerData.DefaultNameSource = () => "Tester";
        FreshRun();
    }

    public MemoryKeyValueStore Store { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public SilentAudioDevice Audio { get; } = new();

    public bool Logged(LogLevel level, string fragment) => LogLines.Contains(level, fragment);

    /// <summary>What a restart of the application resets; the store stays.</summary>
    public static void FreshRun()
    {
        App.Reset();
        Tweens.Clear();
        GameBoot.ResetState();
        Sound.Clear();
        SpriteLibrary.Clear();
        InlineIcons.Clear();
    }

    public void Dispose()
    {
        FreshRun();
        Fonts.Reset();
        Settings.Store = _previousStore;
        Log.Sink = _previousSink;
        GameRandom.Source = _previousRandom;
        Sound.Device = _previousDevice;
        LocalizationManager.ResetForTests(_previousResources);
        ItemsManager.ContentText = _previousContent;
        PlayerData.DefaultNameSource = _previousName;
    }
}
