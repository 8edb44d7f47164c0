/*
 * Launches the game assembly under the dotnet host, waits for it with a time limit, and returns
 * its exit code with all it printed. Arguments are passed as a list, so paths with spaces need no
 * quoting.
 */
using System.Diagnostics;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's entry assembly, built beside the tests.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Oche.dll");

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                // The child starts with a copy of this process's environment; a null value takes a
                // variable out and any other value sets it.
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start)!;
        // Both pipes are read while the game runs. If one filled up, the game would block on
        // writing and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }

        process.WaitForExit();
        // Result blocks until each pipe has been read to its end, so no late output is lost.
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
