using System.Buffers.Binary;

namespace Oche.Desktop.Storage;

/// <summary>
/// Checks the 32-byte header of a SQLite write-ahead log. SQLite quietly treats a log whose
/// header is bad as empty and then writes over it, so whatever the game had committed there
/// would be gone without a word; the store looks first and sets such a log aside instead.
/// </summary>
internal static class WalHeader
{
    public const int Size = 32;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint Version = 3007000;

    /// <summary>
    /// False when <paramref name="walPath"/> holds more than a header and the header is not a
    /// valid one. A missing log, or one too short to hold a single frame, loses nothing.
    /// </summary>
    public static bool IsIntact(string walPath, out string problem)
    {
        problem = string.Empty;
        if (!File.Exists(walPath)) return true;
        Span<byte> header = stackalloc byte[Size];
        using (var stream = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (stream.Length <= Size) return true;
            if (stream.ReadAtLeast(header, Size, throwOnEndOfStream: false) < Size) return true;
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (MagicLittleEndian or MagicBigEndian))
        {
            problem = $"the write-ahead log does not start like one (0x{magic:x8})";
            return false;
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != Version)
        {
            problem = "the write-ahead log has an unknown version";
            return false;
        }

        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            problem = $"the write-ahead log names a page size of {pageSize}";
            return false;
        }

        var (s0, s1) = Checksum(header[..24], bigEndian: magic == MagicBigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[28..]))
        {
            problem = "the write-ahead log's header checksum does not match";
            return false;
        }

        return true;
    }

    /// <summary>SQLite's WAL checksum over 32-bit words, read in the byte order the magic number names.</summary>
    private static (uint S0, uint S1) Checksum(ReadOnlySpan<byte> data, bool bigEndian)
    {
        uint s0 = 0, s1 = 0;
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
