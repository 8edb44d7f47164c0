using Oche.Game.Shell.Localization;

namespace Oche.Shared;

/// <summary>The content folder of this checkout, for tests and benchmarks that run on what the game ships.</summary>
internal static class ShippedContent
{
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Oche.slnx not found above " + AppContext.BaseDirectory);
    }

    public static string Folder => Path.Combine(RepoRoot(), "content");

    public static ContentFolderResources Resources() => new(Folder);
}
