using System.Buffers.Binary;

namespace Oche.Desktop.Audio;

/// <summary>
/// Checks a WAV file's header against the file before the window library's decoder sees it:
/// that decoder trusts the sizes in the header, and one that lies about them takes the game
/// down inside native code. Every size must fit in the file, the format must be plain PCM or
/// float samples of a shape the decoder handles, and there must be sample data.
/// </summary>
internal static class WavFile
{
    private const int MaxChannels = 8;
    private const int MaxSampleRate = 384_000;
    private const ushort Pcm = 1;
    private const ushort Float = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>Null when the file may be handed over, otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "shorter than a WAV header";
        if (!file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8)) return "not a RIFF/WAVE file";
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        if (riffEnd > file.Length) return $"the header claims {riffEnd} bytes but the file has {file.Length}";

        bool haveFormat = false;
        int blockAlign = 0;
        long offset = 12;
        while (offset + 8 <= riffEnd)
        {
            var id = file.Slice((int)offset, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(int)(offset + 4)..]);
            long body = offset + 8;
            if (body + size > riffEnd) return $"chunk \"{Name(id)}\" claims {size} bytes beyond the end of the file";

            if (id.SequenceEqual("fmt "u8))
            {
                if (FormatProblem(file.Slice((int)body, (int)size), out blockAlign) is { } problem) return problem;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return "sample data before the format chunk";
                if (size == 0) return "no sample data";
                if (size % blockAlign != 0) return $"sample data of {size} bytes is not a whole number of {blockAlign}-byte frames";
                return null;
            }

            // Chunks are padded to an even length.
            offset = body + size + (size & 1);
        }

        return haveFormat ? "no sample data" : "no format chunk";
    }

    private static string? FormatProblem(ReadOnlySpan<byte> fmt, out int blockAlign)
    {
        blockAlign = 0;
        if (fmt.Length < 16) return "format chunk too short";
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        long rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        long byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (tag == Extensible)
        {
            if (fmt.Length < 40) return "extensible format chunk too short";
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        if (tag is not (Pcm or Float)) return $"sample format {tag} is not PCM or float";
        if (channels is < 1 or > MaxChannels) return $"{channels} channels";
        if (rate is < 1 or > MaxSampleRate) return $"a sample rate of {rate}";
        bool bitsOk = tag == Pcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!bitsOk) return $"{bits} bits per sample";
        if (blockAlign != channels * bits / 8) return $"a frame size of {blockAlign} bytes for {channels} × {bits} bits";
        if (byteRate != rate * blockAlign) return $"a byte rate of {byteRate} for {rate} frames of {blockAlign} bytes a second";
        return null;
    }

    private static string Name(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++) chars[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(chars);
    }
}
