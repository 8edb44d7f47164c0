using System.Diagnostics;
using System.Globalization;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// Kills a writing process with SIGKILL at a random moment and checks that every write it
/// acknowledged is there afterwards, with the file intact: what a crash of the game leaves.
/// </summary>
public sealed class SqliteDurabilityTests : IDisposable
{
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var probe = FindProbe();
        Skip.If(probe is null, "the store probe is not built next to this test project (build the solution first)");

        var path = _folder.File(SqliteKeyValueStore.FileName);
        var random = new Random(20240611);
        for (var round = 0; round < 4; round++)
        {
            var prefix = $"r{round}_";
            var killAfter = random.Next(1, 400);
            var acknowledged = RunAndKill(probe!, path, prefix, killAfter);
            Assert.True(acknowledged >= killAfter, $"round {round}: only {acknowledged} writes before the kill");

            using var store = SqliteKeyValueStore.Open(path);
            Assert.True(store.IsPersistent);
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged-*"));
            for (var i = 0; i < acknowledged; i++)
                Assert.Equal(i, store.GetInt(prefix + i.ToString(CultureInfo.InvariantCulture), -1));
            // The last value written to the shared keys is the last acknowledged one or the one after it.
            var text = store.GetString("text");
            Assert.True(text.StartsWith($"{prefix}{acknowledged - 1}", StringComparison.Ordinal) || text.StartsWith($"{prefix}{acknowledged}", StringComparison.Ordinal), text);
            Assert.True(store.GetFloat("float") >= (acknowledged - 1) * 0.5f);
        }
    }

    private static int RunAndKill(string probe, string path, string prefix, int killAfter)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(prefix);

        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var acknowledged = 0;
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("ack ", StringComparison.Ordinal)) continue;
                acknowledged = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture) + 1;
                if (acknowledged == killAfter) process.Kill();
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        return acknowledged;
    }

    private static string? FindProbe()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name;
        var testsFolder = output.Parent?.Parent?.Parent?.Parent;
        if (configuration is null || testsFolder is null) return null;
        var probe = Path.Combine(testsFolder.FullName, "Oche.StoreProbe", "bin", configuration, framework, "Oche.StoreProbe.dll");
        return File.Exists(probe) ? probe : null;
    }
}
