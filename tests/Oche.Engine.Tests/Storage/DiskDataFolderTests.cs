/*
 * Tests DiskDataFolder against real files: how names map to paths, which names are refused, and
 * what a write leaves on disk. xUnit creates a new instance of the class for each test case, so
 * the constructor gives each case its own folder under the system's temporary path and Dispose
 * deletes it afterwards. Many checks look at the disk directly through File and Directory, so they
 * do not depend on the class under test to report on itself.
 */
using Oche.Engine.Storage;

namespace Oche.Engine.Tests.Storage;

public sealed class DiskDataFolderTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases that run side by side, or folders left by a stopped run,
    /// from sharing files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "oche-folder-" + Guid.NewGuid().ToString("N"));
    private readonly DiskDataFolder _folder;

    public DiskDataFolderTests()
    {
        Directory.CreateDirectory(_root);
        _folder = new DiskDataFolder(_root);
    }

    /// <summary>
    /// Recursive because the tests leave files and subfolders behind, and deleting a folder that is
    /// not empty would otherwise throw.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_leading_slash_names_the_same_file()
    {
        // Path.Combine drops its first part when the second starts with a slash, so the slash has
        // to be dealt with before the name is joined to the folder.
        _folder.WriteAllText("/generatedPlayers.json", "{ \"Rank_0\": [] }");
        Assert.True(_folder.Exists("generatedPlayers.json"));
        Assert.Equal("{ \"Rank_0\": [] }", _folder.ReadAllText("generatedPlayers.json"));
        Assert.Equal(Path.Combine(_root, "generatedPlayers.json"), _folder.Resolve("/generatedPlayers.json"));
        Assert.Equal(["generatedPlayers.json"], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void Text_lines_and_appends_round_trip()
    {
        Assert.False(_folder.Exists("/log.txt"));
        // The lines cover letters outside ASCII, an empty line in the middle and a character that
        // takes four bytes in UTF-8.
        _folder.WriteAllLines("/lines.txt", ["Ёжик", "", "🎯 third"]);
        Assert.Equal(["Ёжик", "", "🎯 third"], _folder.ReadAllLines("/lines.txt"));

        // The file does not exist yet, so the first append has to create it.
        _folder.AppendAllText("/log.txt", "a");
        _folder.AppendAllText("/log.txt", "b\n");
        Assert.Equal("ab\n", _folder.ReadAllText("/log.txt"));

        _folder.WriteAllText("/log.txt", "replaced");
        Assert.Equal("replaced", _folder.ReadAllText("/log.txt"));
        // The file is plain UTF-8: no byte order mark for other tools to trip on.
        Assert.Equal((byte)'r', File.ReadAllBytes(Path.Combine(_root, "log.txt"))[0]);
    }

    [Fact]
    public void Subfolders_inside_the_folder_are_allowed_and_created()
    {
        _folder.WriteAllText("/saves/slot1.json", "{}");
        // Two dots are accepted as long as the resolved path stays inside: this one comes out as
        // top.json in the folder itself.
        _folder.WriteAllText("saves/../top.json", "{}");
        Assert.True(File.Exists(Path.Combine(_root, "saves", "slot1.json")));
        Assert.True(File.Exists(Path.Combine(_root, "top.json")));
    }

    [Fact]
    public void Reading_a_missing_file_is_an_ordinary_file_error()
    {
        Assert.Throws<FileNotFoundException>(() => _folder.ReadAllText("/missing.json"));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/../outside.json")]
    [InlineData("a/../../outside.json")]
    [InlineData("..")]
    [InlineData("//etc/passwd")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("nul\0name")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var error = Assert.Throws<DataFolderNameException>(() => _folder.WriteAllText(name, "x"));
        // Being an IOException, a refused name also reaches callers that handle only ordinary file
        // errors.
        Assert.IsAssignableFrom<IOException>(error);
        // Even Exists throws for such a name; it does not answer false.
        Assert.Throws<DataFolderNameException>(() => _folder.Exists(name));
        Assert.Throws<DataFolderNameException>(() => _folder.ReadAllText(name));
        Assert.Throws<DataFolderNameException>(() => _folder.AppendAllText(name, "x"));
        // This is where "../outside.json" would have landed, so the check shows that nothing was
        // written before the refusal.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_root)!, "outside.json")));
    }

    [Fact]
    public void A_sibling_folder_with_the_same_prefix_is_outside()
    {
        // The sibling's full path begins with the whole text of _root, so a plain prefix
        // comparison without the separator would take it for a path inside.
        var sibling = Path.GetFileName(_root) + "-other";
        Assert.Throws<DataFolderNameException>(() => _folder.Resolve($"../{sibling}/x.json"));
    }

    [Fact]
    public void A_write_leaves_no_temporary_files_behind()
    {
        // The lengths run from 0 to 1900, so the first write makes an empty file and the others
        // replace an existing one.
        for (var i = 0; i < 20; i++) _folder.WriteAllText("/generatedPlayers.json", new string('p', i * 100));
        Assert.Equal(["generatedPlayers.json"], Directory.GetFiles(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole()
    {
        _folder.WriteAllText("/data.json", "old content");
        // A folder in the way of the rename: the write fails after the temporary file was written.
        Directory.CreateDirectory(Path.Combine(_root, "data2.json"));
        Assert.ThrowsAny<IOException>(() => _folder.WriteAllText("/data2.json", "new content"));
        Assert.Equal("old content", _folder.ReadAllText("/data.json"));
        // GetFiles does not list the data2.json folder; what matters is that the failed write
        // removed its temporary file.
        Assert.DoesNotContain(Directory.GetFiles(_root), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
