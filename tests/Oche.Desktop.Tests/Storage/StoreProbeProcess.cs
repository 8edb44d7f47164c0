using System.Diagnostics;
using System.Globalization;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// Starts the store probe (tests/Oche.StoreProbe) on a settings file and kills it with SIGKILL
/// once it has acknowledged a given number of steps, optionally a moment later so the kill lands
/// somewhere inside the next step rather than always right after an acknowledgement.
/// </summary>
internal static class StoreProbeProcess
{
    /// <summary>The probe's path next to this test project's output, or null when it is not built.</summary>
    public static string? Find()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name;
        var testsFolder = output.Parent?.Parent?.Parent?.Parent;
        if (configuration is null || testsFolder is null) return null;
        var probe = Path.Combine(testsFolder.FullName, "Oche.StoreProbe", "bin", configuration, framework, "Oche.StoreProbe.dll");
        return File.Exists(probe) ? probe : null;
    }

    /// <summary>Runs the probe until <paramref name="killAfter"/> steps are acknowledged, kills it, and returns the steps it acknowledged.</summary>
    public static int RunAndKill(string probe, string path, string mode, string prefix, int killAfter, TimeSpan killDelay = default)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(prefix);

        using var process = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        var acknowledged = 0;
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("ack ", StringComparison.Ordinal)) continue;
                acknowledged = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture) + 1;
                if (acknowledged != killAfter) continue;
                // A busy wait: a sleep would round up to the scheduler's tick and land in the same place each time.
                var waited = Stopwatch.StartNew();
                while (waited.Elapsed < killDelay) Thread.SpinWait(20);
                process.Kill();
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
        if (acknowledged < killAfter)
            throw new InvalidOperationException($"the probe stopped after {acknowledged} of {killAfter} steps: {errors}");
        return acknowledged;
    }
}
