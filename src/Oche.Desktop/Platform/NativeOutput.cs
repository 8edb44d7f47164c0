using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Oche.Engine.Logging;

namespace Oche.Desktop.Platform;

/// <summary>
/// What native libraries print (the sound library's complaints about a missing sound card, the
/// window library's own notes) goes to the log at debug level instead of the terminal, so
/// stderr carries only the game's own warnings and errors. The process's stdout and stderr are
/// pointed at a pipe that a background thread reads line by line; the game's own console
/// output keeps writing to the real stderr through <see cref="Console.Error"/>.
/// </summary>
internal static partial class NativeOutput
{
    private const int StdOut = 1;
    private const int StdErr = 2;
    private const int MaxLine = 2000;

    private static bool _captured;

    /// <summary>Starts routing fd 1 and 2 into the log. Does nothing off Linux or when it cannot.</summary>
    public static void Capture()
    {
        if (_captured || !OperatingSystem.IsLinux()) return;
        var ends = new int[2];
        int realErr = Dup(StdErr);
        if (realErr < 0 || Pipe(ends) != 0)
        {
            if (realErr >= 0) Close(realErr);
            return;
        }

        // Our own lines go on to the real stderr from here on.
        var console = new StreamWriter(new FileStream(new SafeFileHandle(realErr, ownsHandle: true), FileAccess.Write), new UTF8Encoding(false)) { AutoFlush = true };
        Console.SetError(console);

        Console.Out.Flush();
        if (Dup2(ends[1], StdOut) < 0 || Dup2(ends[1], StdErr) < 0)
        {
            Close(ends[0]);
            Close(ends[1]);
            return;
        }

        Close(ends[1]);
        _captured = true;
        var reader = new Thread(() => Pump(ends[0])) { IsBackground = true, Name = "native output" };
        reader.Start();
    }

    private static void Pump(int fd)
    {
        using var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        try
        {
            while (reader.ReadLine() is { } line)
            {
                if (line.Length == 0) continue;
                Log.Debug("native: " + (line.Length > MaxLine ? line[..MaxLine] : line));
            }
        }
        catch (IOException)
        {
            // The process is ending.
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "pipe", SetLastError = true)]
    private static partial int Pipe([Out] int[] ends);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
