using System.Buffers.Binary;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Checks a font file's table directory against the file before the window library's font
/// rasteriser reads it: that rasteriser follows offsets without checking them, so a truncated
/// or random file would be read past its end. Only the structure is checked, not every glyph.
/// </summary>
internal static class TrueTypeFile
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file may be handed over, otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "shorter than a font header";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */)) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables is 0 or > 200) return $"a table count of {tables}";
        if (12 + 16 * tables > file.Length) return "the table directory runs past the end of the file";

        var found = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return $"table \"{tag}\" runs past the end of the file";
            found[tag] = ((int)offset, (int)length);
        }

        foreach (var tag in Required)
            if (!found.ContainsKey(tag)) return $"no \"{tag}\" table";
        if (!found.ContainsKey("CFF ") && !(found.ContainsKey("glyf") && found.ContainsKey("loca"))) return "no glyph outlines";

        var head = found["head"];
        if (head.Length < 54) return "the \"head\" table is too short";
        int locFormat = BinaryPrimitives.ReadInt16BigEndian(file[(head.Offset + 50)..]);
        var maxp = found["maxp"];
        if (maxp.Length < 6) return "the \"maxp\" table is too short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(file[(maxp.Offset + 4)..]);
        if (glyphs == 0) return "no glyphs";
        if (found.TryGetValue("loca", out var loca))
        {
            if (locFormat is not (0 or 1)) return $"a glyph index format of {locFormat}";
            if (loca.Length < (glyphs + 1) * (locFormat == 0 ? 2 : 4)) return "the \"loca\" table is too short for its glyphs";
        }

        return null;
    }
}
