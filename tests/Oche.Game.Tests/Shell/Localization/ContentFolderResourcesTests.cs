/*
 * Checks how ContentFolderResources lists and reads files below a content folder, and that it
 * refuses paths leading out of it. The constructor writes a small tree to the temp directory and
 * Dispose deletes it; xUnit creates a new instance per test case, so each gets its own tree.
 */
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Shell.Localization;

public sealed class ContentFolderResourcesTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs and cases from sharing a folder that one of them deletes.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "oche-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolderResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content", "Localization"));
        // Written before a.csv, so the sorted listing cannot be a by-product of creation order.
        File.WriteAllText(Path.Combine(_root, "content", "Localization", "b.csv"), "key,English\na,B\n");
        File.WriteAllText(Path.Combine(_root, "content", "Localization", "a.csv"), "key,English\na,A\n");
        File.WriteAllText(Path.Combine(_root, "content", "Localization", "keys.txt"), "a\n");
        // Lies beside the content folder and really exists, so a null result below means refusal
        // and not a missing file.
        File.WriteAllText(Path.Combine(_root, "secret.csv"), "outside");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Lists_the_tables_of_a_folder_in_name_order_and_reads_them()
    {
        var resources = new ContentFolderResources(Path.Combine(_root, "content"));

        Assert.Equal(["Localization/a.csv", "Localization/b.csv"], resources.ListTexts("Localization"));
        Assert.Equal("key,English\na,A\n", resources.ReadText("Localization/a.csv"));
        Assert.True(resources.Exists("Localization/keys.txt"));
        Assert.Empty(resources.ListTexts("Missing"));
        Assert.Null(resources.ReadText("Localization/none.csv"));
    }

    [Theory]
    [InlineData("../secret.csv")]
    [InlineData("Localization/../../secret.csv")]
    [InlineData("..\\secret.csv")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        var resources = new ContentFolderResources(Path.Combine(_root, "content"));

        Assert.Null(resources.ReadText(path));
        Assert.False(resources.Exists(path));
        Assert.Null(resources.GetFilePath(path));
        // An absolute path needs its own check because Path.Combine drops the first part when the
        // second is rooted.
        Assert.Null(resources.ReadText(Path.Combine(_root, "secret.csv")));
    }
}
