/*
 * Finds the repository's sound folder by climbing from the test binaries, lists its effect files,
 * decodes a WAV into floats and measures a level. Callers chain these: a path from Effects goes to
 * Read, and the samples go to RmsDb. Nothing is cached, so each use of Folder climbs the
 * directories again.
 */
namespace Oche.ContentGen.Tests.Sound;

/// <summary>The WAV files the game ships, read straight from content/Sounds as 16-bit mono PCM.</summary>
internal static class ShippedSounds
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx"))) return Path.Combine(dir.FullName, "content", "Sounds");
            }

            throw new DirectoryNotFoundException("Oche.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    public static IEnumerable<string> Effects() =>
        Directory.EnumerateFiles(Folder, "*.wav").Where(f => !Path.GetFileName(f).StartsWith("Music_", StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>Samples scaled to −1..1. Walks the chunks, so a file with extra chunks still reads.</summary>
    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int at = 12;
        short channels = 0, bits = 0;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                // The chunk body starts 8 bytes after its id, so these are body offsets 2 and 14.
                channels = BitConverter.ToInt16(bytes, at + 10);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            else if (id == "data")
            {
                // The format chunk has to come before the data; otherwise both values are still 0
                // and this fails.
                Assert.True(channels == 1 && bits == 16, $"{Path.GetFileName(path)} is not 16-bit mono");
                var x = new float[size / 2];
                for (int i = 0; i < x.Length; i++) x[i] = BitConverter.ToInt16(bytes, at + 8 + 2 * i) / 32767f;
                return x;
            }

            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException(path + " has no data chunk");
    }

    public static float RmsDb(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += (double)v * v;
        // Ten times the log of the mean square equals twenty times the log of the RMS: a constant
        // 0.5 gives about −6.0. Silence gives negative infinity.
        return (float)(10 * Math.Log10(sum / x.Length));
    }
}
