/*
 * Drives the whole content build. Run loads the fonts, gathers every sprite job through
 * BuildRegistry, then renders and writes the results under the output and docs folders. With a
 * name prefix it takes a short route that renders only matching sprites and passes the prefix to
 * the match sounds. Otherwise it also writes the sprite index, the nine-slice borders, the sound
 * bank and the contact sheets.
 */
using Oche.ContentGen.Art;
using Oche.ContentGen.Darts;
using Oche.ContentGen.Sprites;

namespace Oche.ContentGen;

/// <summary>Runs every content step in a fixed order.</summary>
internal static class Generator
{
    /// <summary>
    /// Collects jobs from each art class into one registry. A new art class has to be registered
    /// here to be rendered, and to be found by MiscSheetRows.
    /// </summary>
    public static SpriteRegistry BuildRegistry()
    {
        var reg = new SpriteRegistry();
        DartSprites.Register(reg);
        Board.BoardArt.Register(reg);
        Scenery.BackgroundArt.Register(reg);
        Collection.ChestArt.Register(reg);
        Progression.LeagueArt.Register(reg);
        Progression.AvatarArt.Register(reg);
        Interface.IconArt.Register(reg);
        Interface.NotificationIconArt.Register(reg);
        Interface.UiArt.Register(reg);
        Interface.EffectArt.Register(reg);
        Interface.FlagArt.Register(reg);
        Match.MatchArt.Register(reg);
        reg.Add("UI", "Logo", Scenery.LogoArt.Width, Scenery.LogoArt.Height, "The game's logo", Scenery.LogoArt.Draw);
        return reg;
    }

    /// <summary>
    /// Picks sprites by folder name as registered, so a renamed folder would leave its row empty
    /// without an error. The dart items are absent because WriteDarts handles them.
    /// </summary>
    private static List<(string, string[], int)> MiscSheetRows(SpriteRegistry reg)
    {
        string[] In(string folder) => reg.Jobs.Where(j => j.Folder == folder).Select(j => j.Name).ToArray();
        string[] Named(params string[] names) => names;
        return
        [
            ("Boards", In("Boards").Where(n => n.StartsWith("Board_", StringComparison.Ordinal)).ToArray(), 300),
            ("Chests", In("Chests"), 170),
            ("Leagues", In("Leagues"), 140),
            ("Avatars", In("Avatars"), 140),
            ("Icons", In("Icons"), 96),
            ("Interface", In("UI").Where(n => n != "White" && n != "Vignette").ToArray(), 150),
            ("Flags and effects", [.. In("Flags"), .. In("Effects")], 120),
            ("Backgrounds", In("Backgrounds"), 240),
            ("Logo", Named("Logo"), 400),
        ];
    }

    /// <summary>
    /// The nine-slice borders the game reads (name, left, bottom, right, top), in name order so
    /// a rerun writes the same file.
    /// </summary>
    private static void WriteBorders(string path)
    {
        var sb = new System.Text.StringBuilder("# sprite,left,bottom,right,top (pixels)\n");
        foreach (var (name, i) in Interface.UiArt.NineSlice.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => (kv.Key, kv.Value)))
        {
            // Invariant formatting keeps the numbers independent of the machine's culture, and the
            // explicit \n does the same for line endings across platforms.
            sb.Append(System.FormattableString.Invariant($"{name},{i.L},{i.B},{i.R},{i.T}\n"));
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static string Run(GeneratorOptions o)
    {
        // Has to come before rendering, since draw callbacks use the loaded fonts, as the fallback
        // item does for its question mark.
        Fonts.Load(Path.Combine(o.RepoRoot, "content", "Fonts"));
        var reg = BuildRegistry();
        string spritesRoot = Path.Combine(o.OutDir, "Sprites");
        if (o.Only is { } prefix)
        {
            var subset = new SpriteRegistry();
            // The match is case-sensitive and by prefix only, so "Dart_1" selects Dart_1_0 and
            // also Dart_10_0 if that set exists, while "Dart_1_" keeps to one set.
            foreach (var j in reg.Jobs.Where(j => j.Name.StartsWith(prefix, StringComparison.Ordinal)))
                subset.Add(j.Folder, j.Name, j.Width, j.Height, j.Purpose, j.Draw);
            subset.RenderAll(spritesRoot);
            Console.Write(Match.MatchSounds.Write(Path.Combine(o.OutDir, "Sounds"), prefix));
            return $"{subset.Jobs.Count} sprites";
        }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        reg.RenderAll(spritesRoot);
        Console.WriteLine($"sprites rendered in {sw.Elapsed.TotalSeconds:0.0} s");
        reg.WriteIndex(Path.Combine(spritesRoot, "README.md"));
        // File.WriteAllText creates no folders, so the sprites folder must exist by now.
        WriteBorders(Path.Combine(spritesRoot, "borders.csv"));
        Console.Write(Sound.SoundBank.Write(Path.Combine(o.OutDir, "Sounds")));
        Console.Write(Match.MatchSounds.Write(Path.Combine(o.OutDir, "Sounds"), null));
        Directory.CreateDirectory(o.DocsDir);
        ContactSheets.WriteDarts(reg, Path.Combine(o.DocsDir, "contact-sheet-darts.png"));
        ContactSheets.WriteMisc(reg, Path.Combine(o.DocsDir, "contact-sheet-misc.png"), MiscSheetRows(reg));
        return $"{reg.Jobs.Count} sprites, {Sound.Effects.All.Length + 2} sounds";
    }
}
