/*
 * Compares the namespaces declared in C# sources with those their folders call for. Mismatches
 * starts a recursive Walk in each source root, and Walk carries the nearest project's folder and
 * root namespace down with it. For each file it sets ExpectedNamespace, built from the path,
 * against DeclaredNamespaces, which scans the text with two regular expressions instead of a full
 * parser. Problems gather in one shared list, and the folders read in a shared set, so that a test
 * can tell a clean result from an empty walk.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Oche.Game.Tests.Conventions;

/// <summary>
/// Every source file's namespace is its project's root namespace followed by the folders below
/// the project, so a type is found where its namespace says. A folder of sources outside any
/// project (linked into several) is named <c>Oche.</c> plus its folder.
/// </summary>
public sealed partial class NamespaceFollowsFolderTests
{
    /// <summary>
    /// Roots that do not exist are skipped, which lets the sample tree below have only src and
    /// tests.
    /// </summary>
    private static readonly string[] SourceRoots = ["src", "tests", "tools", "bench"];

    [Fact]
    public void Every_source_file_of_the_checkout_is_in_the_namespace_of_its_folder()
    {
        var root = ShippedContent.RepoRoot();
        var checkedFolders = new HashSet<string>(StringComparer.Ordinal);

        var wrong = Mismatches(root, checkedFolders);

        Assert.True(wrong.Count == 0, "Namespaces that do not follow their folder:\n" + string.Join("\n", wrong));
        // A walk that silently found nothing would pass; the game's own deep folders must be among those read.
        Assert.Contains(Path.Combine("src", "Oche.Game", "Match", "Controller"), checkedFolders);
        Assert.Contains(Path.Combine("tests", "Shared"), checkedFolders);
    }

    [Fact]
    public void A_file_left_in_its_parent_namespace_or_without_one_is_reported_and_a_correct_one_is_not()
    {
        // A small tree on disk with one file for each rule, removed in the finally block even when
        // a check fails.
        var root = Directory.CreateTempSubdirectory("oche-ns-").FullName;
        try
        {
            var project = Path.Combine(root, "src", "Oche.Sample");
            Directory.CreateDirectory(Path.Combine(project, "Match", "Board"));
            Directory.CreateDirectory(Path.Combine(root, "tests", "Common"));
            // The root namespace differs from the project's file name on purpose, to show that the
            // declared value wins.
            File.WriteAllText(Path.Combine(project, "Oche.Sample.csproj"),
                "<Project><PropertyGroup><RootNamespace>Oche.Renamed</RootNamespace></PropertyGroup></Project>");
            File.WriteAllText(Path.Combine(project, "Match", "Board", "Right.cs"), "namespace Oche.Renamed.Match.Board;\n");
            File.WriteAllText(Path.Combine(project, "Match", "Board", "Parent.cs"), "namespace Oche.Renamed.Match;\n");
            // The outer namespace is right for the folder, but the nested one becomes
            // Oche.Renamed.Match.Inner and is the only one reported.
            File.WriteAllText(Path.Combine(project, "Match", "Blocks.cs"),
                "namespace Oche.Renamed.Match\n{\n    namespace Inner { }\n}\n");
            File.WriteAllText(Path.Combine(project, "Loose.cs"), "public class Loose { }\n");
            File.WriteAllText(Path.Combine(project, "Program.cs"), "System.Console.WriteLine();\n");
            // There is no project above this folder, so "tests" is dropped and Oche.Common is
            // expected.
            File.WriteAllText(Path.Combine(root, "tests", "Common", "Shared.cs"), "namespace Oche.Common;\n");
            Directory.CreateDirectory(Path.Combine(project, "obj"));
            File.WriteAllText(Path.Combine(project, "obj", "Generated.cs"), "namespace Whatever;\n");

            var wrong = Mismatches(root, new HashSet<string>());

            // Parent.cs, the inner namespace of Blocks.cs and Loose.cs. Program.cs is exempt and
            // the obj folder is never entered.
            Assert.Equal(3, wrong.Count);
            Assert.Contains(wrong, w => w.Contains("Parent.cs", StringComparison.Ordinal) && w.Contains("Oche.Renamed.Match.Board", StringComparison.Ordinal));
            Assert.Contains(wrong, w => w.Contains("Blocks.cs", StringComparison.Ordinal) && w.Contains("Oche.Renamed.Match.Inner", StringComparison.Ordinal));
            Assert.Contains(wrong, w => w.Contains("Loose.cs", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Returns one line per wrong namespace and fills the caller's checkedFolders on the way.
    /// </summary>
    private static List<string> Mismatches(string repoRoot, HashSet<string> checkedFolders)
    {
        var wrong = new List<string>();
        foreach (var top in SourceRoots)
        {
            var topDir = Path.Combine(repoRoot, top);
            if (Directory.Exists(topDir)) Walk(repoRoot, topDir, null, null, wrong, checkedFolders);
        }

        return wrong;
    }

    /// <summary>
    /// projectDir and rootNamespace are null together until a project file is met, and are set
    /// together from then on. ExpectedNamespace relies on that pairing.
    /// </summary>
    private static void Walk(string repoRoot, string dir, string? projectDir, string? rootNamespace, List<string> wrong, HashSet<string> checkedFolders)
    {
        var name = Path.GetFileName(dir);
        // Build output and dot folders are left out with everything below them, as generated
        // sources there follow no folder rule.
        if (name is "bin" or "obj" || name.StartsWith('.')) return;

        // A project file here replaces the inherited project before this folder's own files are
        // checked, so the nearest project above a file decides its namespace.
        var project = Directory.GetFiles(dir, "*.csproj").FirstOrDefault();
        if (project is not null)
        {
            projectDir = dir;
            rootNamespace = RootNamespaceOf(project);
        }

        var files = Directory.GetFiles(dir, "*.cs");
        // Recorded only when the folder itself holds sources, so a folder of mere subfolders does
        // not count as read.
        if (files.Length > 0) checkedFolders.Add(Path.GetRelativePath(repoRoot, dir));
        foreach (var file in files)
        {
            var expected = ExpectedNamespace(repoRoot, dir, projectDir, rootNamespace);
            var relative = Path.GetRelativePath(repoRoot, file);
            var declared = DeclaredNamespaces(File.ReadAllText(file));
            if (declared.Count == 0)
            {
                // Top-level statements live in no namespace; anything else must say where it belongs.
                if (Path.GetFileName(file) != "Program.cs") wrong.Add($"{relative}: no namespace, expected {expected}");
                continue;
            }

            foreach (var ns in declared.Where(ns => ns != expected))
            {
                wrong.Add($"{relative}: {ns}, expected {expected}");
            }
        }

        // Sorted because the file system promises no order, which keeps the folders in the report
        // in a steady sequence.
        foreach (var sub in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
        {
            Walk(repoRoot, sub, projectDir, rootNamespace, wrong, checkedFolders);
        }
    }

    private static string ExpectedNamespace(string repoRoot, string dir, string? projectDir, string? rootNamespace)
    {
        if (projectDir is null)
        {
            // Sources shared between projects: below tests/ or bench/, named after their own folder.
            var parts = Path.GetRelativePath(repoRoot, dir).Split(Path.DirectorySeparatorChar).Skip(1);
            return string.Join('.', parts.Prepend("Oche"));
        }

        // GetRelativePath gives "." for the project folder itself, which means the bare root
        // namespace. For Match/Board below Oche.Renamed the result is Oche.Renamed.Match.Board.
        var below = Path.GetRelativePath(projectDir, dir);
        return below == "." ? rootNamespace! : rootNamespace + "." + below.Replace(Path.DirectorySeparatorChar, '.');
    }

    private static string RootNamespaceOf(string csproj)
    {
        // The first RootNamespace element that is not blank wins; without one the project's file
        // name is used.
        var declared = XDocument.Load(csproj).Descendants("RootNamespace").Select(e => e.Value.Trim()).FirstOrDefault(v => v.Length > 0);
        return declared ?? Path.GetFileNameWithoutExtension(csproj);
    }

    /// <summary>Each namespace a file declares, nested block namespaces joined to their outer one.</summary>
    private static List<string> DeclaredNamespaces(string source)
    {
        var result = new List<string>();
        // The namespaces around the current position, innermost on top, each with the brace depth
        // inside its block.
        var open = new Stack<(string Name, int Depth)>();
        var depth = 0;
        // Comments and literals go first, since a brace or the word "namespace" inside them would
        // upset the count.
        var code = CommentsAndStrings().Replace(source, " ");
        var tokens = NamespaceOrBrace().Matches(code);
        foreach (System.Text.RegularExpressions.Match token in tokens)
        {
            switch (token.Value)
            {
                case "{":
                    depth++;
                    break;
                case "}":
                    // A block ends once the depth falls below its own. In Blocks.cs the outer
                    // namespace sits at 1 and Inner at 2: the first closing brace gives 1 and
                    // drops Inner, the second gives 0 and drops the outer one.
                    depth--;
                    while (open.Count > 0 && open.Peek().Depth > depth) open.Pop();
                    break;
                default:
                    var name = token.Groups["name"].Value;
                    var full = open.Count > 0 ? open.Peek().Name + "." + name : name;
                    result.Add(full);
                    // The match has already consumed the opening brace, so it is counted here and
                    // not by the case above.
                    if (token.Groups["end"].Value == "{")
                    {
                        depth++;
                        open.Push((full, depth));
                    }
                    else
                    {
                        // A file-scoped namespace has no block of its own, so its depth lies above
                        // any real one and the first closing brace drops it. C# allows no other
                        // namespace in such a file, so nothing later needs its name.
                        open.Push((full, int.MaxValue));
                    }

                    break;
            }
        }

        return result;
    }

    /// <summary>
    /// Singleline lets a block comment run over several lines; line comments and ordinary strings
    /// exclude the newline themselves.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)+'", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    /// <summary>
    /// Matches either a whole declaration, whose "end" group tells a block from a file-scoped one,
    /// or a single brace.
    /// </summary>
    [GeneratedRegex(@"\bnamespace\s+(?<name>[\w.]+)\s*(?<end>[;{])|[{}]")]
    private static partial Regex NamespaceOrBrace();
}
