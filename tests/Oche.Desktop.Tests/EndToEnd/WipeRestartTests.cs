using Oche.Desktop.Hosting;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>
/// A start-up that wipes the store (a settings file of another data version) keeps a copy of
/// it, says where in the log, and the player gets everything back by renaming the copy.
/// </summary>
[Collection("Window")]
public sealed class WipeRestartTests
{
    [SkippableFact]
    public void A_version_wipe_keeps_a_copy_that_gives_everything_back_when_renamed()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        var db = dir.File(SqliteKeyValueStore.FileName);
        using (var old = SqliteKeyValueStore.Open(db))
        {
            old.SetInt("VERSION", 0);
            old.SetInt("tutorialMenu", 1);
            old.SetInt("coins", 4321);
            old.SetString("playerName", "Robin");
        }

        var result = GameProcess.Run(["--data-dir", dir.Path, "--frames", "20"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");

        var copy = Assert.Single(ResetCopies.List(db));
        var log = File.ReadAllText(dir.File("oche.log"));
        Assert.Contains($"stored version 0, this build's 1); the settings as they were are kept in {copy}", log, StringComparison.Ordinal);
        using (var wiped = SqliteKeyValueStore.Open(db)) Assert.False(wiped.HasKey("coins"));

        foreach (var sidecar in new[] { "-wal", "-shm" }) File.Delete(db + sidecar);
        File.Move(copy, db, overwrite: true);
        using var restored = SqliteKeyValueStore.Open(db);
        Assert.Equal(4321, restored.GetInt("coins"));
        Assert.Equal("Robin", restored.GetString("playerName"));
        Assert.Equal(0, restored.GetInt("VERSION", -1));
    }
}
