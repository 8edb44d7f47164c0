/*
 * Runs a SaveWarning component in a headless scene against a real SQLite store whose writes can be
 * switched off and on. The constructor puts that store in the static Settings.Store before loading
 * the scene, and Dispose puts the earlier one back. Each test step changes the store, then lets
 * scene time pass with _host.Seconds so the component can notice a failure, hide its banner or
 * retry.
 */
using Microsoft.Data.Sqlite;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Saves;

namespace Oche.Desktop.Tests.Storage;

/// <summary>A disk that stops taking saves during play: the changes wait in memory, are retried on their own, and the player is told once.</summary>
[Collection("Window")]
public sealed class SaveWarningTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the store that was
    /// in place before the test.
    /// </summary>
    private readonly IKeyValueStore _previous = Settings.Store;
    private readonly TempDirectory _folder = new();
    private readonly LogCapture _log = new();
    private readonly SqliteKeyValueStore _store;
    private readonly HeadlessHost _host = new(0.1f);

    public SaveWarningTests()
    {
        App.Reset();
        Tweens.Clear();
        SaveWarning.Reset();
        _store = SqliteKeyValueStore.Open(_folder.File(SqliteKeyValueStore.FileName));
        Settings.Store = _store;
        _host.Load(new SceneDefinition(0, "Play", scene => scene.Root.AddChild("SaveWarning").AddComponent<SaveWarning>()));
    }

    public void Dispose()
    {
        // Settings.Store is switched back before the test's store closes, so it never points at a
        // disposed store. The folder goes last, once the database file is closed.
        Settings.Store = _previous;
        _store.Dispose();
        App.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    private SaveWarning Warning => _host.Scene!.Root.FindChild("SaveWarning")!.GetComponent<SaveWarning>()!;

    /// <summary>
    /// query_only applies only to the connection that runs it, so it has to be the store's own
    /// connection.
    /// </summary>
    private void Refuse(bool refuse)
    {
        using var command = _store.ConnectionForTests!.CreateCommand();
        command.CommandText = refuse ? "PRAGMA query_only = 1" : "PRAGMA query_only = 0";
        command.ExecuteNonQuery();
    }

    [Fact]
    public void An_outage_is_shown_once_retried_on_its_own_and_a_new_outage_is_shown_again()
    {
        _store.SetInt("coins", 1);
        _host.Seconds(1f);
        Assert.Null(Warning.Banner);

        Refuse(true);
        _store.SetInt("coins", 5);
        _host.Seconds(0.5f);
        var banner = Warning.Banner;
        Assert.NotNull(banner);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(SaveWarning.TEXT_KEY, banner.GetComponentInChildren<LocalizedText>()!.LocalizationKey);

        _host.Seconds(SaveWarning.SHOWN_SECONDS + 1f);
        Assert.False(banner.ActiveSelf);
        _store.SetInt("coins", 6);
        _host.Seconds(1f);
        Assert.False(banner.ActiveSelf);

        // The disk takes writes again: the next retry saves what waited, with no new write.
        Refuse(false);
        _host.Seconds(SaveWarning.RETRY_SECONDS + 0.5f);
        Assert.False(_store.IsFailing);
        Assert.Equal(0, _store.UnsavedCount);
        using (var reader = SqliteKeyValueStore.Open(_store.FilePath)) Assert.Equal(6, reader.GetInt("coins"));

        // The retry above ended the first outage, so this refusal counts as a new one and the same
        // banner object must come back.
        Refuse(true);
        _store.SetInt("coins", 7);
        _host.Seconds(0.5f);
        Assert.True(banner.ActiveSelf);
        Refuse(false);
    }
}
