/*
 * Checks that a data folder can be claimed by one holder at a time, and that a folder which cannot
 * take the claim gives null, an exit code and a one-line message. xunit builds a new instance for
 * each test, so each gets its own temp folder, which Dispose removes. The failure cases rely on
 * Linux's /proc and /dev/full.
 */
using Oche.Desktop.Platform;

namespace Oche.Desktop.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The same folder goes in for both arguments, so a test has a single place to block or
    /// inspect.
    /// </summary>
    private DataPaths Paths(string? data = null) => new(data ?? _folder.Path, data ?? _folder.Path);

    [Fact]
    public void A_second_claim_on_the_folder_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(Paths(), out _, out _))
        {
            Assert.NotNull(first);
            // This claim comes from the same process as the first, so the refusal must hold inside
            // one process too.
            Assert.Null(DataFolderLock.TryAcquire(Paths(), out var code, out var message));
            Assert.Equal(DataFolderLock.AlreadyRunningExitCode, code);
            Assert.StartsWith($"Oche is already running with the data folder {_folder.Path}; close it first", message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', message);
        }

        using var again = DataFolderLock.TryAcquire(Paths(), out _, out _);
        Assert.NotNull(again);
        // Released before the read, so the file must outlive the claim with the process id still
        // in it. The using disposes it a second time at the end of the test.
        again.Dispose();
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(again.FilePath).Trim());
    }

    public static TheoryData<string, string> Unusable => new()
    {
        { "a file", "it is a file, not a folder" },
        { "/proc", "" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_hold_saves_is_named_with_the_reason(string kind, string reason)
    {
        string folder;
        if (kind == "a file")
        {
            folder = _folder.File("not-a-folder");
            File.WriteAllText(folder, "x");
        }
        else
        {
            // The kernel refuses new folders under /proc, even to root.
            folder = "/proc/oche-saves";
        }

        Assert.Null(DataFolderLock.TryAcquire(Paths(folder), out var code, out var message));
        Assert.Equal(DataFolderLock.CannotWriteExitCode, code);
        Assert.StartsWith($"cannot keep saves in {folder}: {reason}", message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', message);
    }
    [Fact]
    public void A_full_disk_at_start_is_named_and_not_a_crash()
    {
        // /dev/full refuses every write with "no space left", as a full disk does.
        File.CreateSymbolicLink(Path.Combine(_folder.Path, DataFolderLock.FileName), "/dev/full");

        // The link lets the lock file open and fail only when written, which must count as an
        // unwritable folder and not as a running copy.
        Assert.Null(DataFolderLock.TryAcquire(Paths(), out var code, out var message));
        Assert.Equal(DataFolderLock.CannotWriteExitCode, code);
        Assert.StartsWith($"cannot keep saves in {_folder.Path}: ", message, StringComparison.Ordinal);
        Assert.Contains("space", message, StringComparison.OrdinalIgnoreCase);
    }
}
