using System.Globalization;
using System.Text;

namespace Oche.Desktop.Platform;

/// <summary>
/// One game per data folder. At start the game takes an exclusive lock on "oche.lock" in its
/// data folder and holds it until it exits; a second game on the same folder cannot get it
/// and stops before it writes anything, instead of two games overwriting each other's saves.
/// Taking the lock also proves the folder can be written: the lock file holds the process id,
/// written and flushed to the disk (for a person to read: the lock keeps other programs that
/// lock files, the game included, from opening it), so a folder that is read-only, not a folder, or on a full
/// disk is found here rather than by a game that would silently keep its saves in memory.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "oche.lock";

    /// <summary>EX_TEMPFAIL: another game has the folder; try again once it has closed.</summary>
    public const int AlreadyRunningExitCode = 75;

    /// <summary>EX_CANTCREAT: the saves cannot be written where they belong.</summary>
    public const int CannotWriteExitCode = 73;

    /// <summary>
    /// What a refused lock reports: on Linux the errno EWOULDBLOCK as it stands, elsewhere
    /// ERROR_SHARING_VIOLATION.
    /// </summary>
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Creates the game's folders and takes the lock. On failure returns null with the exit
    /// code and the one line to print (without the "oche: " prefix).
    /// </summary>
    public static DataFolderLock? TryAcquire(DataPaths paths, out int exitCode, out string message)
    {
        ArgumentNullException.ThrowIfNull(paths);
        exitCode = 0;
        message = string.Empty;
        foreach (var folder in new[] { paths.DataDirectory, paths.StateDirectory }.Distinct(StringComparer.Ordinal))
        {
            if (TryCreate(folder) is { } why)
            {
                exitCode = CannotWriteExitCode;
                message = $"cannot keep saves in {folder}: {why}";
                return null;
            }
        }

        var path = Path.Combine(paths.DataDirectory, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive flock() on Linux: held by the open file, released
            // by the kernel however the process ends, even by SIGKILL.
            // Unbuffered, so a full disk fails the write itself and closing has nothing left to flush.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            exitCode = AlreadyRunningExitCode;
            message = $"Oche is already running with the data folder {paths.DataDirectory}; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            exitCode = CannotWriteExitCode;
            message = $"cannot keep saves in {paths.DataDirectory}: {e.Message}";
            return null;
        }

        try
        {
            var bytes = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Position = 0;
            stream.Write(bytes);
            stream.SetLength(bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                stream.Dispose();
            }
            catch (IOException)
            {
                // Closing a file on a full disk may fail the same way; the lock goes with it anyway.
            }
            exitCode = CannotWriteExitCode;
            message = $"cannot keep saves in {paths.DataDirectory}: {e.Message}";
            return null;
        }

        return new DataFolderLock(stream, path);
    }

    /// <summary>The file stays; only the lock goes, so there is never a moment without a lock file to race for.</summary>
    public void Dispose() => _stream.Dispose();

    private static string? TryCreate(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
