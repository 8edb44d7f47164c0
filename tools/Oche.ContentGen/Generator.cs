using Oche.ContentGen.Art;
using Oche.ContentGen.Darts;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen;

/// <summary>Runs every content step in a fixed order.</summary>
internal static class Generator
{
    public static SpriteRegistry BuildRegistry()
    {
        var reg = new SpriteRegistry();
        DartSprites.Register(reg);
        Board.BoardArt.Register(reg);
        Scenery.BackgroundArt.Register(reg);
        Collection.ChestArt.Register(reg);
        Progression.LeagueArt.Register(reg);
        Progression.AvatarArt.Register(reg);
        reg.Add("UI", "Logo", Scenery.LogoArt.Width, Scenery.LogoArt.Height, "The game's logo", Scenery.LogoArt.Draw);
        return reg;
    }

    public static string Run(GeneratorOptions o)
    {
        Fonts.Load(Path.Combine(o.RepoRoot, "content", "Fonts"));
        var reg = BuildRegistry();
        string spritesRoot = Path.Combine(o.OutDir, "Sprites");
        if (o.Only is { } prefix)
        {
            var subset = new SpriteRegistry();
            foreach (var j in reg.Jobs.Where(j => j.Name.StartsWith(prefix, StringComparison.Ordinal)))
                subset.Add(j.Folder, j.Name, j.Width, j.Height, j.Purpose, j.Draw);
            subset.RenderAll(spritesRoot);
            return $"{subset.Jobs.Count} sprites";
        }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        reg.RenderAll(spritesRoot);
        Console.WriteLine($"sprites rendered in {sw.Elapsed.TotalSeconds:0.0} s");
        reg.WriteIndex(Path.Combine(spritesRoot, "README.md"));
        Directory.CreateDirectory(o.DocsDir);
        ContactSheets.WriteDarts(reg, Path.Combine(o.DocsDir, "contact-sheet-darts.png"));
        return $"{reg.Jobs.Count} sprites";
    }
}
