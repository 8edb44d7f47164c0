/*
 * Walks the RIFF chunks in order, keeping the byte rate from the format chunk until the data
 * chunk's size can be divided by it.
 */
using System.Buffers.Binary;

namespace Oche.Engine.Audio;

/// <summary>Reads a WAV file's length from its chunks without loading the samples.</summary>
public static class WavHeader
{
    public static float ReadLength(string file)
    {
        try
        {
            using var fs = File.OpenRead(file);
            Span<byte> head = stackalloc byte[12];
            if (fs.ReadAtLeast(head, 12, false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return 0;
            int byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (fs.ReadAtLeast(chunk, 8, false) == 8)
            {
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
                {
                    if (fs.ReadAtLeast(fmt, 16, false) < 16) return 0;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                    // Chunks are padded to an even length, so an odd size skips one byte more; a
                    // size of 18 leaves 2 after the 16 read.
                    fs.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // Zero when no usable format chunk came first; 176400 bytes at 88200 a second
                    // give 2 seconds.
                    return byteRate > 0 ? size / (float)byteRate : 0;
                }
                else
                {
                    fs.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        // Reached when no data chunk turns up or reading fails, so folder indexing still adds the
        // clip, with length 0.
        return 0;
    }
}
