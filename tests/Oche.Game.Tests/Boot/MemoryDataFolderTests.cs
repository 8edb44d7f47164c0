/*
 * Checks the in-memory data folder through its own calls: one leading slash makes no difference to
 * which file a name means, and a refused name must leave no entry behind.
 */
using Oche.Engine.Storage;
using Oche.Game.Boot;

namespace Oche.Game.Tests.Boot;

public sealed class MemoryDataFolderTests
{
    [Fact]
    public void Files_are_written_read_appended_and_split_into_lines()
    {
        var folder = new MemoryDataFolder();
        Assert.False(folder.Exists("/generatedPlayers.json"));

        folder.WriteAllText("/generatedPlayers.json", "{}");
        Assert.True(folder.Exists("generatedPlayers.json"));
        Assert.Equal("{}", folder.ReadAllText("generatedPlayers.json"));

        folder.WriteAllLines("names.txt", ["Ann", "Bob"]);
        // Cid comes back as a line of its own only because WriteAllLines ends its last line with a
        // newline; otherwise the append would give "BobCid".
        folder.AppendAllText("names.txt", "Cid\n");
        Assert.Equal(["Ann", "Bob", "Cid"], folder.ReadAllLines("names.txt"));
        Assert.Throws<FileNotFoundException>(() => folder.ReadAllText("absent.txt"));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("a/../../escape.json")]
    [InlineData("//etc/passwd")]
    [InlineData("")]
    [InlineData("bad\0name")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var folder = new MemoryDataFolder();
        Assert.Throws<DataFolderNameException>(() => folder.WriteAllText(name, "x"));
        Assert.Empty(folder.Names);
    }
}
