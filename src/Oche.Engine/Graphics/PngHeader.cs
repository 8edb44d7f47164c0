/*
 * Judges a PNG by its first 24 bytes alone: the path overload reads them and hands them to the
 * span overload, which checks signature and chunk name before taking the size.
 */
using System.Buffers.Binary;

namespace Oche.Engine.Graphics;

/// <summary>Reads a PNG's width and height from its header without decoding the pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> head = stackalloc byte[24];
            using var fs = File.OpenRead(file);
            // One read may return fewer bytes than asked, so this repeats until 24 or the file's
            // end.
            if (fs.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) return false;
            return TryReadSize(head, out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        if (head.Length < 24 || !head[..8].SequenceEqual(Signature)) return false;
        if (head[12] != (byte)'I' || head[13] != (byte)'H' || head[14] != (byte)'D' || head[15] != (byte)'R') return false;
        // Big-endian: bytes 00 00 02 1C give 540.
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        // A value with its top bit set reads as negative and fails as zero does, but the out
        // values keep it.
        return width > 0 && height > 0;
    }
}
