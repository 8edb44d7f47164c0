/*
 * Starts and owns a dbus-daemon process together with its temp folder. TryStart looks the program
 * up on PATH, writes a config, starts the daemon and reads its address from standard output; an
 * instance is made only once that address is known. When no address comes, the process and folder
 * are removed before null is returned. After success the instance holds both until Dispose.
 */
using System.Diagnostics;

namespace Oche.Desktop.Tests.Notifications;

/// <summary>
/// A dbus-daemon of the test's own, listening on a socket in a temp folder, so the notification
/// tests never reach the developer's desktop. <see cref="TryStart"/> gives null with a reason
/// when the machine has no dbus-daemon.
/// </summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;
    private readonly string _folder;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        _daemon = daemon;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// On success reason is empty; with null it holds the text for the skip message.
    /// </summary>
    public static PrivateSessionBus? TryStart(out string reason)
    {
        var daemon = FindDaemon();
        if (daemon is null)
        {
            reason = "dbus-daemon is not installed";
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "oche-bus-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "bus");
        var config = Path.Combine(folder, "bus.conf");
        // The policy lets any client own any name, which the fake service needs to claim
        // org.freedesktop.Notifications, and lets calls through to it.
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
             "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:path={socket}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);

        var start = new ProcessStartInfo(daemon) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add($"--config-file={config}");
        // Without --nofork the daemon could move to another process, out of Kill's reach. The 1
        // below is the descriptor of standard output, where the address is read.
        start.ArgumentList.Add("--nofork");
        start.ArgumentList.Add("--print-address=1");
        var process = Process.Start(start)!;
        // Redirected errors are read and thrown away; left unread, a full pipe could block the
        // daemon.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        var line = process.StandardOutput.ReadLineAsync();
        // A daemon that exits early closes its output, so the line is null and this branch runs
        // without waiting the full 10 seconds.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
            Directory.Delete(folder, recursive: true);
            reason = "dbus-daemon did not start";
            return null;
        }
        reason = string.Empty;
        return new PrivateSessionBus(process, folder, line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            // Kill does not wait, so the exit is awaited before the folder is removed.
            _daemon.WaitForExit();
        }
        finally
        {
            _daemon.Dispose();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string? FindDaemon()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            var candidate = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
