/*
 * Turns the command line into absolute output paths and an optional sprite name prefix, where a
 * null Only means a full run. Parse finds the repository root first, even when both folders are
 * given, because the fonts are loaded from it.
 */
namespace Oche.ContentGen;

/// <summary>Where the generator writes and what it renders.</summary>
internal sealed record GeneratorOptions(string RepoRoot, string OutDir, string DocsDir, string? Only)
{
    public static GeneratorOptions Parse(string[] args)
    {
        string root = FindRepoRoot();
        string? outDir = null, docs = null, only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index, so the value is not read as an option next. In "--out
            // a", i goes from 0 to 1.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": outDir = Value(); break;
                case "--docs": docs = Value(); break;
                case "--only": only = Value(); break;
                default: throw new ArgumentException("unknown argument " + args[i]);
            }
        }
        return new GeneratorOptions(
            root,
            Path.GetFullPath(outDir ?? Path.Combine(root, "content")),
            Path.GetFullPath(docs ?? Path.Combine(root, "docs")),
            only);
    }

    private static string FindRepoRoot()
    {
        // The working directory wins, and the program's own folder is searched only if no parent
        // holds the solution file.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx")))
                    return dir.FullName;
        }
        throw new InvalidOperationException("Cannot find the repository root (Oche.slnx) above the working directory.");
    }
}
